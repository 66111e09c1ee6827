using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// The character's ground probe: a sphere swept down from the lower sphere of the capsule on the
/// same object, ignoring the character's own colliders and triggers. Distances in metres, angles in degrees.
/// </summary>
public sealed class GroundDetection : Behaviour
{
    private const float ProbeShrink = 0.9f;
    private const float EdgeCosine = 0.996f; // about 5°: a sweep normal tilted further than this from the face is an edge

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float groundLimit = 60f;

    /// <summary>Layers that count as ground.</summary>
    public LayerMask groundMask = PhysicsWorld.DefaultQueryMask;

    /// <summary>Standing on an edge, a character whose centre is at most this far past it is on its solid side.</summary>
    public float ledgeOffset = 0.1f;

    /// <summary>How far above and below an edge its top face is looked for.</summary>
    public float stepOffset = 0.3f;

    /// <summary>How far below the capsule the probe reaches.</summary>
    public float castDistance = 0.5f;

    /// <summary>Something was found within reach below.</summary>
    public bool isOnGround;

    /// <summary>What was found is walkable ground.</summary>
    public bool isValidGround;

    /// <summary>The character stands on the solid side of a ledge.</summary>
    public bool isOnLedgeSolidSide { get; private set; }

    /// <summary>Contact point on the ground (world).</summary>
    public Vector3 groundPoint { get; private set; }

    /// <summary>Surface normal of the ground (world, unit).</summary>
    public Vector3 groundNormal { get; private set; }

    /// <summary>Gap between the capsule bottom and the ground.</summary>
    public float groundDistance { get; private set; }

    /// <summary>The ground's body, or null when the ground is static.</summary>
    public PhysicsBody? groundRigidbody { get; private set; }

    /// <summary>The collider found below, or null.</summary>
    public Collider? groundCollider { get; private set; }

    /// <summary>Clears all ground information: nothing detected.</summary>
    public void ResetGroundInfo()
    {
        isOnGround = false;
        isValidGround = false;
        isOnLedgeSolidSide = false;
        groundPoint = Vector3.Zero;
        groundNormal = WorldAxes.Up;
        groundDistance = float.PositiveInfinity;
        groundRigidbody = null;
        groundCollider = null;
    }

    /// <summary>Probes below the capsule and fills the ground information.</summary>
    public void DetectGround()
    {
        ResetGroundInfo();
        var capsule = GetComponent<CapsuleCollider>();
        if (capsule is null) return;
        var world = PhysicsWorld.Of(Runtime);
        var t = Transform;
        var up = WorldAxes.Up;
        var scale = Vector3.Abs(t.LossyScale);
        var radial = capsule.Direction switch { 0 => MathF.Max(scale.Y, scale.Z), 2 => MathF.Max(scale.X, scale.Y), _ => MathF.Max(scale.X, scale.Z) };
        var radius = capsule.Radius * radial;
        var axis = t.TransformVector(capsule.LocalAxis * capsule.HalfSegment);
        if (Vector3.Dot(axis, up) > 0) axis = -axis;
        var lowerCenter = t.TransformPoint(capsule.Center) + axis;
        var probeRadius = radius * ProbeShrink;
        var lift = radius - probeRadius;
        var self = capsule.AttachedBody;
        if (!world.SphereCast(lowerCenter, probeRadius, -up, out var hit, castDistance + lift, groundMask, QueryTriggers.Ignore, self, t)) return;

        isOnGround = true;
        groundPoint = hit.Point;
        groundDistance = MathF.Max(0f, hit.Distance - lift);
        groundRigidbody = hit.Body;
        groundCollider = hit.Collider;
        var sweepNormal = hit.Normal;
        var face = SurfaceNormal(world, hit.Point, sweepNormal, self);
        groundNormal = face ?? sweepNormal;
        if (face is { } surface && Vector3.Dot(surface, sweepNormal) >= EdgeCosine)
        {
            isValidGround = IsWalkable(surface);
            return;
        }

        // The sphere rests on an edge. Close to it the character still stands on the solid top;
        // further out he hangs over the empty side and the rounded edge normal decides.
        var towardCharacter = lowerCenter - hit.Point;
        towardCharacter -= up * Vector3.Dot(towardCharacter, up);
        var reach = towardCharacter.Length();
        var top = reach > 1e-5f && TopBelow(world, hit.Point - towardCharacter / reach * 0.02f, self, out var topNormal) ? topNormal : groundNormal;
        if (reach <= ledgeOffset)
        {
            isOnLedgeSolidSide = true;
            groundNormal = top;
            isValidGround = IsWalkable(top);
            return;
        }
        groundNormal = sweepNormal;
        isValidGround = IsWalkable(sweepNormal);
    }

    private bool IsWalkable(Vector3 normal) => VectorMath.Angle(normal, WorldAxes.Up) < groundLimit;

    /// <summary>The normal of the face under the contact point, from a short ray toward it.</summary>
    private Vector3? SurfaceNormal(PhysicsWorld world, Vector3 point, Vector3 sweepNormal, PhysicsBody? self)
    {
        const float reach = 0.05f;
        var start = point + (sweepNormal + WorldAxes.Up) * (reach * 0.5f);
        var dir = point - start;
        if (RaycastGround(world, start, dir, dir.Length() + reach, self, out var hit)) return hit.Normal;
        // A ray exactly along an edge shared by two triangles can slip between them: nudge it once.
        var nudge = new Vector3(1e-3f, 0f, 7e-4f);
        return RaycastGround(world, start + nudge, dir, dir.Length() + reach, self, out hit) ? hit.Normal : null;
    }

    /// <summary>Whether ground lies under a point within the step offset, and its normal.</summary>
    private bool TopBelow(PhysicsWorld world, Vector3 point, PhysicsBody? self, out Vector3 normal)
    {
        normal = WorldAxes.Up;
        var start = point + WorldAxes.Up * stepOffset;
        if (!RaycastGround(world, start, -WorldAxes.Up, 2f * stepOffset, self, out var hit)) return false;
        normal = hit.Normal;
        return true;
    }

    private bool RaycastGround(PhysicsWorld world, Vector3 start, Vector3 direction, float distance, PhysicsBody? self, out RaycastHit hit) =>
        world.Raycast(start, direction, out hit, distance, groundMask, QueryTriggers.Ignore, self, Transform);
}
