using Raylib_cs;

namespace Stonewake.Desktop.Ui;

/// <summary>
/// One typeface at one pixel size: its glyphs rasterised and packed into an atlas image on the CPU,
/// which any thread may do, then made a drawable font on the thread that owns the GL context.
/// </summary>
internal sealed unsafe class FontAtlas
{
    // What Raylib's own loader pads each glyph with, so filtering never bleeds between glyphs.
    private const int GlyphPadding = 4;

    private readonly int _size;
    private readonly int _count;
    private readonly GlyphInfo* _glyphs;
    private readonly Rectangle* _recs;
    private readonly Image _atlas;

    private FontAtlas(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        _size = size;
        _count = count;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
    }

    /// <summary>Rasterises <paramref name="codepoints"/> of a TrueType file at <paramref name="size"/> pixels; null when the file holds no usable face.</summary>
    public static FontAtlas? Rasterise(byte[] file, int size, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs is null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // Each glyph keeps its own image cut from the atlas, as Raylib's loader leaves it (its unloader frees them).
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        return new FontAtlas(size, codepoints.Length, glyphs, recs, atlas);
    }

    /// <summary>The font, its atlas on the GPU; call once, on the GL thread.</summary>
    public Font Upload()
    {
        var texture = Raylib.LoadTextureFromImage(_atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.UnloadImage(_atlas);
        return new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding, Texture = texture, Recs = _recs, Glyphs = _glyphs };
    }
}
