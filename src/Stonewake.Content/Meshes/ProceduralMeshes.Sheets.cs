using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

public static partial class ProceduralMeshes
{
    /// <summary>
    /// An upright sheet <paramref name="width"/> wide (X) and <paramref name="height"/> tall (Y),
    /// its foot centred on the origin, seen from both sides, split into cells so it can sway. Its
    /// vertex alpha is 1 in the middle and falls to 0 at every edge, so a translucent sheet has no
    /// visible border.
    /// </summary>
    public static Mesh FadingSheet(float width, float height, int cellsX, int cellsY, string name = "Sheet")
    {
        RequirePositive(width, nameof(width));
        RequirePositive(height, nameof(height));
        RequireAtLeast(cellsX, 2, nameof(cellsX));
        RequireAtLeast(cellsY, 2, nameof(cellsY));
        var row = cellsX + 1;
        var count = row * (cellsY + 1);
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Color[count];
        for (var j = 0; j <= cellsY; j++)
        {
            for (var i = 0; i <= cellsX; i++)
            {
                var u = (float)i / cellsX;
                var v = (float)j / cellsY;
                var k = j * row + i;
                positions[k] = new Vector3(width * (u - 0.5f), height * v, 0f);
                normals[k] = Vector3.UnitZ;
                colors[k] = Color.White.WithAlpha(Fade(u) * Fade(v));
            }
        }
        // Front faces look along +Z, back faces along -Z: the same quads wound both ways.
        var indices = new List<int>(cellsX * cellsY * 12);
        for (var j = 0; j < cellsY; j++)
        {
            for (var i = 0; i < cellsX; i++)
            {
                var a = j * row + i;
                int b = a + 1, c = a + row + 1, d = a + row;
                indices.AddRange([a, b, c, a, c, d, a, c, b, a, d, c]);
            }
        }
        return new Mesh(name, positions, normals, [.. indices], colors);
    }

    // 0 at either edge of the unit span, 1 across its middle half.
    private static float Fade(float t) => Math.Clamp(MathF.Min(t, 1f - t) * 4f, 0f, 1f);
}
