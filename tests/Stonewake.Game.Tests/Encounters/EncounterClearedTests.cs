/*
 * Checks what happens when a group of enemies is beaten: gates open, a battle ends, an enemy turns
 * aggressive, floor encounters appear. The tests share one stage, whose hero starts ten units
 * behind the origin, outside the volume placed there. Each test builds its objects in the stage's
 * world, advances time in small fixed steps and then reads their state. The gate tests go through
 * Gate for a wired gate with its enemy group, and mostly through Opened to learn whether it has
 * reacted.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Encounters;

public class EncounterClearedTests
{
    private readonly HeroStandIn stage = new(heroAt: new Vector3(0, 0, -10));

    /// <summary>
    /// Returns the opener with its group, so a test can kill, destroy or add members afterwards.
    /// Zero enemies leaves an empty group, which opens the gate on its first step.
    /// </summary>
    private (OpenPathWayOnEnemiesCleared Opener, Transform Group) Gate(int enemies, bool shouldDestroy = false)
    {
        var group = stage.World.Create("Group").Transform;
        for (var i = 0; i < enemies; i++)
            stage.World.Runtime.Instantiate(EncounterPieces.Grunt, new Vector3(i * 2, 0, 5), Quaternion.Identity, group);
        var gate = stage.World.Create("Gate");
        // Off while it is wired, so the opener wakes only once its group, sound and particles are
        // set.
        gate.SetActive(false);
        gate.AddComponent<MeshRenderer>();
        var slide = gate.AddComponent<PositionTween>();
        slide.To = new Vector3(0, -4, 0);
        var opener = gate.AddComponent<OpenPathWayOnEnemiesCleared>();
        opener.parentTransform = group;
        opener.sourceToPlayFrom = gate.AddComponent<AudioSource>();
        opener.soundToPlay = EncounterPieces.Clip("open");
        opener.shouldDestroy = shouldDestroy;
        opener.currentParticleSystem = gate.AddComponent<ParticleEffect>();
        // Particles must not start with the gate, or the breaking test could not tell the opener's
        // burst from an automatic one.
        opener.currentParticleSystem.PlayOnAwake = false;
        opener.currentParticleSystem.Duration = 2f;
        gate.SetActive(true);
        return (opener, group);
    }

    /// <summary>
    /// A sounding voice stands for an opened gate. The clip lasts two seconds, so it can still be
    /// heard at the checks, which come at most about a quarter second after opening.
    /// </summary>
    private static bool Opened(OpenPathWayOnEnemiesCleared opener) => opener.sourceToPlayFrom!.VoiceCount > 0;

    [Fact]
    public void A_gate_opens_within_a_quarter_second_of_its_group_emptying_and_at_once_when_it_starts_empty()
    {
        var (opener, group) = Gate(enemies: 2);
        stage.World.RunSeconds(1f, 0.02f);
        Assert.False(opener.GetComponent<PositionTween>()!.IsPlaying);

        // Copied to a list first, so destroying members cannot disturb the collection being
        // walked.
        foreach (var enemy in group.Children.ToList()) stage.World.Runtime.Destroy(enemy.SceneObject);
        // 0.27 s is the promised quarter second plus one 0.02 s step.
        stage.World.RunSeconds(0.27f, 0.02f);
        Assert.True(opener.GetComponent<PositionTween>()!.IsPlaying);
        Assert.True(Opened(opener));

        var (empty, _) = Gate(enemies: 0);
        stage.World.Step(0.02f);
        Assert.True(Opened(empty));
    }

    [Fact]
    public void A_gate_opens_at_its_groups_last_kill_while_the_fallen_still_lie_in_the_group()
    {
        var (opener, group) = Gate(enemies: 2);
        var enemies = group.Children.Select(static c => c.SceneObject.GetComponent<EnemyBasic>()!).ToList();
        stage.World.Step(0.02f);

        Assert.True(enemies[0].TakeDamage(1000f));
        stage.World.RunSeconds(1f, 0.02f);
        Assert.False(Opened(opener));

        Assert.True(enemies[1].TakeDamage(1000f));
        stage.World.RunSeconds(0.27f, 0.02f);
        // Both bodies are still children here, so the gate must have opened by counting the
        // living, not by waiting for an empty group.
        Assert.Equal(2, group.ChildCount);
        Assert.True(Opened(opener));
        Assert.True(opener.GetComponent<PositionTween>()!.IsPlaying);
    }

    [Fact]
    public void A_member_of_the_group_that_is_no_enemy_holds_the_gate()
    {
        var (opener, group) = Gate(enemies: 0);
        // Joins before the first step, because a group still empty then would open the gate at
        // once.
        stage.World.Create("Sentinel").Transform.SetParent(group);
        stage.World.RunSeconds(1f, 0.02f);
        Assert.False(Opened(opener));
    }

    [Fact]
    public void A_breaking_gate_hides_bursts_and_goes_after_its_particle_duration()
    {
        var (opener, _) = Gate(enemies: 0, shouldDestroy: true);
        stage.World.Step(0.02f);
        Assert.False(opener.GetComponent<MeshRenderer>()!.Visible);
        Assert.True(opener.currentParticleSystem!.IsPlaying);
        // The particle duration is 2 s: after 0.02 + 1.9 = 1.92 s the gate must still be there,
        // and 0.2 s later, at 2.12 s, it must be gone.
        stage.World.RunSeconds(1.9f, 0.02f);
        Assert.True(opener.Exists());
        stage.World.RunSeconds(0.2f, 0.02f);
        Assert.False(opener.Exists());
    }

    [Fact]
    public void A_battle_is_over_when_every_listed_enemy_is_dead_or_gone_and_an_empty_list_ends_at_once()
    {
        var group = stage.World.Create("Group").Transform;
        var first = stage.World.Runtime.Instantiate(EncounterPieces.Grunt, Vector3.Zero, Quaternion.Identity, group).GetComponent<EnemyBasic>()!;
        var second = stage.World.Runtime.Instantiate(EncounterPieces.Grunt, Vector3.One, Quaternion.Identity, group).GetComponent<EnemyBasic>()!;
        var reward = stage.World.Create("Reward");
        reward.SetActive(false);
        var checker = stage.World.Add<BattleEndChecker>("Checker");
        checker.currentEnemies = [first, second];
        checker.battleEndObjectActivation = reward;
        var emptyReward = stage.World.Create("EmptyReward");
        emptyReward.SetActive(false);
        var empty = stage.World.Add<BattleEndChecker>("EmptyChecker");
        // Its enemy list is left at the default, which has to count as already beaten.
        empty.battleEndObjectActivation = emptyReward;

        stage.World.Step();
        Assert.True(emptyReward.ActiveSelf);
        Assert.False(empty.Exists());

        // One enemy dies by damage and the other is destroyed outright, so both ways of leaving
        // the fight are covered.
        first.TakeDamage(100f);
        stage.World.Runtime.Destroy(second.SceneObject);
        // Still off right after the kills: the checker reacts when the world steps, not inside the
        // damage call.
        Assert.False(reward.ActiveSelf);
        stage.World.StepFrames(2);
        Assert.True(reward.ActiveSelf);
        Assert.False(checker.Exists());
    }

    [Fact]
    public void An_aggro_volume_makes_its_enemy_aggressive_while_the_hero_is_inside_each_time()
    {
        var volume = stage.World.Create("Volume");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var aggro = volume.AddComponent<AggroOnTrigger>();
        var enemy = stage.World.Create("Enemy");
        // The enemy stays off, since only its isAggro flag matters and its own movement code
        // should not run.
        enemy.SetActive(false);
        aggro.currentEnemy = enemy.AddComponent<EnemyMovementAndCombat>();

        var states = new List<bool>();
        // The volume sits at the origin, so z = 0 is inside and z = -10 outside. Going in twice
        // shows that the volume works again after the first visit.
        foreach (var at in new[] { 0f, -10f, 0f, -10f })
        {
            stage.MoveHero(new Vector3(0, 0, at));
            states.Add(aggro.currentEnemy.isAggro);
        }
        Assert.Equal([true, false, true, false], states);
    }

    [Fact]
    public void Floor_encounters_come_one_per_present_list_every_interval_and_any_entry_can_come()
    {
        List<SceneObject> Quadrant(int count) => Enumerable.Range(0, count).Select(i =>
        {
            var o = stage.World.Create($"Encounter{i}");
            o.SetActive(false);
            return o;
        }).ToList();
        var activation = stage.World.Add<RandomFloorEncounterActivation>("Floor");
        activation.quadrantOne = Quadrant(1);
        // A missing list must be skipped without stopping the lists after it.
        activation.quadrantTwo = null;
        activation.quadrantThree = Quadrant(3);

        // The interval is 25 s: nothing may come by 24.9 s, and by 25.2 s one entry of each
        // present list is on.
        stage.World.RunSeconds(24.9f, 0.1f);
        Assert.DoesNotContain(activation.quadrantThree, o => o.ActiveSelf);
        stage.World.RunSeconds(0.3f, 0.1f);
        Assert.True(activation.quadrantOne[0].ActiveSelf);
        Assert.Single(activation.quadrantThree, o => o.ActiveSelf);

        // Twelve more intervals give the random choice enough rounds to bring all three entries.
        // The single entry of quadrantOne is already on, so these rounds also run with nothing
        // left to wake there.
        stage.World.RunSeconds(25f * 12, 0.1f);
        Assert.All(activation.quadrantThree, o => Assert.True(o.ActiveSelf));
    }
}
