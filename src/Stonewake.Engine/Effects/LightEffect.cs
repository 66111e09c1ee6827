using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// Drives a <see cref="LightSource"/>'s intensity: fades it in when played, flickers it around
/// <see cref="BaseIntensity"/>, and fades it out (or cuts it) when stopped, then switches the light
/// off. Runs on scaled game time in its own per-frame hook.
/// </summary>
public sealed class LightEffect : Behaviour
{
    private int _seed;
    private float _envelope = 1f;
    private bool _stopping;
    private bool _stopped;

    /// <summary>The light driven; the light on this object when not set.</summary>
    public LightSource? Light { get; set; }

    /// <summary>Intensity when steady; taken from the light when the effect is created.</summary>
    public float BaseIntensity { get; set; } = -1f;

    /// <summary>Flicker depth as a fraction of the base intensity, 0..1.</summary>
    public float FlickerAmount { get; set; }

    /// <summary>Flicker changes per second.</summary>
    public float FlickerFrequency { get; set; } = 8f;

    /// <summary>Seconds to rise from dark when played (0: at once).</summary>
    public float FadeInTime { get; set; }

    /// <summary>Seconds to fade out when stopped without the immediate flag.</summary>
    public float FadeOutTime { get; set; } = 0.5f;

    /// <summary>True once a stop has finished and the light is off.</summary>
    public bool IsStopped => _stopped;

    /// <summary>True between a gentle stop and the light going off.</summary>
    public bool IsFadingOut => _stopping;

    /// <summary>Switches the light on again and fades it in.</summary>
    public void Play()
    {
        _stopping = false;
        _stopped = false;
        _envelope = FadeInTime > 0f ? 0f : 1f;
        if (Light.Exists()) Light.Enabled = true;
        Apply();
    }

    /// <summary>Fades the light out over <see cref="FadeOutTime"/>, or cuts it at once when <paramref name="immediate"/>.</summary>
    public void Stop(bool immediate)
    {
        if (_stopped) return;
        if (immediate || FadeOutTime <= 0f) Finish();
        else _stopping = true;
    }

    protected internal override void Awake()
    {
        Light ??= GetComponent<LightSource>();
        if (BaseIntensity < 0f) BaseIntensity = Light.Exists() ? Light.Intensity : 1f;
        _seed = Runtime.Random.Range(0, int.MaxValue);
        _envelope = FadeInTime > 0f ? 0f : 1f;
    }

    // A pooled copy taken again draws its flicker as a new one would, so the game's chance runs as without pools.
    protected internal override void OnReuse() => _seed = Runtime.Random.Range(0, int.MaxValue);

    protected internal override void Update()
    {
        if (_stopped) return;
        var dt = Runtime.Clock.DeltaTime;
        if (_stopping)
        {
            _envelope -= dt / FadeOutTime;
            if (_envelope <= 0f)
            {
                Finish();
                return;
            }
        }
        else if (_envelope < 1f)
        {
            _envelope = FadeInTime > 0f ? MathF.Min(1f, _envelope + dt / FadeInTime) : 1f;
        }
        Apply();
    }

    private void Apply()
    {
        if (!Light.Exists()) return;
        var flicker = FlickerAmount > 0f ? 1f + Scalar.Clamp01(FlickerAmount) * SmoothNoise.Sample(_seed, Runtime.Clock.TimeAsDouble * FlickerFrequency) : 1f;
        Light.Intensity = BaseIntensity * _envelope * flicker;
    }

    private void Finish()
    {
        _stopping = false;
        _stopped = true;
        _envelope = 0f;
        if (!Light.Exists()) return;
        Light.Intensity = 0f;
        Light.Enabled = false;
    }
}
