using System.Numerics;
using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The warrior's controller. "Locomotion" blends idle, shamble and lope on "Forward" and "Turn"
/// (metres per second, as the enemy's brain writes them) and releases the enemy; "HeavyAttack"
/// with "AttackAnimationToPlay" 1 or 2 plays the chop or the sweep, which hold it still;
/// "TakeDamage" flinches from any state and holds it until locomotion resumes. Variants 3 to 5 are
/// the special slam, the fire cast and the husk's detonation. "Casting" warps the enemy to its
/// fight's casting point and channels; the channel's end clears it, and no hit interrupts a cast.
/// Death is a ragdoll, so there is no death state.
/// </summary>
public static class EnemyAnimatorController
{
    public const string Locomotion = "Locomotion";
    public const string Chop = "Attack Chop";
    public const string Sweep = "Attack Sweep";
    public const string Flinch = "Flinch";
    public const string Slam = "Special Slam";
    public const string Cast = "Fire Cast";
    public const string Detonate = "Detonate";
    public const string Warp = "Warp";
    public const string Channel = "Channel";

    /// <summary>"AttackAnimationToPlay" of the special slam, the fire cast and the detonation.</summary>
    public const int SlamVariant = 3;
    public const int CastVariant = 4;
    public const int DetonateVariant = 5;

    /// <summary>"Forward" of the walk and run blend points, metres per second.</summary>
    public const float WalkForward = 1.5f;
    public const float RunForward = 3.5f;

    /// <summary>With <paramref name="blowsStagger"/> false, hits flinch the enemy only while it walks: its blows, once begun, land.</summary>
    public static AnimatorController Create(bool blowsStagger = true)
    {
        var controller = new AnimatorController("Skeletal Warrior");
        controller.AddParameter(GameConstants.ANIM_FORWARD, AnimatorParameterType.Float);
        controller.AddParameter(GameConstants.ANIM_TURN, AnimatorParameterType.Float);
        controller.AddParameter(GameConstants.ANIM_HEAVY_ATTACK, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, AnimatorParameterType.Int);
        controller.AddParameter(GameConstants.ANIM_TAKE_DAMAGE, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ENEMY_CASTING_EVENT, AnimatorParameterType.Bool);

        var layer = controller.BaseLayer;
        var locomotion = layer.AddState(Locomotion, new BlendTree2D(GameConstants.ANIM_TURN, GameConstants.ANIM_FORWARD,
            (new Vector2(0, 0), EnemyClips.Idle),
            (new Vector2(0, WalkForward), EnemyClips.Walk),
            (new Vector2(0, RunForward), EnemyClips.Run),
            (new Vector2(-WalkForward, 0), EnemyClips.Walk),
            (new Vector2(WalkForward, 0), EnemyClips.Walk))).AddBehaviour<StartMoveBehavior>();
        var chop = layer.AddState(Chop, EnemyClips.Chop).AddBehaviour<AttackBehavior>();
        var sweep = layer.AddState(Sweep, EnemyClips.Sweep).AddBehaviour<AttackBehavior>();
        var slam = layer.AddState(Slam, EnemyClips.Slam).AddBehaviour<AttackBehavior>();
        var cast = layer.AddState(Cast, EnemyClips.Cast).AddBehaviour<AttackBehavior>();
        var detonate = layer.AddState(Detonate, EnemyClips.Detonate).AddBehaviour<AttackBehavior>();
        var flinch = layer.AddState(Flinch, EnemyClips.Flinch).AddBehaviour<DontMoveBehavior>();
        var warp = layer.AddState(Warp, EnemyClips.Warp).AddBehaviour<WarpBehavior>().AddBehaviour<HoldStillBehavior>();
        var channel = layer.AddState(Channel, EnemyClips.Channel).AddBehaviour<SpawnCastingParticlesBehavior>().AddBehaviour<HoldStillBehavior>();
        layer.DefaultState = locomotion;

        // Before the attacks, so a cast waits for no further swing.
        locomotion.AddTransition(warp).When(GameConstants.ENEMY_CASTING_EVENT, ConditionMode.If).Fading(0.1f);
        foreach (var (attack, variant) in new[] { (chop, 1), (sweep, 2), (slam, SlamVariant), (cast, CastVariant), (detonate, DetonateVariant) })
        {
            locomotion.AddTransition(attack)
                .When(GameConstants.ANIM_HEAVY_ATTACK, ConditionMode.If)
                .When(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, ConditionMode.Equals, variant)
                .Fading(0.1f);
            attack.AddTransition(locomotion).AfterExitTime(0.9f).Fading(0.15f);
        }
        warp.AddTransition(channel).AfterExitTime(1f).Fading(0.1f);
        channel.AddTransition(locomotion).When(GameConstants.ENEMY_CASTING_EVENT, ConditionMode.IfNot).Fading(0.2f);
        // A flinch would cut the cast short before its end clears "Casting".
        (blowsStagger ? layer.AddAnyStateTransition(flinch) : locomotion.AddTransition(flinch))
            .When(GameConstants.ANIM_TAKE_DAMAGE, ConditionMode.If)
            .When(GameConstants.ENEMY_CASTING_EVENT, ConditionMode.IfNot)
            .Fading(0.05f);
        flinch.AddTransition(locomotion).AfterExitTime(0.85f).Fading(0.15f);
        return controller;
    }
}
