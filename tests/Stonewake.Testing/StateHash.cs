using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Testing;

/// <summary>
/// One number for a scene's simulated state: every object's name, active flag and world pose and
/// every body's velocities, bit for bit, the same in every process. Two runs that differ anywhere differ here.
/// </summary>
public static class StateHash
{
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var hash = 14695981039346656037UL;
        foreach (var root in scene.Roots) Add(ref hash, root.Transform);
        return hash;
    }

    private static void Add(ref ulong hash, Transform transform)
    {
        var obj = transform.SceneObject;
        foreach (var c in obj.Name) Mix(ref hash, c);
        Mix(ref hash, obj.ActiveSelf ? 1UL : 0UL);
        Mix(ref hash, transform.Position);
        var rotation = transform.Rotation;
        Mix(ref hash, new Vector3(rotation.X, rotation.Y, rotation.Z));
        Mix(ref hash, BitConverter.SingleToUInt32Bits(rotation.W));
        if (obj.GetComponent<PhysicsBody>() is { } body)
        {
            Mix(ref hash, body.Velocity);
            Mix(ref hash, body.AngularVelocity);
        }
        foreach (var child in transform.Children) Add(ref hash, child);
    }

    private static void Mix(ref ulong hash, Vector3 v)
    {
        Mix(ref hash, BitConverter.SingleToUInt32Bits(v.X));
        Mix(ref hash, BitConverter.SingleToUInt32Bits(v.Y));
        Mix(ref hash, BitConverter.SingleToUInt32Bits(v.Z));
    }

    private static void Mix(ref ulong hash, ulong value) => hash = (hash ^ value) * Prime;
}
