using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Stonewake.Desktop.Ui;

/// <summary>
/// A label broken into lines that fit its width, each kept as null-terminated UTF-8 with its
/// measured width, so drawing it again costs no allocation. Rebuilt only when the text, size,
/// weight or width changes, into the buffers of the last layout: a new text allocates only when
/// it is longer than any before.
/// </summary>
internal sealed class TextLayout
{
    private readonly List<Line> _lines = [];
    private int _lineCount;
    private byte[] _utf8 = [];
    private byte[] _scratch = [];
    private string? _text;
    private float _pixelSize;
    private float _maxWidth;
    private bool _bold;
    private Font _font;
    private readonly List<(int Start, int End)> _breaks = [];
    private readonly Func<int, int, float> _measure;

    public TextLayout() => _measure = Measure;

    public int LineCount => _lineCount;

    public float LineHeight { get; private set; }

    /// <summary>Spacing between letters the layout measured with, pixels.</summary>
    public float Spacing => _pixelSize / 20f;

    /// <summary>Measured width of line <paramref name="index"/>, pixels.</summary>
    public float WidthOf(int index) => _lines[index].Width;

    /// <summary>Lays the text out again if anything it depends on changed.</summary>
    public void Update(string text, float pixelSize, bool bold, float maxWidth, FontSet fonts)
    {
        if (ReferenceEquals(text, _text) && pixelSize == _pixelSize && bold == _bold && maxWidth == _maxWidth) return;
        _text = text;
        _pixelSize = pixelSize;
        _bold = bold;
        _maxWidth = maxWidth;
        _lineCount = 0;
        LineHeight = pixelSize * 1.15f;
        _font = fonts.For(pixelSize, bold);
        var length = Encoding.UTF8.GetByteCount(text);
        Fit(ref _utf8, length);
        Fit(ref _scratch, length + 1);
        Encoding.UTF8.GetBytes(text, _utf8);
        LineBreaks.Find(_utf8.AsSpan(0, length), maxWidth, _measure, _breaks);
        foreach (var (start, end) in _breaks) AddLine(start, end);
    }

    /// <summary>Draws line <paramref name="index"/> with its top-left corner at <paramref name="position"/>.</summary>
    public unsafe void DrawLine(int index, Font font, Vector2 position, Color color)
    {
        fixed (byte* utf8 = _lines[index].Utf8)
        {
            Raylib.DrawTextEx(font, (sbyte*)utf8, position, _pixelSize, Spacing, color);
        }
    }

    private void AddLine(int start, int end)
    {
        if (_lineCount == _lines.Count) _lines.Add(new Line());
        var line = _lines[_lineCount++];
        Fit(ref line.Utf8, end - start + 1);
        Terminated(start, end).CopyTo(line.Utf8);
        line.Width = Measure(line.Utf8, _font);
    }

    private float Measure(int start, int end)
    {
        Terminated(start, end);
        return Measure(_scratch, _font);
    }

    // The bytes from start to end with a terminator after them, in the scratch buffer.
    private ReadOnlySpan<byte> Terminated(int start, int end)
    {
        var length = end - start;
        _utf8.AsSpan(start, length).CopyTo(_scratch);
        _scratch[length] = 0;
        return _scratch.AsSpan(0, length + 1);
    }

    private unsafe float Measure(byte[] terminated, Font font)
    {
        fixed (byte* utf8 = terminated)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)utf8, _pixelSize, Spacing).X;
        }
    }

    private static void Fit(ref byte[] buffer, int length)
    {
        if (buffer.Length < length) buffer = new byte[Math.Max(length, buffer.Length * 2)];
    }

    private sealed class Line
    {
        public byte[] Utf8 = [];
        public float Width;
    }
}
