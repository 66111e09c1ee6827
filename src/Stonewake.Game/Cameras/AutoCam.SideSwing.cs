using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Cameras;

// Backed into a pillar, rising over the shoulder leaves the camera flat against the stone with the
// column filling half the picture. Where a turn to one side finds open room past the obstacle, the
// camera swings round it instead (keeping the hero framed as at rest) and swings back once there is
// room behind him again. A flat wall offers no such room, so there it still rises.
public partial class AutoCam
{
    /// <summary>Degrees the camera may swing round an obstacle right behind the hero.</summary>
    public float m_MaxSideSwing = 70f;

    /// <summary>Seconds (roughly) the camera takes to swing round and back.</summary>
    public float m_SideSwingTime = 0.25f;

    /// <summary>Swings tried, as shares of <see cref="m_MaxSideSwing"/>, smallest first.</summary>
    private static readonly float[] SwingSteps = [0.5f, 1f];

    /// <summary>A swing is worth it only when it opens this share of the rest distance.</summary>
    private const float SwingRoomShare = 0.6f;

    private float _swing;
    private float _swingVelocity;

    /// <summary>Degrees the camera has swung round an obstacle behind the hero (signed about the up axis; 0 at rest).</summary>
    public float SideSwing => _swing;

    /// <summary>
    /// The swing the camera should have: none while the way straight back leaves its minimum distance,
    /// else the smallest turn (the current side first, so it does not flap) that opens most of the rest distance.
    /// </summary>
    private float WantedSwing(Vector3 origin, Vector3 direction, float free, float restDistance)
    {
        var needed = MathF.Min(m_MinDistance, restDistance);
        if (free >= needed - 1e-3f || FreeDistance is null || m_MaxSideSwing <= 0f) return 0f;
        var first = _swing < 0f ? -1f : 1f;
        foreach (var step in SwingSteps)
        {
            foreach (var side in (ReadOnlySpan<float>)[first, -first])
            {
                var swing = side * step * m_MaxSideSwing;
                if (Free(origin, Swung(direction, swing), restDistance) >= restDistance * SwingRoomShare) return swing;
            }
        }
        return 0f;
    }

    private static Quaternion SwingRotation(float degrees) => Rotations.AngleAxis(degrees, WorldAxes.Up);

    private static Vector3 Swung(Vector3 direction, float degrees) =>
        degrees == 0f ? direction : Vector3.Transform(direction, SwingRotation(degrees));

    private void EaseSwing(float wanted, float deltaTime)
    {
        _swing = Scalar.Clamp(Scalar.SmoothDamp(_swing, wanted, ref _swingVelocity, m_SideSwingTime, deltaTime), -m_MaxSideSwing, m_MaxSideSwing);
        // Settled back: exactly at rest, so the rig's own view is untouched.
        if (wanted == 0f && MathF.Abs(_swing) < 0.05f) (_swing, _swingVelocity) = (0f, 0f);
    }
}
