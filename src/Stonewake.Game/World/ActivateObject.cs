using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Shows an object when the hero first enters; with <see cref="resetActivation"/> any leaving
/// collider re-arms it, and with <see cref="destroyAfterActivate"/> the hero's exit removes the volume.
/// </summary>
public class ActivateObject : Behaviour
{
    /// <summary>Seconds from the hero's exit to the volume's removal.</summary>
    private const float REMOVE_DELAY = 0.5f;

    public SceneObject? objectToActivate;
    public bool destroyAfterActivate = true;
    public bool resetActivation;
    private bool hasActivated;

    /// <summary>Lets the next entry of the hero show <see cref="objectToActivate"/> again.</summary>
    public void Rearm() => hasActivated = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasActivated || !other.CompareTag(GameConstants.PLAYER_TAG)) return;
        hasActivated = true;
        if (objectToActivate.Exists()) objectToActivate.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (resetActivation) hasActivated = false;
        if (other.CompareTag(GameConstants.PLAYER_TAG) && destroyAfterActivate) Destroy(SceneObject, REMOVE_DELAY);
    }
}
