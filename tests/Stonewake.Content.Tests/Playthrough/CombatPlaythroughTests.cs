/*
 * Plays the combat hall through the stick and action keys, as a person would, with Player driving
 * a headless host. The first test is one long fight whose stages depend on each other: approach,
 * block, kill, heal, gate. The second repeats the approach and fires a single ranged shot. Waits
 * are mostly conditions with a time limit, so a stage that never happens fails at its own
 * RunUntil.
 */
using System.Numerics;
using Stonewake.Content.Scenes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Tests.Playthrough;

public class CombatPlaythroughTests
{
    // t(s)  0 .. 2.5 settle | walk past the checkpoint to the crypt, the warriors come out |
    //       block a strike | cut both down: the gate opens while their bodies still lie there
    [Fact]
    public void The_hero_walks_to_the_crypt_blocks_a_strike_cuts_both_warriors_down_and_the_gate_opens()
    {
        var player = new Player(PracticeHalls.CombatShowcase);
        var died = new List<EnemyBasic>();
        void Died(EnemyBasic enemy) => died.Add(enemy);
        // The event is static and outlives this test, so the handler is removed in the finally
        // block even when an assertion fails. Left attached, it would go on collecting deaths from
        // other tests.
        EventManager.OnEnemyDeath += Died;
        try
        {
            player.Host.RunSeconds(2.5f);
            var warriors = player.All<EnemyBasic>().ToList();
            // Remembered so that an orb dropped later can be told apart from the one already in
            // the hall.
            var orb = player.All<HealthOrb>().Single();
            Assert.Equal(2, warriors.Count);

            foreach (var point in new[] { new Vector3(4.2f, 0, -3f), new Vector3(4.2f, 0, 3f), new Vector3(3f, 0, 5.5f) })
                player.WalkTo(point);
            Assert.NotNull(player.Hero.GetComponent<ThirdPersonCharacter>()!.currentRespawnPoint);
            // Woken, the warriors leave their beat and come to striking distance.
            player.RunUntil(() => warriors.Any(w => Vector3.Distance(w.Transform.Position, player.Hero.Transform.Position) < 2.4f), 6f);

            // Held down with PressAction, since Press would let go after one frame.
            player.Input.PressAction(InputActions.Block, true);
            player.Host.RunSeconds(3f);
            // Strikes rang on the shield and none of them cut.
            Assert.True(player.Played(SoundLibrary.Shared.ShieldBlocks) > 0, "no strike met the shield");
            Assert.Equal(100f, player.Health.playerHealth);
            player.Input.PressAction(InputActions.Block, false);

            foreach (var warrior in warriors)
            {
                // The condition does the fighting: it steers, and once within 1.4 m presses
                // attack, which itself steps two frames. RunUntil counts one frame per pass, so
                // more than 15 s of game time can go by. It also calls the condition once more for
                // its final assertion.
                player.RunUntil(() =>
                {
                    if (!player.SteerTowards(warrior.Transform.Position, 1.4f)) return false;
                    player.Press(InputActions.Attack);
                    return !warrior.isAlive;
                }, 15f);
                Assert.True(warrior.enemyHealth <= 0f);
            }
            (player.Stick.Horizontal, player.Stick.Vertical) = (0f, 0f);
            Assert.Equal(warriors.ToHashSet(), died.ToHashSet());
            // The set comparison ignores order and repeats, so the count is what shows that each
            // death was announced once.
            Assert.Equal(2, died.Count);
            var wounded = player.Health.playerHealth;
            // He must have been hurt but not killed, otherwise the healing checked below could not
            // show.
            Assert.InRange(wounded, 1f, 99f);
            Assert.Contains(player.All<HealthOrb>(), o => o != orb);
            player.Host.RunSeconds(1.5f);
            // The orbs the warriors dropped have found the hero and healed him.
            Assert.True(player.Health.playerHealth > wounded);
            foreach (var warrior in warriors)
            {
                // Ragdolled: the limbs fall freely and the body no longer blocks the living.
                Assert.Contains(warrior.SceneObject.GetComponentsInChildren<PhysicsBody>(), static b => !b.IsKinematic);
                Assert.Equal(player.Runtime.Layers.NameToLayer(GameLayers.DeadEnemy), warrior.SceneObject.Layer);
            }

            var gate = player.Runtime.FindObjectOfType<OpenPathWayOnEnemiesCleared>()!;
            player.RunUntil(() => gate.Transform.Position.Y < -3f, 3.5f);

            // Warnings returns the message of each log entry, whatever its level, so any logging
            // at all fails the test.
            Assert.Empty(player.Warnings);
        }
        finally
        {
            EventManager.OnEnemyDeath -= Died;
        }
    }

    [Fact]
    public void The_power_shot_flies_from_the_hero_into_the_warrior_he_faces()
    {
        var player = new Player(PracticeHalls.CombatShowcase);
        player.Host.RunSeconds(2.5f);
        foreach (var point in new[] { new Vector3(4.2f, 0, -3f), new Vector3(4.2f, 0, 3f), new Vector3(3f, 0, 5.5f) })
            player.WalkTo(point);
        var warriors = player.All<EnemyBasic>().ToList();
        player.RunUntil(() => warriors.Any(w => Vector3.Distance(w.Transform.Position, player.Hero.Transform.Position) < 2.4f), 6f);
        var warrior = warriors.OrderBy(w => Vector3.Distance(w.Transform.Position, player.Hero.Transform.Position)).First();
        // Face him squarely, then shoot from a standstill.
        player.Hero.Transform.Rotation = Rotations.LookRotation(VectorMath.Flat(warrior.Transform.Position - player.Hero.Transform.Position));
        player.Press(InputActions.Ranged);
        // No melee attack is pressed in this test, so lost health points to the shot.
        player.RunUntil(() => warrior.enemyHealth < 100f, 2f);
        Assert.Empty(player.Warnings);
    }
}
