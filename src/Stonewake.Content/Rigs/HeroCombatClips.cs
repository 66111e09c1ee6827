using System.Numerics;
using Stonewake.Engine.Animation;
using static Stonewake.Content.Rigs.BipedRig;
using static Stonewake.Content.Rigs.HeroRig;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's fighting clips. Each swing winds up over its first third, strikes in under a tenth
/// of a second and follows through before settling back into the guard; the hit lands at the end
/// of the strike, where the clip calls the combat controller's damage operation. Swings call
/// <c>PlayNormalAttackSound</c> as the blade starts moving and show the sword trail around the strike.
/// </summary>
public static class HeroCombatClips
{
    /// <summary>Normalised time of the hit in the three combo swings.</summary>
    public const float SwingHit = 0.42f;
    public const float HeavyHit = 0.55f;
    public const float LandingHit = 0.14f;
    public const float RangedRelease = 0.5f;

    /// <summary>The torso bones the flinch overrides; the limbs keep whatever the base layer plays.</summary>
    public static readonly IReadOnlyCollection<string> FlinchBones = [Spine, Chest, Neck, Head];

    private static readonly HeroPose Guard = HeroPose.Guard;

    public static AnimationClip SlashAcross { get; } = CreateSwing("Attack Slash Across",
        wind: Guard.Braced(0.1f).With((Spine, new(4f, 15f, 0)), (Chest, new(4f, 35f, 0)), (UpperArmR, new(-95f, 75f, 0)), (LowerArmR, new(-45f, 0, 0)), (HandR, new(50f, 0, 0)), (UpperArmL, new(-30f, -20f, -20f))),
        strike: Guard.Braced(0.16f).With((Spine, new(8f, -10f, 0)), (Chest, new(6f, -25f, 0)), (UpperArmR, new(-90f, -20f, 0)), (LowerArmR, new(-5f, 0, 0)), (HandR, new(95f, 0, 0)), (UpperArmL, new(-15f, 20f, -30f))),
        follow: Guard.Braced(0.14f).With((Spine, new(8f, -18f, 0)), (Chest, new(6f, -40f, 0)), (UpperArmR, new(-80f, -70f, 0)), (LowerArmR, new(-25f, 0, 0)), (HandR, new(100f, 0, 0)), (UpperArmL, new(-10f, 25f, -35f))));

    public static AnimationClip OverheadChop { get; } = CreateSwing("Attack Overhead Chop",
        wind: Guard.Braced(0.04f).With((Spine, new(-10f, 5f, 0)), (Chest, new(-8f, 0, 0)), (Head, new(-8f, 0, 0)), (UpperArmR, new(-170f, 0, 10f)), (LowerArmR, new(-80f, 0, 0)), (HandR, new(50f, 0, 0))),
        strike: Guard.Braced(0.2f).With((Spine, new(20f, 0, 0)), (Chest, new(12f, 0, 0)), (Head, new(-14f, 0, 0)), (UpperArmR, new(-70f, 0, 0)), (LowerArmR, new(-5f, 0, 0)), (HandR, new(85f, 0, 0))),
        follow: Guard.Braced(0.22f).With((Spine, new(24f, 0, 0)), (Chest, new(14f, 0, 0)), (Head, new(-16f, 0, 0)), (UpperArmR, new(-40f, 0, 0)), (LowerArmR, new(-10f, 0, 0)), (HandR, new(85f, 0, 0))));

    public static AnimationClip RisingBackhand { get; } = CreateSwing("Attack Rising Backhand",
        wind: Guard.Braced(0.14f).With((Spine, new(10f, -15f, 0)), (Chest, new(8f, -35f, 0)), (UpperArmR, new(-45f, -65f, 0)), (LowerArmR, new(-60f, 0, 0)), (HandR, new(135f, 0, 0))),
        strike: Guard.Braced(0.08f).With((Spine, new(-2f, 12f, 0)), (Chest, new(-4f, 25f, 0)), (UpperArmR, new(-130f, 50f, 0)), (LowerArmR, new(-10f, 0, 0)), (HandR, new(80f, 0, 0))),
        follow: Guard.Braced(0.06f).With((Spine, new(-4f, 16f, 0)), (Chest, new(-6f, 35f, 0)), (UpperArmR, new(-150f, 75f, 0)), (LowerArmR, new(-20f, 0, 0)), (HandR, new(80f, 0, 0))));

    /// <summary>The combo swings by the value of "AttackAnimationToPlay" (1, 2, 3).</summary>
    public static IReadOnlyList<AnimationClip> ComboSwings { get; } = [SlashAcross, OverheadChop, RisingBackhand];

