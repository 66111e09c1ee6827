using Stonewake.Engine.Core;

namespace Stonewake.Engine.Audio;

/// <summary>
/// Plays clips from a scene object: its own <see cref="Clip"/> (<see cref="Play"/>, <see cref="Stop"/>,
/// optionally looping) and any number of overlapping one-shots. Volume and pitch act live on every
/// voice of the source. A source that is disabled, deactivated or destroyed falls silent, and
/// while inactive it ignores play requests. Time runs on the mixed audio, not the game clock.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>The highest pitch accepted.</summary>
    public const float MaxPitch = 4f;

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _spatialBlend;
    private float _minDistance = 1f;
    private float _maxDistance = 500f;
    private AudioVoice? _main;

    /// <summary>The source's own clip, played by <see cref="Play"/>; may be empty.</summary>
    public AudioClip? Clip { get; set; }

    /// <summary>Loudness, linear 0..1 (clamped).</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Playback speed and pitch factor, 0..4 (clamped); 2 plays an octave up in half the time.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Math.Clamp(Finite(value), 0f, MaxPitch);
    }

    /// <summary>The bus this source is mixed in: effects unless it plays music.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>Whether the own clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Whether the own clip starts each time the source becomes active and enabled.</summary>
    public bool PlayOnAwake { get; set; }

    /// <summary>0 = plain stereo (default), 1 = fully placed in the world relative to the <see cref="AudioListener"/>.</summary>
    public float SpatialBlend
    {
        get => _spatialBlend;
        set => _spatialBlend = Math.Clamp(Finite(value), 0f, 1f);
    }

    /// <summary>Metres within which a spatial source plays at full volume; beyond it fades as 1/distance.</summary>
    public float MinDistance
    {
        get => _minDistance;
        set => _minDistance = MathF.Max(0.01f, Finite(value));
    }

    /// <summary>Metres beyond which a spatial source is silent.</summary>
    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = MathF.Max(0.01f, Finite(value));
    }

    /// <summary>True while the own clip plays (one-shots do not count).</summary>
    public bool IsPlaying => _main is not null;

    /// <summary>Voices this source is sounding now: the own clip and every one-shot.</summary>
    public int VoiceCount => IsAttached ? AudioSystem.Of(Runtime).CountVoices(this) : 0;

    /// <summary>Seconds into the own clip (clip time, so pitch 2 makes it run twice as fast); 0 when stopped. Setting it seeks.</summary>
    public float Time
    {
        get => _main is null ? 0f : (float)(_main.Position / _main.Clip.SampleRate);
        set
        {
            if (_main is null) return;
            _main.Position = Math.Clamp(Finite(value), 0f, _main.Clip.Length) * _main.Clip.SampleRate;
        }
    }

    /// <summary>Starts <see cref="Clip"/> from its beginning (restarting it if it plays). Ignored without a clip or while inactive.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled) return;
        var audio = AudioSystem.Of(Runtime);
        if (_main is not null) audio.Stop(_main);
        _main = audio.Start(this, Clip, 1f, isMain: true);
    }

    /// <summary>Silences the own clip and every one-shot of this source.</summary>
    public void Stop()
    {
        if (!IsAttached) return;
        AudioSystem.Of(Runtime).StopAll(this);
        _main = null;
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever the source is playing, at <c>Volume × volumeScale</c>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (float.IsNaN(volumeScale) || volumeScale < 0f) throw new ArgumentOutOfRangeException(nameof(volumeScale), volumeScale, "The volume scale must be 0 or more.");
        if (!IsActiveAndEnabled) return;
        AudioSystem.Of(Runtime).Start(this, clip, volumeScale, isMain: false);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal void MainVoiceEnded(AudioVoice voice)
    {
        if (_main == voice) _main = null;
    }

    private static float Finite(float value) =>
        float.IsFinite(value) ? value : throw new ArgumentException("The value must be a finite number.", nameof(value));
}
