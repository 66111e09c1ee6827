using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Stonewake.Desktop.Ui;

/// <summary>
/// A label broken into lines that fit its width, each kept as null-terminated UTF-8 with its
/// measured width, so drawing it again costs no allocation. Rebuilt only when the text, size,
/// weight or width changes.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<(byte[] Utf8, float Width)> _lines = [];
    private string? _text;
    private float _pixelSize;
    private float _maxWidth;
    private bool _bold;

    public IReadOnlyList<(byte[] Utf8, float Width)> Lines => _lines;

    public float LineHeight { get; private set; }

    /// <summary>Spacing between letters the layout measured with, pixels.</summary>
    public float Spacing => _pixelSize / 20f;

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Update(string text, float pixelSize, bool bold, float maxWidth, FontSet fonts)
    {
        if (ReferenceEquals(text, _text) && pixelSize == _pixelSize && bold == _bold && maxWidth == _maxWidth) return;
        _text = text;
        _pixelSize = pixelSize;
        _bold = bold;
        _maxWidth = maxWidth;
        _lines.Clear();
        LineHeight = pixelSize * 1.15f;
        var font = fonts.For(pixelSize, bold);
        foreach (var paragraph in text.Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && Measure(font, candidate) > maxWidth)
                {
                    Add(font, line.ToString());
                    line.Clear();
                    line.Append(word);
                }
                else
                {
                    line.Clear();
                    line.Append(candidate);
                }
            }
            Add(font, line.ToString());
        }
    }

    private void Add(Font font, string line)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, bytes);
        _lines.Add((bytes, Measure(font, line)));
    }

    private float Measure(Font font, string s) => Raylib.MeasureTextEx(font, s, _pixelSize, Spacing).X;

    /// <summary>Draws line <paramref name="index"/> with its top-left corner at <paramref name="position"/>.</summary>
    public unsafe void DrawLine(int index, Font font, Vector2 position, Color color)
    {
        fixed (byte* utf8 = _lines[index].Utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, position, _pixelSize, Spacing, color);
        }
    }
}
