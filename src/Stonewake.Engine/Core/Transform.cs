using System.Numerics;

namespace Stonewake.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world pose
/// cached and recomputed only after a change up the hierarchy. Game thread only.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;
    private bool _worldDirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The object this transform places.</summary>
    public SceneObject SceneObject { get; }

    /// <summary>The parent transform, or null at the root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The children in the order they were attached.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>The top of this transform's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Set whenever this transform or an ancestor moves; consumers clear it.</summary>
    public bool HasChanged { get; set; } = true;

    /// <summary>This transform's poses at the last physics steps, kept by <see cref="Timing.RenderInterpolation"/> when it is tracked.</summary>
    internal Timing.StepPoses? StepPoses { get; set; }

    /// <summary>Bumped on every change to this transform or an ancestor.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>Local Euler angles in degrees (Z, then X, then Y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    /// <summary>World position in metres.</summary>
    public Vector3 Position
    {
        get { Refresh(); return _position; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(WorldAxes.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(WorldAxes.Right, Rotation);

    public Vector3 Up => Vector3.Transform(WorldAxes.Up, Rotation);

    /// <summary>The local-to-world matrix (row-vector convention of System.Numerics).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return Matrix4x4.CreateScale(_lossyScale) * Matrix4x4.CreateFromQuaternion(_rotation) * Matrix4x4.CreateTranslation(_position);
        }
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    /// <summary>A point from this transform's frame into the world.</summary>
    public Vector3 TransformPoint(Vector3 point)
    {
        Refresh();
        return _position + Vector3.Transform(point * _lossyScale, _rotation);
    }

    /// <summary>A world point into this transform's frame.</summary>
    public Vector3 InverseTransformPoint(Vector3 point)
    {
        Refresh();
        var local = Vector3.Transform(point - _position, Quaternion.Inverse(_rotation));
        return SafeDivide(local, _lossyScale);
    }

    /// <summary>A direction from this frame into the world (rotation only).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    /// <summary>A world direction into this frame (rotation only).</summary>
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>A vector from this frame into the world (rotation and scale).</summary>
    public Vector3 TransformVector(Vector3 vector)
    {
        Refresh();
        return Vector3.Transform(vector * _lossyScale, _rotation);
    }

    /// <summary>A world vector into this frame (rotation and scale).</summary>
    public Vector3 InverseTransformVector(Vector3 vector)
    {
        Refresh();
        return SafeDivide(Vector3.Transform(vector, Quaternion.Inverse(_rotation)), _lossyScale);
    }

    /// <summary>Turns the forward axis toward a world point.</summary>
    public void LookAt(Vector3 worldPoint, Vector3 worldUp)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Rotations.LookRotation(direction, worldUp);
    }

    /// <inheritdoc cref="LookAt(Vector3, Vector3)"/>
    public void LookAt(Vector3 worldPoint) => LookAt(worldPoint, WorldAxes.Up);

    /// <summary>Rotates by Euler angles (degrees) about the own or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates by an angle (degrees) about an axis given in the own or the world frame.</summary>
    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates about a world axis through a world point.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    /// <summary>Moves by a translation given in the own or the world frame.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>
    /// Re-parents. With <paramref name="keepWorldPose"/> the world pose is unchanged; otherwise the
    /// local values are kept and the world pose follows the new parent. Null detaches to the root.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant.");
        }
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPose)
        {
            _localPosition = parent is null ? position : parent.InverseTransformPoint(position);
            _localRotation = parent is null ? rotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
            _localScale = parent is null ? scale : SafeDivide(scale, parent.LossyScale);
        }
        MarkDirty();
        SceneObject.OnParentChanged();
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    /// <summary>A descendant by slash-separated path of names, or null.</summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.SceneObject.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    // A pooled copy being parked leaves its parent without becoming a root of the scene.
    internal void DetachFromParent()
    {
        Parent?._children.Remove(this);
        Parent = null;
        MarkDirty();
    }

    // A pooled copy taken again: its place in the tree and its local pose as its recipe left them.
    internal void RestoreBuilt(Transform? parent, Transform[] children, Vector3 localPosition, Quaternion localRotation, Vector3 localScale)
    {
        Parent = parent;
        _children.Clear();
        _children.AddRange(children);
        _localPosition = localPosition;
        _localRotation = localRotation;
        _localScale = localScale;
        MarkDirty();
    }

    private void MarkDirty()
    {
        HasChanged = true;
        Version++;
        // A dirty transform's descendants are already dirty, so the walk can stop here.
        if (_worldDirty) return;
        _worldDirty = true;
        foreach (var child in _children) child.MarkDirty();
    }

    private void Refresh()
    {
        if (!_worldDirty) return;
        if (Parent is null)
        {
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            Parent.Refresh();
            _rotation = Quaternion.Normalize(Parent._rotation * _localRotation);
            _lossyScale = Parent._lossyScale * _localScale;
            _position = Parent._position + Vector3.Transform(_localPosition * Parent._lossyScale, Parent._rotation);
        }
        _worldDirty = false;
    }

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0f ? 0f : a.X / b.X, b.Y == 0f ? 0f : a.Y / b.Y, b.Z == 0f ? 0f : a.Z / b.Z);
}
