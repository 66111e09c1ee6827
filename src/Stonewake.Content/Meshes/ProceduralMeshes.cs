using System.Numerics;

namespace Stonewake.Content.Meshes;

/// <summary>
/// Builders of the primitives the levels and characters are made of. Sizes are in metres. Solids are
/// closed with outward normals; the winding is the mesh rule (cross(b − a, c − a) points outward).
/// Round solids and boxes are centred on the origin with their axis along +Y; the plane, ramp, stairs
/// and arch stand on y = 0, centred in X and Z.
/// </summary>
public static partial class ProceduralMeshes
{
    /// <summary>The three face axes of a box side: its normal and two in-plane axes with cross(u, v) = normal.</summary>
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    ];

    private static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(name, value, "Must be a positive size.");
    }

    private static void RequirePositive(Vector3 size, string name)
    {
        RequirePositive(size.X, name);
        RequirePositive(size.Y, name);
        RequirePositive(size.Z, name);
    }

    private static void RequireAtLeast(int value, int min, string name)
    {
        if (value < min) throw new ArgumentOutOfRangeException(name, value, $"Must be at least {min}.");
    }
}
