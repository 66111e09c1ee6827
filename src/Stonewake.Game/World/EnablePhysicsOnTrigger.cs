using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Hands its object and active descendants to physics when an object tagged <see cref="triggerTag"/> enters.</summary>
public class EnablePhysicsOnTrigger : Behaviour
{
    public string triggerTag = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(triggerTag)) return;
        foreach (var body in SceneObject.GetComponentsInChildren<PhysicsBody>()) body.IsKinematic = false;
    }
}
