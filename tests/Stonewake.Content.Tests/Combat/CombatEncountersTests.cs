/*
 * Checks the two encounter builders against a live yard. In the first test a spawner fills a group
 * that a gate watches, so the group's child count links spawning, killing and opening. In the
 * second a volume sets an enemy's aggression from the hero's position alone.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Combat;

public class CombatEncountersTests
{
    // Leaves its group at death, so the group counts the living only.
    private static readonly Template Grunt = new("Grunt", static root =>
    {
        root.Tag = GameConstants.ENEMY_TAG;
        root.AddComponent<AudioSource>();
        var health = root.AddComponent<EnemyBasic>();
        health.enemyHealth = 20f;
        health.moveToHierachy = true;
    });

    // t(s)  1 2 3: three grunts | spawner off, all three cut down | gate sinks within a quarter second
    [Fact]
    public void An_area_fills_its_group_to_the_limit_and_the_gate_sinks_once_the_group_is_cut_down()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -12));
        var scene = yard.World.Scene;
        var group = CombatEncounters.Group(scene, "Crypt Encounter", new Vector3(0, 0, 6));
        var spawner = CombatEncounters.SpawnArea(scene, new Vector3(0, 0.5f, 6), new Vector3(6, 1, 4), group, [Grunt], limit: 3, every: 1f, yard.Health);

        // One spawn a second gives one grunt by 1.05 s, so the gate is built against a group that
        // already has a member.
        yard.World.RunSeconds(1.05f, 0.02f);
        Assert.Equal(1, group.ChildCount);
        var gate = CombatEncounters.ClearedGate(scene, new Vector3(0, 0, 10), Quaternion.Identity, group);
        // Four more seconds would allow more spawns than the limit of 3, so a count of 3 proves
        // the cap.
        yard.World.RunSeconds(4f, 0.02f);
        Assert.Equal(3, group.ChildCount);
        Assert.All(group.Children, c =>
        {
            // The area is centred on (0, 0.5, 6) and sized 6 by 4, giving x from -3 to 3 and z
            // from 4 to 8.
            Assert.InRange(c.Position.X, -3f, 3f);
            Assert.InRange(c.Position.Z, 4f, 8f);
        });
        Assert.Equal(10f, gate.Transform.Position.Z);
        Assert.Equal(0f, gate.Transform.Position.Y);

        // Switched off first, or the spawner could refill the emptied group. The list is a
        // snapshot, since each death takes a child out of the group being walked.
        spawner.SceneObject.SetActive(false);
        foreach (var member in group.Children.ToList()) member.SceneObject.GetComponent<EnemyBasic>()!.TakeDamage(50f);
        Assert.Equal(0, group.ChildCount);
        yard.World.RunSeconds(0.3f, 0.02f);
        Assert.True(gate.sourceToPlayFrom!.IsPlaying || gate.sourceToPlayFrom.VoiceCount > 0);
        yard.World.RunSeconds(2.5f, 0.02f);
        Assert.Equal(-3.1f, gate.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_wake_volume_turns_its_enemy_aggressive_while_the_hero_stands_in_it()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -12));
        var enemy = yard.World.Create("Sleeper");
        enemy.SetActive(false);
        var brain = enemy.AddComponent<EnemyMovementAndCombat>();
        CombatEncounters.WakeVolume(yard.World.Scene, new Vector3(0, 1, 0), new Vector3(6, 2, 6), brain);

        yard.MoveHero(Vector3.Zero);
        Assert.True(brain.isAggro);
        yard.MoveHero(new Vector3(0, 0, -12));
        Assert.False(brain.isAggro);
    }
}
