/*
 * Checks reloading a level file while its level is being played. A test loads the fixture, changes
 * the file on disk through Edit and calls LevelReload.Reload, whose result has three forms: null
 * for a scene that has no file, an empty list on success, or the problems found. Torch and Hero
 * search the active scene at each call, so the checks after a reload look at what stands there
 * now.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Scenes;
using Stonewake.Content.Ui;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public sealed class LevelReloadTests : IDisposable
{
    private readonly HeadlessHost _host = TestHosts.New();

    // The level leaves the game's static broadcasts before the next test.
    public void Dispose() => _host.Shutdown();

    private HeadlessHost Play(LevelFixture fixture) => fixture.Load(_host);

    private static SceneObject Torch(HeadlessHost host) =>
        host.Runtime.ActiveScene.Roots.Single(static r => r.Name == "Lighting").Transform.Find("South Torch")!.SceneObject;

    private static ThirdPersonCharacter Hero(HeadlessHost host) =>
        host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!.GetComponent<ThirdPersonCharacter>()!;

    /// <summary>
    /// Changes only the file; the running level stays as it is until a reload. It starts from the
    /// text on disk, so edits add up.
    /// </summary>
    private static void Edit(LevelFixture fixture, Action<JsonObject> edit)
    {
        var level = JsonNode.Parse(File.ReadAllText(fixture.Path))!.AsObject();
        edit(level);
        fixture.Write(level.ToJsonString());
    }

    [Fact]
    public void A_moved_torch_stands_in_its_new_place_after_a_reload_and_the_hero_is_back_at_his_checkpoint()
    {
        using var fixture = new LevelFixture();
        var host = Play(fixture);
        var before = Torch(host).Transform.Position;
        // Set by hand in place of walking there. The key is the checkpoint's id in the file, which
        // the edit below leaves alone while moving its position.
        Hero(host).currentRespawnPoint = LevelRun.Of(host.Runtime.ActiveScene)!.RespawnPoints["checkpoint"];
        Edit(fixture, static level =>
        {
            level["sections"]![0]!["torches"]![0]!["wallPointMetres"] = new JsonArray(-5, 2.6, 3);
            level["checkpoints"]![0]!["positionMetres"] = new JsonArray(1, 0, 14);
        });

        Assert.Empty(LevelReload.Reload(host.Runtime)!);
        host.Step();

        // The wall point went from z 0 to z 3. Comparing with the old position plus 3 m leaves out
        // any offset between that point and the torch itself.
        Assert.Equal(before + new Vector3(0f, 0f, 3f), Torch(host).Transform.Position);
        var hero = Hero(host);
        // The checkpoint moved from (0, 0, 13) to (1, 0, 14), so an old respawn point carried over
        // unchanged would fail here.
        Assert.Equal(new Vector3(1f, 0f, 14f), hero.currentRespawnPoint!.Position);
        Assert.True(Vector3.Distance(hero.Transform.Position, new Vector3(1f, 0f, 14f)) < 0.3f, $"hero at {hero.Transform.Position}");
    }

    [Fact]
    public void A_broken_edit_leaves_the_level_running_and_shows_what_is_wrong()
    {
        using var fixture = new LevelFixture();
        var host = Play(fixture);
        var scene = host.Runtime.ActiveScene;
        var torch = Torch(host).Transform.Position;
        // The correct wallPointMetres stays beside the misspelt field, so the unknown name is the
        // only problem to report.
        Edit(fixture, static level => level["sections"]![0]!["torches"]![0]!["wallPoint"] = new JsonArray(0, 0, 0));

        var problems = LevelReload.Reload(host.Runtime)!;
        host.RunSeconds(0.5f);

        // The path stops at the torch that holds the field; the field's name is in the message,
        // checked through the notice below.
        Assert.Equal("$.sections[0].torches[0]", Assert.Single(problems).Path);
        // The same scene object, not just the same name, shows that the level was never rebuilt.
        Assert.Same(scene, host.Runtime.ActiveScene);
        Assert.Equal(torch, Torch(host).Transform.Position);
        Assert.True(Hero(host).currentPlayerHealth!.isPlayerAlive);
        var notice = scene.Roots.Single(static r => r.Name == LevelProblemsPanel.Name).GetComponentInChildren<Engine.Ui.UiText>()!;
        Assert.Contains("unknown field 'wallPoint'", notice.Text);
    }

    [Fact]
    public void A_scene_not_built_from_a_file_is_not_reloaded()
    {
        // Built by an empty callback, so no level file stands behind this scene.
        _host.LoadScene("Empty", static _ => { });

        Assert.Null(LevelReload.Reload(_host.Runtime));
    }
}
