using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>Shows a list of objects the first time the hero enters, then removes the volume.</summary>
public class ActivateObjectsTrigger : Behaviour
{
    /// <summary>Seconds from the activation to the volume's removal.</summary>
    private const float REMOVE_DELAY = 0.5f;

    public List<SceneObject> objectsToActivate = [];
    private bool hasBeenActivated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasBeenActivated || !other.CompareTag(GameConstants.PLAYER_TAG)) return;
        foreach (var obj in objectsToActivate)
        {
            if (obj.Exists()) obj.SetActive(true);
        }
        hasBeenActivated = true;
        Destroy(SceneObject, REMOVE_DELAY);
    }
}
