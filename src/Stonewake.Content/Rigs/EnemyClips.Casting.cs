using System.Numerics;
using Stonewake.Engine.Animation;
using static Stonewake.Content.Rigs.BipedRig;
using static Stonewake.Content.Rigs.ClipCurves;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The clips of enemies that do more than swing: the warden's ground slam, the caster's thrown
/// fire, the husk's self-destruction, and the warp and channel of a casting phase.
/// </summary>
public static partial class EnemyClips
{
    /// <summary>Fractions at which the slam lands, the fire leaves the hand and the husk bursts.</summary>
    public const float SlamHitAt = 0.55f;
    public const float CastReleaseAt = 0.5f;
    public const float DetonateAt = 0.85f;

    /// <summary>Fraction at which the slam's charge-up shows.</summary>
    public const float SlamChargeAt = 0.05f;

    public static AnimationClip Slam { get; } = CreateSlam();

    /// <summary>Seconds from the slam's charge-up to its blow.</summary>
    public static float SlamChargeSeconds => (SlamHitAt - SlamChargeAt) * Slam.Length;
    public static AnimationClip Cast { get; } = CreateCast();
    public static AnimationClip Detonate { get; } = CreateDetonate();
    public static AnimationClip Warp { get; } = CreateWarp();
    public static AnimationClip Channel { get; } = CreateChannel();

