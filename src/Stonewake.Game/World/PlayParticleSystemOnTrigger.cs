using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

/// <summary>Plays an effect and a sound at whatever tagged object enters, then ignores entries for <see cref="resetTime"/> seconds.</summary>
public class PlayParticleSystemOnTrigger : Behaviour
{
    /// <summary>Seconds before another entry plays again.</summary>
    public float resetTime = 3f;
    public ParticleEffect? currentParticleSystem;
    public string currentTag = GameConstants.PLAYER_TAG;
    public AudioSource? currentAudioSource;
    private bool hasPlayedParticleSystem;
    private readonly Action _rearm;

    public PlayParticleSystemOnTrigger() => _rearm = Rearm;

    protected override void OnTriggerEnter(Collider other)
    {
        if (hasPlayedParticleSystem || !other.CompareTag(currentTag)) return;
        hasPlayedParticleSystem = true;
        if (currentParticleSystem.Exists())
        {
            currentParticleSystem.Transform.Position = other.Transform.Position;
            currentParticleSystem.Play();
        }
        if (currentAudioSource.Exists()) currentAudioSource.Play();
        CallAfter(resetTime, _rearm);
    }

    private void Rearm() => hasPlayedParticleSystem = false;
}
