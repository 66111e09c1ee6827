using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Levels;

/// <summary>
/// Builds a level's static dungeon into a scene that is still being built. Visible geometry is
/// gathered per material and merged into a few static renderers by <see cref="MergeStaticGeometry"/>;
/// every solid piece also gets a static box collider, which the navigation bake reads. Positions are
/// world metres, yaw is degrees from +Z toward +X.
/// </summary>
public sealed partial class LevelKit
{
    /// <summary>Tag of walkable level floors.</summary>
    public const string FloorTag = GameConstants.TERRIAN_TAG;

    /// <summary>Tag of walls, pillars and other solid level pieces.</summary>
    public const string WorldTag = GameConstants.WORLD_TAG;

    private MeshMerger _merger = new();
    private readonly Mesh _box = ProceduralMeshes.Box(Vector3.One, "unit_box");
    private readonly Mesh _cylinder = ProceduralMeshes.Cylinder(0.5f, 1f, 16, "unit_cylinder");
    private readonly Mesh _sphere = ProceduralMeshes.Sphere(0.5f, 12, 8, "unit_sphere");
    private readonly Mesh _ring = ProceduralMeshes.Torus(0.5f, 0.06f, 24, 6, "unit_ring");
    private readonly int _groundLayer;

    public LevelKit(Scene scene, LevelPalette palette)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(palette);
        Scene = scene;
        Palette = palette;
        Geometry = scene.CreateObject("Level Geometry");
        Lighting = scene.CreateObject("Lighting");
        Markers = scene.CreateObject("Markers");
        _groundLayer = scene.Runtime.Layers.NameToLayer(GameLayers.Ground);
    }

    public Scene Scene { get; }

    public LevelPalette Palette { get; }

    /// <summary>Parent of the static colliders and, after merging, the merged renderers.</summary>
    public SceneObject Geometry { get; }

    /// <summary>Parent of the torches, braziers and light pools.</summary>
    public SceneObject Lighting { get; }

    /// <summary>Parent of the named points gameplay objects are placed at.</summary>
    public SceneObject Markers { get; }

    /// <summary>A solid box: drawn with <paramref name="material"/> and blocking with a static collider.</summary>
    public SceneObject Block(string name, Vector3 center, Vector3 size, Material material, float yaw = 0f, Color? tint = null, string tag = WorldTag)
    {
        var rotation = Rotations.Euler(0f, yaw, 0f);
        Draw(_box, material, Place(center, rotation, size), tint);
        return Collider(name, center, size, rotation, tag);
    }

    /// <summary>An invisible static box collider (rails, blockers, slopes under stairs).</summary>
    public SceneObject Collider(string name, Vector3 center, Vector3 size, Quaternion rotation, string tag = WorldTag)
    {
        var obj = Scene.CreateObject(name, Geometry);
        obj.Tag = tag;
        if (tag == FloorTag) obj.Layer = _groundLayer;
        obj.Transform.Position = center;
        obj.Transform.Rotation = rotation;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>A visible part without a collider, merged with the rest of its material.</summary>
    public void Draw(Mesh mesh, Material material, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        _merger.Add(mesh, material, transform, tint);
    }

    /// <summary>A visible box without a collider.</summary>
    public void DrawBox(Vector3 center, Vector3 size, Material material, float yaw = 0f, Color? tint = null) =>
        Draw(_box, material, Place(center, Rotations.Euler(0f, yaw, 0f), size), tint);

    /// <summary>A named empty object: a start, respawn or spawn point.</summary>
    public SceneObject Marker(string name, Vector3 position, float yaw = 0f)
    {
        var obj = Scene.CreateObject(name, Markers);
        obj.Transform.Position = position;
        obj.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
        return obj;
    }

    /// <summary>
    /// Merges every visible part gathered so far into one static renderer per material (split by
    /// vertex count), under <see cref="Geometry"/>. Returns the number of renderers made.
    /// </summary>
    public int MergeStaticGeometry()
    {
        var merged = _merger.Build(Scene.Name);
        foreach (var part in merged)
        {
            var obj = Scene.CreateObject(part.Mesh.Name, Geometry);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.Mesh = part.Mesh;
            renderer.Material = part.Material;
            renderer.IsStatic = true;
            renderer.CastShadows = !part.Material.Unlit;
        }
        _merger = new MeshMerger();
        return merged.Count;
    }

    private static Matrix4x4 Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
}