    private static readonly HeroPose Dive = Guard.With(
        (Spine, new(-10f, 0, 0)), (Chest, new(-6f, 0, 0)), (Head, new(-10f, 0, 0)),
        (UpperArmR, new(-165f, 0, 8f)), (LowerArmR, new(-45f, 0, 0)), (HandR, new(0f, 0, 0)),
        (UpperArmL, new(-60f, 0, -35f)), (LowerArmL, new(-60f, 0, 0)),
        (UpperLegL, new(-70f, 0, -6f)), (LowerLegL, new(90f, 0, 0)), (UpperLegR, new(-30f, 0, 6f)), (LowerLegR, new(100f, 0, 0)));

    public static AnimationClip JumpAttackDive { get; } = CreateJumpAttackDive();
    public static AnimationClip JumpAttackSlam { get; } = CreateJumpAttackSlam();
    public static AnimationClip HeavySpin { get; } = CreateHeavySpin();
    public static AnimationClip PowerShot { get; } = CreatePowerShot();

    private static readonly HeroPose ShieldUp = Guard.Braced(0.12f).With(
        (Spine, new(10f, -10f, 0)), (Chest, new(4f, -10f, 0)), (Head, new(-12f, 10f, 0)),
        (UpperArmL, new(-55f, 22f, -5f)), (LowerArmL, new(-50f, 0, 0)), (HandL, new(0, 0, 0)),
        (UpperArmR, new(-5f, 0, 25f)), (LowerArmR, new(-40f, 0, 0)), (HandR, new(-50f, 0, 0)));

    public static AnimationClip Block { get; } = CreateBlock();
    public static AnimationClip BlockHit { get; } = CreateBlockHit();
    public static AnimationClip BlockEnd { get; } = CreateBlockEnd();
    public static AnimationClip Flinch { get; } = CreateFlinch();

    // Guard, wind-up, strike, follow-through, guard.
    private static AnimationClip CreateSwing(string name, HeroPose wind, HeroPose strike, HeroPose follow)
    {
        var clip = new AnimationClip(name, 0.7f);
        ClipCurves.Poses(clip, null, (0f, Guard), (0.3f, wind), (SwingHit, strike), (0.62f, follow), (1f, Guard));
        ClipCurves.RootKeys(clip, (0f, Vector3.Zero), (0.3f, Vector3.Zero), (0.48f, new Vector3(0, 0, 0.35f)), (1f, new Vector3(0, 0, 0.35f)));
        clip.AddEvent(0.28f, "ShowWeaponTrail");
        clip.AddEvent(0.32f, "PlayNormalAttackSound");
        clip.AddEvent(SwingHit, "DamageEnemyStandard");
        clip.AddEvent(0.64f, "HideWeaponTrail");
        return clip.Freeze();
    }

    // Raises the sword overhead and tucks the legs; holds there while the hero falls.
    private static AnimationClip CreateJumpAttackDive()
    {
        var clip = new AnimationClip("Jump Attack Dive", 0.25f);
        ClipCurves.Poses(clip, null, (0f, Guard.With((UpperArmR, new(-120f, 0, 8f)))), (1f, Dive));
        clip.AddEvent(0.2f, "ShowWeaponTrail");
        return clip.Freeze();
    }

    // Hits the ground blade first in a deep crouch, then stands.
    private static AnimationClip CreateJumpAttackSlam()
    {
        var clip = new AnimationClip("Jump Attack Slam", 0.75f);
        var slam = Guard.Braced(0.38f).With((Spine, new(32f, 0, 0)), (Chest, new(14f, 0, 0)), (Head, new(-25f, 0, 0)),
            (UpperArmR, new(-35f, 0, 0)), (LowerArmR, new(0f, 0, 0)), (HandR, new(75f, 0, 0)), (UpperArmL, new(-20f, 0, -50f)), (LowerArmL, new(-40f, 0, 0)));
        ClipCurves.Poses(clip, null, (0f, Dive.Lowered(0.1f)), (LandingHit, slam), (0.5f, slam.Lowered(-0.04f)), (1f, Guard));
        clip.AddEvent(0.02f, "PlayNormalAttackSound");
        clip.AddEvent(LandingHit, "DamageEnemyLanding");
        clip.AddEvent(0.45f, "HideWeaponTrail");
        return clip.Freeze();
    }

    // A crouched wind-up to the left, then a full turn of the body with the blade held out.
    private static AnimationClip CreateHeavySpin()
    {
        var clip = new AnimationClip("Heavy Attack Spin", 1.3f);
        var armsOut = Guard.Braced(0.14f).With((UpperArmR, new(-10f, 0, 85f)), (LowerArmR, new(-10f, 0, 0)), (HandR, new(100f, 0, 0)), (UpperArmL, new(-10f, 0, -70f)), (LowerArmL, new(-30f, 0, 0)), (Spine, new(8f, 0, 0)));
        var wind = Guard.Braced(0.24f).With((Hips, new(0, -60f, 0)), (Spine, new(18f, -25f, 0)), (Chest, new(10f, -20f, 0)), (UpperArmR, new(-60f, -70f, 30f)), (LowerArmR, new(-60f, 0, 0)), (HandR, new(-40f, 0, 0)), (UpperArmL, new(-20f, 0, -30f)));
        HeroPose Turned(float yaw) => armsOut.With((Hips, new(0, yaw, 0)));
        ClipCurves.Poses(clip, null,
            (0f, Guard), (0.3f, wind), (0.38f, Turned(20f)), (0.46f, Turned(110f)), (HeavyHit, Turned(200f)), (0.64f, Turned(290f)), (0.74f, Turned(360f)), (1f, Guard));
        clip.AddEvent(0.32f, "ShowWeaponTrail");
        clip.AddEvent(0.36f, "PlayNormalAttackSound");
        clip.AddEvent(HeavyHit, "DamageEnemyHeavy");
        clip.AddEvent(0.78f, "HideWeaponTrail");
        return clip.Freeze();
    }

