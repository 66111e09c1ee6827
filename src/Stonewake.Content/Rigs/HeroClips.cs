/*
 * Generates the hero's locomotion, air, landing and wake-up clips from formulas and key poses.
 * Cyclic clips sample functions of a phase from 0 to 1, built on the Wave and Swing helpers;
 * landing and wake-up interpolate between keys at fractions of the clip; air clips hold one pose.
 * Walk, run and the leaning runs come from one generator fed by a Gait record, and GuardArms
 * supplies the same shield and sword arms to several others. Each clip is built once, at class
 * initialisation, and frozen before it is published, and HeroAnimatorController blends them.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using static Stonewake.Content.Rigs.BipedRig;
using static Stonewake.Content.Rigs.HeroRig;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's clips, posed procedurally on <see cref="HeroRig"/>. Angles are degrees; a negative X
/// turn swings a limb forward. Walk and run carry root motion and call <c>PlayFootStep</c> at each footfall; the landing step comes from the landing state's behaviour.
/// </summary>
public static class HeroClips
{
    /// <summary>Root speed of the walk and run cycles, metres per second.</summary>
    public const float WalkSpeed = 1.6f;
    /// <summary>
    /// Speed and cycle length together set the stride: 5 m/s over 0.66 s covers 3.3 m per two
    /// steps, and the walk's 1.6 m/s over 1.1 s covers 1.76 m. Changing one alone makes the feet
    /// slide unless the leg swing is changed to match.
    /// </summary>
    public const float RunSpeed = 5f;

    /// <summary>
    /// Length is in seconds, Speed in metres per second, Bob in metres and the rest in degrees.
    /// Knee is added on top of KneeBase during the forward swing, Elbow applies to the sword arm
    /// only, and Roll tilts the body for the leaning runs.
    /// </summary>
    private sealed record Gait(float Length, float Speed, float Thigh, float Knee, float KneeBase, float Arm, float Elbow, float Lean, float Bob, float Roll);

    /// <summary>
    /// Both gaits must be declared above the clip properties, whose initialisers run in textual
    /// order and read them.
    /// </summary>
    private static readonly Gait WalkGait = new(1.1f, WalkSpeed, 24f, 45f, 5f, 16f, 25f, 4f, 0.03f, 0f);
    private static readonly Gait RunGait = new(0.66f, RunSpeed, 42f, 85f, 15f, 38f, 80f, 12f, 0.06f, 0f);

    public static AnimationClip Idle { get; } = CreateIdle();
    public static AnimationClip Walk { get; } = CreateGait("Walk", WalkGait);
    public static AnimationClip Run { get; } = CreateGait("Run", RunGait);
    /// <summary>
    /// Only Roll differs from the run, so length, speed and footfalls stay the same and the legs
    /// remain in step when the controller blends between them.
    /// </summary>
    public static AnimationClip RunLeanLeft { get; } = CreateGait("Run Lean Left", RunGait with { Roll = 10f });
    public static AnimationClip RunLeanRight { get; } = CreateGait("Run Lean Right", RunGait with { Roll = -10f });
    public static AnimationClip TurnLeft { get; } = CreateTurnInPlace("Turn Left", 1f);
    public static AnimationClip TurnRight { get; } = CreateTurnInPlace("Turn Right", -1f);
    public static AnimationClip AirRiseLeft { get; } = CreateAir("Air Rise Left", leading: -1f, falling: false);
    public static AnimationClip AirRiseRight { get; } = CreateAir("Air Rise Right", leading: 1f, falling: false);
    public static AnimationClip AirFallLeft { get; } = CreateAir("Air Fall Left", leading: -1f, falling: true);
    public static AnimationClip AirFallRight { get; } = CreateAir("Air Fall Right", leading: 1f, falling: true);
    public static AnimationClip AirTuck { get; } = CreateAir("Air Tuck", leading: 0f, falling: false);
    public static AnimationClip Landing { get; } = CreateLanding();
    public static AnimationClip WakeUp { get; } = CreateWakeUp();

    /// <summary>
    /// Sine over one cycle: 0 at phase 0, 1 at 0.25, −1 at 0.75.
    /// </summary>
    private static float Wave(float phase) => MathF.Sin(2f * MathF.PI * phase);

    /// <summary>
    /// Cosine, a quarter cycle ahead of Wave: 1 at phase 0, 0 at 0.25, −1 at 0.5.
    /// </summary>
    private static float Swing(float phase) => MathF.Cos(2f * MathF.PI * phase);

    private static AnimationClip CreateIdle()
    {
        var clip = new AnimationClip("Idle", 2.4f, loop: true);
        // Breathing moves the hips between 2.2 and 3.8 cm below HipHeight.
        ClipCurves.CycleMove(clip, Hips, p => new Vector3(0, HipHeight - 0.03f - 0.008f * Wave(p), 0));
        ClipCurves.Cycle(clip, Chest, p => new Vector3(2f + 1.5f * Wave(p), 0, 0));
        // Halving the phase gives half a sine: the head turns to 4° at mid-clip and is back at 0
        // by the end, so the loop still closes.
        ClipCurves.Cycle(clip, Head, p => new Vector3(-2f, 4f * Wave(p * 0.5f), 0));
        GuardArms(clip, breath: p => 2f * Wave(p));
        ClipCurves.Hold(clip, UpperLegL, new Vector3(-4f, 0, -3f));
        ClipCurves.Hold(clip, UpperLegR, new Vector3(2f, 0, 3f));
        ClipCurves.Hold(clip, LowerLegL, new Vector3(8f, 0, 0));
        ClipCurves.Hold(clip, LowerLegR, new Vector3(6f, 0, 0));
        ClipCurves.Hold(clip, FootL, new Vector3(-4f, 0, 0));
        ClipCurves.Hold(clip, FootR, new Vector3(-8f, 0, 0));
        return clip.Freeze();
    }

    // The guard's arms: shield held before the chest on the left, sword low and forward on the right.
    private static void GuardArms(AnimationClip clip, Func<float, float> breath)
    {
        // Only the upper arms move, by equal and opposite amounts of breath on top of the guard;
        // elbows and hands are held. Callers wanting still arms pass a function that returns 0.
        var guard = HeroPose.Guard;
        ClipCurves.Cycle(clip, UpperArmL, p => guard[UpperArmL] + new Vector3(breath(p), 0, 0));
        ClipCurves.Hold(clip, LowerArmL, guard[LowerArmL]);
        ClipCurves.Hold(clip, HandL, guard[HandL]);
        ClipCurves.Cycle(clip, UpperArmR, p => guard[UpperArmR] - new Vector3(breath(p), 0, 0));
        ClipCurves.Hold(clip, LowerArmR, guard[LowerArmR]);
        ClipCurves.Hold(clip, HandR, guard[HandR]);
    }

    // Phase 0.25: left heel strike; 0.75: right heel strike.
    private static AnimationClip CreateGait(string name, Gait g)
    {
        var clip = new AnimationClip(name, g.Length, loop: true);
        // The 4π makes two dips per cycle. The hips are lowest, 2 × Bob down, at the heel strikes
        // of 0.25 and 0.75, and highest, 1 × Bob down, at 0 and 0.5. For the run that is 12 cm and
        // 6 cm below HipHeight.
        ClipCurves.CycleMove(clip, Hips, p => new Vector3(0, HipHeight - g.Bob * (0.5f - 0.5f * MathF.Cos(4f * MathF.PI * p)) - g.Bob, 0));
        // The Y turns of hips, spine, chest and head are 6, −4, −6 and 4 times the wave. They sum
        // to 0, so the shoulders twist against the pelvis while the face stays forward.
        ClipCurves.Cycle(clip, Hips, p => new Vector3(0, 6f * Wave(p), g.Roll));
        ClipCurves.Cycle(clip, Spine, p => new Vector3(g.Lean * 0.5f, -4f * Wave(p), g.Roll * 0.5f));
        ClipCurves.Cycle(clip, Chest, p => new Vector3(g.Lean * 0.5f, -6f * Wave(p), 0));
        // Takes back part of the forward lean: at a run, spine and chest add 12° and the head
        // returns 8.4°, leaving 3.6°.
        ClipCurves.Cycle(clip, Head, p => new Vector3(-g.Lean * 0.7f, 4f * Wave(p), -g.Roll * 0.6f));
        Leg(clip, UpperLegL, LowerLegL, FootL, g, 1f);
        Leg(clip, UpperLegR, LowerLegR, FootR, g, -1f);
        // The shield arm swings at half strength about −20°. In a run it is at −1° at phase 0.25,
        // when the left leg is forward and the sword arm is at −38°, so arms and legs oppose each
        // other.
        ClipCurves.Cycle(clip, UpperArmL, p => new Vector3(-20f + g.Arm * 0.5f * Wave(p), 10f, -12f));
        ClipCurves.Hold(clip, LowerArmL, new Vector3(-75f, 0, 0));
        ClipCurves.Cycle(clip, UpperArmR, p => new Vector3(-g.Arm * Wave(p), 0, 14f));
        // The elbow keeps 60% of its bend throughout and adds the rest on the forward swing: −48°
        // to −80° in a run.
        ClipCurves.Cycle(clip, LowerArmR, p => new Vector3(-g.Elbow * 0.6f - g.Elbow * 0.4f * MathF.Max(0f, Wave(p)), 0, 0));
        ClipCurves.Hold(clip, HandR, new Vector3(-40f, 0, 0));
        ClipCurves.RootForward(clip, g.Speed);
        clip.AddEvent(0.25f, "PlayFootStep");
        clip.AddEvent(0.75f, "PlayFootStep");
        return clip.Freeze();
    }

    /// <summary>
    /// Side 1 is the left leg and −1 the right, half a cycle apart. For the left leg in a run, the
    /// thigh reaches −42° (forward) at 0.25 and 42° at 0.75. The knee bends to 100° at phase 0, as
    /// the leg passes under the body on its way forward, and stays at 15° from 0.25 to 0.75. The
    /// foot undoes 40% of the thigh's turn and tips with the knee.
    /// </summary>
    private static void Leg(AnimationClip clip, string upper, string lower, string foot, Gait g, float side)
    {
        ClipCurves.Cycle(clip, upper, p => new Vector3(-side * g.Thigh * Wave(p), 0, 0));
        ClipCurves.Cycle(clip, lower, p => new Vector3(g.KneeBase + g.Knee * MathF.Max(0f, side * Swing(p)), 0, 0));
        ClipCurves.Cycle(clip, foot, p => new Vector3(side * g.Thigh * 0.4f * Wave(p) - g.Knee * 0.3f * MathF.Max(0f, side * Swing(p)), 0, 0));
    }

    private static AnimationClip CreateTurnInPlace(string name, float side)
    {
        var clip = new AnimationClip(name, 0.8f, loop: true);
        ClipCurves.CycleMove(clip, Hips, p => new Vector3(0, HipHeight - 0.04f, 0));
        // Hips and chest hold a steady twist, 8° plus 10°, towards the turn. The clip writes no
        // root rotation.
        ClipCurves.Cycle(clip, Hips, p => new Vector3(0, -side * 8f, 0));
        ClipCurves.Cycle(clip, Chest, p => new Vector3(4f, -side * 10f, 0));
        GuardArms(clip, breath: _ => 0f);
        // Each leg steps in its own half of the cycle, left before 0.5 and right after it, because
        // the negative part of the wave is cut to 0.
        ClipCurves.Cycle(clip, UpperLegL, p => new Vector3(-20f * MathF.Max(0f, Wave(p)), 0, -4f));
        ClipCurves.Cycle(clip, LowerLegL, p => new Vector3(35f * MathF.Max(0f, Wave(p)), 0, 0));
        ClipCurves.Cycle(clip, UpperLegR, p => new Vector3(-20f * MathF.Max(0f, -Wave(p)), 0, 4f));
        ClipCurves.Cycle(clip, LowerLegR, p => new Vector3(35f * MathF.Max(0f, -Wave(p)), 0, 0));
        // At 0.5 the left foot has just come down and the right is about to lift; this is the
        // cycle's one footstep call.
        clip.AddEvent(0.5f, "PlayFootStep");
        return clip.Freeze();
    }

    // Leading −1 puts the left leg forward, +1 the right one, 0 tucks both.
    private static AnimationClip CreateAir(string name, float leading, bool falling)
    {
        // Every curve is constant, so movement in the air comes from blending these poses.
        var clip = new AnimationClip(name, 0.4f, loop: false);
        float lead = falling ? -35f : -55f;
        float trail = falling ? 15f : 25f;
        float tuck = -35f;
        // For a rise with the left leg leading, left is −55° and right 25°; a fall narrows this to
        // −35° and 15°. Leading 0 gives both legs −35°.
        float left = leading < 0f ? lead : leading > 0f ? trail : tuck;
        float right = leading > 0f ? lead : leading < 0f ? trail : tuck;
        ClipCurves.Hold(clip, Spine, new Vector3(falling ? -4f : 8f, 0, 0));
        ClipCurves.Hold(clip, UpperLegL, new Vector3(left, 0, -4f));
        ClipCurves.Hold(clip, UpperLegR, new Vector3(right, 0, 4f));
        // The knee follows from the thigh's sign: a leg swung forward bends 60°, a trailing one
        // 45°. In the tuck both thighs are negative, so both knees get 60°.
        ClipCurves.Hold(clip, LowerLegL, new Vector3(left < 0f ? 60f : 45f, 0, 0));
        ClipCurves.Hold(clip, LowerLegR, new Vector3(right < 0f ? 60f : 45f, 0, 0));
        ClipCurves.Hold(clip, UpperArmL, new Vector3(-35f, 10f, falling ? -45f : -25f));
        ClipCurves.Hold(clip, LowerArmL, new Vector3(-70f, 0, 0));
        ClipCurves.Hold(clip, UpperArmR, new Vector3(-20f, 0, falling ? 50f : 30f));
        ClipCurves.Hold(clip, LowerArmR, new Vector3(-30f, 0, 0));
        ClipCurves.Hold(clip, HandR, new Vector3(-40f, 0, 0));
        return clip.Freeze();
    }

    private static AnimationClip CreateLanding()
    {
        var clip = new AnimationClip("Landing", 0.35f, loop: false);
        var standing = new Vector3(0, HipHeight - 0.03f, 0);
        // Opens already crouched, 22 cm down, since the feet touch as the state begins. The lowest
        // point, 24 cm, comes at about 0.12 s, and the rest of the clip stands up.
        ClipCurves.MoveKeys(clip, Hips, (0f, standing - new Vector3(0, 0.22f, 0)), (0.35f, standing - new Vector3(0, 0.24f, 0)), (1f, standing));
        ClipCurves.Keys(clip, Spine, (0f, new Vector3(22f, 0, 0)), (1f, new Vector3(3f, 0, 0)));
        foreach (var (upper, lower, foot, z) in new[] { (UpperLegL, LowerLegL, FootL, -4f), (UpperLegR, LowerLegR, FootR, 4f) })
        {
            // Thigh, knee and foot pitches cancel at every key (−55 + 85 − 30, −60 + 95 − 35, −3 +
            // 7 − 4), keeping the soles level. Change the three together.
            ClipCurves.Keys(clip, upper, (0f, new Vector3(-55f, 0, z)), (0.35f, new Vector3(-60f, 0, z)), (1f, new Vector3(-3f, 0, z)));
            ClipCurves.Keys(clip, lower, (0f, new Vector3(85f, 0, 0)), (0.35f, new Vector3(95f, 0, 0)), (1f, new Vector3(7f, 0, 0)));
            ClipCurves.Keys(clip, foot, (0f, new Vector3(-30f, 0, 0)), (0.35f, new Vector3(-35f, 0, 0)), (1f, new Vector3(-4f, 0, 0)));
        }
        GuardArms(clip, breath: _ => 0f);
        return clip.Freeze();
    }

    // From lying on the back to standing: sit up, draw the feet in, rise.
    private static AnimationClip CreateWakeUp()
    {
        var clip = new AnimationClip("Wake Up", 2f, loop: false);
        // Heights go with the body pitch keyed next: 0.14 m lying at −88°, sitting up at 0.6 s,
        // then 0.45 m and 10 cm forward at 1.2 s, with the trunk tipped 25° over the feet before
        // the rise.
        ClipCurves.MoveKeys(clip, Hips,
            (0f, new Vector3(0, 0.14f, 0)), (0.3f, new Vector3(0, 0.16f, 0)), (0.6f, new Vector3(0, 0.45f, 0.1f)),
            (0.85f, new Vector3(0, 0.85f, 0)), (1f, new Vector3(0, HipHeight - 0.03f, 0)));
        ClipCurves.Keys(clip, Hips, (0f, new Vector3(-88f, 0, 0)), (0.3f, new Vector3(-20f, 0, 0)), (0.6f, new Vector3(25f, 0, 0)), (1f, Vector3.Zero));
        ClipCurves.Keys(clip, Spine, (0f, Vector3.Zero), (0.3f, new Vector3(35f, 0, 0)), (0.6f, new Vector3(20f, 0, 0)), (1f, new Vector3(3f, 0, 0)));
        ClipCurves.Keys(clip, Head, (0f, new Vector3(10f, 0, 0)), (0.3f, new Vector3(-10f, 0, 0)), (1f, Vector3.Zero));
        foreach (var (upper, lower, foot, z) in new[] { (UpperLegL, LowerLegL, FootL, -5f), (UpperLegR, LowerLegR, FootR, 5f) })
        {
            // At 0.6 the thighs fold to −110° and the knees to 125° to draw the feet under the
            // body. The last leg and spine keys equal those that end the landing clip, so both
            // return to Grounded from the same stance.
            ClipCurves.Keys(clip, upper, (0f, new Vector3(0f, 0, z)), (0.3f, new Vector3(-60f, 0, z)), (0.6f, new Vector3(-110f, 0, z)), (0.85f, new Vector3(-40f, 0, z)), (1f, new Vector3(-3f, 0, z)));
            ClipCurves.Keys(clip, lower, (0f, new Vector3(5f, 0, 0)), (0.3f, new Vector3(40f, 0, 0)), (0.6f, new Vector3(125f, 0, 0)), (0.85f, new Vector3(50f, 0, 0)), (1f, new Vector3(7f, 0, 0)));
            ClipCurves.Keys(clip, foot, (0f, new Vector3(-5f, 0, 0)), (0.6f, new Vector3(-20f, 0, 0)), (1f, new Vector3(-4f, 0, 0)));
        }
        // Keyed by hand instead of through GuardArms, because the arms start out spread on the
        // floor and only later come up in front.
        ClipCurves.Keys(clip, UpperArmL, (0f, new Vector3(0, 0, -30f)), (0.3f, new Vector3(30f, 0, -20f)), (0.6f, new Vector3(-20f, 10f, -20f)), (1f, new Vector3(-25f, 10f, -12f)));
        ClipCurves.Keys(clip, LowerArmL, (0f, new Vector3(-10f, 0, 0)), (0.6f, new Vector3(-50f, 0, 0)), (1f, new Vector3(-75f, 0, 0)));
        ClipCurves.Keys(clip, UpperArmR, (0f, new Vector3(0, 0, 30f)), (0.3f, new Vector3(30f, 0, 20f)), (0.6f, new Vector3(-10f, 0, 20f)), (1f, new Vector3(-10f, 0, 12f)));
        ClipCurves.Keys(clip, LowerArmR, (0f, new Vector3(-10f, 0, 0)), (0.6f, new Vector3(-30f, 0, 0)), (1f, new Vector3(-35f, 0, 0)));
        ClipCurves.Hold(clip, HandR, new Vector3(-50f, 0, 0));
        return clip.Freeze();
    }
}
