/*
 * Fails, naming the gaps, when the README in the level folder lacks a mechanism of the catalogue.
 */
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Tests.Levels;

public class LevelGuideTests
{
    [Fact]
    public void The_level_authors_guide_lists_every_template_of_the_catalogue()
    {
        var guide = File.ReadAllText(Path.Combine(SourceTree.Root, LevelFolder.RelativePath, "README.md"));

        // A mention in prose is not enough: the name must fill a table cell, in backticks.
        var missing = LevelCatalogue.Mechanisms.Keys.Where(name => !guide.Contains($"| `{name}` |", StringComparison.Ordinal)).ToList();

        Assert.True(missing.Count == 0, "not in the guide: " + string.Join(", ", missing));
    }
}
