/*
 * Checks that a boss's falling health starts the fade to the next scene. The loader is wired on an
 * inactive boss, health is set directly, first just above the threshold and then on it, and the
 * level's fades are read after a few frames.
 */
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Game.Tests.Flow;

namespace Stonewake.Game.Tests.Encounters;

public class LoadLevelOnEnemyHealthTests
{
    [Fact]
    public void A_boss_brought_down_to_the_threshold_fades_into_the_cutscene_once_through_the_level_hub()
    {
        var level = new LevelFixture().Start();
        var boss = level.World.Create("Boss");
        boss.SetActive(false);
        boss.AddComponent<AudioSource>();
        var health = boss.AddComponent<EnemyBasic>();
        var loader = boss.AddComponent<LoadLevelOnEnemyHealth>();
        loader.healthToLoadLevelOn = 25f;
        loader.sceneToLoad = "scene_cutscene";
        boss.SetActive(true);

        health.enemyHealth = 25.5f;
        level.World.StepFrames(2);
        Assert.Empty(Engine.App.ScreenFader.Of(level.Runtime).Covers);

        health.enemyHealth = 25f;
        level.World.StepFrames(3);
        Assert.Equal("scene_cutscene", level.OnlyFade().SceneName);
        // The test assigns neither reference, so the loader must find both itself.
        Assert.Same(level.Manager, loader.currentGameManager);
        Assert.Same(health, loader.currentEnemyHealth);
    }
}
