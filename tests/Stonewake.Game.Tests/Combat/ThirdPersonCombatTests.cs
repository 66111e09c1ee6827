/*
 * Tests the timing rules of the hero's attacks, heavy attacks, ranged shots and blocks. Fighter
 * prepares a hero with button sweeps and a charge ring and lets a second pass; tests then call the
 * combat methods as the buttons would and advance the world by gaps on either side of a time
 * limit. Accepted actions are read through Took, which clears the animator trigger, so each check
 * covers only the latest press. Refused presses matter as much as accepted ones, since some still
 * change cooldowns or remembered input.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Combat;

public class ThirdPersonCombatTests
{
    /// <summary>A hero standing on the floor with sweeps on his buttons and a charge ring.</summary>
    private static HeroFixture Fighter(float height = 0f)
    {
        var hero = new HeroFixture(userControl: true, withCamera: false, position: new Vector3(0, height, 0));
        var combat = hero.Combat;
        combat.imgCanAttack = hero.World.Create("Attack sweep").AddComponent<UiImage>();
        combat.imgCanBlock = hero.World.Create("Block sweep").AddComponent<UiImage>();
        combat.imgCanRangeAttack = hero.World.Create("Ranged sweep").AddComponent<UiImage>();
        combat.heavyAttackIndicator = hero.Hero.CreateChild("Charge ring").AddComponent<GroundIndicator>();
        // Emptied up front, so a full sweep later can only come from the action under test.
        foreach (var sweep in new[] { combat.imgCanAttack, combat.imgCanBlock, combat.imgCanRangeAttack }) sweep.FillAmount = 0f;
        // Gives the hero time to settle on the floor. Starting at 30 m he is still in the air
        // afterwards, which the jump attack test depends on.
        hero.World.RunSeconds(1f);
        // Drops any damage trigger set while settling, so it cannot leak into a test.
        hero.Took(GameConstants.ANIM_TAKE_DAMAGE);
        return hero;
    }

    [Fact]
    public void Grounded_attacks_never_repeat_a_variant_and_the_first_is_never_the_third()
    {
        for (var seed = 1; seed <= 5; seed++)
        {
            var hero = Fighter();
            // Reseeding after the set-up makes the variant sequence depend on the seed alone; five
            // seeds give five repeatable sequences.
            hero.Runtime.Random.Reseed(seed);
            var variants = new List<int>();
            for (var i = 0; i < 12; i++)
            {
                hero.Combat.Attack();
                Assert.True(hero.Took(GameConstants.ANIM_ATTACK));
                variants.Add(hero.Animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY));
                // Slightly longer than the 0.75 s cooldown, so each press in the loop is accepted.
                hero.World.RunSeconds(0.8f);
            }
            Assert.NotEqual(3, variants[0]);
            Assert.All(variants, v => Assert.InRange(v, 1, 3));
            // Zipping the list with itself shifted by one compares neighbours: 12 variants give 11
            // pairs, (v0, v1) up to (v10, v11).
            Assert.All(variants.Zip(variants.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        }
    }

    [Fact]
    public void Attacks_heavy_attacks_and_blocks_allocate_nothing_once_each_has_been_done()
    {
        var hero = Fighter();
        var combat = hero.Combat;
        // The fixture's recording output keeps every sample and voice; a device keeps none. The
        // heavy attack's longer reach gives the tracker a new physics sphere: the physics' cost, not the timers'.
        AudioSystem.Of(hero.Runtime).Output = new SilentAudioOutput();
        combat.currentDamageTracker = null;
        // The pauses let each action's timers run out before the next, so a round passes through
        // starting and finishing of each kind of action.
        void Round()
        {
            combat.Attack();
            hero.World.RunSeconds(0.8f);
            combat.HeavyAttack();
            hero.World.RunSeconds(1.5f);
            combat.isHoldingBlock(true);
            combat.StartBlocking();
            hero.World.RunSeconds(0.3f);
            combat.isHoldingBlock(false);
            combat.StopBlocking();
            hero.World.RunSeconds(0.8f);
        }
        // An unmeasured round first, so that one-time costs such as compiling methods and growing
        // buffers are not counted.
        Round();
        var fewest = long.MaxValue;
        // Keeps the lowest of up to three rounds and stops at the first zero. A stray one-off
        // allocation is forgiven, but one that happens in each round still fails the test.
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            // This counter covers the current thread only, so tests running on other threads do
            // not disturb it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            Round();
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, fewest);
    }

    /// <summary>
    /// The two gaps lie just below and just above the 0.75 s cooldown.
    /// </summary>
    [Theory]
    [InlineData(0.73f, false)]
    [InlineData(0.78f, true)]
    public void The_next_attack_waits_strictly_longer_than_the_cooldown(float gap, bool accepted)
    {
        var hero = Fighter();
        hero.Combat.Attack();
        // Clears the first attack's trigger; otherwise the final check would see it and pass for a
        // refused press.
        hero.Took(GameConstants.ANIM_ATTACK);
        hero.World.RunSeconds(gap);
        hero.Combat.Attack();
        Assert.Equal(accepted, hero.Took(GameConstants.ANIM_ATTACK));
    }

    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.1f, true)]
    public void Holding_attack_past_two_seconds_turns_into_a_heavy_attack_and_the_release_is_swallowed(float hold, bool heavy)
    {
        var hero = Fighter();
        var combat = hero.Combat;
        combat.isHoldingAttack(true);
        hero.World.RunSeconds(hold);
        Assert.Equal(heavy, hero.Took(GameConstants.ANIM_HEAVY_ATTACK));
        // The ring shows in both cases, as charging begins well before the two-second limit.
        Assert.True(combat.heavyAttackIndicator!.Enabled);
        // A release stops the charge and then asks for an attack. After 1.9 s that gives an
        // ordinary attack; after 2.1 s the heavy one has already fired, so this request must be
        // ignored.
        combat.StopChargingAttack();
        combat.Attack();
        Assert.Equal(!heavy, hero.Took(GameConstants.ANIM_ATTACK));
        Assert.False(combat.heavyAttackIndicator.Enabled);
    }

    [Fact]
    public void The_heavy_attack_doubles_the_reach_for_three_seconds()
    {
        var hero = Fighter();
        var reach = hero.Tracker.attackRadius!;
        var normal = reach.Radius;
        hero.Combat.isHoldingAttack(true);
        hero.World.RunSeconds(2.1f);
        Assert.Equal(2f * normal, reach.Radius);
        Assert.True(hero.Animator.GetBool(GameConstants.ANIM_CHARGED_ATTACK_BUSY));
        // The heavy attack fired at about 2.0 s, so by 5.1 s its three seconds are over and both
        // the reach and the busy flag must be back.
        hero.World.RunSeconds(3f);
        Assert.Equal(normal, reach.Radius);
        Assert.False(hero.Animator.GetBool(GameConstants.ANIM_CHARGED_ATTACK_BUSY));
    }

    [Fact]
    public void In_the_air_the_ranged_shot_is_refused_and_the_attack_is_a_jump_attack_with_a_long_cooldown()
    {
        var hero = Fighter(height: 30f);
        Assert.False(hero.Animator.GetBool(GameConstants.ANIM_GROUNDED));
        // The refused shot must not start a cooldown, or the attack on the next press would be
        // refused as well.
        hero.Combat.RangedAttack();
        Assert.False(hero.Took(GameConstants.ANIM_RANGED_ATTACK));
        hero.Combat.Attack();
        Assert.True(hero.Took(GameConstants.ANIM_JUMP_ATTACK));
        // A jump attack sets both cooldowns to 1.5 s, twice the 0.75 s of the basic attack.
        Assert.Equal(1.5f, hero.Combat.cooldownTime);
        Assert.Equal(1.5f, hero.Combat.rangedCooldownTime);
    }

    [Fact]
    public void A_ranged_shot_leaves_the_basic_cooldown_alone()
    {
        var hero = Fighter();
        hero.Combat.RangedAttack();
        Assert.True(hero.Took(GameConstants.ANIM_RANGED_ATTACK));
        Assert.Equal(0.75f, hero.Combat.cooldownTime);
        hero.World.RunSeconds(0.8f);
        hero.Combat.Attack();
        Assert.True(hero.Took(GameConstants.ANIM_ATTACK));
        // The second shot comes 1.3 s after the first and 0.5 s after the attack, and is still
        // refused although a basic attack was possible after 0.8 s.
        hero.World.RunSeconds(0.5f);
        hero.Combat.RangedAttack();
        Assert.False(hero.Took(GameConstants.ANIM_RANGED_ATTACK));
    }

    [Fact]
    public void A_block_held_through_an_attack_rises_by_itself_when_the_lock_out_ends()
    {
        var hero = Fighter();
        hero.Combat.Attack();
        // The attack's lock-out refuses the block, but the held button is remembered.
        hero.Combat.StartBlocking();
        Assert.False(hero.Combat.isBlocking);
        hero.World.RunSeconds(0.45f);
        Assert.False(hero.Combat.isBlocking);
        // At 0.45 s the shield is still down and at 0.55 s it is up with no second StartBlocking
        // call, so the lock-out ends between the two.
        hero.World.RunSeconds(0.1f);
        Assert.True(hero.Combat.isBlocking);
        Assert.True(hero.Animator.GetBool(GameConstants.ANIM_BLOCKING));
    }

    [Fact]
    public void Lowering_the_shield_allows_an_attack_after_a_quarter_second_and_drains_the_sweeps_as_fast()
    {
        var hero = Fighter();
        var combat = hero.Combat;
        combat.StartBlocking();
        // Refused because the shield is up; raising it also fills all three sweeps.
        combat.Attack();
        Assert.False(hero.Took(GameConstants.ANIM_ATTACK));
        Assert.Equal((1f, 1f, 1f), (combat.imgCanAttack!.FillAmount, combat.imgCanRangeAttack!.FillAmount, combat.imgCanBlock!.FillAmount));
        combat.StopBlocking();
        Assert.Equal(0f, combat.imgCanBlock.FillAmount);
        hero.World.RunSeconds(0.2f);
        // Too early at 0.2 s. This refused press must not restart the wait, because the one at 0.3
        // s has to succeed.
        combat.Attack();
        Assert.False(hero.Took(GameConstants.ANIM_ATTACK));
        hero.World.RunSeconds(0.1f);
        // Lowering the shield emptied the block sweep at once, while the other two drain over the
        // quarter second and must be empty by now.
        Assert.Equal((0f, 0f), (combat.imgCanAttack.FillAmount, combat.imgCanRangeAttack.FillAmount));
        combat.Attack();
        Assert.True(hero.Took(GameConstants.ANIM_ATTACK));
    }

    [Fact]
    public void A_dead_hero_neither_attacks_nor_blocks_but_the_press_still_costs_the_cooldown()
    {
        var hero = Fighter();
        // Sets the flag alone, so no death sequence runs and only the combat checks are tested.
        hero.Health.isPlayerAlive = false;
        hero.Combat.Attack();
        hero.Combat.StartBlocking();
        Assert.False(hero.Took(GameConstants.ANIM_ATTACK));
        Assert.False(hero.Combat.isBlocking);
        // The held button is recorded even though no shield rises, and the attack sweep fills
        // although no attack was triggered.
        Assert.True(hero.Combat.holdingDownBlock);
        Assert.Equal(1f, hero.Combat.imgCanAttack!.FillAmount);
    }
}
