/*
 * Plays the ending scene in a simulated world and compares it just before the portal seals with
 * just after the dawn. The times come from EndingScene and the stage's own settings, so retiming
 * the ending does not need new numbers here.
 */
using Stonewake.Content.Menus;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Effects;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Menus;

public class EndingSceneTests
{
    // 0 s ...... 3.2 s seal ... 5.7 s stone .. 6.1 s dawn ...... 10.1 s morning .. 13 s credits .. 22 s home
    [Fact]
    public void Before_the_hero_the_portal_seals_into_stone_and_morning_fills_the_hall_before_the_credits()
    {
        var world = new TestWorld();
        var scenes = SceneManager.Of(world.Runtime);
        MenuScenes.Register(scenes);
        Assert.True(scenes.LoadScene(EndingScene.Name));
        world.Step();
        var scene = world.Runtime.ActiveScene;
        var stage = world.Runtime.FindObjectOfType<EndingStage>()!;
        var portal = stage.Portal!;
        var daylight = stage.Daylight!;
        // Has to be read before time runs on, as the dawn changes this same setting and morning is
        // compared with it.
        var night = EnvironmentSettings.For(scene).AmbientColor;
        var hero = scene.Roots.Single(static root => root.Name.StartsWith(HeroTemplate.Name, StringComparison.Ordinal));
        Assert.Equal(EndingScene.HeroSpot, hero.Transform.Position);
        world.RunSeconds(EndingScene.SealAt - 0.3f);
        Assert.True(portal.Discs.ActiveInHierarchy);
        Assert.True(portal.Light.Intensity > 1f);
        Assert.Equal(0f, daylight.Intensity);

        // RunSeconds adds to the time already run, so that is taken off again: by the timeline
        // above, 10.3 s less 2.9 s. This lands just after full daylight and before the credits.
        world.RunSeconds(EndingScene.DawnAt + stage.DawnSeconds + 0.2f - (EndingScene.SealAt - 0.3f));
        Assert.False(portal.Discs.ActiveInHierarchy);
        Assert.Equal(0f, portal.Light.Intensity);
        Assert.False(portal.Motes.IsEmitting);
        Assert.Equal(stage.DaylightIntensity, daylight.Intensity, 3);
        var morning = EnvironmentSettings.For(scene).AmbientColor;
        Assert.True(morning.R > night.R + 0.1f, $"{night} -> {morning}");
        Assert.Equal(EndingScene.Name, scenes.ActiveSceneName);
    }
}
