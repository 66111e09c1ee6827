using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Engine.Timing;

/// <summary>
/// The poses to draw between physics steps. Every physics body and every transform handed to
/// <see cref="Track"/> has its world pose recorded at the start and the end of each physics step;
/// what is drawn lies between the two by the fraction of a step that has passed since, so a world
/// stepped 50 times a second moves smoothly at any frame rate. Drawing only: the simulation and
/// everything that reads transforms see the simulated poses.
/// </summary>
/// <remarks>
/// A tracked transform that moved outside a physics step (a respawn, a blink, a warp, a pose set
/// from a frame hook), or that moved farther than <see cref="SnapDistance"/> within one, is drawn
/// where it is: it snaps instead of sliding. Untracked transforms, and tracked ones that snap, are
/// drawn carried along by their nearest tracked ancestor, so an animated bone or a carried box stays
/// on the body that holds it.
/// </remarks>
public sealed class RenderInterpolation : IEngineSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<Transform> _tracked = [];

    public RenderInterpolation(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's interpolation, created on first use.</summary>
    public static RenderInterpolation For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new RenderInterpolation(rt));
    }

    public FramePhase Phases => FramePhase.PhysicsStepBegin | FramePhase.PhysicsStepEnd;

    /// <summary>Off: everything is drawn at its simulated pose (for comparing).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Metres: a tracked transform moving farther than this in one physics step has teleported.</summary>
    public float SnapDistance { get; set; } = 2f;

    /// <summary>How much of a physics step has passed since the last one ran, 0..1.</summary>
    public float StepFraction
    {
        get
        {
            var clock = _runtime.Clock;
            return Scalar.Clamp01((float)(clock.Accumulator / clock.FixedDeltaTime));
        }
    }

    /// <summary>Records <paramref name="transform"/>'s pose at every physics step from now on (physics bodies are tracked already).</summary>
    public void Track(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        if (!_tracked.Contains(transform)) _tracked.Add(transform);
    }

    public void Untrack(Transform transform) => _tracked.Remove(transform);

    /// <summary>The local-to-world matrix to draw <paramref name="transform"/> with.</summary>
    public Matrix4x4 DrawMatrix(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var world = transform.LocalToWorld;
        if (!TryCarrier(transform, out var at, out var drawnAt, out var turn)) return world;
        return world * Matrix4x4.CreateTranslation(-at) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(drawnAt);
    }

    /// <summary>The world position and rotation to draw <paramref name="transform"/> at.</summary>
    public (Vector3 Position, Quaternion Rotation) DrawPose(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (!TryCarrier(transform, out var at, out var drawnAt, out var turn)) return (position, rotation);
        return (drawnAt + Vector3.Transform(position - at, turn), Quaternion.Normalize(turn * rotation));
    }

    public void Run(FramePhase phase)
    {
        var step = _runtime.Clock.PhysicsStepCount;
        var begin = phase == FramePhase.PhysicsStepBegin;
        if (_runtime.Services.Get<PhysicsWorld>() is { } physics)
        {
            var bodies = physics.Bodies;
            for (var i = 0; i < bodies.Count; i++) Record(bodies[i].Transform, step, begin);
        }
        for (var i = _tracked.Count - 1; i >= 0; i--)
        {
            var transform = _tracked[i];
            if (transform.SceneObject.IsDestroyed) _tracked.RemoveAt(i);
            else Record(transform, step, begin);
        }
    }

    private void Record(Transform transform, long step, bool begin)
    {
        var poses = transform.StepPoses ??= new StepPoses();
        var position = transform.Position;
        var rotation = transform.Rotation;
        if (begin)
        {
            poses.FromPosition = position;
            poses.FromRotation = rotation;
            poses.BegunAt = step;
            return;
        }
        if (poses.EndedAt == step) return;
        poses.ToPosition = position;
        poses.ToRotation = rotation;
        poses.EndedAt = step;
        if (poses.BegunAt != step || Vector3.DistanceSquared(poses.FromPosition, position) > SnapDistance * SnapDistance)
        {
            poses.FromPosition = position;
            poses.FromRotation = rotation;
        }
    }

    /// <summary>
    /// The nearest transform from <paramref name="transform"/> up that is drawn between steps: its
    /// simulated position <paramref name="at"/>, where it is drawn, and the turn from its simulated
    /// rotation to the drawn one. False when nothing up the hierarchy is (or interpolation is off).
    /// </summary>
    private bool TryCarrier(Transform transform, out Vector3 at, out Vector3 drawnAt, out Quaternion turn)
    {
        if (Enabled)
        {
            var step = _runtime.Clock.PhysicsStepCount;
            for (var t = transform; t is not null; t = t.Parent)
            {
                if (t.StepPoses is not { } poses || poses.EndedAt != step) continue;
                var position = t.Position;
                var rotation = t.Rotation;
                // Moved since the step: drawn where it is, carried by whatever holds it.
                if (position != poses.ToPosition || rotation != poses.ToRotation) continue;
                var fraction = StepFraction;
                at = position;
                drawnAt = Vector3.Lerp(poses.FromPosition, position, fraction);
                turn = Quaternion.Slerp(poses.FromRotation, rotation, fraction) * Quaternion.Inverse(rotation);
                return true;
            }
        }
        at = drawnAt = Vector3.Zero;
        turn = Quaternion.Identity;
        return false;
    }
}
