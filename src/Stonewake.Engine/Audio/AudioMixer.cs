namespace Stonewake.Engine.Audio;

/// <summary>
/// The master bus every voice is summed into. Its one exposed parameter, "volume", is a level in
/// decibels: 0 leaves the mix unchanged, −80 (or lower) is silence, at most +20. Beside it the
/// player's levels: a master level and one per <see cref="AudioBus"/>, all linear.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>The name of the exposed master level parameter.</summary>
    public const string VolumeParameter = "volume";

    /// <summary>Levels at or below this are silence.</summary>
    public const float SilenceDecibels = -80f;

    /// <summary>The highest level accepted.</summary>
    public const float MaxDecibels = 20f;

    private float _volumeDecibels;
    private float _masterLevel = 1f;
    private float _musicLevel = 1f;
    private float _effectsLevel = 1f;

    /// <summary>The master level in decibels, clamped to −80..+20.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentException("The level is not a number.", nameof(value));
            _volumeDecibels = Math.Clamp(value, SilenceDecibels, MaxDecibels);
            Gain = DecibelsToGain(_volumeDecibels);
        }
    }

    /// <summary>The linear factor the mix is multiplied by (1 at 0 dB, 0 at −80 dB).</summary>
    public float Gain { get; private set; } = 1f;

    /// <summary>The player's master level, linear 0..1 (clamped), applied on top of "volume".</summary>
    public float MasterLevel
    {
        get => _masterLevel;
        set => _masterLevel = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 1f);
    }

    /// <summary>The linear factor the whole mix is multiplied by: the "volume" gain times <see cref="MasterLevel"/>.</summary>
    public float OutputGain => Gain * _masterLevel;

    /// <summary>The level of one bus, linear 0..1.</summary>
    public float BusLevel(AudioBus bus) => bus == AudioBus.Music ? _musicLevel : _effectsLevel;

    /// <summary>Sets the level of one bus, linear 0..1 (clamped); it acts on voices already playing.</summary>
    public void SetBusLevel(AudioBus bus, float level)
    {
        level = Math.Clamp(float.IsNaN(level) ? 1f : level, 0f, 1f);
        if (bus == AudioBus.Music) _musicLevel = level;
        else _effectsLevel = level;
    }

    /// <summary>Sets an exposed parameter; false when no parameter has that name.</summary>
    public bool SetFloat(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name != VolumeParameter) return false;
        VolumeDecibels = value;
        return true;
    }

    /// <summary>Reads an exposed parameter; false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string name, out float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        value = name == VolumeParameter ? _volumeDecibels : 0f;
        return name == VolumeParameter;
    }

    /// <summary>Linear gain of a level in decibels; −80 dB and below give exactly 0.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : decibels == 0f ? 1f : MathF.Pow(10f, decibels / 20f);
}
