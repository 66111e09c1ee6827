/*
 * Tests level validation from two sides: LevelCheck.Run, which checks a folder, writes its
 * findings and returns an exit code, and SceneCatalog.TryLoad, which refuses to start a bad level.
 * Broken levels are made by copying a real file into a temporary folder with one text replaced;
 * the folder is deleted even when an assertion fails.
 */
using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.App;

namespace Stonewake.Desktop.Tests;

public class LevelCheckTests
{
    [Fact]
    public void The_game_s_own_level_files_are_all_valid()
    {
        var output = new StringWriter();

        var code = LevelCheck.Run(new LevelFolder().Directory, output);

        Assert.Equal(0, code);
        // Accepts whatever number of levels there is, but no problem lines beside the summary.
        Assert.Matches(@"^\d+ levels valid\r?\n$", output.ToString());
    }

    [Fact]
    public void A_level_whose_file_has_problems_is_not_started_and_its_problems_are_told()
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-levels-").FullName;
        try
        {
            var level = File.ReadAllText(new LevelFolder().PathOf("scene_gameplay_1"));
            // Replace changes nothing when the text is not found; the copy would then be valid and
            // the refusal below would fail.
            File.WriteAllText(Path.Combine(folder, "scene_gameplay_1.json"), level.Replace("\"lava_pool\"", "\"lava\"", StringComparison.Ordinal));
            var host = new HeadlessHost();
            // Set before the scenes are registered and loaded, so that the level comes from the
            // broken copy.
            LevelFolder.Of(host.Runtime).Directory = folder;
            SceneCatalog.RegisterGameScenes(host.Runtime);

            Assert.False(SceneCatalog.TryLoad(host, "scene_gameplay_1", out var error));
            Assert.Contains("unknown template 'lava'", error);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_broken_copy_prints_each_problem_and_exits_1()
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-levels-").FullName;
        try
        {
            var level = File.ReadAllText(new LevelFolder().PathOf("scene_gameplay_1"));
            // Only the stated count changes; six shards stay placed, so the two numbers disagree.
            File.WriteAllText(Path.Combine(folder, "scene_gameplay_1.json"), level.Replace("\"objectiveCount\": 6", "\"objectiveCount\": 7", StringComparison.Ordinal));
            var output = new StringWriter();

            var code = LevelCheck.Run(folder, output);

            Assert.Equal(1, code);
            Assert.Contains("scene_gameplay_1.json: $.goal.objectiveCount: the goal counts 7 objectives but 6 shards are placed", output.ToString());
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
