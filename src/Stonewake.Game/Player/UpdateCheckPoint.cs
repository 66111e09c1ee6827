using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>A volume that moves the hero's respawn point the first time he enters, and removes itself after he leaves.</summary>
public class UpdateCheckPoint : Behaviour
{
    /// <summary>Seconds after the hero leaves before the volume is removed.</summary>
    public const float REMOVE_DELAY = 0.5f;

    public ThirdPersonCharacter? currentPlayer;
    public Transform? updatedCheckPointLocation;
    private bool hasBeenUpdated;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasBeenUpdated || !other.CompareTag(GameConstants.PLAYER_TAG)) return;
        hasBeenUpdated = true;
        currentPlayer!.currentRespawnPoint = updatedCheckPointLocation;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(GameConstants.PLAYER_TAG)) Destroy(SceneObject, REMOVE_DELAY);
    }
}
