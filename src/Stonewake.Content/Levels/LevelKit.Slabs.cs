using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Levels;

// Slabs and ramps of a level's own materials, each drawn on its own rather than merged: the plain
// pieces of practice yards and halls.
public sealed partial class LevelKit
{
    /// <summary>
    /// A box of <paramref name="material"/> centred on <paramref name="center"/>, with its own static
    /// renderer and collider, tagged <paramref name="tag"/>; on the ground layer when it is <paramref name="ground"/>.
    /// </summary>
    public SceneObject Slab(string name, Vector3 center, Vector3 size, Material material, bool ground, string tag)
    {
        ArgumentNullException.ThrowIfNull(material);
        var slab = Scene.CreateObject(name, Geometry);
        slab.Tag = tag;
        if (ground) slab.Layer = _groundLayer;
        slab.Transform.Position = center;
        var renderer = slab.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Box(size, name);
        renderer.Material = material;
        renderer.IsStatic = true;
        slab.AddComponent<BoxCollider>().Size = size;
        return slab;
    }

    /// <summary>A smooth ramp of <paramref name="degrees"/> rising over <paramref name="length"/> metres toward +Z turned by <paramref name="yaw"/>, its base centred on <paramref name="center"/>.</summary>
    public SceneObject Ramp(string name, Vector3 center, float degrees, float width, float length, Material material, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(material);
        var height = length * MathF.Tan(degrees * MathF.PI / 180f);
        var mesh = ProceduralMeshes.Ramp(width, height, length, name);
        var ramp = Scene.CreateObject(name, Geometry);
        ramp.Layer = _groundLayer;
        ramp.Transform.SetPositionAndRotation(center, Rotations.Euler(0f, yaw, 0f));
        var renderer = ramp.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = true;
        ramp.AddComponent<MeshCollider>().SetMesh(mesh);
        return ramp;
    }

    /// <summary>A bare point light under <see cref="Lighting"/>.</summary>
    public SceneObject Light(string name, Vector3 position, Color color, float intensity, float range)
    {
        var obj = Scene.CreateObject(name, Lighting);
        obj.Transform.Position = position;
        var light = obj.AddComponent<LightSource>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return obj;
    }
}
