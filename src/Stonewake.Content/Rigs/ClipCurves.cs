using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Rigs;

/// <summary>Writes biped bone curves into clips, either sampled from a function of the cycle phase or from key poses.</summary>
internal static class ClipCurves
{
    private const int CycleKeys = 16;

    /// <summary>A looping rotation: <paramref name="euler"/> gives degrees for a phase in 0..1.</summary>
    public static void Cycle(AnimationClip clip, string bone, Func<float, Vector3> euler)
    {
        var keys = new (float, Quaternion)[CycleKeys + 1];
        for (int i = 0; i <= CycleKeys; i++)
        {
            float phase = i / (float)CycleKeys;
            keys[i] = (phase * clip.Length, Rotations.Euler(euler(phase % 1f)));
        }
        clip.AddRotation(BipedRig.PathOf(bone), new RotationCurve(keys));
    }

    /// <summary>A looping local position: <paramref name="position"/> gives metres for a phase in 0..1.</summary>
    public static void CycleMove(AnimationClip clip, string bone, Func<float, Vector3> position)
    {
        var keys = new (float, Vector3)[CycleKeys + 1];
        for (int i = 0; i <= CycleKeys; i++)
        {
            float phase = i / (float)CycleKeys;
            keys[i] = (phase * clip.Length, position(phase % 1f));
        }
        clip.AddPosition(BipedRig.PathOf(bone), new VectorCurve(Interpolation.Linear, keys));
    }

    /// <summary>A held rotation in degrees.</summary>
    public static void Hold(AnimationClip clip, string bone, Vector3 euler) =>
        clip.AddRotation(BipedRig.PathOf(bone), new RotationCurve((0f, Rotations.Euler(euler))));

    /// <summary>Rotations in degrees at times given as fractions of the clip.</summary>
    public static void Keys(AnimationClip clip, string bone, params (float At, Vector3 Euler)[] keys) =>
        clip.AddRotation(BipedRig.PathOf(bone), new RotationCurve(keys.Select(k => (k.At * clip.Length, Rotations.Euler(k.Euler))).ToArray()));

    /// <summary>Local positions in metres at times given as fractions of the clip.</summary>
    public static void MoveKeys(AnimationClip clip, string bone, params (float At, Vector3 Position)[] keys) =>
        clip.AddPosition(BipedRig.PathOf(bone), new VectorCurve(Interpolation.Cubic, keys.Select(k => (k.At * clip.Length, k.Position)).ToArray()));

    /// <summary>
    /// Whole-body key poses at fractions of the clip: every bone of <paramref name="bones"/> (all
    /// bones when null) gets a rotation curve, and the hips a position curve unless only some bones are asked for.
    /// </summary>
    public static void Poses(AnimationClip clip, IReadOnlyCollection<string>? bones, params (float At, HeroPose Pose)[] keys)
    {
        foreach (var bone in bones ?? keys[0].Pose.Bones.ToArray())
            Keys(clip, bone, keys.Select(k => (k.At, k.Pose[bone])).ToArray());
        if (bones is null) MoveKeys(clip, HeroRig.Hips, keys.Select(k => (k.At, k.Pose.HipsPosition)).ToArray());
    }

    /// <summary>Root displacement (metres, own frame) at fractions of the clip, linear between keys.</summary>
    public static void RootKeys(AnimationClip clip, params (float At, Vector3 Offset)[] keys) =>
        clip.RootPosition = new VectorCurve(Interpolation.Linear, keys.Select(k => (k.At * clip.Length, k.Offset)).ToArray());

    /// <summary>Steady forward root motion at <paramref name="speed"/> metres per second.</summary>
    public static void RootForward(AnimationClip clip, float speed) =>
        clip.RootPosition = new VectorCurve(Interpolation.Linear, (0f, Vector3.Zero), (clip.Length, new Vector3(0, 0, speed * clip.Length)));
}
