/*
 * Runs the level validator over levels that must pass and levels that must fail. The game's own
 * files and an unedited fixture have to give no problems at all. For failures, BrokenFiles pairs
 * an edit of the fixture's JSON with the path and message expected from it, and
 * A_broken_file_fails_with_its_path_and_problem hands that edit to a LevelFixture and validates
 * the fixture's path. Section and Mechanism find the node an edit changes, so the expected paths
 * depend on the order of sections and mechanisms in the fixture. A further test awaits
 * LevelFiles.PrepareReading on good, missing and broken folders.
 */
using System.Text.Json.Nodes;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Levels.Validation;

namespace Stonewake.Content.Tests.Levels;

public class LevelValidatorTests
{
    /// <summary>
    /// Rows carry the bare file name rather than the full path, so a test's name reads the same
    /// wherever the repository lies. A level file added to the folder becomes a test case without
    /// any edit here.
    /// </summary>
    public static TheoryData<string> Files => [.. LevelFiles.In(new LevelFolder().Directory).Select(static f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_level_file_of_the_game_is_valid(string file)
    {
        // PathOf is given the name without its extension, so the extension that Files kept for
        // display is taken off first.
        var problems = LevelValidator.Validate(new LevelFolder().PathOf(Path.GetFileNameWithoutExtension(file)));

        // Turned into text first, so that a failure prints the problems themselves, path and
        // message, instead of object dumps.
        Assert.Empty(problems.Select(static p => p.ToString()));
    }

    [Fact]
    public void The_fixture_level_is_valid()
    {
        using var fixture = new LevelFixture();

        Assert.Empty(LevelValidator.Validate(fixture.Path).Select(static p => p.ToString()));
    }

    [Theory]
    [InlineData("the game's levels")]
    [InlineData("a folder that is not there")]
    [InlineData("a file that is not a level")]
    public async Task Reading_made_ready_at_start_ends_quietly_whatever_the_folder_holds(string folder)
    {
        var scratch = Directory.CreateTempSubdirectory("stonewake-prepare-");
        try
        {
            // Of the three case names just the last contains "not a level", so broken.json is
            // written for that case alone; the other two leave the scratch folder empty.
            if (folder.Contains("not a level", StringComparison.Ordinal)) File.WriteAllText(Path.Combine(scratch.FullName, "broken.json"), "{ nope");
            var directory = folder switch
            {
                "the game's levels" => new LevelFolder().Directory,
                "a folder that is not there" => Path.Combine(scratch.FullName, "missing"),
                _ => scratch.FullName,
            };

            // Awaiting rethrows whatever the task failed with, and WaitAsync throws after 30 s, so
            // both an escaped exception and a hang fail the test. There is nothing to assert
            // beyond reaching the next line.
            await LevelFiles.PrepareReading(directory).WaitAsync(TimeSpan.FromSeconds(30));
        }
        finally
        {
            // Runs after a failure too, so a failing case leaves no temporary folder behind. It
            // goes recursively because the broken case put a file inside.
            scratch.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Returns the live node, not a copy, so what an edit changes here ends up in the level. The
    /// index is the one in the expected paths: Section(l, 1) is $.sections[1].
    /// </summary>
    private static JsonObject Section(JsonObject level, int index) => level["sections"]![index]!.AsObject();

    /// <summary>
    /// Single throws when the id is missing or used twice, so an edit cannot quietly miss its
    /// target if the fixture's ids change. Mechanisms are found by id here but reported by index:
    /// "gate" has to stay fifth to match $.mechanisms[4].
    /// </summary>
    private static JsonObject Mechanism(JsonObject level, string id) =>
        level["mechanisms"]!.AsArray().Single(m => (string?)m!["id"] == id)!.AsObject();

    // One broken edit per rule: the path the problem names, and what it says.
    public static TheoryData<string, Action<JsonObject>, string, string> BrokenFiles => new()
    {
        { "unknown field", l => Section(l, 0)["torchs"] = new JsonArray(), "$.sections[0]", "unknown field 'torchs', did you mean 'torches'?" },
        { "missing field", l => Section(l, 1)["rooms"]![0]!.AsObject().Remove("sizeXMetres"), "$.sections[1].rooms[0]", "missing field 'sizeXMetres'" },
        { "unknown kind of doorway", l => Section(l, 0)["rooms"]![0]!["doorways"]![0]!["side"] = "up", "$.sections[0].rooms[0].doorways[0].side", "unknown kind \"up\": one of north, south, east, west" },
        { "unknown template", l => Mechanism(l, "gate")["template"] = "lift_gat", "$.mechanisms[4].template", "unknown template 'lift_gat', did you mean 'lift_gate'?" },
        { "unknown parameter", l => Mechanism(l, "gate")["parameters"]!["rise"] = 3, "$.mechanisms[4].parameters.rise", "template 'lift_gate' has no parameter 'rise'" },
        { "parameter of the wrong type", l => Mechanism(l, "gate")["parameters"]!["riseMetres"] = "high", "$.mechanisms[4].parameters.riseMetres", "expected a number" },
        { "bad colour", l => l["stoneColour"] = "grey", "$.stoneColour", "expected a colour as \"#RRGGBB\"" },
        { "bad vector", l => l["markers"]![0]!["positionMetres"] = new JsonArray(0, 0), "$.markers[0].positionMetres", "expected [x, y, z]" },
        { "link that does not resolve", l => Mechanism(l, "switch")["links"]!["opens"] = "gates", "$.mechanisms[5].links.opens", "id 'gates' does not resolve to a mechanism, did you mean 'gate'?" },
        { "link to the wrong kind", l => Mechanism(l, "puzzle")["links"]!["door"] = "gate", "$.mechanisms[3].links.door", "'gate' is a lift_gate; link 'door' takes puzzle_door" },
        { "missing link", l => Mechanism(l, "puzzle")["links"]!.AsObject().Remove("door"), "$.mechanisms[3].links", "needs link 'door'" },
        { "hint at a name that does not resolve", l => l["hints"]![0]!["at"] = "begin", "$.hints[0].at", "id 'begin' does not resolve" },
        { "route step to the wrong kind", l => l["route"]![1]!["to"] = "checkpoint", "$.route[1].to", "a collect step goes to a shard; 'checkpoint' is not one" },
        { "climb step to what is no wall", l => l["route"]![0]!["action"] = "climb", "$.route[0].to", "a climb step goes to a climbing_wall; 'checkpoint' is not one" },
        { "stand until a gate that is none", l => l["route"]![0]!["untilOpen"] = "switch", "$.route[0].untilOpen", "'switch' is not an encounter_gate or lift_gate" },
        { "enter step short of the portal", l => l["route"]![0]!["action"] = "enter", "$.route[0].to", "an enter step goes to the portal; 'checkpoint' is not one" },
        { "id used twice", l => l["checkpoints"]![0]!["id"] = "shard", "$.goal.shards[0]", "id 'shard' is already used at $.checkpoints[0]" },
        { "no start", l => l["markers"]![0]!["id"] = "begin", "$.markers", "no marker 'start'" },
        { "scene unlike the file name", l => l["scene"] = "scene_other", "$.scene", "does not match the file's name" },
        { "marker outside every room", l => l["goal"]!["shards"]![0]!["positionMetres"] = new JsonArray(30, 0, 16), "$.goal.shards[0]", "'shard' at [30, 0, 16] is outside every room" },
        { "doorway with no corridor", l => Section(l, 1)["rooms"]![0]!["doorways"]!.AsArray().Add(new JsonObject { ["side"] = "east" }), "$.sections[1].rooms[0].doorways[1]", "the east doorway of 'North Room' opens onto nothing" },
        { "objective count unlike the shards", l => l["goal"]!["objectiveCount"] = 3, "$.goal.objectiveCount", "counts 3 objectives but 1 shards are placed" },
        { "puzzle with fewer slots than pieces", l => Mechanism(l, "puzzle")["links"]!["slots"] = new JsonArray(), "$.mechanisms[3].links", "has 1 pieces but 0 slots" },
        { "checkpoint inside a fight that resets", l => l["encounters"] = JsonNode.Parse("""[{ "id": "north_fight", "floorMetres": [0, 0, 15], "volumeSizeMetres": [10, 4, 8], "resetsOnDeath": true, "waves": [{ "enemies": [{ "positionMetres": [0, 0, 17] }] }] }]"""), "$.checkpoints[0]", "checkpoint 'checkpoint' stands inside the volume of 'north_fight', which resets on death" },
        { "checkpoint cut off from the start", WallAcrossTheCorridor, "$.checkpoints[0]", "checkpoint 'checkpoint' cannot be reached from the start" },
        { "portal cut off from the start", WallAcrossTheCorridor, "$.goal.portal", "the portal cannot be reached from the start" },
        { "piece cut off from its slot", WallAcrossTheCorridor, "$.mechanisms[3].links", "piece 'stone' cannot be carried to slot 'pedestal'" },
    };

    /// <summary>
    /// Puts a wall 4 m high across x -3 to 3 at z = 8, replacing whatever walls section 0 had.
    /// Three rules share this edit because the one wall cuts off the checkpoint, the portal and the
    /// way from the stone to its pedestal.
    /// </summary>
    private static void WallAcrossTheCorridor(JsonObject level) =>
        Section(level, 0)["walls"] = JsonNode.Parse("""[{ "name": "Rubble", "startMetres": [-3, 0, 8], "endMetres": [3, 0, 8], "heightMetres": 4 }]""");

    // The checkpoint stands on a block too tall to jump; only a climbing wall before its face leads up.
    private static void CheckpointOnATallBlock(JsonObject level)
    {
        // A centre at y 2.5 with a height of 5 puts the top at y = 5. The block spans x 1 to 4 and
        // z 13 to 17, and being walkable it can carry the checkpoint.
        Section(level, 1)["blocks"] = JsonNode.Parse("""[{ "name": "Plinth", "centreMetres": [2.5, 2.5, 15], "sizeMetres": [3, 5, 4], "walkable": true }]""");
        // The height has to equal the top of the block, 2.5 + 5 / 2 = 5, and x and z are the
        // block's own centre.
        level["checkpoints"]![0]!["positionMetres"] = JsonNode.Parse("[2.5, 5, 15]");
    }

    [Fact]
    public void A_climbing_wall_leads_up_to_what_walking_and_jumping_cannot_reach()
    {
        // This fixture is the control: same block and checkpoint but no climbing wall, which shows
        // that it is the wall that makes the difference.
        using var walled = new LevelFixture(CheckpointOnATallBlock);
        using var climbable = new LevelFixture(static l =>
        {
            CheckpointOnATallBlock(l);
            // x = 1 is the block's low-x face, 2.5 - 3 / 2, and the wall's 5 m reach exactly to
            // its top. Move or resize the block and these numbers have to follow.
            l["mechanisms"]!.AsArray().Add(JsonNode.Parse("""{ "id": "face", "template": "climbing_wall", "positionMetres": [1, 0, 15], "yawDegrees": -90, "parameters": { "heightMetres": 5, "depthMetres": 0.3 } }"""));
        });

        // Looks for the one expected problem and tolerates others, whereas the climbable level
        // below must have none.
        Assert.Contains(LevelValidator.Validate(walled.Path), static p => p.Path == "$.checkpoints[0]" && p.Message.Contains("cannot be reached", StringComparison.Ordinal));
        Assert.Empty(LevelValidator.Validate(climbable.Path).Select(static p => p.ToString()));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_fails_with_its_path_and_problem(string rule, Action<JsonObject> edit, string path, string message)
    {
        // The edit goes in through the constructor, and the fixture is disposed when the test
        // ends, so no broken level is carried over to the next row.
        using var fixture = new LevelFixture(edit);

        var problems = LevelValidator.Validate(fixture.Path);

        // Any is used because one edit can break several rules at once; the wall across the
        // corridor yields at least three problems. The message is matched as a part, so wording
        // around it may change, but the path and the file name must be exact. On failure the whole
        // list is printed.
        Assert.True(problems.Any(p => p.Path == path && p.Message.Contains(message, StringComparison.Ordinal) && p.File == LevelFixture.Scene + ".json"),
            $"{rule}: expected {path}: {message}; got{Environment.NewLine}{string.Join(Environment.NewLine, problems)}");
    }

    [Fact]
    public void A_file_that_is_not_json_names_the_line()
    {
        using var fixture = new LevelFixture();
        fixture.Write("{ \"scene\": \"scene_fixture\",\n  nope }");

        // Single also demands that unreadable JSON gives one problem and no follow-up complaints
        // about missing fields.
        var problem = Assert.Single(LevelValidator.Validate(fixture.Path));

        Assert.Equal("line 2", problem.Path);
    }
}
