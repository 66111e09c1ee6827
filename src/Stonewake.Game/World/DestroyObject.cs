using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Removes an object when the hero enters, and itself once he leaves.</summary>
public class DestroyObject : Behaviour
{
    /// <summary>Seconds from the hero's exit to the volume's removal.</summary>
    private const float REMOVE_DELAY = 0.5f;

    public SceneObject? objectToDestroy;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(GameConstants.PLAYER_TAG)) Destroy(objectToDestroy);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameConstants.PLAYER_TAG)) Destroy(SceneObject, REMOVE_DELAY);
    }
}
