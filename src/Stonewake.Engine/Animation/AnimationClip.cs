using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

/// <summary>
/// Key-framed local rotation and position curves per bone path (slash-separated names under the
/// animated object; "" is the object itself), events at normalised times, and root-motion curves:
/// the root's displacement (metres, in the object's own frame) and yaw (degrees) since the start.
/// A clip is an asset shared by every animator (and every runtime) that plays it: it is frozen
/// once a state, a blend or a clip player takes it, or by <see cref="Freeze"/>, and cannot change after.
/// </summary>
public sealed class AnimationClip : Motion
{
    private readonly List<AnimationEvent> _events = [];
    private readonly List<(string Path, VectorCurve Curve)> _positionCurves = [];
    private readonly List<(string Path, RotationCurve Curve)> _rotationCurves = [];
    private VectorCurve? _rootPosition;
    private FloatCurve? _rootYaw;
    private volatile bool _frozen;

    /// <param name="length">Length in seconds, above zero.</param>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!(length > 0f) || !float.IsFinite(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip's length must be a positive number of seconds.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Length in seconds.</summary>
    public float Length { get; }

    /// <summary>Whether playback wraps at the end (otherwise it holds the last pose).</summary>
    public bool Loop { get; }

    public IReadOnlyList<(string Path, VectorCurve Curve)> PositionCurves => _positionCurves;

    public IReadOnlyList<(string Path, RotationCurve Curve)> RotationCurves => _rotationCurves;

    /// <summary>Events sorted by normalised time.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Displacement of the root in its own frame (metres) since the clip's start, or null.</summary>
    public VectorCurve? RootPosition
    {
        get => _rootPosition;
        set
        {
            ThrowIfFrozen();
            _rootPosition = value;
        }
    }

    /// <summary>Turn of the root about its up axis (degrees) since the clip's start, or null.</summary>
    public FloatCurve? RootYaw
    {
        get => _rootYaw;
        set
        {
            ThrowIfFrozen();
            _rootYaw = value;
        }
    }

    /// <summary>True once the clip can no longer change.</summary>
    public bool IsFrozen => _frozen;

    /// <summary>Makes the clip unchangeable from now on; returns it.</summary>
    public AnimationClip Freeze()
    {
        _frozen = true;
        return this;
    }

    public bool HasRootMotion => RootPosition is not null || RootYaw is not null;

    /// <summary>Adds a local-position curve for the bone at <paramref name="path"/>.</summary>
    public AnimationClip AddPosition(string path, VectorCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        ThrowIfFrozen();
        _positionCurves.Add((path, curve));
        return this;
    }

    /// <summary>Adds a local-rotation curve for the bone at <paramref name="path"/>.</summary>
    public AnimationClip AddRotation(string path, RotationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        ThrowIfFrozen();
        _rotationCurves.Add((path, curve));
        return this;
    }

    /// <summary>Adds an event at <paramref name="normalizedTime"/> (0..1) calling <paramref name="operation"/>.</summary>
    public AnimationClip AddEvent(float normalizedTime, string operation, OperationArgument argument = default)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(normalizedTime);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(normalizedTime, 1f);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        ThrowIfFrozen();
        var e = new AnimationEvent(normalizedTime, operation, argument);
        var at = _events.FindLastIndex(x => x.NormalizedTime <= normalizedTime) + 1;
        _events.Insert(at, e);
        return this;
    }

    /// <summary>The clip time (seconds) shown at a normalised playback time: wrapped when looping, else clamped.</summary>
    public float TimeAt(float normalizedTime)
    {
        if (Loop) return (normalizedTime - MathF.Floor(normalizedTime)) * Length;
        return Scalar.Clamp01(normalizedTime) * Length;
    }

    /// <summary>
    /// Root displacement (own frame, metres) and yaw (degrees) between two normalised playback
    /// times, counting every wrap of a looping clip.
    /// </summary>
    public (Vector3 Displacement, float Yaw) RootDelta(float fromNormalized, float toNormalized)
    {
        var position = Vector3.Zero;
        var yaw = 0f;
        float a, b, wraps;
        if (Loop)
        {
            a = TimeAt(fromNormalized);
            b = TimeAt(toNormalized);
            wraps = MathF.Floor(toNormalized) - MathF.Floor(fromNormalized);
        }
        else
        {
            a = Scalar.Clamp01(fromNormalized) * Length;
            b = Scalar.Clamp01(toNormalized) * Length;
            wraps = 0f;
        }
        if (RootPosition is { } p)
        {
            position = p.Evaluate(b) - p.Evaluate(a);
            if (wraps != 0f) position += (p.Evaluate(Length) - p.Evaluate(0f)) * wraps;
        }
        if (RootYaw is { } y)
        {
            yaw = y.Evaluate(b) - y.Evaluate(a);
            if (wraps != 0f) yaw += (y.Evaluate(Length) - y.Evaluate(0f)) * wraps;
        }
        return (position, yaw);
    }

    internal override int LeafCount => 1;

    internal override AnimationClip Leaf(int index) => this;

    internal override void Weights(ReadOnlySpan<float> floats, Span<float> weights) => weights[0] = 1f;

    internal override void ResolveParameters(AnimatorController controller) { }

    public override string ToString() => Name;

    private void ThrowIfFrozen()
    {
        if (_frozen) throw new InvalidOperationException($"Clip '{Name}' is in use and shared; it can no longer change.");
    }
}
