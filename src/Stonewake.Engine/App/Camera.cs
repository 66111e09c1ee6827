using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>A view into the scene from its object's pose, looking along +Z.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Near clip distance in metres.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Far clip distance in metres.</summary>
    public float FarClip { get; set; } = 500f;

    /// <summary>The part of the screen drawn into, in normalised 0..1 units (origin bottom left).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Colour behind everything.</summary>
    public Color Background { get; set; } = Color.FromHex(0x1A1C24);
}
