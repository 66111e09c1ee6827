using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Removes an object (usually a blocking collider) when the hero touches this one.</summary>
public class RemoveColliderOnCollision : Behaviour
{
    public SceneObject? colliderToRemove;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (collision.SceneObject.CompareTag(GameConstants.PLAYER_TAG) && colliderToRemove.Exists()) Destroy(colliderToRemove);
    }
}
