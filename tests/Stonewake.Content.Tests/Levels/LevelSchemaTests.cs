using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Tests.Levels;

public class LevelSchemaTests
{
    // The schema beside the level files is written from the format's records; when they change,
    // this test writes the new schema into the source tree and fails once, so the change is committed.
    [Fact]
    public void The_schema_beside_the_level_files_is_the_one_the_format_writes()
    {
        var path = Path.Combine(SourceTree.Root, LevelFolder.RelativePath, LevelFiles.SchemaFileName);
        var expected = LevelSchema.Generate();
        var actual = File.Exists(path) ? File.ReadAllText(path) : "";
        if (actual != expected) File.WriteAllText(path, expected);
        Assert.True(actual == expected, $"{path} was out of date and has been rewritten; commit it.");
    }

    [Fact]
    public void The_schema_offers_every_template_with_its_parameters_and_defaults()
    {
        var schema = LevelSchema.Generate();

        Assert.Contains("\"lift_gate\"", schema);
        Assert.Contains("\"riseMetres\"", schema);
        Assert.Contains("\"default\": 3.9", schema);
        Assert.Contains("\"additionalProperties\": false", schema);
    }

    [Fact]
    public void The_schema_spells_each_kind_as_the_files_must()
    {
        var sides = LevelSchema.Generate().Split('\n').SkipWhile(static l => !l.Contains("\"side\": {", StringComparison.Ordinal)).Skip(2).Take(4).Select(static l => l.Trim().Trim(',', '"'));

        Assert.Equal(["north", "south", "east", "west"], sides);
        Assert.Contains("\"default\": \"trim\"", LevelSchema.Generate());
    }
}
