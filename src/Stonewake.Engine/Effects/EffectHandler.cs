using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>Per-effect extras placed beside a <see cref="ParticleEffect"/>: the camera shake it causes.</summary>
public sealed class EffectHandler : Behaviour
{
    /// <summary>Metres at the start of the shake.</summary>
    public float ShakeAmplitude { get; set; } = 0.15f;

    /// <summary>Seconds the shake takes to die out.</summary>
    public float ShakeDuration { get; set; } = 0.4f;

    /// <summary>Wobbles per second.</summary>
    public float ShakeFrequency { get; set; } = 18f;

    /// <summary>Shakes the camera with this handler's settings.</summary>
    public void ShakeCamera() => CameraShake.For(Runtime).Shake(ShakeAmplitude, ShakeDuration, ShakeFrequency);
}
