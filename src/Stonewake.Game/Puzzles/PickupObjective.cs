using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>An objective collected by the hero's touch.</summary>
public class PickupObjective : Behaviour
{
    public ObjectiveManager? currentObjectiveManager;

    protected override void OnCollisionEnter(Collision collision)
    {
        // Two of the hero's colliders may touch in one frame; the object is collected once.
        if (SceneObject.IsMarkedForDestruction || !collision.SceneObject.CompareTag(GameConstants.PLAYER_TAG)) return;
        if (currentObjectiveManager.Exists()) currentObjectiveManager.ObjectiveCollected(SceneObject);
        Destroy(SceneObject);
    }
}
