/*
 * Holds layer n as bit n of one immutable 32-bit word, so combining masks yields a new value.
 */
namespace Stonewake.Engine.Core;

/// <summary>A set of layers, one bit per layer index.</summary>
public readonly record struct LayerMask(uint Bits)
{
    public static readonly LayerMask Everything = new(uint.MaxValue);
    public static readonly LayerMask Nothing = new(0);

    public static LayerMask Of(int layer) => new(1u << layer);

    /// <summary>
    /// The range test comes first because C# shifts a uint by the count modulo 32: layer 32 would
    /// otherwise test bit 0.
    /// </summary>
    public bool Contains(int layer) => layer is >= 0 and < LayerTable.MaxLayers && (Bits & (1u << layer)) != 0;

    public LayerMask With(int layer) => new(Bits | (1u << layer));

    public LayerMask Without(int layer) => new(Bits & ~(1u << layer));

    public static LayerMask operator |(LayerMask a, LayerMask b) => new(a.Bits | b.Bits);

    public static LayerMask operator ~(LayerMask a) => new(~a.Bits);
}
