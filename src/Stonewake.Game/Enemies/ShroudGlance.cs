using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

/// <summary>
/// What a blow that takes no health looks and sounds like on an enemy whose shroud turns blades: a
/// cold flash instead of the white one, pale sparks and a clang, so the player sees the hit glance
/// off rather than land. Each glance is announced, so a level can explain it the first time.
/// </summary>
public class ShroudGlance : Behaviour
{
    /// <summary>Raised at every glance, with the enemy struck.</summary>
    public static event Action<ShroudGlance>? Glanced;

    public Color glanceColour = Color.FromHex(0x2A6A9A);
    public ParticleEffect? glanceParticle;
    public AudioClip? glanceSound;

    /// <summary>Shows and sounds one glancing blow.</summary>
    public void Glance()
    {
        GetComponent<HitFlash>()?.Flash(glanceColour);
        if (glanceParticle.Exists()) glanceParticle.Play();
        if (glanceSound is not null) GetComponent<AudioSource>()?.PlayOneShot(glanceSound);
        Glanced?.Invoke(this);
    }
}
