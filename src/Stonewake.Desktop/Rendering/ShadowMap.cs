using System.Numerics;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The sun's depth map: a square depth texture on its own framebuffer, and the orthographic
/// light view that covers the area around the camera's focus, snapped to whole texels so
/// shadow edges do not crawl as the camera moves.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private readonly uint _framebuffer;

    public ShadowMap(int size, float halfExtent)
    {
        Size = size;
        HalfExtent = halfExtent;
        _framebuffer = Rlgl.LoadFramebuffer();
        Depth = new Texture2D
        {
            Id = Rlgl.LoadTextureDepth(size, size, false),
            Width = size,
            Height = size,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(_framebuffer, Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        IsReady = Rlgl.FramebufferComplete(_framebuffer);
    }

    public int Size { get; }

    /// <summary>Half the side of the shadowed square, metres.</summary>
    public float HalfExtent { get; }

    public Texture2D Depth { get; }

    public bool IsReady { get; }

    /// <summary>Light view and projection (Raylib layout) for a sun travelling along <paramref name="sunDirection"/>.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(Vector3 focus, Vector3 sunDirection)
    {
        const float backOff = 80f;
        var rotation = Stonewake.Engine.Core.Rotations.LookRotation(sunDirection, MathF.Abs(sunDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        // Snap the focus to the texel grid in the light's plane.
        var texel = HalfExtent * 2f / Size;
        var inverse = Quaternion.Inverse(rotation);
        var local = Vector3.Transform(focus, inverse);
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        var snapped = Vector3.Transform(local, rotation);
        var eye = snapped - sunDirection * backOff;
        return (GlFrame.View(eye, rotation), GlFrame.Orthographic(HalfExtent, HalfExtent, 1f, backOff * 2f));
    }

    public void Begin()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_framebuffer);
        Rlgl.UnloadTexture(Depth.Id);
    }
}
