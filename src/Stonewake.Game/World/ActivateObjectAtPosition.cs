using Stonewake.Engine.Core;

/// <summary>At start, moves an object to this one's position and shows it.</summary>
public class ActivateObjectAtPosition : Behaviour
{
    public SceneObject? objectToActivate;

    protected override void Start()
    {
        if (!objectToActivate.Exists()) return;
        objectToActivate.Transform.Position = Transform.Position;
        objectToActivate.SetActive(true);
    }
}
