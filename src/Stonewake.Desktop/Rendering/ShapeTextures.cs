using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>Small white masks with soft edges, drawn at startup: particle puffs and ground markers.</summary>
internal sealed class ShapeTextures : IDisposable
{
    private const int Size = 64;

    public ShapeTextures()
    {
        SoftDisc = Make(static (r, _) => Smooth(1f - r) * Smooth(1f - r));
        Disc = Make(static (r, _) => Edge(1f - r));
        Ring = Make(static (r, _) => Edge(1f - r) * Edge(r - 0.72f));
        Square = Make(static (_, _) => 1f);
        Cross = Make(static (_, p) => Edge(0.16f - MathF.Min(MathF.Abs(p.X - p.Y), MathF.Abs(p.X + p.Y)) / 1.4142f) * Edge(1f - MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Y))));
    }

    public Texture2D SoftDisc { get; }
    public Texture2D Disc { get; }
    public Texture2D Ring { get; }
    public Texture2D Square { get; }
    public Texture2D Cross { get; }

    public void Dispose()
    {
        Raylib.UnloadTexture(SoftDisc);
        Raylib.UnloadTexture(Disc);
        Raylib.UnloadTexture(Ring);
        Raylib.UnloadTexture(Square);
        Raylib.UnloadTexture(Cross);
    }

    /// <summary>A 0..1 ramp over the outer 6 % so shapes are anti-aliased.</summary>
    private static float Edge(float inside) => Math.Clamp(inside / 0.06f, 0f, 1f);

    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>Fills a texture from a coverage function of the distance from the centre (0..1 at the edge) and the point (-1..1).</summary>
    private static unsafe Texture2D Make(Func<float, System.Numerics.Vector2, float> coverage)
    {
        var image = Raylib.GenImageColor(Size, Size, new Color(255, 255, 255, 0));
        var pixels = (Color*)image.Data;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var p = new System.Numerics.Vector2((x + 0.5f) / Size * 2f - 1f, (y + 0.5f) / Size * 2f - 1f);
                var a = Math.Clamp(coverage(p.Length(), p), 0f, 1f);
                pixels[y * Size + x] = new Color((byte)255, (byte)255, (byte)255, (byte)(a * 255f + 0.5f));
            }
        }
        // Mipmaps made here rather than by the driver: a software driver compiles its mipmap
        // pipeline on first use, a tenth of a second at start-up for a few 64-pixel masks.
        Raylib.ImageMipmaps(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
