using Raylib_cs;

namespace Stonewake.Desktop.Ui;

/// <summary>
/// The shipped typeface, regular and bold, rasterised once at a ladder of pixel sizes. Text is
/// drawn from the smallest size at least as large as asked for, scaled down, so it stays crisp.
/// Without the font files the built-in bitmap font stands in and the log says so once.
/// </summary>
internal sealed class FontSet : IDisposable
{
    private static readonly int[] Sizes = [14, 20, 28, 40, 56, 80, 112];

    private readonly Font[] _regular;
    private readonly Font[] _bold;
    private readonly bool _loaded;

    /// <summary>The faces of <paramref name="folder"/> rasterised at every size, on the calling thread (no GL): null when a file is missing or unreadable.</summary>
    public static FontAtlas[][]? Rasterise(string folder)
    {
        var codepoints = Codepoints();
        var faces = new[] { Path.Combine(folder, "DejaVuSans.ttf"), Path.Combine(folder, "DejaVuSans-Bold.ttf") };
        var rasters = new FontAtlas[faces.Length][];
        for (var f = 0; f < faces.Length; f++)
        {
            byte[] file;
            try
            {
                file = File.ReadAllBytes(faces[f]);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            rasters[f] = new FontAtlas[Sizes.Length];
            for (var i = 0; i < Sizes.Length; i++)
            {
                if (FontAtlas.Rasterise(file, Sizes[i], codepoints) is not { } atlas) return null;
                rasters[f][i] = atlas;
            }
        }
        return rasters;
    }

    /// <summary>The fonts from <see cref="Rasterise"/> (null: the built-in font, said once to <paramref name="log"/> with the <paramref name="folder"/> looked in); on the GL thread.</summary>
    public FontSet(FontAtlas[][]? rasters, string folder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _loaded = rasters is not null;
        if (rasters is null)
        {
            log($"The font files are missing from {folder}; text uses the built-in font.");
            var fallback = Raylib.GetFontDefault();
            _regular = [fallback];
            _bold = [fallback];
            return;
        }
        _regular = [.. rasters[0].Select(static atlas => atlas.Upload())];
        _bold = [.. rasters[1].Select(static atlas => atlas.Upload())];
    }

    /// <summary>The font to draw <paramref name="pixelSize"/>-pixel text with.</summary>
    public Font For(float pixelSize, bool bold)
    {
        var fonts = bold ? _bold : _regular;
        for (var i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelSize) return fonts[i];
        }
        return fonts[^1];
    }

    public void Dispose()
    {
        if (!_loaded) return;
        foreach (var font in _regular) Raylib.UnloadFont(font);
        foreach (var font in _bold) Raylib.UnloadFont(font);
    }

    /// <summary>Printable Latin-1 plus the typographic marks game text uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2715, 0x2713]);
        return [.. list];
    }
}
