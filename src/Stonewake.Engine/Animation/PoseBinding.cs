using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// The bones a set of clips animates, found by path under the animated object, with the pose they
/// had when bound, and buffers that blend weighted clip samples into one pose. A bone that no clip
/// of the current mix animates returns to its bound pose.
/// </summary>
internal sealed class PoseBinding
{
    private readonly Transform[] _bones;
    private readonly Vector3[] _bindPosition;
    private readonly Quaternion[] _bindRotation;
    private readonly bool[] _writesPosition;
    private readonly bool[] _writesRotation;
    private readonly Vector3[] _sumPosition;
    private readonly Quaternion[] _sumRotation;
    private readonly float[] _positionWeight;
    private readonly float[] _rotationWeight;
    private readonly Vector3[] _position;
    private readonly Quaternion[] _rotation;
    private readonly Dictionary<AnimationClip, (int[] Positions, int[] Rotations)> _channels = [];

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
        foreach (var clip in clips.Distinct())
        {
            var positions = clip.PositionCurves.Select(c => Bind(c.Path, true)).ToArray();
            var rotations = clip.RotationCurves.Select(c => Bind(c.Path, false)).ToArray();
            _channels.Add(clip, (positions, rotations));
        }
        _bones = [.. bones];
        _writesPosition = [.. writesPosition];
        _writesRotation = [.. writesRotation];
        _bindPosition = _bones.Select(b => b.LocalPosition).ToArray();
        _bindRotation = _bones.Select(b => b.LocalRotation).ToArray();
        var n = _bones.Length;
        _sumPosition = new Vector3[n];
        _sumRotation = new Quaternion[n];
        _positionWeight = new float[n];
        _rotationWeight = new float[n];
        _position = (Vector3[])_bindPosition.Clone();
        _rotation = (Quaternion[])_bindRotation.Clone();
    }

    public int BoneCount => _bones.Length;

    /// <summary>Starts collecting one layer's weighted samples.</summary>
    public void BeginLayer()
    {
        Array.Clear(_sumPosition);
        Array.Clear(_sumRotation);
        Array.Clear(_positionWeight);
        Array.Clear(_rotationWeight);
    }

    /// <summary>Adds a clip sampled at <paramref name="time"/> seconds with <paramref name="weight"/>.</summary>
    public void Add(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0f || !_channels.TryGetValue(clip, out var channels)) return;
        // Curves added to the clip after binding are not bound; Rebind picks them up.
        var positions = clip.PositionCurves;
        for (var i = 0; i < channels.Positions.Length; i++)
        {
            var b = channels.Positions[i];
            if (b < 0) continue;
            _sumPosition[b] += positions[i].Curve.Evaluate(time) * weight;
            _positionWeight[b] += weight;
        }
        var rotations = clip.RotationCurves;
        for (var i = 0; i < channels.Rotations.Length; i++)
        {
            var b = channels.Rotations[i];
            if (b < 0) continue;
            var q = rotations[i].Curve.Evaluate(time);
            // Keep every sample on the bound pose's side so the weighted sum takes the short way.
            if (Quaternion.Dot(q, _bindRotation[b]) < 0f) q = -q;
            _sumRotation[b] += q * weight;
            _rotationWeight[b] += weight;
        }
    }

    /// <summary>Ends a layer: the base layer sets the pose, a higher one overrides its bones by <paramref name="layerWeight"/>.</summary>
    public void EndLayer(bool isBase, float layerWeight)
    {
        for (var b = 0; b < _bones.Length; b++)
        {
            var pw = _positionWeight[b];
            if (isBase)
            {
                _position[b] = (_sumPosition[b] + _bindPosition[b] * MathF.Max(0f, 1f - pw)) / MathF.Max(1f, pw);
            }
            else if (pw > 0f)
            {
                _position[b] = Vector3.Lerp(_position[b], _sumPosition[b] / pw, layerWeight * MathF.Min(1f, pw));
            }
            var rw = _rotationWeight[b];
            if (isBase)
            {
                _rotation[b] = rw > 0f ? Quaternion.Normalize(_sumRotation[b] + _bindRotation[b] * MathF.Max(0f, 1f - rw)) : _bindRotation[b];
            }
            else if (rw > 0f)
            {
                var q = Quaternion.Normalize(_sumRotation[b]);
                _rotation[b] = Quaternion.Slerp(_rotation[b], q, layerWeight * MathF.Min(1f, rw));
            }
        }
    }

    /// <summary>Writes the blended pose to the bones.</summary>
    public void Apply()
    {
        for (var b = 0; b < _bones.Length; b++)
        {
            var bone = _bones[b];
            if (bone.SceneObject.IsDestroyed) continue;
            if (_writesPosition[b] && _writesRotation[b]) bone.SetLocalPositionAndRotation(_position[b], _rotation[b]);
            else if (_writesPosition[b]) bone.LocalPosition = _position[b];
            else if (_writesRotation[b]) bone.LocalRotation = _rotation[b];
        }
    }
}
