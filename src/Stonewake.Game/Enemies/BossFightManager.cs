using Stonewake.Engine.Core;

/// <summary>On a boss's own object: the point its warp state moves it to before a casting phase.</summary>
public class BossFightManager : Behaviour
{
    public Transform? teleportPosition;
}
