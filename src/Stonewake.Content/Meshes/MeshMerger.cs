using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

/// <summary>
/// Combines many placed meshes into few: one mesh per material (split where a mesh would pass
/// <see cref="MaxVerticesPerMesh"/>), so static level geometry costs one draw per material. Positions
/// are transformed into the merged frame, normals by the inverse transpose, and mirroring transforms
/// keep the winding rule by reversing their triangles. Vertex colours (source colours times the
/// part's tint) are written only for materials where some part carries colour.
/// </summary>
public sealed class MeshMerger
{
    private readonly List<Group> _groups = [];

    /// <summary>Largest vertex count of one merged mesh (16-bit index buffers hold 65,535).</summary>
    public int MaxVerticesPerMesh { get; set; } = 65_535;

    public int PartCount { get; private set; }

    /// <summary>Adds <paramref name="mesh"/> placed by <paramref name="transform"/>, coloured by <paramref name="tint"/> when given.</summary>
    public void Add(Mesh mesh, Material material, Matrix4x4 transform, Color? tint = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(material);
        if (mesh.Positions.Length > MaxVerticesPerMesh) throw new ArgumentException($"{mesh.Name} alone has more than {MaxVerticesPerMesh} vertices.", nameof(mesh));
        var group = GroupOf(material);
        group.Parts.Add(new Part(mesh, transform, tint ?? Color.White));
        group.Colored |= tint is not null && tint != Color.White || mesh.Colors is not null;
        PartCount++;
    }

    /// <summary>
    /// Adds every enabled, static <see cref="MeshRenderer"/> with a mesh and material under
    /// <paramref name="root"/> (inactive objects included), at its world pose, tinted by its tint.
    /// </summary>
    public void AddStaticRenderers(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (!renderer.IsStatic || !renderer.Enabled || renderer.Mesh is null || renderer.Material is null) continue;
            Add(renderer.Mesh, renderer.Material, renderer.Transform.LocalToWorld, renderer.Tint == Color.White ? null : renderer.Tint);
        }
    }

    /// <summary>The merged meshes, in the order their materials were first added.</summary>
    public List<MergedMesh> Build(string name = "Merged")
    {
        var result = new List<MergedMesh>();
        foreach (var group in _groups)
        {
            var first = 0;
            while (first < group.Parts.Count)
            {
                var vertices = 0;
                var indices = 0;
                var end = first;
                while (end < group.Parts.Count && vertices + group.Parts[end].Mesh.Positions.Length <= MaxVerticesPerMesh)
                {
                    vertices += group.Parts[end].Mesh.Positions.Length;
                    indices += group.Parts[end].Mesh.Indices.Length;
                    end++;
                }
                result.Add(new MergedMesh(group.Material, Merge($"{name}.{group.Material.Name}.{result.Count}", group, first, end, vertices, indices)));
                first = end;
            }
        }
        return result;
    }

    private Group GroupOf(Material material)
    {
        foreach (var g in _groups)
        {
            if (g.Material == material) return g;
        }
        var group = new Group(material);
        _groups.Add(group);
        return group;
    }

    private static Mesh Merge(string name, Group group, int first, int end, int vertexCount, int indexCount)
    {
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var colors = group.Colored ? new Color[vertexCount] : null;
        var indices = new int[indexCount];
        var v = 0;
        var n = 0;
        for (var p = first; p < end; p++)
        {
            var (mesh, transform, tint) = group.Parts[p];
            var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
            var src = mesh.Positions;
            for (var i = 0; i < src.Length; i++)
            {
                positions[v + i] = Vector3.Transform(src[i], transform);
                var normal = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
                normals[v + i] = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : mesh.Normals[i];
                if (colors is not null) colors[v + i] = (mesh.Colors?[i] ?? Color.White) * tint;
            }
            var mirrored = transform.GetDeterminant() < 0f;
            var srcIndices = mesh.Indices;
            for (var t = 0; t < srcIndices.Length; t += 3)
            {
                indices[n + t] = v + srcIndices[t];
                indices[n + t + 1] = v + srcIndices[mirrored ? t + 2 : t + 1];
                indices[n + t + 2] = v + srcIndices[mirrored ? t + 1 : t + 2];
            }
            v += src.Length;
            n += srcIndices.Length;
        }
        return new Mesh(name, positions, normals, indices, colors);
    }

    private readonly record struct Part(Mesh Mesh, Matrix4x4 Transform, Color Tint);

    private sealed class Group(Material material)
    {
        public Material Material { get; } = material;

        public List<Part> Parts { get; } = [];

        public bool Colored { get; set; }
    }
}
