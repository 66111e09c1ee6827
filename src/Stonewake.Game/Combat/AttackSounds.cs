using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>Sword-swing sounds, called by attack clip events; each swing at a slightly random volume.</summary>
public class AttackSounds : Behaviour
{
    public const float VOLUME_RANGE_MIN = 0.2f;
    public const float VOLUME_RANGE_MAX = 0.3f;

    public List<AudioClip> attackSounds = [];

    public AudioSource? attackAudioSource;

    protected override void Start() => attackAudioSource = GetComponent<AudioSource>();

    public void PlayNormalAttackSound()
    {
        attackAudioSource!.Volume = Runtime.Random.Range(VOLUME_RANGE_MIN, VOLUME_RANGE_MAX);
        attackAudioSource.PlayOneShot(Runtime.Random.Pick(attackSounds));
    }
}
