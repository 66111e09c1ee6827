using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Engine.Tween;

/// <summary>
/// Fades a colour from <see cref="From"/> to <see cref="To"/> (components interpolated, overshoot
/// allowed): on <see cref="Target"/> when set, otherwise on the tint of the object's
/// <see cref="MeshRenderer"/>, which multiplies its material's colour for that renderer alone.
/// </summary>
public sealed class ColorTween : TweenAnimation
{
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
        if (renderer is not null) renderer.Tint = color;
    }
}
