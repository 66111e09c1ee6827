/*
 * Checks LineBreaks.Find, which wraps UTF-8 text and fills the caller's list with the byte offsets
 * of each line. A measure of fixed width per byte takes the place of a font, so the breaks can be
 * worked out by hand.
 */
using System.Text;
using Stonewake.Desktop.Ui;

namespace Stonewake.Desktop.Tests;

public class LineBreaksTests
{
    // Every byte 10 pixels wide.
    private static readonly Func<int, int, float> Monospace = static (start, end) => (end - start) * 10f;

    /// <summary>
    /// End is exclusive, and the spaces and feeds at a break belong to neither line.
    /// </summary>
    private static string[] Wrap(string text, float maxWidth)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var lines = new List<(int Start, int End)>();
        LineBreaks.Find(utf8, maxWidth, Monospace, lines);
        return [.. lines.Select(l => Encoding.UTF8.GetString(utf8, l.Start, l.End - l.Start))];
    }

    /// <summary>
    /// At 100 pixels ten bytes fit: "the quick" takes nine, and " brown" would make fifteen. A word
    /// that is too long overflows on a line of its own. Width goes by bytes, not letters: "aus
    /// köln" has eight letters and spaces but nine bytes, so at 80 pixels it breaks.
    /// </summary>
    [Theory]
    [InlineData("the quick brown fox", 100f, new[] { "the quick", "brown fox" })]
    [InlineData("the quick brown fox", 1000f, new[] { "the quick brown fox" })]
    [InlineData("unbreakable word", 50f, new[] { "unbreakable", "word" })]
    [InlineData("one\n\ntwo three", 60f, new[] { "one", "", "two", "three" })]
    [InlineData("ends with a feed\n", 1000f, new[] { "ends with a feed", "" })]
    [InlineData("", 100f, new[] { "" })]
    [InlineData("grüße aus köln", 80f, new[] { "grüße", "aus", "köln" })]
    public void Lines_end_at_feeds_and_before_the_word_that_would_not_fit(string text, float maxWidth, string[] expected) =>
        Assert.Equal(expected, Wrap(text, maxWidth));

    [Fact]
    public void Wrapping_a_new_text_into_the_same_lines_allocates_nothing()
    {
        var first = Encoding.UTF8.GetBytes("a first text of several words to wrap");
        var second = Encoding.UTF8.GetBytes("and a second one of as many words here");
        var lines = new List<(int Start, int End)>();
        // Lets the list grow before the measurement starts. This text wraps to five lines and the
        // second to six, so the measured calls can reuse the room.
        LineBreaks.Find(first, 80f, Monospace, lines);

        var before = GC.GetAllocatedBytesForCurrentThread();
        LineBreaks.Find(second, 80f, Monospace, lines);
        LineBreaks.Find(first, 80f, Monospace, lines);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