    // A long, readable wind-up with the axe high over the head, then the blow into the floor.
    private static AnimationClip CreateSlam()
    {
        var clip = new AnimationClip("Ground Slam", 1.8f);
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.45f, new Vector3(-14f, 0, 0)), (SlamHitAt, new Vector3(34f, 0, 0)), (0.8f, new Vector3(30f, 0, 0)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Chest, (0f, new Vector3(8f, 0, 0)), (0.45f, new Vector3(-16f, 0, 0)), (SlamHitAt, new Vector3(26f, 0, 0)), (1f, new Vector3(8f, 0, 0)));
        Keys(clip, Head, (0f, new Vector3(-12f, 0, 0)), (0.45f, new Vector3(10f, 0, 0)), (SlamHitAt, new Vector3(-30f, 0, 0)), (1f, new Vector3(-12f, 0, 0)));
        foreach (var (upper, lower, z) in new[] { (UpperArmR, LowerArmR, 14f), (UpperArmL, LowerArmL, -14f) })
        {
            Keys(clip, upper, (0f, new Vector3(-18f, 0, z)), (0.45f, new Vector3(-185f, 0, z * 0.3f)), (SlamHitAt, new Vector3(-70f, 0, z * 0.3f)), (0.8f, new Vector3(-65f, 0, z)), (1f, new Vector3(-18f, 0, z)));
            Keys(clip, lower, (0f, new Vector3(-45f, 0, 0)), (0.45f, new Vector3(-60f, 0, 0)), (SlamHitAt, new Vector3(0f, 0, 0)), (1f, new Vector3(-45f, 0, 0)));
        }
        StanceLegs(clip, 26f);
        clip.AddEvent(SlamChargeAt, "PlayChargeUpEffect");
        clip.AddEvent(SlamChargeAt, "PlayChargeUpSpecialAttackSound");
        clip.AddEvent(0.4f, "ShowWeaponTrail");
        clip.AddEvent(SlamHitAt, "PlaySpecialAttackEffect");
        clip.AddEvent(SlamHitAt, "PlaySpecialAttackSound");
        clip.AddEvent(SlamHitAt, "DamagePlayerWithSpecialAttack");
        clip.AddEvent(0.7f, "HideWeaponTrail");
        return clip;
    }

    // The free hand drawn back past the shoulder, then flung toward the hero.
    private static AnimationClip CreateCast()
    {
        var clip = new AnimationClip("Fire Cast", 1.2f);
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.35f, new Vector3(0f, 30f, 0)), (CastReleaseAt, new Vector3(18f, -25f, 0)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Chest, (0f, new Vector3(8f, 0, 0)), (0.35f, new Vector3(0f, 20f, 0)), (CastReleaseAt, new Vector3(12f, -20f, 0)), (1f, new Vector3(8f, 0, 0)));
        Keys(clip, UpperArmL, (0f, new Vector3(-8f, 0, -10f)), (0.35f, new Vector3(-120f, 0, -60f)), (CastReleaseAt, new Vector3(-95f, 0, 5f)), (0.75f, new Vector3(-70f, 0, -5f)), (1f, new Vector3(-8f, 0, -10f)));
        Keys(clip, LowerArmL, (0f, new Vector3(-20f, 0, 0)), (0.35f, new Vector3(-100f, 0, 0)), (CastReleaseAt, new Vector3(-5f, 0, 0)), (1f, new Vector3(-20f, 0, 0)));
        Hold(clip, UpperArmR, new Vector3(-18f, 0, 14f));
        Hold(clip, LowerArmR, new Vector3(-45f, 0, 0));
        StanceLegs(clip, 14f);
        clip.AddEvent(CastReleaseAt, "FireProjectile");
        return clip;
    }

    // Hunched and shaking, arms thrown wide, until the body bursts.
    private static AnimationClip CreateDetonate()
    {
        var clip = new AnimationClip("Detonate", 1f);
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.2f, new Vector3(30f, 6f, 0)), (0.4f, new Vector3(30f, -6f, 0)), (0.6f, new Vector3(32f, 6f, 0)), (DetonateAt, new Vector3(-20f, 0, 0)), (1f, new Vector3(-20f, 0, 0)));
        Keys(clip, Head, (0f, new Vector3(-12f, 0, 0)), (0.6f, new Vector3(20f, 0, 0)), (DetonateAt, new Vector3(-45f, 0, 0)), (1f, new Vector3(-45f, 0, 0)));
        Keys(clip, UpperArmR, (0f, new Vector3(-18f, 0, 14f)), (0.6f, new Vector3(-10f, 0, 40f)), (DetonateAt, new Vector3(-10f, 0, 110f)), (1f, new Vector3(-10f, 0, 110f)));
        Keys(clip, UpperArmL, (0f, new Vector3(-8f, 0, -10f)), (0.6f, new Vector3(-10f, 0, -40f)), (DetonateAt, new Vector3(-10f, 0, -110f)), (1f, new Vector3(-10f, 0, -110f)));
        StanceLegs(clip, 30f);
        clip.AddEvent(DetonateAt, "Explode");
        return clip;
    }

    // A quick crouch: the body drops out of sight of its old place and rises at the new one.
    private static AnimationClip CreateWarp()
    {
        var clip = new AnimationClip("Warp", 0.6f);
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.5f, new Vector3(40f, 0, 0)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Head, (0f, new Vector3(-12f, 0, 0)), (0.5f, new Vector3(20f, 0, 0)), (1f, new Vector3(-25f, 0, 0)));
        StanceLegs(clip, 40f);
        return clip;
    }

    // Both arms raised, head thrown back, holding the cast; the cast ends at the clip's end.
    private static AnimationClip CreateChannel()
    {
        var clip = new AnimationClip("Channel", 3.2f);
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.15f, new Vector3(-12f, 0, 0)), (0.85f, new Vector3(-14f, 0, 0)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Head, (0f, new Vector3(-12f, 0, 0)), (0.15f, new Vector3(-35f, 0, 0)), (0.85f, new Vector3(-38f, 0, 0)), (1f, new Vector3(-12f, 0, 0)));
        Keys(clip, UpperArmR, (0f, new Vector3(-18f, 0, 14f)), (0.15f, new Vector3(-160f, 0, 35f)), (0.5f, new Vector3(-165f, 0, 30f)), (0.85f, new Vector3(-160f, 0, 35f)), (1f, new Vector3(-18f, 0, 14f)));
        Keys(clip, UpperArmL, (0f, new Vector3(-8f, 0, -10f)), (0.15f, new Vector3(-160f, 0, -35f)), (0.5f, new Vector3(-165f, 0, -30f)), (0.85f, new Vector3(-160f, 0, -35f)), (1f, new Vector3(-8f, 0, -10f)));
        StanceLegs(clip, 8f);
        clip.AddEvent(0.98f, "StopCasting");
        return clip;
    }
}
