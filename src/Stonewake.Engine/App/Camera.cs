using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// A view into the scene from its object's pose, looking along +Z. Screen points are pixels with
/// the origin at the bottom left of the screen; viewport points are 0..1 across the camera's
/// viewport; the third coordinate of both is the depth in metres along the view.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag of the camera that <see cref="FindMain"/> returns.</summary>
    public const string MainCameraTag = "MainCamera";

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

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var screen = ScreenInfo.Of(Runtime);
            return new Rect(Viewport.X * screen.Width, Viewport.Y * screen.Height, Viewport.Width * screen.Width, Viewport.Height * screen.Height);
        }
    }

    /// <summary>Width over height of the picture this camera draws (screen size times viewport).</summary>
    public float Aspect
    {
        get
        {
            var pixels = PixelRect;
            return pixels.Height > 0f ? pixels.Width / pixels.Height : 1f;
        }
    }

    /// <summary>The enabled camera on the first active object tagged "MainCamera", or null.</summary>
    public static Camera? FindMain(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var first = runtime.FindWithTag(MainCameraTag)?.GetComponent<Camera>();
        if (first is not null && first.Enabled) return first;
        foreach (var tagged in runtime.FindAllWithTag(MainCameraTag))
        {
            var camera = tagged.GetComponent<Camera>();
            if (camera is not null && camera.Enabled) return camera;
        }
        return null;
    }

    /// <summary>A world point in viewport units (0..1 inside the viewport), z = depth in metres.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Quaternion.Inverse(Transform.Rotation).Rotate(world - Transform.Position);
        var tanHalf = TanHalfFieldOfView;
        var depth = local.Z;
        var x = local.X / (depth * tanHalf * Aspect);
        var y = local.Y / (depth * tanHalf);
        return new Vector3((x + 1f) / 2f, (y + 1f) / 2f, depth);
    }

    /// <summary>A world point in screen pixels (origin bottom left), z = depth in metres.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        var pixels = PixelRect;
        return new Vector3(pixels.X + v.X * pixels.Width, pixels.Y + v.Y * pixels.Height, v.Z);
    }

    /// <summary>The ray through a screen pixel (origin bottom left), starting on the near plane.</summary>
    public CameraRay ScreenPointToRay(Vector2 screen)
    {
        var pixels = PixelRect;
        var vx = (screen.X - pixels.X) / pixels.Width * 2f - 1f;
        var vy = (screen.Y - pixels.Y) / pixels.Height * 2f - 1f;
        var tanHalf = TanHalfFieldOfView;
        var local = new Vector3(vx * tanHalf * Aspect, vy * tanHalf, 1f);
        var rotation = Transform.Rotation;
        return new CameraRay(Transform.Position + rotation.Rotate(local * NearClip), Vector3.Normalize(rotation.Rotate(local)));
    }

    private float TanHalfFieldOfView => MathF.Tan(FieldOfView * MathF.PI / 360f);
}
