/*
 * Runs one animation update in a fixed order: step the layers, call state behaviours, send events,
 * write the pose, hand over root motion, then turn the bones toward the look-at point. Evaluate
 * drives it and checks StillRunning after the stages that call user code, since that code may
 * disable or destroy the animator. FireEvents and HandOverRootMotion read the spans the layer step
 * recorded, so both belong between that step and the next one. SamplePose instead uses the layers'
 * times as they stand when it runs.
 */
using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Zero turns look-at off. This is the one value the pass clears; the shares, the clamp and the
    /// position stay until they are set again.
    /// </summary>
    private float _lookAtWeight;
    private float _lookAtBodyWeight;
    private float _lookAtHeadWeight = 1f;
    private float _lookAtEyesWeight;
    private float _lookAtClampWeight = 0.5f;
    private Vector3 _lookAtPosition;
    /// <summary>
    /// Looked up by Bind; null without a rig or a path for the bone, and Turn then does nothing.
    /// </summary>
    private Transform? _head;
    private Transform? _spine;

    /// <summary>
    /// Look-at weights for this update, each 0..1: overall, body (spine bone), head, eyes (no
    /// eye bones in our rigs, kept for callers) and clamp (0 = free, 1 = no turn at all; 0.5 allows
    /// 90 degrees). Set them in <c>OnAnimatorIK</c> or earlier in the frame; they reset after the pass.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float eyesWeight = 0f, float clampWeight = 0.5f)
    {
        _lookAtWeight = Scalar.Clamp01(weight);
        _lookAtBodyWeight = Scalar.Clamp01(bodyWeight);
        _lookAtHeadWeight = Scalar.Clamp01(headWeight);
        _lookAtEyesWeight = Scalar.Clamp01(eyesWeight);
        _lookAtClampWeight = Scalar.Clamp01(clampWeight);
    }

    /// <summary>The world point the look-at pass turns the head and body toward.</summary>
    public void SetLookAtPosition(Vector3 worldPosition) => _lookAtPosition = worldPosition;

    /// <summary>One animation update of <paramref name="frameTime"/> scaled seconds; run by the <see cref="AnimationSystem"/>.</summary>
    internal void Evaluate(float frameTime)
    {
        if (_controller is null || _layers.Length == 0) return;
        _pose ??= Bind();
        // Must come before the step, so that transitions testing a newly added parameter find a
        // slot for it.
        SyncParameters();
        var dt = frameTime * _speed;
        LastDeltaTime = dt;
        for (var i = 0; i < _layers.Length; i++) StepLayer(i, dt);
        DispatchNotices();
        if (!StillRunning()) return;
        UpdateBehaviours();
        // OnStateUpdate may have called Play; its entries and exits are delivered in this same
        // update.
        DispatchNotices();
        if (!StillRunning()) return;
        FireEvents();
        if (!StillRunning()) return;
        // Sampling after the events lets a Play from an event handler show in this frame's pose,
        // though its notices wait for the next update.
        SamplePose();
        HandOverRootMotion();
        if (!StillRunning()) return;
        // Last, because it turns bones on top of the pose just written.
        LookAtPass();
    }

    private bool StillRunning() => !IsDestroyed && IsActiveAndEnabled && _controller is not null && _layers.Length > 0;

    private PoseBinding Bind()
    {
        // Gathers the clips of all states in all layers; OfType drops the states without a motion.
        var clips = _controller!.Layers.SelectMany(l => l.States).Select(s => s.Motion).OfType<Motion>()
            .SelectMany(m => Enumerable.Range(0, m.LeafCount).Select(m.Leaf));
        var root = Transform;
        _head = Rig?.HeadPath is { } head ? root.Find(head) : null;
        _spine = Rig?.SpinePath is { } spine ? root.Find(spine) : null;
        return new PoseBinding(root, clips);
    }

    /// <summary>
    /// Neither the layer's weight nor the fade share matters here: a layer at weight 0 and both
    /// states of a fade send their events.
    /// </summary>
    private void FireEvents()
    {
        var layers = _layers;
        for (var l = 0; l < layers.Length; l++)
        {
            var layer = layers[l];
            for (var s = 0; s < layer.SpanCount; s++)
            {
                ref readonly var span = ref layer.Spans[s];
                if (span.State.Motion is not { } motion) continue;
                var n = motion.LeafCount;
                for (var c = 0; c < n; c++)
                {
                    // Asked anew for each clip, as a handler may have changed a blend parameter,
                    // and the weight span is only valid until the next request.
                    if (LeafWeight(motion, c) <= 0f) continue;
                    var clip = motion.Leaf(c);
                    var events = clip.Events;
                    for (var e = 0; e < events.Count; e++)
                    {
                        var ev = events[e];
                        // A looping clip can pass an event several times in one long step: an
                        // event at 0.5 in a span from 0.4 to 2.6 is sent three times.
                        var times = PlayedSpanMath.Crossings(ev.NormalizedTime, span.From, span.To, span.IncludesStart, clip.Loop);
                        for (var k = 0; k < times; k++)
                        {
                            AnimationEvents.Send(this, ev);
                            // A handler may disable the animator or give it another controller.
                            if (!StillRunning() || layers != _layers) return;
                        }
                    }
                }
            }
        }
    }

    private float LeafWeight(Motion motion, int leaf)
    {
        return motion.LeafCount == 1 ? 1f : WeightsOf(motion)[leaf];
    }

    private void SamplePose()
    {
        var pose = _pose!;
        if (pose.BoneCount == 0) return;
        for (var l = 0; l < _layers.Length; l++)
        {
            var layer = _layers[l];
            var isBase = l == 0;
            // The base layer is sampled whatever its weight and is ended with weight 1 below.
            if (!isBase && layer.Weight <= 0f) continue;
            pose.BeginLayer();
            var fade = layer.FadeWeight;
            AddState(pose, layer.Current, layer.CurrentTime, 1f - fade);
            if (layer.Next is { } next) AddState(pose, next, layer.NextTime, fade);
            pose.EndLayer(isBase, isBase ? 1f : layer.Weight);
        }
        pose.Apply();
    }

    private void AddState(PoseBinding pose, AnimatorState state, float normalizedTime, float weight)
    {
        if (weight <= 0f || state.Motion is not { } motion) return;
        var n = motion.LeafCount;
        var weights = WeightsOf(motion);
        for (var i = 0; i < n; i++)
        {
            if (weights[i] <= 0f) continue;
            var clip = motion.Leaf(i);
            // The clips of a blend share one normalized time, so clips of different lengths stay
            // in phase. A clip with blend weight 0.5 in a state faded in to 0.3 adds 0.15.
            pose.Add(clip, clip.TimeAt(normalizedTime), weight * weights[i]);
        }
    }

    private void HandOverRootMotion()
    {
        var local = Vector3.Zero;
        var yaw = 0f;
        // Root motion comes from the base layer alone.
        var layer = _layers[0];
        for (var s = 0; s < layer.SpanCount; s++)
        {
            ref readonly var span = ref layer.Spans[s];
            if (span.Weight <= 0f || span.State.Motion is not { } motion) continue;
            var n = motion.LeafCount;
            var weights = WeightsOf(motion);
            for (var i = 0; i < n; i++)
            {
                var w = weights[i] * span.Weight;
                var clip = motion.Leaf(i);
                if (w <= 0f || !clip.HasRootMotion) continue;
                // The unwrapped times go in as they are, so a span such as 0.9 to 1.1 reaches the
                // clip as one stretch across the loop's end.
                var (d, y) = clip.RootDelta(span.From, span.To);
                local += d * w;
                yaw += y * w;
            }
        }
        var transform = Transform;
        // Uses the rotation from before this update's turn. Both deltas are set before the hooks
        // run, so OnAnimatorMove can read them.
        DeltaPosition = transform.Rotation.Rotate(local);
        DeltaRotation = yaw == 0f ? Quaternion.Identity : Rotations.AngleAxis(yaw, WorldAxes.Up);

        var handled = false;
        var takers = HookTakers().Move;
        for (var i = 0; i < takers.Count; i++)
        {
            var b = takers[i];
            if (!b.IsActiveAndEnabled) continue;
            // Set before the call: one enabled taker is enough to keep the motion off the
            // transform, while disabled ones do not count.
            handled = true;
            Runtime.Lifecycle.Guard(b, static x => x.OnAnimatorMove());
            if (!StillRunning()) return;
        }
        if (handled || !ApplyRootMotion) return;
        if (DeltaPosition != Vector3.Zero) transform.Position += DeltaPosition;
        // Multiplying on the right turns in the object's own frame; normalizing keeps rounding
        // errors from building up over many updates.
        if (yaw != 0f) transform.Rotation = Quaternion.Normalize(transform.Rotation * DeltaRotation);
    }

    private (List<Behaviour> Move, List<Behaviour> IK) HookTakers() => _hookTakers.Of(SceneObject);

    private void LookAtPass()
    {
        for (var l = 0; l < _layers.Length; l++)
        {
            if (!_layers[l].Layer.IKPass) continue;
            var takers = HookTakers().IK;
            for (var i = 0; i < takers.Count; i++)
            {
                var b = takers[i];
                if (!b.IsActiveAndEnabled) continue;
                CallIK(b, l);
                if (!StillRunning()) return;
            }
        }
        // Runs after all the IK hooks, so the last weight and position they set are the ones used.
        if (_lookAtWeight > 0f)
        {
            // Clamp 0 gives 180 degrees, 0.5 gives 90 and 1 gives none.
            var maxDegrees = 180f * (1f - _lookAtClampWeight);
            // The spine goes first, so a head below it in the hierarchy only has to make up what
            // is left of the turn.
            Turn(_spine, _lookAtWeight * _lookAtBodyWeight, maxDegrees);
            Turn(_head, _lookAtWeight * _lookAtHeadWeight, maxDegrees);
        }
        _lookAtWeight = 0f;
    }

    private void CallIK(Behaviour b, int layer)
    {
        if (Runtime.RethrowHookExceptions)
        {
            b.OnAnimatorIK(layer);
            return;
        }
        try
        {
            b.OnAnimatorIK(layer);
        }
        catch (Exception e)
        {
            Runtime.Log.Warning($"{b.GetType().Name}.OnAnimatorIK on '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}", b);
        }
    }

    /// <summary>Turns a bone's forward toward the look-at point by a share of the angle, limited to maxDegrees.</summary>
    private void Turn(Transform? bone, float weight, float maxDegrees)
    {
        // The bone was found at binding time and its object may have been destroyed since.
        if (bone is null || weight <= 0f || bone.SceneObject.IsDestroyed) return;
        var toTarget = _lookAtPosition - bone.Position;
        // Closer than 0.0001 units there is no usable direction to turn to.
        if (toTarget.LengthSquared() < 1e-8f) return;
        var turn = Rotations.FromToRotation(bone.Forward, toTarget);
        var angle = Rotations.Angle(Quaternion.Identity, turn);
        // The limit applies before the weight: 120 degrees with a limit of 90 is cut by the factor
        // 0.75 to 90, and weight 0.5 then leaves 45. The division is only reached with an angle
        // above zero.
        if (angle > maxDegrees) turn = Quaternion.Slerp(Quaternion.Identity, turn, maxDegrees / angle);
        turn = Quaternion.Slerp(Quaternion.Identity, turn, weight);
        // On the left the turn acts in world space, the space in which it was measured.
        bone.Rotation = Quaternion.Normalize(turn * bone.Rotation);
    }
}
