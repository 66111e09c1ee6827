/*
 * Builds the skeletal warrior's basic clips once, as the static properties are initialised, for
 * the states of EnemyAnimatorController. Each builder fills a new clip through the ClipCurves
 * helpers, which turn bone names into paths and fractions into seconds. Idle and the two gaits
 * loop and are sampled from functions of a 0..1 phase; chop, sweep and flinch play once from a few
 * key poses and end in the pose they started from. The two attacks and the flinch take their legs
 * from StanceLegs, which the special clips in the other part of the class use too.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using static Stonewake.Content.Rigs.BipedRig;
using static Stonewake.Content.Rigs.ClipCurves;
using static Stonewake.Content.Rigs.EnemyRig;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The skeletal warrior's clips, posed procedurally on <see cref="EnemyRig"/>. Angles are degrees; a
/// negative X turn swings a hanging limb forward, a positive one leans the spine forward. The body
/// follows its navigation agent, so no clip carries root motion. The two attacks call
/// <c>ShowWeaponTrail</c>, <c>DamagePlayer</c> at the blow and <c>HideWeaponTrail</c>.
/// </summary>
public static partial class EnemyClips
{
    /// <summary>Fractions of the attack clips at which the blow lands.</summary>
    public const float ChopHitAt = 0.5f;
    /// <summary>
    /// The pose keys below are written as literals, so changing either hit fraction moves only the
    /// damage event; move the matching keys with it. The sweep's blow falls 0.45 s into its 1 s
    /// clip, the chop's 0.55 s into 1.1 s.
    /// </summary>
    public const float SweepHitAt = 0.45f;

    /// <summary>
    /// Length is in seconds, Bob in metres and the rest in degrees. Thigh and Arm are swings to
    /// either side of a rest angle, while Knee is added to a constant 8 degree bend.
    /// </summary>
    private sealed record Gait(float Length, float Thigh, float Knee, float Arm, float Lean, float Bob);

    public static AnimationClip Idle { get; } = CreateIdle();
    /// <summary>
    /// Cycle length and blend speed belong together: at WalkForward, 1.5 m/s, a 1.2 s cycle covers
    /// 1.8 m. Changing one alone makes the feet slide more or less.
    /// </summary>
    public static AnimationClip Walk { get; } = CreateGait("Shamble", new Gait(1.2f, 24f, 40f, 14f, 14f, 0.03f));
    public static AnimationClip Run { get; } = CreateGait("Lope", new Gait(0.72f, 38f, 75f, 30f, 22f, 0.05f));
    public static AnimationClip Chop { get; } = CreateChop();
    public static AnimationClip Sweep { get; } = CreateSweep();
    public static AnimationClip Flinch { get; } = CreateFlinch();

    /// <summary>
    /// One full sine per cycle: 0 at phase 0, 1 at 0.25, 0 at 0.5, -1 at 0.75. Whole multiples of
    /// the phase close the loop without a jump.
    /// </summary>
    private static float Wave(float phase) => MathF.Sin(2f * MathF.PI * phase);

    private static AnimationClip CreateIdle()
    {
        var clip = new AnimationClip("Idle", 2.2f, loop: true);
        // The curve holds the whole local position, so the standing height has to be included; the
        // hips move between 5 cm below it at phase 0.25 and 3 cm below at 0.75.
        CycleMove(clip, Hips, p => new Vector3(0, HipHeight - 0.04f - 0.01f * Wave(p), 0));
        Cycle(clip, Spine, p => new Vector3(10f, 0, 0));
        Cycle(clip, Chest, p => new Vector3(8f + 2f * Wave(p), 0, 0));
        // Half a sine still closes here: the turn grows from 0 to 10 degrees at mid-cycle and is
        // back at 0 at the end, so the head looks to one side only.
        Cycle(clip, Head, p => new Vector3(-12f, 10f * Wave(p * 0.5f), 4f * Wave(p)));
        AxeGuard(clip, p => 3f * Wave(p));
        Cycle(clip, UpperArmL, p => new Vector3(-8f + 3f * Wave(p), 0, -10f));
        Hold(clip, LowerArmL, new Vector3(-20f, 0, 0));
        Hold(clip, UpperLegL, new Vector3(-12f, 0, -4f));
        Hold(clip, UpperLegR, new Vector3(-6f, 0, 5f));
        Hold(clip, LowerLegL, new Vector3(18f, 0, 0));
        Hold(clip, LowerLegR, new Vector3(10f, 0, 0));
        Hold(clip, FootL, new Vector3(-6f, 0, 0));
        Hold(clip, FootR, new Vector3(-4f, 0, 0));
        return clip.Freeze();
    }

    // The axe held low before the body in the right hand.
    private static void AxeGuard(AnimationClip clip, Func<float, float> breath)
    {
        // A positive breath swings the arm further forward: idle's 3 degrees take it from -18 to
        // -21.
        Cycle(clip, UpperArmR, p => new Vector3(-18f - breath(p), 0, 14f));
        Hold(clip, LowerArmR, new Vector3(-45f, 0, 0));
        Hold(clip, HandR, new Vector3(-20f, 0, 0));
    }

    // Phase 0.25: left heel strike; 0.75: right heel strike. A forward hunch and a dragging arm.
    private static AnimationClip CreateGait(string name, Gait g)
    {
        var clip = new AnimationClip(name, g.Length, loop: true);
        // The cosine runs twice per cycle, so the hips are lowest at both heel strikes: for the
        // walk, 3 cm under HipHeight at phase 0 and 6 cm at 0.25 and 0.75.
        CycleMove(clip, Hips, p => new Vector3(0, HipHeight - 0.03f - g.Bob * (0.5f - 0.5f * MathF.Cos(4f * MathF.PI * p)), 0));
        Cycle(clip, Hips, p => new Vector3(0, 8f * Wave(p), 3f * Wave(p)));
        // Spine and chest share the lean 60 to 40 and twist against the hips: at phase 0.25 the
        // yaws 8, -5 and -7 add up to about -4. The head takes back 80% of the lean to keep facing
        // ahead.
        Cycle(clip, Spine, p => new Vector3(g.Lean * 0.6f, -5f * Wave(p), 0));
        Cycle(clip, Chest, p => new Vector3(g.Lean * 0.4f, -7f * Wave(p), -2f * Wave(p)));
        Cycle(clip, Head, p => new Vector3(-g.Lean * 0.8f, 5f * Wave(p), 6f * Wave(2f * p)));
        Leg(clip, UpperLegL, LowerLegL, FootL, g, 1f);
        Leg(clip, UpperLegR, LowerLegR, FootR, g, -1f);
        Cycle(clip, UpperArmL, p => new Vector3(-10f - g.Arm * Wave(p), 0, -12f));
        Cycle(clip, LowerArmL, p => new Vector3(-25f - 0.5f * g.Arm * (0.5f + 0.5f * Wave(p)), 0, 0));
        AxeGuard(clip, p => 0.4f * g.Arm * Wave(p));
        return clip.Freeze();
    }

    /// <summary>
    /// A side of 1 or -1 flips the sine, which puts the right leg half a cycle behind the left.
    /// </summary>
    private static void Leg(AnimationClip clip, string upper, string lower, string foot, Gait g, float side)
    {
        Cycle(clip, upper, p => new Vector3(-g.Thigh * side * Wave(p), 0, 0));
        // The knee bends while its thigh swings forward, peaking at phase 0.05 on the left: 40 + 8
        // = 48 degrees for the walk. Max drops the negative half of the sine, which would
        // otherwise bend the knee the wrong way, to -32.
        Cycle(clip, lower, p => new Vector3(g.Knee * MathF.Max(0f, side * MathF.Sin(2f * MathF.PI * (p + 0.2f))) + 8f, 0, 0));
        Cycle(clip, foot, p => new Vector3(-6f * side * Wave(p), 0, 0));
    }

    // A two-handed overhead chop: wind up high, bring the axe down before the body, recover.
    private static AnimationClip CreateChop()
    {
        var clip = new AnimationClip("Overhead Chop", 1.1f);
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.35f, new Vector3(-8f, 0, 0)), (0.5f, new Vector3(24f, 0, 0)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Chest, (0f, new Vector3(8f, 0, 0)), (0.35f, new Vector3(-12f, 0, 0)), (0.5f, new Vector3(20f, 0, 0)), (1f, new Vector3(8f, 0, 0)));
        // The head tips back as spine and chest fold forward by 44 degrees, so the face stays
        // nearer the target.
        Keys(clip, Head, (0f, new Vector3(-12f, 0, 0)), (0.5f, new Vector3(-25f, 0, 0)), (1f, new Vector3(-12f, 0, 0)));
        // The sign of z mirrors the arms; scaling it by 0.4 in the wind-up and blow draws both
        // hands inward, from 14 to 5.6 degrees.
        foreach (var (upper, lower, z) in new[] { (UpperArmR, LowerArmR, 14f), (UpperArmL, LowerArmL, -14f) })
        {
            Keys(clip, upper, (0f, new Vector3(-18f, 0, z)), (0.35f, new Vector3(-170f, 0, z * 0.4f)), (0.5f, new Vector3(-55f, 0, z * 0.4f)), (0.7f, new Vector3(-45f, 0, z)), (1f, new Vector3(-18f, 0, z)));
            Keys(clip, lower, (0f, new Vector3(-45f, 0, 0)), (0.35f, new Vector3(-70f, 0, 0)), (0.5f, new Vector3(-5f, 0, 0)), (1f, new Vector3(-45f, 0, 0)));
        }
        StanceLegs(clip, 18f);
        clip.AddEvent(0.3f, "ShowWeaponTrail");
        clip.AddEvent(ChopHitAt, "DamagePlayer");
        clip.AddEvent(0.65f, "HideWeaponTrail");
        return clip.Freeze();
    }

    // A one-handed sweep from the right across the front, the torso twisting into it.
    private static AnimationClip CreateSweep()
    {
        var clip = new AnimationClip("Side Sweep", 1f);
        // Spine and chest yaws add up: about 60 degrees of wind-up at 0.3, then about -70 at 0.5,
        // so the torso is still turning when the blow lands at 0.45.
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.3f, new Vector3(8f, 35f, 0)), (0.5f, new Vector3(14f, -40f, 0)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Chest, (0f, new Vector3(8f, 0, 0)), (0.3f, new Vector3(6f, 25f, 0)), (0.5f, new Vector3(10f, -30f, 0)), (1f, new Vector3(8f, 0, 0)));
        Keys(clip, UpperArmR, (0f, new Vector3(-18f, 0, 14f)), (0.3f, new Vector3(-30f, 0, 95f)), (0.45f, new Vector3(-90f, 0, 70f)), (0.6f, new Vector3(-80f, 0, -10f)), (1f, new Vector3(-18f, 0, 14f)));
        Keys(clip, LowerArmR, (0f, new Vector3(-45f, 0, 0)), (0.3f, new Vector3(-30f, 0, 0)), (0.45f, new Vector3(-5f, 0, 0)), (1f, new Vector3(-45f, 0, 0)));
        Keys(clip, UpperArmL, (0f, new Vector3(-8f, 0, -10f)), (0.45f, new Vector3(10f, 0, -35f)), (1f, new Vector3(-8f, 0, -10f)));
        StanceLegs(clip, 12f);
        clip.AddEvent(0.25f, "ShowWeaponTrail");
        clip.AddEvent(SweepHitAt, "DamagePlayer");
        clip.AddEvent(0.6f, "HideWeaponTrail");
        return clip.Freeze();
    }

    // Knocked back: the torso and head snap back, the arms fly out, then settle.
    private static AnimationClip CreateFlinch()
    {
        var clip = new AnimationClip("Flinch", 0.5f);
        // The recoil peaks early, 0.125 s in, and the rest of the clip settles; the controller
        // starts back to locomotion at 0.85 of it.
        Keys(clip, Spine, (0f, new Vector3(10f, 0, 0)), (0.25f, new Vector3(-15f, 0, 5f)), (1f, new Vector3(10f, 0, 0)));
        Keys(clip, Chest, (0f, new Vector3(8f, 0, 0)), (0.25f, new Vector3(-18f, 0, 0)), (1f, new Vector3(8f, 0, 0)));
        Keys(clip, Head, (0f, new Vector3(-12f, 0, 0)), (0.25f, new Vector3(-30f, 15f, 0)), (1f, new Vector3(-12f, 0, 0)));
        Keys(clip, UpperArmR, (0f, new Vector3(-18f, 0, 14f)), (0.25f, new Vector3(10f, 0, 45f)), (1f, new Vector3(-18f, 0, 14f)));
        Keys(clip, UpperArmL, (0f, new Vector3(-8f, 0, -10f)), (0.25f, new Vector3(10f, 0, -45f)), (1f, new Vector3(-8f, 0, -10f)));
        StanceLegs(clip, 10f);
        return clip.Freeze();
    }

    /// <summary>
    /// Holds a staggered stance for the whole clip, left leg forward and right leg back. A crouch
    /// of 18 gives a left thigh of -30 and knee of 30, which leaves that shin upright, and a right
    /// thigh of 5.4 and knee of 26.
    /// </summary>
    private static void StanceLegs(AnimationClip clip, float crouch)
    {
        Hold(clip, UpperLegL, new Vector3(-crouch - 12f, 0, -6f));
        Hold(clip, UpperLegR, new Vector3(crouch * 0.3f, 0, 6f));
        Hold(clip, LowerLegL, new Vector3(crouch + 12f, 0, 0));
        Hold(clip, LowerLegR, new Vector3(crouch + 8f, 0, 0));
        Hold(clip, FootL, new Vector3(-6f, 0, 0));
        Hold(clip, FootR, new Vector3(-14f, 0, 0));
    }
}
