/*
 * Checks which animator states the hero's combat requests lead to and when their clip events fire.
 * Each test builds a Yard, calls the combat or health component directly, then steps the game
 * while collecting the state names shown on one layer. A HitFrameRecorder on the hero supplies the
 * events, each paired with its state. The requests go straight to the components; the stick is
 * used only to jump.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Scenes;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Scenes;

/// <summary>The hero of the proving ground, woken up, with every combat request played through his real controller.</summary>
public class HeroFightingAnimationTests
{
    /// <summary>
    /// One loaded game with the hero's components at hand. Each test makes its own, so recorded
    /// calls and animator state do not leak between tests.
    /// </summary>
    private sealed class Yard
    {
        public Yard()
        {
            Host = TestHosts.New();
            Stick = new ScriptedStick();
            InputSystem.For(Host.Runtime).AddSource(Stick);
            GameScenes.Register(Host.Runtime);
            Host.LoadScene(ProvingGround.Name);
            var hero = Host.Runtime.FindWithTag(GameConstants.PLAYER_TAG)!;
            Combat = hero.GetComponent<ThirdPersonCombat>()!;
            Health = hero.GetComponent<ThirdPersonHealth>()!;
            Animator = hero.GetComponent<Animator>()!;
            // The recorder must sit on the hero himself, since it looks up the Animator on its own
            // object.
            Recorder = hero.AddComponent<HitFrameRecorder>();
            // Gives the hero time to wake up, so that the tests start from a settled pose.
            Host.RunSeconds(3f);
        }

        public HeadlessHost Host { get; }
        public ScriptedStick Stick { get; }
        public ThirdPersonCombat Combat { get; }
        public ThirdPersonHealth Health { get; }
        public Animator Animator { get; }
        public HitFrameRecorder Recorder { get; }

        /// <summary>Runs and returns every state each layer showed (current and fading-in), in order of first sight.</summary>
        public List<string> Run(float seconds, int layer = 0)
        {
            // A list rather than a set, because the tests compare the order. A state that comes
            // back later is not added again: Block, BlockHit, Block gives two entries.
            var seen = new List<string>();
            for (float t = 0f; t < seconds; t += TestFrame)
            {
                Host.Step(TestFrame);
                // The current state is read before the next one, so a fade from Block to BlockEnd
                // lists Block first. An empty name, as when nothing is fading in, is skipped.
                foreach (var info in new[] { Animator.GetCurrentStateInfo(layer), Animator.GetNextStateInfo(layer) })
                {
                    if (info.Name is { Length: > 0 } name && !seen.Contains(name)) seen.Add(name);
                }
            }
            return seen;
        }

        /// <summary>
        /// Holds jump for one frame, then runs 0.3 s so that the hero is in the air when the caller
        /// attacks.
        /// </summary>
        public void Jump()
        {
            Stick.Jump = true;
            Host.Step(TestFrame);
            Stick.Jump = false;
            Host.RunSeconds(0.3f, TestFrame);
        }
    }

    /// <summary>
    /// Stepping at a fixed 60 frames a second makes Run(0.8f) about 48 steps and looks at the
    /// animator after each.
    /// </summary>
    private const float TestFrame = 1f / 60f;

    [Theory]
    [InlineData("JumpAttack", HeroAnimatorController.JumpAttackSlam, "DamageEnemyLanding")]
    [InlineData("HeavyAttack", HeroAnimatorController.HeavyAttack, "DamageEnemyHeavy")]
    [InlineData("RangedAttack", HeroAnimatorController.RangedAttack, "LaunchRangedAttack")]
    public void Each_attack_reaches_its_state_fires_its_hit_frame_once_there_and_returns_to_Grounded(string request, string state, string hitFrame)
    {
        var yard = new Yard();
        switch (request)
        {
            case "JumpAttack":
                yard.Jump();
                yard.Combat.Attack();
                break;
            case "HeavyAttack":
                // The charge is held for 2.1 s of game time and released before Attack is called;
                // the attack then plays as the heavy one.
                yard.Combat.isHoldingAttack(true);
                yard.Host.RunSeconds(2.1f, TestFrame);
                yard.Combat.StopChargingAttack();
                yard.Combat.Attack();
                break;
            default:
                yard.Combat.RangedAttack();
                break;
        }

        var seen = yard.Run(2.5f);

        Assert.Contains(state, seen);
        // The slam is the second stage of the jump attack, so the leap's state must have been seen
        // earlier.
        if (request == "JumpAttack") Assert.True(seen.IndexOf(HeroAnimatorController.JumpAttack) < seen.IndexOf(state), string.Join(", ", seen));
        // Comparing the whole filtered list checks two things at once: the event fired exactly
        // once, and it came from the expected state.
        Assert.Equal([(hitFrame, state)], yard.Recorder.Calls.Where(c => c.Operation == hitFrame));
        Assert.Equal(1, yard.Recorder.Count("PlayNormalAttackSound"));
        // A special attack must not also land the standard blow.
        Assert.Equal(0, yard.Recorder.Count("DamageEnemyStandard"));
        Assert.Equal("Grounded", yard.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Three_combo_attacks_play_the_variant_drawn_each_time_with_one_hit_each()
    {
        var yard = new Yard();
        for (int i = 0; i < 3; i++)
        {
            // Cleared each round, so the counts below cover one attack and not the sum of the
            // combo.
            yard.Recorder.Calls.Clear();
            yard.Combat.Attack();
            // The variant is read straight after the request, before any frame runs, and decides
            // which state this round must show.
            var variant = yard.Animator.GetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY);
            var seen = yard.Run(0.8f);

            var expected = HeroAnimatorController.AttackState(variant);
            Assert.Contains(expected, seen);
            Assert.Equal([("DamageEnemyStandard", expected)], yard.Recorder.Calls.Where(c => c.Operation == "DamageEnemyStandard"));
            Assert.Equal(1, yard.Recorder.Count("PlayNormalAttackSound"));
        }
        Assert.Equal("Grounded", yard.Animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_shield_stays_up_while_blocking_takes_a_knock_back_per_blow_and_lowers_on_release()
    {
        var yard = new Yard();
        yard.Combat.StartBlocking();
        // Grounded may still be seen while the shield comes up, so it is left out of the
        // comparison.
        Assert.Equal([HeroAnimatorController.Block], yard.Run(1f).Except(["Grounded"]));

        yard.Health.TakeDamage(10f, false, false);
        var afterBlow = yard.Run(1f);
        // An exact match: Block is still current when the blow lands, BlockHit follows, and
        // Grounded must not appear in between.
        Assert.Equal([HeroAnimatorController.Block, HeroAnimatorController.BlockHit], afterBlow);
        Assert.Equal(HeroAnimatorController.Block, yard.Animator.GetCurrentStateInfo(0).Name);
        // The finishing event belongs to lowering the shield, so a blow alone must not raise it.
        Assert.Equal(0, yard.Recorder.Count("FinishBlockAnimation"));

        yard.Combat.StopBlocking();
        var lowering = yard.Run(1f);
        Assert.Equal([HeroAnimatorController.Block, HeroAnimatorController.BlockEnd, "Grounded"], lowering);
        Assert.Equal(1, yard.Recorder.Count("FinishBlockAnimation"));
    }

    [Fact]
    public void A_hit_flinches_the_upper_body_but_not_during_a_heavy_attack()
    {
        var yard = new Yard();
        int upper = yard.Animator.GetLayerIndex(HeroAnimatorController.UpperBodyLayer);
        yard.Health.TakeDamage(5f, false, false);
        Assert.Contains(HeroAnimatorController.Flinch, yard.Run(1f, upper));
        // The flinch plays on the upper-body layer while the base layer stays in Grounded.
        Assert.Equal("Grounded", yard.Animator.GetCurrentStateInfo(0).Name);

        yard.Combat.isHoldingAttack(true);
        yard.Host.RunSeconds(2.1f, TestFrame);
        yard.Combat.StopChargingAttack();
        // Makes sure the heavy attack is under way before the blow; otherwise a missing flinch
        // would say nothing about it.
        Assert.True(yard.Animator.GetBool(GameConstants.ANIM_CHARGED_ATTACK_BUSY));
        yard.Health.TakeDamage(5f, false, false);
        Assert.DoesNotContain(HeroAnimatorController.Flinch, yard.Run(2.5f, upper));
    }
}
