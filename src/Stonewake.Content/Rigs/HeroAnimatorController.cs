using System.Numerics;
using Stonewake.Engine.Animation;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's locomotion controller: "Grounded" blends idle, walk and run on "Forward" and "Turn";
/// "Airborne" blends rising and falling poses on "Jump" and "JumpLeg"; "Landing" and "Wake Up"
/// hand back to "Grounded" when they finish.
/// </summary>
public static class HeroAnimatorController
{
    public const string Grounded = "Grounded";
    public const string Airborne = "Airborne";
    public const string Landing = "Landing";

    public static AnimatorController Create()
    {
        var controller = new AnimatorController("Hero");
        foreach (var name in new[] { GameConstants.ANIM_FORWARD, GameConstants.ANIM_TURN, GameConstants.ANIM_JUMP, GameConstants.ANIM_JUMP_LEG })
            controller.AddParameter(name, AnimatorParameterType.Float);
        controller.AddParameter(GameConstants.ANIM_GROUNDED, AnimatorParameterType.Bool, defaultBool: true);
        controller.AddParameter(GameConstants.ANIM_CLIMBING, AnimatorParameterType.Bool);
        controller.AddParameter(GameConstants.ANIM_PUSHING, AnimatorParameterType.Bool);
        // Climbing and combat write these; their states join the controller with those features.
        foreach (var name in new[] { GameConstants.ANIM_CLIMB_UP, GameConstants.ANIM_CLIMB_SIDE })
            controller.AddParameter(name, AnimatorParameterType.Float);
        foreach (var name in new[] { GameConstants.ANIM_BLOCKING, GameConstants.ANIM_CHARGED_ATTACK_BUSY })
            controller.AddParameter(name, AnimatorParameterType.Bool);
        foreach (var name in new[] { GameConstants.ANIM_ATTACK, GameConstants.ANIM_JUMP_ATTACK, GameConstants.ANIM_HEAVY_ATTACK, GameConstants.ANIM_RANGED_ATTACK, GameConstants.ANIM_TAKE_DAMAGE, GameConstants.ANIM_BLOCK_ATTACK })
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, AnimatorParameterType.Int);

        var layer = controller.BaseLayer;
        var grounded = layer.AddState(Grounded, new BlendTree2D(GameConstants.ANIM_TURN, GameConstants.ANIM_FORWARD,
            (new Vector2(0, 0), HeroClips.Idle),
            (new Vector2(-1, 0), HeroClips.TurnLeft),
            (new Vector2(1, 0), HeroClips.TurnRight),
            (new Vector2(0, 0.5f), HeroClips.Walk),
            (new Vector2(0, 1), HeroClips.Run),
            (new Vector2(-1, 1), HeroClips.RunLeanLeft),
            (new Vector2(1, 1), HeroClips.RunLeanRight)));
        var airborne = layer.AddState(Airborne, new BlendTree2D(GameConstants.ANIM_JUMP_LEG, GameConstants.ANIM_JUMP,
            (new Vector2(0, 0), HeroClips.AirTuck),
            (new Vector2(-1, 6), HeroClips.AirRiseLeft),
            (new Vector2(1, 6), HeroClips.AirRiseRight),
            (new Vector2(-1, -6), HeroClips.AirFallLeft),
            (new Vector2(1, -6), HeroClips.AirFallRight)));
        var landing = layer.AddState(Landing, HeroClips.Landing);
        var wakeUp = layer.AddState(GameConstants.ANIM_WAKE_UP, HeroClips.WakeUp);
        layer.DefaultState = grounded;

        grounded.AddTransition(airborne).When(GameConstants.ANIM_GROUNDED, ConditionMode.IfNot).Fading(0.1f);
        airborne.AddTransition(landing).When(GameConstants.ANIM_GROUNDED, ConditionMode.If).Fading(0.05f);
        landing.AddTransition(airborne).When(GameConstants.ANIM_GROUNDED, ConditionMode.IfNot).Fading(0.1f);
        landing.AddTransition(grounded).AfterExitTime(0.8f).Fading(0.1f);
        wakeUp.AddTransition(grounded).AfterExitTime(0.95f).Fading(0.2f);
        return controller;
    }
}
