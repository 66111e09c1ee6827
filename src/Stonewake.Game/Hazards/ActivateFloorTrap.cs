using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>A pressure plate: every new contact with the hero replays the trap's clip and the plate's sound.</summary>
public class ActivateFloorTrap : Behaviour
{
    /// <summary>Carries the clip player that moves the trap's parts.</summary>
    public SceneObject? trapToActivate;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.SceneObject.CompareTag(GameConstants.PLAYER_TAG)) return;
        if (trapToActivate.Exists()) trapToActivate.GetComponent<ClipPlayer>()?.Play();
        GetComponent<AudioSource>()?.Play();
    }
}
