using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Engine.Tween;

/// <summary>
/// Fades a colour from <see cref="From"/> to <see cref="To"/> (components interpolated, overshoot
/// allowed): on <see cref="Target"/> when set, otherwise on the material of the object's
/// <see cref="MeshRenderer"/>. A renderer's material is copied for this object at the first change,
/// so objects sharing a material do not change together.
/// </summary>
public sealed class ColorTween : TweenAnimation
{
    private MeshRenderer? _ownedFor;

    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    /// <summary>What to colour; null means the object's mesh renderer.</summary>
    public IColorTarget? Target { get; set; }

    protected override void Apply(float eased)
    {
        var color = new Color(
            From.R + (To.R - From.R) * eased,
            From.G + (To.G - From.G) * eased,
            From.B + (To.B - From.B) * eased,
            From.A + (To.A - From.A) * eased);
        if (Target is not null)
        {
            Target.Color = color;
            return;
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer?.Material is not { } material) return;
        if (_ownedFor != renderer)
        {
            material = Copy(material);
            renderer.Material = material;
            _ownedFor = renderer;
        }
        material.Color = color;
    }

    private static Material Copy(Material m) => new(m.Name, m.Color)
    {
        Emission = m.Emission,
        Pattern = m.Pattern,
        PatternScale = m.PatternScale,
        Gloss = m.Gloss,
        Unlit = m.Unlit,
    };
}
