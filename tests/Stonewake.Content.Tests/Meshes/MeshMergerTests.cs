/*
 * Feeds MeshMerger a few simple shapes and checks what comes out against figures worked out by
 * hand: bounds, volume, triangle and vertex counts, colours. Each test makes its own merger, adds
 * parts with a material and a matrix, then calls Build and reads the returned meshes. The cube and
 * the two materials are shared static inputs, and MeshGeometry supplies the winding, closure and
 * volume checks.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Meshes;

public class MeshMergerTests
{
    private static readonly Material Stone = new("Stone", Color.Gray);
    private static readonly Material Wood = new("Wood", Color.FromHex(0x8B5A2B));
    private static readonly Mesh Cube = ProceduralMeshes.Box(Vector3.One);

    [Fact]
    public void Merging_keeps_every_triangle_groups_by_material_and_moves_positions()
    {
        var merger = new MeshMerger();
        merger.Add(Cube, Stone, Matrix4x4.CreateTranslation(10f, 0f, 0f));
        // Scale comes first in the product, so the cube grows to 2 m about its own centre and then
        // rises 5 m, spanning Y 4 to 6. The other order would double the offset too and put it at
        // Y 9 to 11.
        merger.Add(Cube, Stone, Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(0f, 5f, 0f));
        merger.Add(ProceduralMeshes.Sphere(1f), Wood, Matrix4x4.Identity);

        var merged = merger.Build("Level");

        Assert.Equal([Stone, Wood], merged.Select(m => m.Material));
        var stone = merged[0].Mesh;
        Assert.Equal(2 * Cube.TriangleCount, stone.TriangleCount);
        Assert.Equal(new Vector3(-1f, -0.5f, -1f), stone.Bounds.Min);
        Assert.Equal(new Vector3(10.5f, 6f, 1f), stone.Bounds.Max);
        Assert.Null(stone.Colors);
        MeshGeometry.AssertWindingMatchesNormals(stone);
        Assert.Equal(1f + 8f, MeshGeometry.SignedVolume(stone), 3);
    }

    [Fact]
    public void Rotated_scaled_and_mirrored_parts_keep_outward_faces_and_unit_normals()
    {
        var merger = new MeshMerger();
        var rotation = Matrix4x4.CreateFromQuaternion(Rotations.AngleAxis(37f, Vector3.Normalize(new Vector3(1f, 2f, 3f))));
        merger.Add(ProceduralMeshes.Cylinder(0.5f, 1f), Stone, Matrix4x4.CreateScale(1f, 3f, 0.5f) * rotation);
        // A scale of -1 on X mirrors the part and would turn its triangles inside out, so the
        // merger has to reverse their order for the winding check to pass. The ramp sits 5 m away,
        // so it shares no edge with the cylinder in the closure check.
        merger.Add(ProceduralMeshes.Ramp(1f, 1f, 2f), Stone, Matrix4x4.CreateScale(-1f, 1f, 1f) * Matrix4x4.CreateTranslation(5f, 0f, 0f));

        var mesh = merger.Build().Single().Mesh;

        MeshGeometry.AssertClosed(mesh);
        MeshGeometry.AssertWindingMatchesNormals(mesh);
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 4));
        Assert.True(MeshGeometry.SignedVolume(mesh) > 0f);
    }

    [Fact]
    public void Tinted_parts_give_the_material_vertex_colours_and_others_white()
    {
        var merger = new MeshMerger();
        merger.Add(Cube, Stone, Matrix4x4.Identity, Color.Red);
        merger.Add(Cube, Stone, Matrix4x4.CreateTranslation(2f, 0f, 0f));

        var colors = merger.Build().Single().Mesh.Colors!;

        // Vertices keep the order in which parts were added, so the first cube's worth is the
        // tinted one.
        Assert.All(colors.Take(Cube.Positions.Length), c => Assert.Equal(Color.Red, c));
        Assert.All(colors.Skip(Cube.Positions.Length), c => Assert.Equal(Color.White, c));
    }

    [Fact]
    public void A_material_splits_into_several_meshes_past_the_vertex_limit()
    {
        // A cube has 24 vertices, so three fit in a mesh and seven split 3, 3 and 1.
        var merger = new MeshMerger { MaxVerticesPerMesh = 3 * 24 };
        for (var i = 0; i < 7; i++) merger.Add(Cube, Stone, Matrix4x4.CreateTranslation(i, 0f, 0f));

        var merged = merger.Build();

        Assert.Equal([72, 72, 24], merged.Select(m => m.Mesh.Positions.Length));
        Assert.Equal(7 * 12, merged.Sum(m => m.Mesh.TriangleCount));
    }

    [Fact]
    public void Static_renderers_under_a_root_are_merged_at_their_world_pose()
    {
        var world = new GameWorld();
        var root = world.Create("Level");
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        // With the root raised to Y 1, the static blocks centre on (3, 1, 0) and (6, 1, 0). Had
        // the third been merged, the bounds would reach X 9.5 instead of 6.5.
        foreach (var (x, isStatic) in new[] { (3f, true), (6f, true), (9f, false) })
        {
            var block = world.Scene.CreateObject("Block", root);
            block.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var renderer = block.AddComponent<MeshRenderer>();
            (renderer.Mesh, renderer.Material, renderer.IsStatic) = (Cube, Stone, isStatic);
        }

        var merger = new MeshMerger();
        merger.AddStaticRenderers(root);
        var mesh = merger.Build().Single().Mesh;

        Assert.Equal(2, merger.PartCount);
        Assert.Equal(new Vector3(2.5f, 0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(new Vector3(6.5f, 1.5f, 0.5f), mesh.Bounds.Max);
    }
}
