/*
 * Assembles the hero's animation state machine from the clips of HeroClips, HeroCombatClips and
 * HeroActionClips. Create declares the parameters, adds the locomotion states and their
 * transitions, then hands the states that later parts must link to on to the combat, climbing and
 * upper-body helpers. Game code drives the result by setting parameters, which the transition
 * conditions and blend trees read, or by playing a state by name. Each call returns a new
 * controller, while the clips are shared static objects.
 */
using System.Numerics;
using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's controller. Base layer: "Grounded" blends idle, walk and run on "Forward" and "Turn";
/// "Airborne" blends rising and falling poses on "Jump" and "JumpLeg"; "Landing" (whose behaviour
/// plays the landing step) and "Wake Up" hand back to "Grounded" when they finish. The combat
/// triggers start their states from wherever the hero stands (the jump attack from the air), the
/// shield is raised while "Blocking" holds, and "Climbing" switches to the wall blend on "ClimbSide"
/// and "ClimbUp". The "Upper Body" layer plays the flinch of "TakeDamage" over the torso, except
/// during a heavy attack.
/// </summary>
public static class HeroAnimatorController
{
    /// <summary>
    /// These names are lookup keys as well as labels. Teleport and Brace have no transition leading
    /// into them here, so they are reached only by playing them by name; a changed value must match
    /// what callers use.
    /// </summary>
    public const string Grounded = "Grounded";
    public const string Airborne = "Airborne";
    public const string Landing = "Landing";
    public const string JumpAttack = "Jump Attack";
    public const string JumpAttackSlam = "Jump Attack Slam";
    public const string HeavyAttack = "Heavy Attack";
    public const string RangedAttack = "Ranged Attack";
    public const string Block = "Block";
    public const string BlockHit = "Block Hit";
    public const string BlockEnd = "Block End";
    public const string Climb = "Climb";
    public const string Teleport = "Teleport";
    public const string UpperBodyLayer = "Upper Body";
    public const string Flinch = "Take Damage";
    public const string Brace = "Brace";

    /// <summary>The state of combo variant <paramref name="variant"/> (1 to 3).</summary>
    public static string AttackState(int variant) => $"Attack {variant}";

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Hero");
        foreach (var name in new[] { GameConstants.ANIM_FORWARD, GameConstants.ANIM_TURN, GameConstants.ANIM_JUMP, GameConstants.ANIM_JUMP_LEG })
            controller.AddParameter(name, AnimatorParameterType.Float);
        // Starts true so that a fresh controller rests in Grounded; starting false would satisfy
        // the transition to Airborne at once.
        controller.AddParameter(GameConstants.ANIM_GROUNDED, AnimatorParameterType.Bool, defaultBool: true);
        controller.AddParameter(GameConstants.ANIM_CLIMBING, AnimatorParameterType.Bool);
        controller.AddParameter(GameConstants.ANIM_PUSHING, AnimatorParameterType.Bool);
        foreach (var name in new[] { GameConstants.ANIM_CLIMB_UP, GameConstants.ANIM_CLIMB_SIDE })
            controller.AddParameter(name, AnimatorParameterType.Float);
        foreach (var name in new[] { GameConstants.ANIM_BLOCKING, GameConstants.ANIM_CHARGED_ATTACK_BUSY })
            controller.AddParameter(name, AnimatorParameterType.Bool);
        foreach (var name in new[] { GameConstants.ANIM_ATTACK, GameConstants.ANIM_JUMP_ATTACK, GameConstants.ANIM_HEAVY_ATTACK, GameConstants.ANIM_RANGED_ATTACK, GameConstants.ANIM_TAKE_DAMAGE, GameConstants.ANIM_BLOCK_ATTACK })
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        // Picks the combo swing when the attack trigger fires. It has to lie between 1 and the
        // number of combo swings, since any other value matches no swing's condition.
        controller.AddParameter(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, AnimatorParameterType.Int);

        var layer = controller.BaseLayer;
        // The first parameter is the X axis and the second is Y, so the points read (turn,
        // forward). Walk sits at half forward and run at full, which puts a forward value of 0.75
        // midway between them.
        var grounded = layer.AddState(Grounded, new BlendTree2D(GameConstants.ANIM_TURN, GameConstants.ANIM_FORWARD,
            (new Vector2(0, 0), HeroClips.Idle),
            (new Vector2(-1, 0), HeroClips.TurnLeft),
            (new Vector2(1, 0), HeroClips.TurnRight),
            (new Vector2(0, 0.5f), HeroClips.Walk),
            (new Vector2(0, 1), HeroClips.Run),
            (new Vector2(-1, 1), HeroClips.RunLeanLeft),
            (new Vector2(1, 1), HeroClips.RunLeanRight)));
        // X chooses the leading leg, −1 left and 1 right. Y runs from 6 for rising to −6 for
        // falling, passing through the tuck at the centre.
        var airborne = layer.AddState(Airborne, new BlendTree2D(GameConstants.ANIM_JUMP_LEG, GameConstants.ANIM_JUMP,
            (new Vector2(0, 0), HeroClips.AirTuck),
            (new Vector2(-1, 6), HeroClips.AirRiseLeft),
            (new Vector2(1, 6), HeroClips.AirRiseRight),
            (new Vector2(-1, -6), HeroClips.AirFallLeft),
            (new Vector2(1, -6), HeroClips.AirFallRight)));
        // global:: names the behaviour class in the global namespace, as distinct from this
        // class's string constant Landing.
        var landing = layer.AddState(Landing, HeroClips.Landing).AddBehaviour<global::Landing>();
        // No transition built here enters this state, so it has to be started directly; it then
        // finds its own way back to Grounded.
        var wakeUp = layer.AddState(GameConstants.ANIM_WAKE_UP, HeroClips.WakeUp);
        layer.DefaultState = grounded;

