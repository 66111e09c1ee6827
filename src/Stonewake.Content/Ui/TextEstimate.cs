namespace Stonewake.Content.Ui;

/// <summary>
/// How many lines a text wraps to in a box, estimated without the font (layouts are built
/// headless): a glyph is taken as wide as the widest average of the shipped fonts, so the
/// estimate errs on the side of room.
/// </summary>
public static class TextEstimate
{
    /// <summary>Average advance of a glyph, letter spacing included, as a share of the font size.</summary>
    public const float GlyphWidth = 0.6f;

    /// <summary>Lines <paramref name="text"/> takes in a box <paramref name="width"/> wide at <paramref name="fontSize"/>, words kept whole.</summary>
    public static int Lines(string text, float width, float fontSize)
    {
        ArgumentNullException.ThrowIfNull(text);
        var perLine = Math.Max(1, (int)(width / (fontSize * GlyphWidth)));
        var lines = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var used = 0;
            foreach (var word in paragraph.Split(' '))
            {
                var needed = used == 0 ? word.Length : used + 1 + word.Length;
                if (used > 0 && needed > perLine)
                {
                    lines++;
                    used = word.Length;
                }
                else used = needed;
                // A word longer than a line spills onto the next ones.
                while (used > perLine)
                {
                    lines++;
                    used -= perLine;
                }
            }
        }
        return lines;
    }
}
