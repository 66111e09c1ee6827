/*
 * Loads the practice hall as a whole and checks that it logs nothing, that its rock ends untagged
 * and that its gate opens on the warriors' deaths.
 */
using Stonewake.Content.Scenes;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Testing;

using Stonewake.Content.Levels.Loading;
using Stonewake.Content.Tests.Levels;

namespace Stonewake.Content.Tests.Combat;

public class CombatShowcaseTests
{
    // t(s)  0 .. 2 settle | both warriors cut down: the gate sinks at once | 14: their bodies leave the group
    [Fact]
    public void The_showcase_runs_quietly_its_rock_lands_harmless_and_its_gate_sinks_as_the_crypt_warriors_fall()
    {
        var host = TestHosts.New();
        GameScenes.Register(host.Runtime);
        host.LoadScene(PracticeHalls.CombatShowcase);
        host.RunSeconds(2f);
        Assert.Empty(host.Runtime.Log.Entries);

        var group = host.Runtime.ActiveScene.Roots.First(static r => r.Name == "crypt_encounter Wave 1").Transform;
        var gate = host.Runtime.FindObjectOfType<OpenPathWayOnEnemiesCleared>()!;
        Assert.Equal(2, group.ChildCount);
        host.RunSeconds(2f);
        var rock = host.Runtime.FindObjectOfType<EnemyFallingObject>()!;
        Assert.Equal(GameConstants.UNTAGGED_TAG, rock.Tag);
        foreach (var warrior in group.Children.ToList()) Assert.True(warrior.SceneObject.GetComponent<EnemyBasic>()!.TakeDamage(1000f));

        host.RunSeconds(3f);
        // The bodies are still children here although the gate is down, so opening can't depend on
        // the group being empty.
        Assert.Equal(2, group.ChildCount);
        Assert.True(gate.Transform.Position.Y < -3f);
        // With the 3 s already run, this ends 1 s after DESTROY_TIME has passed since the deaths.
        host.RunSeconds(EnemyBasic.DESTROY_TIME - 2f);
        Assert.Equal(0, group.ChildCount);
        // The gate's z still matches its point in the level file, so it moved down and not along
        // the passage.
        Assert.Equal(LevelPoints.Find(LevelFileRoute.Read(PracticeHalls.CombatShowcase), "crypt_gate")!.Value.Z, gate.Transform.Position.Z);
        Assert.Empty(host.Runtime.Log.Entries);
    }
}
