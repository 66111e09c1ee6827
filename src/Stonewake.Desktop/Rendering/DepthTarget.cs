using System.Runtime.InteropServices;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>A square depth texture on a framebuffer of its own, that can be copied whole into another of its size.</summary>
internal sealed partial class DepthTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int DepthBufferBit = 0x100;

    private readonly uint _framebuffer;

    public DepthTarget(int size)
    {
        Size = size;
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

    public Texture2D Depth { get; }

    public bool IsReady { get; }

    /// <summary>Makes this the target of the draws that follow, emptied to the far plane or as it is.</summary>
    public void Begin(bool clear)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_framebuffer);
        Rlgl.Viewport(0, 0, Size, Size);
        if (!clear) return;
        Rlgl.ClearColor(255, 255, 255, 255);
        Rlgl.ClearScreenBuffers();
    }

    /// <summary>Copies a rectangle of this depth into the same texels of <paramref name="other"/> (of the same size); leaves the framebuffer unbound.</summary>
    public void CopyTo(DepthTarget other, TexelRect rect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, other._framebuffer);
        var (right, top) = (rect.X + rect.Width, rect.Y + rect.Height);
        BlitFramebuffer(rect.X, rect.Y, right, top, rect.X, rect.Y, right, top, DepthBufferBit);
        Rlgl.DisableFramebuffer();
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

    // The binding declares this without the native function's rectangles and mask, so it is declared here whole;
    // the rectangles are corners, as OpenGL takes them.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcLeft, int srcBottom, int srcRight, int srcTop, int dstLeft, int dstBottom, int dstRight, int dstTop, int bufferMask);
}
