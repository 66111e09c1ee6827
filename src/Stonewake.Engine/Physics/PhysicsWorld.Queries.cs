using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly List<IDynamicTreeProxy> _queryProxies = [];
    private DynamicTree.RayCastFilterPre _rayPre = null!;
    private DynamicTree.SweepCastFilterPre _sweepPre = null!;
    private LayerMask _queryMask;
    private QueryTriggers _queryTriggers;
    private PhysicsBody? _ignoreBody;
    private Transform? _ignoreRoot;
    private bool _fixedOnly;
    private int _queryStamp;

    /// <summary>The layers queries see when no mask is given: all but "Ignore Raycast".</summary>
    public static LayerMask DefaultQueryMask => LayerMask.Everything.Without(LayerTable.IgnoreRaycast);

    private void InitQueries()
    {
        _rayPre = Accepts;
        _sweepPre = Accepts;
    }

    /// <summary>The nearest collider along a ray. <paramref name="maxDistance"/> in metres, may be infinite.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, out hit, maxDistance, DefaultQueryMask);

    /// <summary>The nearest collider on the given layers along a ray. <paramref name="maxDistance"/> in metres, may be infinite.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, null, null);

    /// <summary>A ray cast that skips one body's colliders and everything under <paramref name="ignoreRoot"/>.</summary>
    internal bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggers triggers, PhysicsBody? ignoreBody, Transform? ignoreRoot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        hit = default;
        if (!BeginCast(origin, direction, layerMask, triggers, ignoreBody, ignoreRoot, out var from, out var dir, out var unit)) return false;
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(from, dir, _rayPre, null, out proxy, out normal, out lambda)
            : _world.DynamicTree.RayCast(from, dir, maxDistance, _rayPre, null, out proxy, out normal, out lambda);
        if (!EndCast(found, proxy, normal, unit, out var collider, out var n)) return false;
        hit = new RaycastHit(origin + unit * lambda, n, lambda, collider, collider.Body);
        return true;
    }

    /// <summary>Whether anything on the given layers lies between two points; the hit is the one nearest to <paramref name="start"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, LayerMask layerMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    /// <summary>Whether anything (default layers) lies between two points.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit) => Linecast(start, end, out hit, DefaultQueryMask);

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along a direction;
    /// the hit's distance is how far the centre travelled. Colliders the sphere overlaps at the start are hit at distance 0.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggers triggers = QueryTriggers.Ignore) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers, null, null);

    /// <summary>A sphere cast on the default layers.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        SphereCast(origin, radius, direction, out hit, maxDistance, DefaultQueryMask);

    /// <summary>
    /// A sphere cast that sees only the fixed world: colliders that belong to no body, and bodies that
    /// count as fixed world (gates). Whatever else moves as a body (characters, crates, platforms,
    /// traps on bodies) is passed through.
    /// </summary>
    public bool SphereCastFixed(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask)
    {
        _fixedOnly = true;
        try
        {
            return SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, QueryTriggers.Ignore, null, null);
        }
        finally
        {
            _fixedOnly = false;
        }
    }

    /// <summary>A sphere cast that skips one body's colliders and everything under <paramref name="ignoreRoot"/>.</summary>
    internal bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance, LayerMask layerMask, QueryTriggers triggers, PhysicsBody? ignoreBody, Transform? ignoreRoot)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(radius);
        ArgumentOutOfRangeException.ThrowIfNegative(maxDistance);
        hit = default;
        if (!BeginCast(origin, direction, layerMask, triggers, ignoreBody, ignoreRoot, out var from, out var dir, out var unit)) return false;
        IDynamicTreeProxy? proxy;
        JVector pointA, pointB, normal;
        float lambda;
        var found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.SweepCastSphere(radius, from, dir, _sweepPre, null, out proxy, out pointA, out pointB, out normal, out lambda)
            : _world.DynamicTree.SweepCastSphere(radius, from, dir, maxDistance, _sweepPre, null, out proxy, out pointA, out pointB, out normal, out lambda);
        if (!EndCast(found, proxy, normal, unit, out var collider, out var n)) return false;
        if (Vector3.Dot(n, unit) > 0) n = -n;
        hit = new RaycastHit(PhysicsMath.ToN(pointB), n, lambda, collider, collider.Body);
        return true;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with the colliders on the given layers that overlap a sphere; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, LayerMask layerMask, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentOutOfRangeException.ThrowIfNegative(radius);
        results.Clear();
        Flush();
        BeginQuery(layerMask, triggers, null, null);
        var stamp = ++_queryStamp;
        var c = PhysicsMath.ToJ(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _queryProxies.Clear();
        _world.DynamicTree.Query(_queryProxies, box);
        var sphere = new SphereSupport(radius);
        var identity = JQuaternion.Identity;
        for (var i = 0; i < _queryProxies.Count; i++)
        {
            if (_queryProxies[i] is not RigidBodyShape shape || !Accepts(shape) || !TryGetCollider(shape, out var collider)) continue;
            if (collider.QueryStamp == stamp) continue;
            var rb = shape.RigidBody!;
            var rot = rb.Orientation;
            var pos = rb.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, rot, c, pos)) continue;
            collider.QueryStamp = stamp;
            results.Add(collider);
        }
        _queryProxies.Clear();
        EndQuery();
        return results.Count;
    }

    /// <summary>Overlapping colliders on the default layers.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results) => OverlapSphere(center, radius, results, DefaultQueryMask);

    /// <summary>Sets up a cast along <paramref name="direction"/>; false when it has no length to go by.</summary>
    private bool BeginCast(Vector3 origin, Vector3 direction, LayerMask mask, QueryTriggers triggers, PhysicsBody? ignoreBody, Transform? ignoreRoot,
        out JVector from, out JVector dir, out Vector3 unit)
    {
        var length = direction.Length();
        if (length < 1e-12f || float.IsNaN(length))
        {
            (from, dir, unit) = (default, default, default);
            return false;
        }
        Flush();
        BeginQuery(mask, triggers, ignoreBody, ignoreRoot);
        unit = direction / length;
        dir = PhysicsMath.ToJ(unit);
        from = PhysicsMath.ToJ(origin);
        return true;
    }

    /// <summary>Ends a cast: the collider it found and the unit normal there (facing back along the cast when the simulation gives none).</summary>
    private bool EndCast(bool found, IDynamicTreeProxy? proxy, in JVector normal, Vector3 unit, [NotNullWhen(true)] out Collider? collider, out Vector3 n)
    {
        EndQuery();
        n = default;
        collider = null;
        if (!found || proxy is not RigidBodyShape shape || !TryGetCollider(shape, out collider)) return false;
        n = PhysicsMath.ToN(normal);
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : -unit;
        return true;
    }

    private void BeginQuery(LayerMask mask, QueryTriggers triggers, PhysicsBody? ignoreBody, Transform? ignoreRoot)
    {
        _queryMask = mask;
        _queryTriggers = triggers;
        _ignoreBody = ignoreBody;
        _ignoreRoot = ignoreRoot;
    }

    private void EndQuery()
    {
        _ignoreBody = null;
        _ignoreRoot = null;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || !TryGetCollider(shape, out var c)) return false;
        if (!_queryMask.Contains(c.BuiltLayer)) return false;
        if (c.BuiltTrigger && _queryTriggers == QueryTriggers.Ignore) return false;
        if (_fixedOnly && c.Body is { CountsAsFixedWorld: false }) return false;
        if (_ignoreBody is not null && c.Body == _ignoreBody) return false;
        return _ignoreRoot is null || !c.Transform.IsChildOf(_ignoreRoot);
    }

    /// <summary>A sphere at the origin for exact overlap tests.</summary>
    private readonly struct SphereSupport(float radius) : ISupportMappable
    {
        public void SupportMap(in JVector direction, out JVector result)
        {
            var length = direction.Length();
            result = length > 1e-12f ? direction * (radius / length) : new JVector(radius, 0, 0);
        }

        public void GetCenter(out JVector point) => point = JVector.Zero;
    }
}
