using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Turns the level's music to another piece each time the hero walks in while a different one plays.
/// The music source keeps the new clip, so a respawn plays on with it.
/// </summary>
public class ChangeMusicOnTrigger : Behaviour
{
    public AudioSource? music;
    public AudioClip? clip;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConstants.PLAYER_TAG) || music is null || clip is null || music.Clip == clip) return;
        var wasPlaying = music.IsPlaying;
        music.Clip = clip;
        if (wasPlaying) music.Play();
    }
}