        grounded.AddTransition(airborne).When(GameConstants.ANIM_GROUNDED, ConditionMode.IfNot).Fading(0.1f);
        airborne.AddTransition(landing).When(GameConstants.ANIM_GROUNDED, ConditionMode.If).Fading(0.05f);
        landing.AddTransition(airborne).When(GameConstants.ANIM_GROUNDED, ConditionMode.IfNot).Fading(0.1f);
        // Leaves at 0.8 of a 0.35 s clip, about 0.28 s after touchdown, so the end of the rise
        // blends into movement.
        landing.AddTransition(grounded).AfterExitTime(0.8f).Fading(0.1f);
        wakeUp.AddTransition(grounded).AfterExitTime(0.95f).Fading(0.2f);

        // The helpers take states created above, so they must run after them.
        AddCombat(layer, grounded, landing);
        AddClimbAndTeleport(layer, grounded, airborne);
        AddUpperBody(controller);
        return controller;
    }

    // Attacks start from any state on the ground (a swing may cut into the last one's recovery);
    // fades stay short so a press reads at once.
    private static void AddCombat(AnimatorLayer layer, AnimatorState grounded, AnimatorState landing)
    {
        // Collects the states from which the shield may go up. The loop further down reads it
        // once, so a state has to be added before that loop to gain a transition to Block. The
        // dive, slam and heavy attack are left out: a held block takes effect only after they
        // return to Grounded.
        var interruptible = new List<AnimatorState> { grounded, landing };
        for (int variant = 1; variant <= HeroCombatClips.ComboSwings.Count; variant++)
        {
            // Variants count from 1 and the list from 0: variant 1 becomes state "Attack 1" with
            // ComboSwings[0].
            var swing = layer.AddState(AttackState(variant), HeroCombatClips.ComboSwings[variant - 1]);
            // All swings share one trigger, so the variant number is what separates them: trigger
            // plus 2 starts "Attack 2" only.
            OnTheGround(layer.AddAnyStateTransition(swing), GameConstants.ANIM_ATTACK)
                .When(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, ConditionMode.Equals, variant);
            swing.AddTransition(grounded).AfterExitTime(0.85f).Fading(0.12f);
            interruptible.Add(swing);
        }

        var dive = layer.AddState(JumpAttack, HeroCombatClips.JumpAttackDive);
        // Climbing is excluded as well as Grounded, because a hero on the wall may be off the
        // ground too.
        layer.AddAnyStateTransition(dive).When(GameConstants.ANIM_JUMP_ATTACK, ConditionMode.If)
            .When(GameConstants.ANIM_GROUNDED, ConditionMode.IfNot).When(GameConstants.ANIM_CLIMBING, ConditionMode.IfNot).Fading(0.05f);
        var slam = layer.AddState(JumpAttackSlam, HeroCombatClips.JumpAttackSlam);
        // Waits for ground contact and has no exit time, so the dive lasts as long as the fall
        // does.
        dive.AddTransition(slam).When(GameConstants.ANIM_GROUNDED, ConditionMode.If).Fading(0.03f);
        slam.AddTransition(grounded).AfterExitTime(0.9f).Fading(0.15f);

        var heavy = layer.AddState(HeavyAttack, HeroCombatClips.HeavySpin);
        OnTheGround(layer.AddAnyStateTransition(heavy), GameConstants.ANIM_HEAVY_ATTACK);
        heavy.AddTransition(grounded).AfterExitTime(0.9f).Fading(0.15f);

        var ranged = layer.AddState(RangedAttack, HeroCombatClips.PowerShot);
        OnTheGround(layer.AddAnyStateTransition(ranged), GameConstants.ANIM_RANGED_ATTACK);
        ranged.AddTransition(grounded).AfterExitTime(0.9f).Fading(0.12f);
        interruptible.Add(ranged);

        var block = layer.AddState(Block, HeroCombatClips.Block);
        var blockEnd = layer.AddState(BlockEnd, HeroCombatClips.BlockEnd);
        // Lets a new press raise the shield again before the lowering clip has finished.
        interruptible.Add(blockEnd);
        foreach (var from in interruptible)
            from.AddTransition(block).When(GameConstants.ANIM_BLOCKING, ConditionMode.If).Fading(0.08f);
        block.AddTransition(blockEnd).When(GameConstants.ANIM_BLOCKING, ConditionMode.IfNot).Fading(0.05f);
        blockEnd.AddTransition(grounded).AfterExitTime(0.95f).Fading(0.1f);

        // A second blow on the shield restarts the knock-back.
        var blockHit = layer.AddState(BlockHit, HeroCombatClips.BlockHit);
        var knock = layer.AddAnyStateTransition(blockHit).When(GameConstants.ANIM_BLOCK_ATTACK, ConditionMode.If)
            .When(GameConstants.ANIM_BLOCKING, ConditionMode.If).Fading(0.03f);
        knock.CanTransitionToSelf = true;
        // The next two transitions share an exit time and split on Blocking, so exactly one
        // applies when the knock-back ends: shield still held returns to Block, released goes to
        // Block End.
        blockHit.AddTransition(block).AfterExitTime(0.9f).When(GameConstants.ANIM_BLOCKING, ConditionMode.If).Fading(0.1f);
        blockHit.AddTransition(blockEnd).AfterExitTime(0.9f).When(GameConstants.ANIM_BLOCKING, ConditionMode.IfNot).Fading(0.05f);
    }

    /// <summary>
    /// Adds the conditions common to ground attacks and returns the transition, so a caller can
    /// chain further ones, as the combo swings do with their variant.
    /// </summary>
    private static StateTransition OnTheGround(StateTransition t, string trigger) =>
        t.When(trigger, ConditionMode.If).When(GameConstants.ANIM_GROUNDED, ConditionMode.If)
            .When(GameConstants.ANIM_CLIMBING, ConditionMode.IfNot).Fading(0.06f);

    private static void AddClimbAndTeleport(AnimatorLayer layer, AnimatorState grounded, AnimatorState airborne)
    {
        // Here +1 on the side axis is left, the reverse of the "Turn" axis in the grounded blend,
        // where left is −1.
        var climb = layer.AddState(Climb, new BlendTree2D(GameConstants.ANIM_CLIMB_SIDE, GameConstants.ANIM_CLIMB_UP,
            (new Vector2(0, 0), HeroActionClips.Hang),
            (new Vector2(0, 1), HeroActionClips.ClimbUp),
            (new Vector2(0, -1), HeroActionClips.ClimbDown),
            (new Vector2(1, 0), HeroActionClips.ShuffleLeft),
            (new Vector2(-1, 0), HeroActionClips.ShuffleRight)));
        layer.AddAnyStateTransition(climb).When(GameConstants.ANIM_CLIMBING, ConditionMode.If).Fading(0.15f);
        // Letting go leads to Grounded even in mid-air; Grounded's own transition then passes the
        // hero on to Airborne if he has no floor.
        climb.AddTransition(grounded).When(GameConstants.ANIM_CLIMBING, ConditionMode.IfNot).Fading(0.15f);

        // The teleport control plays this state by name.
        var teleport = layer.AddState(Teleport, HeroActionClips.Teleport);
        // Has no exit time, so a teleport that ends above the ground gives way to the airborne
        // blend without waiting for the clip.
        teleport.AddTransition(airborne).When(GameConstants.ANIM_GROUNDED, ConditionMode.IfNot).Fading(0.1f);
        teleport.AddTransition(grounded).AfterExitTime(0.95f).Fading(0.12f);

        // Cutscenes play this state by name: the hero braces behind his shield, his controls locked.
        var brace = layer.AddState(Brace, HeroCombatClips.BlockHit).AddBehaviour<DisableMovement>();
        // Shares its clip with Block Hit but is a separate state, so it returns to Grounded
        // whatever the value of Blocking.
        brace.AddTransition(grounded).AfterExitTime(0.95f).Fading(0.15f);
    }

    private static void AddUpperBody(AnimatorController controller)
    {
        var upper = controller.AddLayer(UpperBodyLayer);
        upper.IKPass = false;
        // Must remain the first state added: the flinch returns to States[0] below. It has no clip
        // of its own.
        upper.AddState("Empty");
        var flinch = upper.AddState(Flinch, HeroCombatClips.Flinch);
        // Held back during a heavy attack: the controller drops the queued trigger when it ends.
        var hit = upper.AddAnyStateTransition(flinch).When(GameConstants.ANIM_TAKE_DAMAGE, ConditionMode.If)
            .When(GameConstants.ANIM_CHARGED_ATTACK_BUSY, ConditionMode.IfNot).Fading(0.04f);
        // A second hit during the flinch starts it again.
        hit.CanTransitionToSelf = true;
        flinch.AddTransition(upper.States[0]).AfterExitTime(0.9f).Fading(0.15f);
    }
}
