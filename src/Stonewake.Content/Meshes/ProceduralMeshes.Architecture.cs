using System.Numerics;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

public static partial class ProceduralMeshes
{
    /// <summary>
    /// A flat, single-sided floor of <paramref name="sizeX"/> by <paramref name="sizeZ"/> metres at y = 0,
    /// facing +Y, split into a grid of cells (more cells light better under point lights).
    /// </summary>
    public static Mesh Plane(float sizeX, float sizeZ, int cellsX = 1, int cellsZ = 1, string name = "Plane")
    {
        RequirePositive(sizeX, nameof(sizeX));
        RequirePositive(sizeZ, nameof(sizeZ));
        RequireAtLeast(cellsX, 1, nameof(cellsX));
        RequireAtLeast(cellsZ, 1, nameof(cellsZ));
        var builder = new MeshBuilder();
        for (var j = 0; j <= cellsX; j++)
        {
            for (var i = 0; i <= cellsZ; i++)
            {
                builder.AddVertex(new Vector3(sizeX * ((float)j / cellsX - 0.5f), 0f, sizeZ * ((float)i / cellsZ - 0.5f)), Vector3.UnitY);
            }
        }
        // Rows run along Z, columns along X: cross(+Z, +X) = +Y, so (a, a+1, a+row+1) faces up.
        var row = cellsZ + 1;
        for (var j = 0; j < cellsX; j++)
        {
            for (var i = 0; i < cellsZ; i++)
            {
                var a = j * row + i;
                builder.AddQuad(a, a + 1, a + row + 1, a + row);
            }
        }
        return builder.Build(name);
    }

    /// <summary>
    /// A wedge <paramref name="width"/> wide (X) and <paramref name="length"/> long (Z), rising from
    /// the floor at −Z to <paramref name="height"/> at +Z.
    /// </summary>
    public static Mesh Ramp(float width, float height, float length, string name = "Ramp")
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        RequirePositive(length, nameof(length));
        var l = length * 0.5f;
        // Outline in (Z, Y); cross(Z, Y) = −X is the extrusion axis.
        ReadOnlySpan<Vector2> outline = [new(-l, 0f), new(l, 0f), new(l, height)];
        return Extruded(name, outline, Vector3.UnitZ, Vector3.UnitY, width);
    }

    /// <summary>
    /// <paramref name="steps"/> steps climbing toward +Z to a total <paramref name="height"/> over
    /// <paramref name="length"/>, <paramref name="width"/> wide, as one solid down to the floor.
    /// </summary>
    public static Mesh Stairs(float width, float height, float length, int steps, string name = "Stairs")
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        RequirePositive(length, nameof(length));
        RequireAtLeast(steps, 1, nameof(steps));
        var rise = height / steps;
        var run = length / steps;
        var l = length * 0.5f;
        // Outline in (Z, Y), clockwise there, reversed below to run counter-clockwise.
        var outline = new List<Vector2>(2 * steps + 2) { new(-l, 0f) };
        for (var s = 0; s < steps; s++)
        {
            outline.Add(new Vector2(-l + s * run, (s + 1) * rise));
            outline.Add(new Vector2(-l + (s + 1) * run, (s + 1) * rise));
        }
        outline.Add(new Vector2(l, 0f));
        outline.Reverse();
        return Extruded(name, outline.ToArray(), Vector3.UnitZ, Vector3.UnitY, width);
    }

    /// <summary>
    /// A wall <paramref name="width"/> wide (X), <paramref name="height"/> tall and <paramref name="depth"/>
    /// thick (Z) with a round-topped opening <paramref name="openingWidth"/> wide whose straight sides
    /// rise <paramref name="openingSideHeight"/> before the half circle.
    /// </summary>
    public static Mesh Arch(float width, float height, float depth, float openingWidth, float openingSideHeight, int arcSegments = 12, string name = "Arch")
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        RequirePositive(depth, nameof(depth));
        RequirePositive(openingWidth, nameof(openingWidth));
        RequirePositive(openingSideHeight, nameof(openingSideHeight));
        RequireAtLeast(arcSegments, 2, nameof(arcSegments));
        var r = openingWidth * 0.5f;
        var w = width * 0.5f;
        if (r >= w) throw new ArgumentOutOfRangeException(nameof(openingWidth), openingWidth, "The opening must be narrower than the wall.");
        if (openingSideHeight + r >= height) throw new ArgumentOutOfRangeException(nameof(height), height, "The wall must rise above the opening.");
        // Counter-clockwise in (X, Y): left foot, up the opening, over the arc, down, right foot, top.
        var outline = new List<Vector2>(arcSegments + 7) { new(-w, 0f), new(-r, 0f), new(-r, openingSideHeight) };
        for (var k = 1; k < arcSegments; k++)
        {
            var (sin, cos) = MathF.SinCos(MathF.PI * (1f - (float)k / arcSegments));
            outline.Add(new Vector2(r * cos, openingSideHeight + r * sin));
        }
        outline.Add(new Vector2(r, openingSideHeight));
        outline.Add(new Vector2(r, 0f));
        outline.Add(new Vector2(w, 0f));
        outline.Add(new Vector2(w, height));
        outline.Add(new Vector2(-w, height));
        return Extruded(name, outline.ToArray(), Vector3.UnitX, Vector3.UnitY, depth);
    }

    private static Mesh Extruded(string name, ReadOnlySpan<Vector2> outline, Vector3 axisA, Vector3 axisB, float depth)
    {
        var builder = new MeshBuilder();
        Extrusion.Extrude(builder, outline, axisA, axisB, depth);
        return builder.Build(name);
    }
}
