using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Navigation;

/// <summary>
/// Walks its object over the scene's navigation mesh. Setting a destination queues a path search
/// that <see cref="NavigationWorld"/> answers after this frame's <c>Update</c> hooks; the agent then
/// follows the path's corners at <see cref="Speed"/>, speeding up and slowing down at
/// <see cref="Acceleration"/>, and turns towards its motion at <see cref="AngularSpeed"/>.
/// Metres, seconds, degrees.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float CornerReach = 1e-3f;

    /// <summary>A destination this close to the one last searched for may just move the path's end.</summary>
    private const float RetargetReach = 1f;

    private readonly NavPath _path = new();
    private NavigationWorld? _world;
    private NavMesh? _mesh;
    private int _node = -1;
    private int _corner;
    private Vector3 _nextPosition;
    private Vector3 _lastWritten;
    private Quaternion _rotation = Quaternion.Identity;
    private Vector3 _destination;
    private Vector3 _searchedDestination;
    private float _speed;
    private bool _pending;
    private bool _hasPath;
    private bool _updatePosition = true;
    private bool _warpedWhileDisabled;
    private bool _mustSearch;
    private Quaternion _lastRotation;

    /// <summary>Top speed along the path, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Change of speed, metres per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Turn rate of the facing, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Slow down into the end of the path so as to stop there; when off, arrive at full speed.</summary>
    public bool AutoBraking { get; set; } = true;

    /// <summary>Radius kept from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>When true the agent stands still (speed 0) and keeps its path until released.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Whether the agent turns the object's transform towards its motion.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>
    /// Whether the agent places the object's transform at <see cref="NextPosition"/>. When off it only
    /// simulates and the owner places the body; turning it on moves the body to the agent at once.
    /// </summary>
    public bool UpdatePosition
    {
        get => _updatePosition;
        set
        {
            if (_updatePosition == value) return;
            _updatePosition = value;
            if (value && _mesh is not null) WriteTransform();
        }
    }

    /// <summary>The simulated position on the mesh.</summary>
    public Vector3 NextPosition => _nextPosition;

    /// <summary>Actual motion of the last step, metres per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>The motion the agent wants: towards the next corner at the speed it aims for.</summary>
    public Vector3 DesiredVelocity { get; private set; }

    /// <summary>True from setting a destination until its path is in (at the latest the next frame).</summary>
    public bool PathPending => _pending;

    public bool HasPath => _hasPath;

    public NavPathStatus PathStatus => _hasPath ? _path.Status : NavPathStatus.Invalid;

    /// <summary>The current path; corners before <see cref="NextCornerIndex"/> are behind the agent.</summary>
    public NavPath Path => _path;

    public int NextCornerIndex => _corner;

    /// <summary>False until the agent has found its place on a mesh.</summary>
    public bool OnMesh => _node >= 0;

    /// <summary>The destination asked for; once the path is in, the end of the path.</summary>
    public Vector3 Destination
    {
        get => _hasPath && !_pending ? _path.Corners[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance along the path to its end; infinity while there is no path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!_hasPath) return float.PositiveInfinity;
            var corners = _path.Corners;
            if (_corner >= corners.Count) return 0f;
            var total = Vector3.Distance(_nextPosition, corners[_corner]);
            for (var i = _corner + 1; i < corners.Count; i++) total += Vector3.Distance(corners[i - 1], corners[i]);
            return total;
        }
    }

    /// <summary>Asks for a path to <paramref name="target"/>. False when the agent is inactive or there is no mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
            throw new ArgumentException("Destination must be finite.", nameof(target));
        if (!IsActiveAndEnabled || _world?.Mesh is null) return false;
        _destination = target;
        _pending = true;
        return true;
    }

    /// <summary>Drops the path and any pending request; the agent slows to a stop.</summary>
    public void ResetPath()
    {
        _path.Clear();
        _hasPath = false;
        _pending = false;
    }

    /// <summary>
    /// Moves the agent at once to the mesh point nearest <paramref name="position"/>; the path is
    /// dropped. A warp while disabled is where the agent resumes when enabled again.
    /// </summary>
    public bool Warp(Vector3 position)
    {
        var mesh = NavigationWorld.Of(Runtime).Mesh;
        if (mesh is null || !mesh.SamplePosition(position, mesh.SnapDistance, out var hit)) return false;
        _mesh = mesh;
        _node = hit.Node;
        _nextPosition = hit.Position;
        _speed = 0f;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
        ResetPath();
        if (_updatePosition) WriteTransform();
        _warpedWhileDisabled = !IsActiveAndEnabled;
        return true;
    }

    protected internal override void OnEnable()
    {
        _world = NavigationWorld.Of(Runtime);
        _world.Register(this);
        if (!_warpedWhileDisabled)
        {
            _node = -1;
            _nextPosition = Transform.Position;
            _lastWritten = _nextPosition;
        }
        _warpedWhileDisabled = false;
        _rotation = Transform.Rotation;
        _lastRotation = _rotation;
    }

    protected internal override void OnDisable()
    {
        _world?.Unregister(this);
        ResetPath();
        _speed = 0f;
        Velocity = Vector3.Zero;
        DesiredVelocity = Vector3.Zero;
    }

    internal void Simulate(NavMesh mesh, float dt)
    {
        if (!ReferenceEquals(mesh, _mesh))
        {
            _mesh = mesh;
            _node = -1;
            _pending |= _hasPath;
            _mustSearch = true;
        }
        if (_updatePosition && Vector3.DistanceSquared(Transform.Position, _lastWritten) > 1e-8f)
        {
            // Someone else moved the body: carry on from where it is now.
            _nextPosition = Transform.Position;
            _node = -1;
        }
        // The owner may turn the body itself (facing a target while stopped); turning goes on from there.
        if (UpdateRotation && Transform.Rotation != _lastRotation) _rotation = Transform.Rotation;
        if (_node < 0 && !Snap(mesh)) return;
        if (_pending) FindPath(mesh);
        var start = _nextPosition;
        DesiredVelocity = Vector3.Zero;
        if (IsStopped || !_hasPath) _speed = IsStopped ? 0f : Scalar.MoveTowards(_speed, 0f, Acceleration * dt);
        else FollowPath(mesh, dt);
        Velocity = dt > 0f ? (_nextPosition - start) / dt : Vector3.Zero;
        var flat = VectorMath.Flat(Velocity);
        if (flat.LengthSquared() > 1e-6f) _rotation = Rotations.RotateTowards(_rotation, Rotations.LookRotation(flat), AngularSpeed * dt);
    }

    private void FollowPath(NavMesh mesh, float dt)
    {
        var corners = _path.Corners;
        var left = RemainingDistance - StoppingDistance;
        if (left <= CornerReach)
        {
            _speed = 0f;
            return;
        }
        SkipSeenCorner(mesh);
        var target = Speed;
        if (AutoBraking) target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * left));
        _speed = Scalar.MoveTowards(_speed, target, Acceleration * dt);
        var travel = MathF.Min(_speed * dt, left);
        if (_corner < corners.Count) DesiredVelocity = VectorMath.NormalizedOrZero(corners[_corner] - _nextPosition) * target;
        while (travel > 0f && _corner < corners.Count)
        {
            var corner = corners[_corner];
            var toCorner = Vector3.Distance(_nextPosition, corner);
            var goal = travel >= toCorner ? corner : _nextPosition + (corner - _nextPosition) * (travel / toCorner);
            if (mesh.Move(_node, _nextPosition, goal, out var reached, out _node))
            {
                // Pushed off the line and stuck on an edge: look for a new way.
                _nextPosition = reached;
                _pending = true;
                _mustSearch = true;
                return;
            }
            _nextPosition = reached;
            if (travel < toCorner) return;
            travel -= toCorner;
            if (_corner < corners.Count - 1) _corner++;
            else travel = 0f;
        }
    }

    // Near a corner that others crowd round, the agent may never touch it; once the corner after
    // it is in plain sight, it is passed.
    private void SkipSeenCorner(NavMesh mesh)
    {
        var corners = _path.Corners;
        if (_corner >= corners.Count - 1) return;
        if (Vector3.Distance(_nextPosition, corners[_corner]) > MathF.Max(2f * Radius, 0.5f)) return;
        var after = corners[_corner + 1];
        if (!mesh.Move(_node, _nextPosition, after, out var reached, out _) && MathF.Abs(reached.Y - after.Y) <= mesh.Settings.StepHeight) _corner++;
    }

    private void FindPath(NavMesh mesh)
    {
        _pending = false;
        if (!_mustSearch && TryRetarget(mesh)) return;
        _mustSearch = false;
        _searchedDestination = _destination;
        _hasPath = mesh.CalculatePath(_nextPosition, _destination, _path);
        _corner = _hasPath && _path.Corners.Count > 1 ? 1 : 0;
    }

    // A target that moves a little (a chased hero) keeps the path and only moves its end, as long
    // as the last leg stays walkable; a search runs again once it strays further.
    private bool TryRetarget(NavMesh mesh)
    {
        var corners = _path.Corners;
        if (!_hasPath || _path.Status != NavPathStatus.Complete || corners.Count < 2) return false;
        if (Vector3.Distance(_destination, _searchedDestination) > RetargetReach) return false;
        if (!mesh.SamplePosition(_destination, mesh.SnapDistance, out var goal)) return false;
        var anchor = _corner >= corners.Count - 1 ? _nextPosition : corners[^2];
        if (mesh.Raycast(anchor, goal.Position, out var hit) || hit.Node != goal.Node) return false;
        _path.ReplaceLast(goal.Position);
        return true;
    }

    private bool Snap(NavMesh mesh)
    {
        if (!mesh.SamplePosition(_nextPosition, mesh.SnapDistance, out var hit)) return false;
        _node = hit.Node;
        _nextPosition = hit.Position;
        return true;
    }

    internal void Push(NavMesh mesh, Vector3 offset)
    {
        mesh.Move(_node, _nextPosition, _nextPosition + offset, out _nextPosition, out _node);
    }

    internal void Apply()
    {
        if (_node < 0) return;
        if (_updatePosition) WriteTransform();
        if (!UpdateRotation) return;
        Transform.Rotation = _rotation;
        _lastRotation = Transform.Rotation;
    }

    private void WriteTransform()
    {
        Transform.Position = _nextPosition;
        _lastWritten = _nextPosition;
    }

    internal void AppendDebugPath(NavDebugGeometry geometry, Color color)
    {
        if (!_hasPath) return;
        var from = _nextPosition;
        for (var i = _corner; i < _path.Corners.Count; i++)
        {
            geometry.Segments.Add(new DebugSegment(from, _path.Corners[i], color));
            from = _path.Corners[i];
        }
    }
}
