using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

/// <summary>
/// Turns the level's music to another piece each time the hero walks in while a different one plays.
/// The music source keeps the new clip, so a respawn plays on with it. The piece is taken at the
/// first entry, so building the level never waits for a piece the hero may not reach.
/// </summary>
public class ChangeMusicOnTrigger : Behaviour
{
    public AudioSource? music;
    public Func<AudioClip>? piece;
    private AudioClip? clip;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(GameConstants.PLAYER_TAG) || music is null || piece is null) return;
        clip ??= piece();
        if (music.Clip == clip) return;
        var wasPlaying = music.IsPlaying;
        music.Clip = clip;
        if (wasPlaying) music.Play();
    }
}
