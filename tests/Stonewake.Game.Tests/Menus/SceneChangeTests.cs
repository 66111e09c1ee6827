/*
 * Checks the ways a scene hands over to the next: a trigger volume, a portal, the destruction of a
 * watched object and an immediate load at start. The first three go through the screen fader, so
 * the tests read its list of covers for scene name and rate; the last switches directly and must
 * leave that list empty. Body and MoveTo supply tagged physics objects and carry them through the
 * world in small steps. Progress saved on the way out is read back from the preference store.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Menus;

public class SceneChangeTests
{
    private static readonly AudioClip Hum = new("hum", new float[96_000], 48_000);

    /// <summary>
    /// Uses the tag as the object's name too. Kinematic bodies are placed by MoveTo, while the
    /// others fall under physics.
    /// </summary>
    private static SceneObject Body(TestWorld world, string tag, Vector3 position, bool kinematic)
    {
        var obj = world.Create(tag);
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.AddComponent<PhysicsBody>().IsKinematic = kinematic;
        obj.AddComponent<SphereCollider>().Radius = 0.3f;
        return obj;
    }

    /// <summary>
    /// Halves the remaining distance on each of 20 steps, so a 3 unit move ends within about
    /// 0.000003 of its target. Going in steps lets the simulation notice entering and leaving; the
    /// whole move takes 0.4 s.
    /// </summary>
    private static void MoveTo(TestWorld world, SceneObject mover, Vector3 target)
    {
        for (var i = 0; i < 20; i++)
        {
            mover.Transform.Position = Vector3.Lerp(mover.Transform.Position, target, 0.5f);
            world.Step(0.02f);
        }
    }

    [Fact]
    public void A_level_trigger_fades_on_every_entry_of_its_tag_only_with_its_sound()
    {
        var world = new GameWorld();
        var volume = world.Create("Trigger");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var sound = volume.AddComponent<AudioSource>();
        var trigger = volume.AddComponent<LoadLevelOnTrigger>();
        trigger.nextLevelToLoad = "scene_gameplay_4";
        trigger.triggerName = "Player";
        trigger.enterPortalSoundEffect = Hum;
        var fader = ScreenFader.Of(world.Runtime);

        // The enemy goes in first and stays there, so the cover that follows can only be due to
        // the hero.
        var enemy = Body(world, "Enemy", new Vector3(-3, 0, 0), kinematic: true);
        MoveTo(world, enemy, Vector3.Zero);
        Assert.Empty(fader.Covers);

        var hero = Body(world, "Player", new Vector3(-3, 0, 0), kinematic: true);
        MoveTo(world, hero, Vector3.Zero);
        var cover = Assert.Single(fader.Covers);
        Assert.Equal(("scene_gameplay_4", 0.4f), (cover.SceneName, cover.Rate));
        Assert.Equal(1, sound.VoiceCount);

        // The hero has to leave before a second entry can count. The first cover is still growing
        // by then, so both are included in the total of two.
        MoveTo(world, hero, new Vector3(-3, 0, 0));
        MoveTo(world, hero, Vector3.Zero);
        Assert.Equal(2, fader.Covers.Count(static c => c.Stage == FadeStage.Growing));
    }

    /// <summary>
    /// Each of the first two cases lacks one condition, an open gate or the hero's tag; only the
    /// third meets both.
    /// </summary>
    [Theory]
    [InlineData("Player", false, false)]
    [InlineData("Enemy", true, false)]
    [InlineData("Player", true, true)]
    public void The_portal_leads_on_only_when_open_and_touched_by_the_hero(string tag, bool open, bool leaves)
    {
        var world = new GameWorld();
        var manager = world.Add<GameManager>("Game manager");
        manager.SceneObject.AddComponent<AudioSource>();
        manager.nextLevelToLoad = "scene_gameplay_3";
        manager.currentLevelAchieved = 3;
        manager.canLoadNextLevel = open;

        var portal = world.Create("Portal");
        // This collider is solid, not a trigger. Its top is at 0.5, so a ball of radius 0.3
        // dropped from 2 falls 1.2 units, about half a second under normal gravity and well within
        // the 1.5 s run.
        portal.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
        var hum = portal.AddComponent<AudioSource>();
        hum.Clip = Hum;
        hum.Loop = true;
        hum.Play();
        portal.AddComponent<LoadNextScene>().currentGameManager = manager;

        Body(world, tag, new Vector3(0, 2, 0), kinematic: false);
        world.RunSeconds(1.5f, 0.02f);

        var store = PreferenceStore.Of(world.Runtime);
        Assert.Equal(leaves, ScreenFader.Of(world.Runtime).Covers.Any(static c => c.SceneName == "scene_gameplay_3" && c.Rate == 0.4f));
        // A portal that stays shut must not save progress either: the key is missing and reads as
        // 0.
        Assert.Equal(leaves ? 3 : 0, store.GetInt(PreferenceKeys.MAX_LEVEL_REACHED));
        // Leaving stops the portal's looping hum, and a refused touch lets it go on.
        Assert.Equal(!leaves, hum.IsPlaying);
    }

    [Fact]
    public void Destroying_the_object_in_play_starts_the_cutscene_but_leaving_the_scene_does_not()
    {
        var world = new GameWorld();
        var scenes = SceneManager.Of(world.Runtime);
        scenes.Register(new SceneDefinition("scene_main_menu", static _ => { }));
        var manager = world.Add<GameManager>("Game manager");
        manager.currentLevelAchieved = 5;
        // Makes two identical watchers, one to destroy in play and one to be removed by the scene
        // change, so only the manner of removal differs.
        LoadCutsceneOnDestroy Watch(string name)
        {
            var watch = world.Add<LoadCutsceneOnDestroy>(name);
            watch.currentGameManager = manager;
            watch.cutsceneName = "scene_cutscene_boss";
            return watch;
        }
        var destroyed = Watch("Boss gate");
        Watch("Left in the level");
        // Lets both watchers start before one is destroyed.
        world.Step();

        world.Runtime.Destroy(destroyed.SceneObject);
        world.Step();
        var cover = Assert.Single(ScreenFader.Of(world.Runtime).Covers);
        Assert.Equal(("scene_cutscene_boss", 0.8f), (cover.SceneName, cover.Rate));
        // Destroying the watched object also saves the manager's achieved level, not just the
        // fade.
        Assert.Equal(5, PreferenceStore.Of(world.Runtime).GetInt(PreferenceKeys.MAX_LEVEL_REACHED));

        scenes.LoadScene("scene_main_menu");
        world.Step();
        Assert.Equal("scene_main_menu", scenes.ActiveSceneName);
        // Loading the menu removed the second watcher as well; had it reacted, a second cutscene
        // cover would be here.
        Assert.Single(ScreenFader.Of(world.Runtime).Covers, static c => c.SceneName == "scene_cutscene_boss");
    }

    [Fact]
    public void Load_on_start_switches_to_its_build_index_at_once()
    {
        var world = new GameWorld();
        var scenes = SceneManager.Of(world.Runtime);
        scenes.Register(new SceneDefinition("scene_main_menu", static _ => { }));
        scenes.Register(new SceneDefinition("scene_intro", static s => s.CreateObject("Intro")));
        // Indices follow the order of registration from 0, so 1 is scene_intro.
        world.Add<LoadSceneOnStart>().scenePositionToLoad = 1;
        world.Step();
        Assert.Equal("scene_intro", scenes.ActiveSceneName);
        // No cover means that the switch happened without a fade.
        Assert.Empty(ScreenFader.Of(world.Runtime).Covers);
    }
}
