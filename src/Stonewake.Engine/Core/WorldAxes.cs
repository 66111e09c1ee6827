using System.Numerics;

namespace Stonewake.Engine.Core;

/// <summary>
/// The world frame, written once: +X right, +Y up, +Z forward; metres, seconds, degrees.
/// Yaw is positive from forward toward right, so <c>atan2(x, z)</c> is positive to the right.
/// </summary>
public static class WorldAxes
{
    public static readonly Vector3 Right = Vector3.UnitX;
    public static readonly Vector3 Up = Vector3.UnitY;
    public static readonly Vector3 Forward = Vector3.UnitZ;
    public static readonly Vector3 Left = -Vector3.UnitX;
    public static readonly Vector3 Down = -Vector3.UnitY;
    public static readonly Vector3 Back = -Vector3.UnitZ;

    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Heading of a direction in degrees, 0 along +Z, positive toward +X.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z) * RadToDeg;
}
