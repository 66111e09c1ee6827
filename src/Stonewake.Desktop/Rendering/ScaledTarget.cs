using System.Numerics;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>The off-screen picture the scene is drawn into below full resolution, and its stretch onto the window.</summary>
internal sealed class ScaledTarget : IDisposable
{
    private RenderTexture2D _texture;
    private bool _loaded;

    public RenderTexture2D Get(int width, int height)
    {
        if (_loaded && _texture.Texture.Width == width && _texture.Texture.Height == height) return _texture;
        Dispose();
        _texture = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        _loaded = true;
        return _texture;
    }

    /// <summary>Draws the picture over the whole window (render textures are stored upside down).</summary>
    public void Present(int width, int height)
    {
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, new Rectangle(0, 0, width, height), Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(_texture);
        _loaded = false;
    }
}
