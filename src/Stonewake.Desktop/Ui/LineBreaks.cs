namespace Stonewake.Desktop.Ui;

/// <summary>
/// Word wrapping over UTF-8 bytes: a line ends at a line feed, or before the word that would make
/// it wider than the limit (a word wider than the limit alone keeps a line of its own). Breaks fall
/// only at spaces and line feeds, which UTF-8 never uses inside a character.
/// </summary>
public static class LineBreaks
{
    /// <summary>
    /// Fills <paramref name="lines"/> (cleared first) with the byte ranges of <paramref name="utf8"/>'s lines;
    /// <paramref name="width"/> measures the bytes from a start up to an end.
    /// </summary>
    public static void Find(ReadOnlySpan<byte> utf8, float maxWidth, Func<int, int, float> width, List<(int Start, int End)> lines)
    {
        lines.Clear();
        var paragraph = 0;
        while (paragraph <= utf8.Length)
        {
            var end = IndexOf(utf8, (byte)'\n', paragraph, utf8.Length);
            var lineStart = paragraph;
            var lineEnd = -1;
            var word = paragraph;
            while (word <= end)
            {
                var wordEnd = IndexOf(utf8, (byte)' ', word, end);
                if (lineEnd >= 0 && width(lineStart, wordEnd) > maxWidth)
                {
                    lines.Add((lineStart, lineEnd));
                    lineStart = word;
                }
                lineEnd = wordEnd;
                word = wordEnd + 1;
            }
            lines.Add((lineStart, Math.Max(lineEnd, lineStart)));
            paragraph = end + 1;
        }
    }

    private static int IndexOf(ReadOnlySpan<byte> utf8, byte value, int from, int end)
    {
        var found = utf8[from..end].IndexOf(value);
        return found < 0 ? end : from + found;
    }
}
