using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// A ring on the ground under its object that fills as <see cref="Progress"/> goes from 0 to 1
/// (the charge of an attack). Shown while enabled; the renderer draws it.
/// </summary>
public sealed class GroundIndicator : Behaviour
{
    private float _progress;
    private float _radius = 1f;

    /// <summary>How full the ring is, clamped to 0..1.</summary>
    public float Progress
    {
        get => _progress;
        set => _progress = float.IsNaN(value) ? 0f : Scalar.Clamp01(value);
    }

    /// <summary>Outer radius in metres.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), "The radius must be a positive number of metres.");
            _radius = value;
        }
    }

    public Color Color { get; set; } = Color.White;
}
