using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Desktop.Rendering;

/// <summary>World-space bounding spheres of renderers, for culling.</summary>
internal static class WorldBounds
{
    public static (Vector3 Center, float Radius) Of(MeshRenderer renderer, Mesh mesh) => Of(renderer, mesh, DrawPoses.Of(renderer));

    /// <summary>The sphere for a renderer drawn at <paramref name="pose"/>, its <see cref="DrawPoses"/> matrix already at hand.</summary>
    public static (Vector3 Center, float Radius) Of(MeshRenderer renderer, Mesh mesh, in Matrix4x4 pose)
    {
        var (min, max) = mesh.Bounds;
        var scale = renderer.SceneObject.Transform.LossyScale;
        var maxScale = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        return (Vector3.Transform((min + max) * 0.5f, pose), (max - min).Length() * 0.5f * maxScale);
    }

    /// <summary>The smallest sphere around two spheres.</summary>
    public static (Vector3 Center, float Radius) Merge((Vector3 Center, float Radius) a, (Vector3 Center, float Radius) b)
    {
        var d = b.Center - a.Center;
        var distance = d.Length();
        if (distance + b.Radius <= a.Radius) return a;
        if (distance + a.Radius <= b.Radius) return b;
        var radius = (distance + a.Radius + b.Radius) * 0.5f;
        var center = a.Center + (distance > 1e-6f ? d / distance * (radius - a.Radius) : Vector3.Zero);
        return (center, radius);
    }
}
