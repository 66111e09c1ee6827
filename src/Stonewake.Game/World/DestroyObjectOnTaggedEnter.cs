using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Removes an object when something tagged <see cref="colliderTag"/> enters (a carried lantern, say, whose carrier wears its tag), and only then.</summary>
public class DestroyObjectOnTaggedEnter : Behaviour
{
    public SceneObject? objectToDestroy;
    public string colliderTag = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (colliderTag.Length > 0 && other.CompareTag(colliderTag)) Destroy(objectToDestroy);
    }
}
