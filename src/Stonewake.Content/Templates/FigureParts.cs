using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>The pieces figures are dressed from: bones found by name, and meshes hung on them.</summary>
internal static class FigureParts
{
    /// <summary>The bone named <paramref name="name"/> anywhere under <paramref name="root"/>; <paramref name="figure"/> names the owner in the error.</summary>
    public static SceneObject Bone(SceneObject root, string name, string figure) =>
        Find(root.Transform, name)?.SceneObject ?? throw new InvalidOperationException($"{figure} has no bone '{name}'.");

    /// <summary>A child <paramref name="name"/> of <paramref name="parent"/> drawing <paramref name="mesh"/>, placed in the parent's space (metres).</summary>
    public static MeshRenderer Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Quaternion? rotation = null, Vector3? scale = null)
    {
        var part = parent.CreateChild(name);
        part.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        if (scale is { } s) part.Transform.LocalScale = s;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    private static Transform? Find(Transform t, string name)
    {
        foreach (var child in t.Children)
        {
            if (child.SceneObject.Name == name) return child;
            if (Find(child, name) is { } found) return found;
        }
        return null;
    }
}
