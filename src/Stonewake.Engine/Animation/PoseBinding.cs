using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// The bones a set of clips animates, found by path under the animated object, with the pose they
/// had when bound, and a buffer that blends weighted clip samples into one pose. A bone that no
/// clip of the current mix animates returns to its bound pose. Everything a bone needs while it is
/// blended lies side by side in one array, so a frame reads the animator's pose in one run.
/// </summary>
internal sealed class PoseBinding
{
    private readonly Transform[] _bones;
    private readonly BoneBlend[] _blend;
    private readonly AnimationClip[] _clips;
    private readonly int[][] _positionBones;
    private readonly int[][] _rotationBones;
    private int _lastClip;

    public PoseBinding(Transform root, IEnumerable<AnimationClip> clips)
    {
        var bones = new List<Transform>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var writesPosition = new List<bool>();
        var writesRotation = new List<bool>();
        int Bind(string path, bool position)
        {
            if (!index.TryGetValue(path, out var i))
            {
                var bone = path.Length == 0 ? root : root.Find(path);
                i = bone is null ? -1 : bones.Count;
                index.Add(path, i);
                if (bone is null) return -1;
                bones.Add(bone);
                writesPosition.Add(false);
                writesRotation.Add(false);
            }
            if (i >= 0)
            {
                if (position) writesPosition[i] = true;
                else writesRotation[i] = true;
            }
            return i;
        }
        _clips = clips.Distinct().ToArray();
        _positionBones = _clips.Select(clip => clip.PositionCurves.Select(c => Bind(c.Path, true)).ToArray()).ToArray();
        _rotationBones = _clips.Select(clip => clip.RotationCurves.Select(c => Bind(c.Path, false)).ToArray()).ToArray();
        _bones = [.. bones];
        _blend = new BoneBlend[_bones.Length];
        for (var b = 0; b < _bones.Length; b++)
        {
            ref var bone = ref _blend[b];
            bone.BindPosition = bone.Position = _bones[b].LocalPosition;
            bone.BindRotation = bone.Rotation = _bones[b].LocalRotation;
            bone.WritesPosition = writesPosition[b];
            bone.WritesRotation = writesRotation[b];
        }
    }

    public int BoneCount => _bones.Length;

    /// <summary>Starts collecting one layer's weighted samples.</summary>
    public void BeginLayer()
    {
        for (var b = 0; b < _blend.Length; b++)
        {
            ref var bone = ref _blend[b];
            bone.SumPosition = default;
            bone.SumRotation = default;
            bone.PositionWeight = 0f;
            bone.RotationWeight = 0f;
        }
    }

    /// <summary>Adds a clip sampled at <paramref name="time"/> seconds with <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f) return;
        var slot = SlotOf(clip);
        if (slot < 0) return;
        // Curves added to the clip after binding are not bound; Rebind picks them up.
        var positions = clip.PositionCurves;
        var positionBones = _positionBones[slot];
        for (var i = 0; i < positionBones.Length; i++)
        {
            var b = positionBones[i];
            if (b < 0) continue;
            ref var bone = ref _blend[b];
            bone.SumPosition += positions[i].Curve.Evaluate(time) * weight;
            bone.PositionWeight += weight;
        }
        var rotations = clip.RotationCurves;
        var rotationBones = _rotationBones[slot];
        for (var i = 0; i < rotationBones.Length; i++)
        {
            var b = rotationBones[i];
            if (b < 0) continue;
            ref var bone = ref _blend[b];
            var q = rotations[i].Curve.Evaluate(time);
            // Keep every sample on the bound pose's side so the weighted sum takes the short way.
            if (Quaternion.Dot(q, bone.BindRotation) < 0f) q = -q;
            bone.SumRotation += q * weight;
            bone.RotationWeight += weight;
        }
    }

    /// <summary>Ends a layer: the base layer sets the pose, a higher one overrides its bones by <paramref name="layerWeight"/>.</summary>
    public void EndLayer(bool isBase, float layerWeight)
    {
        for (var b = 0; b < _blend.Length; b++)
        {
            ref var bone = ref _blend[b];
            var pw = bone.PositionWeight;
            if (isBase)
            {
                bone.Position = (bone.SumPosition + bone.BindPosition * MathF.Max(0f, 1f - pw)) / MathF.Max(1f, pw);
            }
            else if (pw > 0f)
            {
                bone.Position = Vector3.Lerp(bone.Position, bone.SumPosition / pw, layerWeight * MathF.Min(1f, pw));
            }
            var rw = bone.RotationWeight;
            if (isBase)
            {
                bone.Rotation = rw > 0f ? Quaternion.Normalize(bone.SumRotation + bone.BindRotation * MathF.Max(0f, 1f - rw)) : bone.BindRotation;
            }
            else if (rw > 0f)
            {
                var q = Quaternion.Normalize(bone.SumRotation);
                bone.Rotation = Quaternion.Slerp(bone.Rotation, q, layerWeight * MathF.Min(1f, rw));
            }
        }
    }

    /// <summary>Writes the blended pose to the bones.</summary>
    public void Apply()
    {
        for (var b = 0; b < _bones.Length; b++)
        {
            var transform = _bones[b];
            if (transform.SceneObject.IsDestroyed) continue;
            ref readonly var bone = ref _blend[b];
            if (bone.WritesPosition && bone.WritesRotation) transform.SetLocalPositionAndRotation(bone.Position, bone.Rotation);
            else if (bone.WritesPosition) transform.LocalPosition = bone.Position;
            else if (bone.WritesRotation) transform.LocalRotation = bone.Rotation;
        }
    }

    // A frame adds the same few clips in turn: the search starts at the last one found.
    private int SlotOf(AnimationClip clip)
    {
        for (var k = 0; k < _clips.Length; k++)
        {
            var slot = (_lastClip + k) % _clips.Length;
            if (!ReferenceEquals(_clips[slot], clip)) continue;
            _lastClip = slot;
            return slot;
        }
        return -1;
    }

    /// <summary>One bone's bound pose, this layer's weighted sums and the blended pose.</summary>
    private struct BoneBlend
    {
        public Vector3 BindPosition;
        public Quaternion BindRotation;
        public Vector3 SumPosition;
        public Quaternion SumRotation;
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Position;
        public Quaternion Rotation;
        public bool WritesPosition;
        public bool WritesRotation;
    }
}
