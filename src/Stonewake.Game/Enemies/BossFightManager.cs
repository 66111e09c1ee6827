using Stonewake.Engine.Core;

/// <summary>On a boss: the point it warps to before each casting phase.</summary>
public class BossFightManager : Behaviour
{
    public Transform? teleportPosition;
}
