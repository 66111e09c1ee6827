using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// A ground marker drawn while enabled and active: a flat, unlit picture centred below its object on
/// the ground plane, turned with the object's yaw. The game switches it off through <see cref="Behaviour.Enabled"/>.
/// </summary>
public sealed class DecalProjector : Behaviour
{
    private Vector2 _size = new(1f, 1f);

    /// <summary>Width along the object's X and length along its Z, in metres; both positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set => _size = value.X > 0f && value.Y > 0f ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "Decal size must be positive.");
    }

    /// <summary>Colour and opacity of the marker.</summary>
    public Color Color { get; set; } = new(1f, 0.2f, 0.1f, 0.6f);

    public DecalShape Shape { get; set; } = DecalShape.Circle;

    /// <summary>Metres the marker floats above the ground, so it does not flicker into it.</summary>
    public float HeightOffset { get; set; } = 0.02f;

    protected internal override void OnEnable() => RenderRegistry.For(Runtime).Add(this);

    protected internal override void OnDisable() => RenderRegistry.For(Runtime).Remove(this);
}
