using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;

/// <summary>
/// Turns a character's head toward <see cref="lookAtTargetPosition"/> through the animator's look-at
/// pass: the gaze swings at most a full turn per second and the weight fades in over
/// <see cref="lookAtHeatTime"/> and out over <see cref="lookAtCoolTime"/> seconds.
/// </summary>
public class LookAt : Behaviour
{
    /// <summary>Radians per second the gaze may swing.</summary>
    private const float GAZE_TURN_SPEED = 6.28f;
    private const float BODY_WEIGHT = 0.2f;
    private const float HEAD_WEIGHT = 0.5f;
    private const float EYES_WEIGHT = 0.7f;
    private const float CLAMP_WEIGHT = 0.5f;

    public Transform? head;
    public Vector3 lookAtTargetPosition;
    /// <summary>Seconds for the weight to fall from 1 to 0.</summary>
    public float lookAtCoolTime = 0.2f;
    /// <summary>Seconds for the weight to rise from 0 to 1.</summary>
    public float lookAtHeatTime = 0.2f;
    public bool looking = true;
    private Vector3 lookAtPosition;
    private Animator? animator;
    private float lookAtWeight;

    protected override void Start()
    {
        if (head is null || !head.SceneObject.Exists())
        {
            Enabled = false;
            return;
        }
        animator = GetComponent<Animator>();
        lookAtTargetPosition = head.Position + Transform.Forward;
        lookAtPosition = lookAtTargetPosition;
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (head is null || !head.SceneObject.Exists()) return;
        var dt = Runtime.Clock.DeltaTime;
        var headPosition = head.Position;
        lookAtTargetPosition.Y = headPosition.Y;
        var turned = RotateTowards(lookAtPosition - headPosition, lookAtTargetPosition - headPosition, dt * GAZE_TURN_SPEED);
        lookAtPosition = headPosition + turned;
        var target = looking ? 1f : 0f;
        var rate = target > lookAtWeight ? dt / lookAtHeatTime : dt / lookAtCoolTime;
        lookAtWeight = Scalar.MoveTowards(lookAtWeight, target, rate);
        if (!animator.Exists()) return;
        animator.SetLookAtWeight(lookAtWeight, BODY_WEIGHT, HEAD_WEIGHT, EYES_WEIGHT, CLAMP_WEIGHT);
        animator.SetLookAtPosition(lookAtPosition);
    }

    // Turns the direction by at most maxRadians; the length goes straight to the target's.
    private static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        var targetLength = target.Length();
        var currentLength = current.Length();
        if (targetLength < 1e-6f || currentLength < 1e-6f) return target;
        var from = current / currentLength;
        var to = target / targetLength;
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians) return target;
        var axis = Vector3.Cross(from, to);
        // Opposite directions: any axis at right angles will do.
        if (axis.LengthSquared() < 1e-12f) axis = Vector3.Cross(from, MathF.Abs(from.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, turn) * targetLength;
    }
}
