/*
 * Checks that the state hash used to compare replays notices small, single changes. Each case
 * loads the same gameplay scene in a fresh host, hashes it, changes one thing directly and hashes
 * again without stepping a frame. Any difference therefore comes from that one change.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Scenes;
using Stonewake.Engine.App;

namespace Stonewake.Content.Tests.Replays;

public class GameStateHashTests
{
    public static TheoryData<string> Changes => ["hero moved", "hero hurt", "enemy hurt", "enemy put away", "portal open", "progress"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_state_hash_tells_apart_every_change_a_player_would_notice(string change)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.Runtime);
        host.LoadScene(SceneNames.Gameplay(3));
        host.StepFrames(3);
        var runtime = host.Runtime;
        var before = GameStateHash.Of(runtime);
        // Hashing twice with nothing changed must agree, or the final inequality would prove
        // nothing.
        Assert.Equal(before, GameStateHash.Of(runtime));

        var hero = runtime.FindWithTag(GameConstants.PLAYER_TAG)!;
        var enemy = runtime.FindAllWithTag(GameConstants.ENEMY_TAG)[0].GetComponent<EnemyBasic>()!;
        // There is no default: a name in Changes without a case here alters nothing and fails the
        // last assertion.
        switch (change)
        {
            // A ten-thousandth of a unit is enough, so a hash of coarsely rounded positions would
            // fail.
            case "hero moved": hero.Transform.Position += new System.Numerics.Vector3(0f, 0f, 1e-4f); break;
            case "hero hurt": hero.GetComponent<ThirdPersonHealth>()!.playerHealth -= 1f; break;
            case "enemy hurt": enemy.enemyHealth -= 1f; break;
            case "enemy put away": enemy.SceneObject.SetActive(false); break;
            case "portal open": GameManager.instance!.canLoadNextLevel = true; break;
            case "progress": PreferenceStore.Of(runtime).SetInt(PreferenceKeys.MAX_LEVEL_REACHED, 9); break;
        }

        Assert.NotEqual(before, GameStateHash.Of(runtime));
        host.Shutdown();
    }
}