    // Gathers power with the blade drawn back, then thrusts it forward to release the shot.
    private static AnimationClip CreatePowerShot()
    {
        var clip = new AnimationClip("Ranged Power Shot", 0.9f);
        var drawn = Guard.Braced(0.14f).With((Spine, new(4f, 20f, 0)), (Chest, new(2f, 30f, 0)), (Head, new(-4f, -30f, 0)),
            (UpperArmR, new(-95f, 60f, 0)), (LowerArmR, new(-100f, 0, 0)), (HandR, new(195f, 0, 0)), (UpperArmL, new(-85f, -25f, 0)), (LowerArmL, new(-10f, 0, 0)));
        var thrust = Guard.Braced(0.18f).With((Spine, new(12f, -10f, 0)), (Chest, new(6f, -15f, 0)), (Head, new(-10f, 10f, 0)),
            (UpperArmR, new(-90f, -5f, 0)), (LowerArmR, new(0f, 0, 0)), (HandR, new(90f, 0, 0)), (UpperArmL, new(-20f, 20f, -40f)), (LowerArmL, new(-60f, 0, 0)));
        ClipCurves.Poses(clip, null, (0f, Guard), (0.38f, drawn), (RangedRelease, thrust), (0.7f, thrust.Lowered(-0.02f)), (1f, Guard));
        ClipCurves.RootKeys(clip, (0f, Vector3.Zero), (0.38f, Vector3.Zero), (0.52f, new Vector3(0, 0, 0.25f)), (1f, new Vector3(0, 0, 0.25f)));
        clip.AddEvent(0.02f, "ShowPowerEffect");
        clip.AddEvent(0.44f, "PlayNormalAttackSound");
        clip.AddEvent(RangedRelease, "LaunchRangedAttack");
        clip.AddEvent(0.6f, "HidePowerEffect");
        return clip.Freeze();
    }

    // The raised shield, held while "Blocking" lasts; a slow breath keeps it alive.
    private static AnimationClip CreateBlock()
    {
        var clip = new AnimationClip("Block", 1.6f, loop: true);
        ClipCurves.Poses(clip, null, (0f, ShieldUp), (0.5f, ShieldUp.Lowered(0.015f).With((Chest, new(6f, -10f, 0)))), (1f, ShieldUp));
        return clip.Freeze();
    }

    // The shield is knocked back against the body and the hero slides back a step.
    private static AnimationClip CreateBlockHit()
    {
        var clip = new AnimationClip("Block Hit", 0.45f);
        var knocked = ShieldUp.Lowered(0.05f).With((Spine, new(-12f, -15f, 0)), (Chest, new(-10f, -15f, 0)), (Head, new(-2f, 15f, 0)),
            (UpperArmL, new(-35f, 15f, -15f)), (LowerArmL, new(-70f, 0, 0)), (UpperArmR, new(5f, 0, 45f)));
        ClipCurves.Poses(clip, null, (0f, ShieldUp), (0.18f, knocked), (0.45f, knocked), (1f, ShieldUp));
        ClipCurves.RootKeys(clip, (0f, Vector3.Zero), (0.35f, new Vector3(0, 0, -0.3f)), (1f, new Vector3(0, 0, -0.3f)));
        return clip.Freeze();
    }

    // Lowers the shield; the attack controls' sweeps start draining at its end.
    private static AnimationClip CreateBlockEnd()
    {
        var clip = new AnimationClip("Block End", 0.25f);
        ClipCurves.Poses(clip, null, (0f, ShieldUp), (1f, Guard));
        clip.AddEvent(0.9f, "FinishBlockAnimation");
        return clip.Freeze();
    }

    // The torso recoils from a blow and the head snaps aside, then recovers.
    private static AnimationClip CreateFlinch()
    {
        var clip = new AnimationClip("Take Damage", 0.4f);
        var hit = Guard.With((Spine, new(-14f, 8f, 4f)), (Chest, new(-12f, 10f, 0)), (Neck, new(-8f, 0, 0)), (Head, new(-16f, -18f, 6f)));
        ClipCurves.Poses(clip, FlinchBones, (0f, Guard), (0.2f, hit), (1f, Guard));
        return clip.Freeze();
    }
}
