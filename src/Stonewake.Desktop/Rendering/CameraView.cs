using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;

namespace Stonewake.Desktop.Rendering;

/// <summary>Where the scene's main camera looks from this frame, in the matrices the GPU takes.</summary>
internal readonly record struct CameraView(Camera Camera, Vector3 Eye, Quaternion Rotation, Matrix4x4 View, Matrix4x4 Projection, Rect Pixels)
{
    /// <summary>The main camera's view into a framebuffer of <paramref name="width"/> by <paramref name="height"/>; null without a camera or an empty viewport.</summary>
    public static CameraView? Of(GameRuntime runtime, int width, int height)
    {
        var camera = Camera.FindMain(runtime);
        if (camera is null) return null;
        var pixels = ViewportPixels(camera.Viewport, width, height);
        if (pixels.Width < 1 || pixels.Height < 1) return null;
        var (eye, rotation) = RenderInterpolation.For(runtime).DrawPose(camera.SceneObject.Transform);
        if (runtime.Services.Get<CameraShake>() is { IsShaking: true } shake) eye += Vector3.Transform(shake.Offset, rotation);
        var projection = GlFrame.Perspective(camera.FieldOfView, pixels.Width / pixels.Height, camera.NearClip, camera.FarClip);
        return new CameraView(camera, eye, rotation, GlFrame.View(eye, rotation), projection, pixels);
    }

    public Vector3 Forward => Vector3.Transform(WorldAxes.Forward, Rotation);

    /// <summary>World to clip space, in Raylib layout.</summary>
    public Matrix4x4 ViewProjection => GlFrame.Multiply(Projection, View);

    public Frustum Frustum => Frustum.FromMatrix(Matrix4x4.Transpose(ViewProjection));

    /// <summary>Starts 3D drawing through this view (end it with <see cref="Raylib.EndMode3D"/>).</summary>
    public void Begin()
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport((int)Pixels.X, (int)Pixels.Y, (int)Pixels.Width, (int)Pixels.Height);
        Rlgl.SetMatrixProjection(Projection);
        Rlgl.SetMatrixModelView(View);
    }

    /// <summary>The camera's normalised viewport (origin bottom left) in framebuffer pixels (origin bottom left).</summary>
    public static Rect ViewportPixels(Rect viewport, int width, int height)
    {
        var x0 = MathF.Round(Math.Clamp(viewport.X, 0f, 1f) * width);
        var y0 = MathF.Round(Math.Clamp(viewport.Y, 0f, 1f) * height);
        var x1 = MathF.Round(Math.Clamp(viewport.XMax, 0f, 1f) * width);
        var y1 = MathF.Round(Math.Clamp(viewport.YMax, 0f, 1f) * height);
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
