using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// A local light at its object's world pose, lighting while enabled and active. The game reads and
/// writes <see cref="Intensity"/> (light drains, flickers, fades); the renderer reads the rest.
/// </summary>
public sealed class LightSource : Behaviour
{
    private float _intensity = 1f;
    private float _range = 10f;
    private float _spotAngle = 30f;

    public LightKind Kind { get; set; } = LightKind.Point;

    public Color Color { get; set; } = Color.White;

    /// <summary>Brightness multiplier, 0 or more (1 is a plain light; values above 1 are brighter).</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = value >= 0f ? value : 0f;
    }

    /// <summary>Metres at which the light has faded out; greater than 0.</summary>
    public float Range
    {
        get => _range;
        set => _range = value > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Range must be positive.");
    }

    /// <summary>Full cone angle in degrees for <see cref="LightKind.Spot"/>, within (0, 179].</summary>
    public float SpotAngle
    {
        get => _spotAngle;
        set => _spotAngle = value is > 0f and <= 179f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Spot angle must be in (0, 179] degrees.");
    }

    public bool CastShadows { get; set; }

    /// <summary>The colour scaled by the intensity: what reaches a surface at the light itself.</summary>
    public Color Radiance => (Color * Intensity) with { A = 1f };

    protected internal override void OnEnable() => RenderRegistry.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Runtime).Remove(this);
}
