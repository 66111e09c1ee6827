/*
 * Builds each procedural shape at a known size and compares it with plain geometry. The solids run
 * as a theory: Solids gives a name, a volume and a tolerance, Build turns the name into a mesh,
 * and MeshGeometry tests its surface and measures what it encloses. Separate facts cover where
 * shapes sit, which way they climb or face, the open plane and sheet, and the sizes that must be
 * refused.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Tests.Meshes;

public class ProceduralMeshesTests
{
    /// <summary>Each solid with the volume it should enclose (tessellated curves enclose slightly less).</summary>
    public static TheoryData<string, float, float> Solids => new()
    {
        { "box", 2f * 3f * 4f, 0.001f },
        // Inner box 1 x 2 x 3, plus face slabs, quarter-cylinder edges and sphere corners of radius 0.5.
        { "rounded box", 6f + 0.5f * 2f * (2f + 6f + 3f) + MathF.PI * 0.25f * 6f + 4f / 3f * MathF.PI * 0.125f, 0.01f },
        { "fully rounded box", 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "cylinder", MathF.PI * 0.25f * 2f, 0.02f },
        { "cone", MathF.PI * 0.25f * 2f / 3f, 0.02f },
        { "sphere", 4f / 3f * MathF.PI, 0.03f },
        { "short capsule", 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "capsule", MathF.PI * 0.25f * 1f + 4f / 3f * MathF.PI * 0.125f, 0.03f },
        { "torus", 2f * MathF.PI * MathF.PI * 2f * 0.25f, 0.03f },
        { "ramp", 2f * 1f * 4f / 2f, 0.001f },
        { "stairs", 2f * (4f / 4f) * (0.5f + 1f + 1.5f + 2f), 0.001f },
        { "arch", 4f * 3f * 0.5f - (2f * 1f + MathF.PI / 2f) * 0.5f, 0.01f },
    };

    /// <summary>
    /// Names and sizes here must stay in step with the formulas in Solids, and a name without an
    /// arm throws. The short capsule is 1 m high with radius 0.5, so its caps meet and it encloses
    /// just a sphere, while the 2 m capsule keeps a 1 m cylinder between them. The four stairs are
    /// each 1 m deep and rise by 0.5 m, giving 2 × (0.5 + 1 + 1.5 + 2) = 10.
    /// </summary>
    private static Mesh Build(string solid) => solid switch
    {
        "box" => ProceduralMeshes.Box(new Vector3(2f, 3f, 4f)),
        "rounded box" => ProceduralMeshes.RoundedBox(new Vector3(2f, 3f, 4f), 0.5f, bevelSegments: 4),
        "fully rounded box" => ProceduralMeshes.RoundedBox(Vector3.One, 0.5f, bevelSegments: 8),
        "cylinder" => ProceduralMeshes.Cylinder(0.5f, 2f, segments: 48),
        "cone" => ProceduralMeshes.Cone(0.5f, 2f, segments: 48),
        "sphere" => ProceduralMeshes.Sphere(1f, segments: 48, rings: 24),
        "short capsule" => ProceduralMeshes.Capsule(0.5f, 1f, segments: 48, capRings: 12),
        "capsule" => ProceduralMeshes.Capsule(0.5f, 2f, segments: 48, capRings: 12),
        "torus" => ProceduralMeshes.Torus(2f, 0.5f, segments: 64, tubeSegments: 24),
        "ramp" => ProceduralMeshes.Ramp(2f, 1f, 4f),
        "stairs" => ProceduralMeshes.Stairs(2f, 2f, 4f, steps: 4),
        "arch" => ProceduralMeshes.Arch(4f, 3f, 0.5f, openingWidth: 2f, openingSideHeight: 1f, arcSegments: 32),
        _ => throw new ArgumentOutOfRangeException(nameof(solid)),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Solids_are_closed_face_outward_and_enclose_their_volume(string solid, float volume, float tolerance)
    {
        var mesh = Build(solid);
        // Closure and winding come first because the signed volume only means an enclosed volume
        // when the surface has no holes and its faces agree.
        MeshGeometry.AssertClosed(mesh);
        MeshGeometry.AssertWindingMatchesNormals(mesh);
        var enclosed = MeshGeometry.SignedVolume(mesh);
        Assert.True(enclosed > 0f, $"{solid} encloses {enclosed}: faces point inward");
        // The tolerance is a fraction of the volume: the box of 24 may be off by 0.024, the
        // coarser curved solids by up to 3%.
        Assert.InRange(enclosed, volume * (1f - tolerance), volume * (1f + tolerance));
    }

    [Fact]
    public void Round_solids_are_centred_and_architecture_stands_on_the_floor()
    {
        // A cylinder of height 2 runs from -1 to 1 about its centre, whereas the ramp starts at Y
        // 0. The capsule's height includes its caps, so 3 m puts the top at 1.5.
        var cylinder = ProceduralMeshes.Cylinder(0.5f, 2f).Bounds;
        Assert.Equal(-1f, cylinder.Min.Y, 4);
        Assert.Equal(1f, cylinder.Max.Y, 4);
        var ramp = ProceduralMeshes.Ramp(2f, 1f, 4f).Bounds;
        Assert.Equal(new Vector3(-1f, 0f, -2f), ramp.Min);
        Assert.Equal(new Vector3(1f, 1f, 2f), ramp.Max);
        var capsule = ProceduralMeshes.Capsule(0.5f, 3f).Bounds;
        Assert.Equal(1.5f, capsule.Max.Y, 4);
    }

    [Fact]
    public void The_ramp_and_stairs_climb_toward_forward()
    {
        var ramp = ProceduralMeshes.Ramp(2f, 1f, 4f);
        // Keeping normals with Y above 0.1 drops the bottom and the upright faces and leaves the
        // two slope triangles. Rising 1 m over 4 m gives a normal near (0, 0.97, -0.24), and a
        // negative Z there means the ramp gets higher toward +Z.
        var slope = Enumerable.Range(0, ramp.TriangleCount)
            .Select(t => Vector3.Normalize(MeshGeometry.FaceNormal(ramp, t * 3)))
            .Where(n => n.Y > 0.1f)
            .ToArray();
        Assert.Equal(2, slope.Length);
        Assert.All(slope, n => Assert.True(n.Z < 0f, $"the slope faces {n}"));

        var stairs = ProceduralMeshes.Stairs(2f, 2f, 4f, steps: 4);
        // The stairs run from Z -2 to 2 in four 1 m steps, so vertices at the full 2 m height
        // belong to the last step, from Z 1 on. The 0.01 margins absorb rounding.
        var top = stairs.Positions.Where(p => p.Y > 1.99f).ToArray();
        Assert.All(top, p => Assert.True(p.Z >= 0.99f));
    }

    [Fact]
    public void The_plane_faces_up_with_matching_normals_and_covers_its_size()
    {
        var plane = ProceduralMeshes.Plane(4f, 6f, cellsX: 3, cellsZ: 2);
        Assert.Equal(12, plane.TriangleCount);
        MeshGeometry.AssertWindingMatchesNormals(plane);
        // Half the cross product's length is a triangle's area. On a flat plane facing up that
        // length is all in Y, and a triangle turned downward would subtract, so the sum reaches 4
        // × 6 = 24 only if none is flipped or missing.
        var area = Enumerable.Range(0, plane.TriangleCount).Sum(t => MeshGeometry.FaceNormal(plane, t * 3).Y / 2f);
        Assert.Equal(24f, area, 3);
    }

    [Fact]
    public void The_fading_sheet_is_seen_from_both_sides_and_clear_at_every_edge()
    {
        var sheet = ProceduralMeshes.FadingSheet(6f, 2f, 8, 4);

        // Every cell is wound both ways: half the triangles face +Z, the other half -Z.
        var facing = Enumerable.Range(0, sheet.TriangleCount).Select(t => MathF.Sign(MeshGeometry.FaceNormal(sheet, t * 3).Z)).ToList();
        Assert.Equal(8 * 4 * 2, facing.Count(static z => z > 0));
        Assert.Equal(8 * 4 * 2, facing.Count(static z => z < 0));
        Assert.Equal((new Vector3(-3f, 0f, 0f), new Vector3(3f, 2f, 0f)), sheet.Bounds);
        for (var i = 0; i < sheet.Positions.Length; i++)
        {
            var p = sheet.Positions[i];
            // The sheet spans X -3 to 3 and stands on Y 0 up to 2, so these three tests cover its
            // four borders.
            var onEdge = MathF.Abs(MathF.Abs(p.X) - 3f) < 1e-4f || p.Y < 1e-4f || p.Y > 2f - 1e-4f;
            if (onEdge) Assert.Equal(0f, sheet.Colors![i].A);
        }
        // Without this, a sheet that was clear all over would pass the edge check.
        Assert.Contains(sheet.Colors!, static c => c.A == 1f);
    }

    [Fact]
    public void Impossible_shapes_are_refused()
    {
        // Each call breaks one limit: a side of zero, a bevel over half the side, a capsule lower
        // than its two caps, a tube as thick as its ring, a cylinder with two sides. The arch's
        // opening takes up its full width and, with 1 m sides under a 1 m arc, its full height.
        // The solids above show that a bevel of exactly half and a capsule of exactly two radii
        // are allowed.
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.Box(new Vector3(1f, 0f, 1f)));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.RoundedBox(Vector3.One, 0.6f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.Capsule(1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.Torus(1f, 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.Cylinder(1f, 1f, segments: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => ProceduralMeshes.Arch(2f, 2f, 1f, openingWidth: 2f, openingSideHeight: 1f));
    }
}
