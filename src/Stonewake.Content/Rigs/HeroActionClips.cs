/*
 * Builds the clips for hanging, climbing, shuffling along a wall and teleporting, each once, when
 * the class is first initialised. The creators share a pattern: make an AnimationClip, write every
 * bone's curve through ClipCurves over a phase of 0 to 1, add any events, then return the frozen
 * clip. The wall clips start from the shared OnWall pose and add wave-driven offsets, so a change
 * to that pose shifts all of them together. Teleport is keyed from the guard pose instead.
 * HeroAnimatorController places the results in its climb blend and teleport state.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using static Stonewake.Content.Rigs.BipedRig;
using static Stonewake.Content.Rigs.HeroRig;

namespace Stonewake.Content.Rigs;

/// <summary>
/// The hero's climbing and teleport clips. On the wall he faces it with both hands up; the climb
/// and shuffle cycles move one hand and the opposite foot at a time and call <c>PlayClimbSound</c>
/// as each hand takes hold.
/// </summary>
public static class HeroActionClips
{
    /// <summary>Normalised times at which a climbing cycle's hands take hold.</summary>
    public static readonly float[] HandHolds = [0.25f, 0.75f];

    /// <summary>
    /// Has to stay above the clip properties: static initialisers run in textual order and the
    /// creators read this pose, so below them it would still be null. Left and right share their X
    /// angles and mirror Z. Each leg's pitches cancel (−35 + 60 − 25 = 0), which keeps the soles
    /// about level with the pelvis.
    /// </summary>
    private static readonly HeroPose OnWall = HeroPose.Guard.Lowered(0.05f, forward: -0.05f).With(
        (Spine, new(6f, 0, 0)), (Chest, new(4f, 0, 0)), (Head, new(-22f, 0, 0)),
        (UpperArmL, new(-155f, 0, -14f)), (LowerArmL, new(-25f, 0, 0)), (HandL, new(-20f, 0, 0)),
        (UpperArmR, new(-155f, 0, 14f)), (LowerArmR, new(-25f, 0, 0)), (HandR, new(-20f, 0, 0)),
        (UpperLegL, new(-35f, 0, -8f)), (LowerLegL, new(60f, 0, 0)), (FootL, new(-25f, 0, 0)),
        (UpperLegR, new(-35f, 0, 8f)), (LowerLegR, new(60f, 0, 0)), (FootR, new(-25f, 0, 0)));

    public static AnimationClip Hang { get; } = CreateHang();
    public static AnimationClip ClimbUp { get; } = CreateClimb("Climb Up", 1f);
    public static AnimationClip ClimbDown { get; } = CreateClimb("Climb Down", -1f);
    public static AnimationClip ShuffleLeft { get; } = CreateShuffle("Climb Shuffle Left", 1f);
    public static AnimationClip ShuffleRight { get; } = CreateShuffle("Climb Shuffle Right", -1f);
    public static AnimationClip Teleport { get; } = CreateTeleport();

    /// <summary>
    /// One sine cycle per unit of phase: 0 at 0, 1 at 0.25, 0 at 0.5, −1 at 0.75. It returns to 0
    /// at phase 1, so looping curves built on it close without a jump.
    /// </summary>
    private static float Wave(float phase) => MathF.Sin(2f * MathF.PI * phase);

    private static AnimationClip CreateHang()
    {
        var clip = new AnimationClip("Climb Hang", 2f, loop: true);
        // Chest is left out because the next line gives it a curve of its own, breathing between
        // 6° and 2° around the pose's 4°.
        foreach (var bone in OnWall.Bones.Where(b => b != Chest)) ClipCurves.Hold(clip, bone, OnWall[bone]);
        ClipCurves.Cycle(clip, Chest, p => OnWall[Chest] + new Vector3(2f * Wave(p), 0, 0));
        ClipCurves.CycleMove(clip, Hips, _ => OnWall.HipsPosition);
        return clip.Freeze();
    }

    // Left hand and right foot reach together, then the other pair; direction −1 runs it downwards.
    private static AnimationClip CreateClimb(string name, float direction)
    {
        var clip = new AnimationClip(name, 0.8f, loop: true);
        // Keeps one half of the wave, giving 0 to 1 for the pair named by side and 0 while the
        // other pair moves. With direction 1, side 1 peaks at 0.25 and side −1 at 0.75; direction
        // −1 swaps them, the same as running the reach backwards.
        float Reach(float p, float side) => MathF.Max(0f, side * direction * Wave(p));
        foreach (var bone in new[] { Spine, Neck, HandL, HandR, FootL, FootR }) ClipCurves.Hold(clip, bone, OnWall[bone]);
        // A constant tilt towards the direction of travel: −30° going up, −14° going down.
        ClipCurves.Cycle(clip, Head, p => OnWall[Head] + new Vector3(-8f * direction, 0, 0));
        ClipCurves.Cycle(clip, Chest, p => OnWall[Chest] + new Vector3(0, 0, 4f * Wave(p)));
        // The arm stretches from −155° to −175° on its own reach, then drops to −130° while the
        // other hand reaches. The elbow below bends to −70° in that second half, so the arm reads
        // as pulling the body up.
        ClipCurves.Cycle(clip, UpperArmL, p => OnWall[UpperArmL] + new Vector3(-20f * Reach(p, 1f) + 25f * Reach(p, -1f), 0, 0));
        ClipCurves.Cycle(clip, LowerArmL, p => OnWall[LowerArmL] + new Vector3(-45f * Reach(p, -1f), 0, 0));
        ClipCurves.Cycle(clip, UpperArmR, p => OnWall[UpperArmR] + new Vector3(-20f * Reach(p, -1f) + 25f * Reach(p, 1f), 0, 0));
        ClipCurves.Cycle(clip, LowerArmR, p => OnWall[LowerArmR] + new Vector3(-45f * Reach(p, 1f), 0, 0));
        // The left leg uses side −1, the opposite of the left arm, which pairs it with the right
        // hand. At its peak the thigh is at −70° and the knee at 105°.
        ClipCurves.Cycle(clip, UpperLegL, p => OnWall[UpperLegL] + new Vector3(-35f * Reach(p, -1f), 0, 0));
        ClipCurves.Cycle(clip, LowerLegL, p => OnWall[LowerLegL] + new Vector3(45f * Reach(p, -1f), 0, 0));
        ClipCurves.Cycle(clip, UpperLegR, p => OnWall[UpperLegR] + new Vector3(-35f * Reach(p, 1f), 0, 0));
        ClipCurves.Cycle(clip, LowerLegR, p => OnWall[LowerLegR] + new Vector3(45f * Reach(p, 1f), 0, 0));
        // The absolute value gives two 4 cm lifts per cycle, one for each hand's reach, with the
        // hips back at rest at 0 and 0.5.
        ClipCurves.CycleMove(clip, Hips, p => OnWall.HipsPosition + new Vector3(0, 0.04f * MathF.Abs(Wave(p)), 0));
        foreach (var at in HandHolds) clip.AddEvent(at, "PlayClimbSound");
        return clip.Freeze();
    }

    // Side +1 moves toward the hero's left: the left hand and foot lead, the right ones follow.
    private static AnimationClip CreateShuffle(string name, float side)
    {
        var clip = new AnimationClip(name, 0.9f, loop: true);
        // Runs from 0 to 1 around a middle of 0.5: fully open at 0.25, closed at 0.75. The leading
        // limbs use Open and the trailing ones 1 − Open, so one side spreads as the other closes.
        float Open(float p) => 0.5f + 0.5f * Wave(p);
        foreach (var bone in new[] { Spine, Neck, LowerArmL, LowerArmR, HandL, HandR, FootL, FootR }) ClipCurves.Hold(clip, bone, OnWall[bone]);
        ClipCurves.Cycle(clip, Head, p => OnWall[Head] + new Vector3(0, -12f * side, 0));
        ClipCurves.Cycle(clip, Chest, p => OnWall[Chest] + new Vector3(0, 0, -5f * side * Wave(p)));
        // Moving left, this arm goes from −39° at 0.25 to −14° at 0.75, while the right arm goes
        // from 14° to 39°. Moving right swaps the two roles.
        ClipCurves.Cycle(clip, UpperArmL, p => OnWall[UpperArmL] + new Vector3(0, 0, -25f * (side > 0 ? Open(p) : 1f - Open(p))));
        ClipCurves.Cycle(clip, UpperArmR, p => OnWall[UpperArmR] + new Vector3(0, 0, 25f * (side < 0 ? Open(p) : 1f - Open(p))));
        ClipCurves.Cycle(clip, UpperLegL, p => OnWall[UpperLegL] + new Vector3(0, 0, -18f * (side > 0 ? Open(p) : 1f - Open(p))));
        ClipCurves.Cycle(clip, UpperLegR, p => OnWall[UpperLegR] + new Vector3(0, 0, 18f * (side < 0 ? Open(p) : 1f - Open(p))));
        ClipCurves.Hold(clip, LowerLegL, OnWall[LowerLegL]);
        ClipCurves.Hold(clip, LowerLegR, OnWall[LowerLegR]);
        // Only a 3 cm sway about the pose, towards the leading side first; the clip writes no
        // sideways travel.
        ClipCurves.CycleMove(clip, Hips, p => OnWall.HipsPosition + new Vector3(-0.03f * side * Wave(p), 0, 0));
        foreach (var at in HandHolds) clip.AddEvent(at, "PlayClimbSound");
        return clip.Freeze();
    }

    // A crouch gathering the arms in, a spring upwards with the arms flung open, then the guard.
    private static AnimationClip CreateTeleport()
    {
        var clip = new AnimationClip("Teleport", 0.55f);
        var guard = HeroPose.Guard;
        var gather = guard.Braced(0.25f).With((Spine, new(25f, 0, 0)), (Chest, new(12f, 0, 0)), (Head, new(-20f, 0, 0)),
            (UpperArmL, new(25f, 0, -15f)), (LowerArmL, new(-60f, 0, 0)), (UpperArmR, new(25f, 0, 15f)), (LowerArmR, new(-60f, 0, 0)));
        var spring = guard.Lowered(-0.06f).With((Spine, new(-8f, 0, 0)), (Head, new(-14f, 0, 0)),
            (UpperArmL, new(-140f, 0, -40f)), (LowerArmL, new(-10f, 0, 0)), (UpperArmR, new(-140f, 0, 40f)), (LowerArmR, new(-10f, 0, 0)),
            (FootL, new(30f, 0, 0)), (FootR, new(30f, 0, 0)));
        // Key times are fractions of the clip, so over 0.55 s the gather lands at 0.22 s and the
        // spring at 0.33 s, leaving 0.11 s for the burst. Starting and ending on the guard lets
        // the state fade cleanly to and from standing.
        ClipCurves.Poses(clip, null, (0f, guard), (0.4f, gather), (0.6f, spring), (1f, guard));
        return clip.Freeze();
    }
}
