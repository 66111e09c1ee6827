using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>A closed range of floats a value is drawn from; equal ends give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    /// <summary>A value in [Min, Max] from the runtime's random source (no draw for a constant).</summary>
    public float Draw(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);

    public static implicit operator FloatRange(float value) => Constant(value);
}
