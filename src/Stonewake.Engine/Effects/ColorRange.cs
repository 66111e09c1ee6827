using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>Two colours a value is drawn between (a random blend); equal ends give a constant.</summary>
public readonly record struct ColorRange(Color A, Color B)
{
    public static ColorRange Constant(Color color) => new(color, color);

    public Color Draw(GameRandom random) => A == B ? A : Color.Lerp(A, B, random.Value());

    public static implicit operator ColorRange(Color color) => Constant(color);
}
