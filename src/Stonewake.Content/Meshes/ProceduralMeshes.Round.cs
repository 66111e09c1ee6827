using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

public static partial class ProceduralMeshes
{
    /// <summary>A cylinder along Y of <paramref name="radius"/> and <paramref name="height"/> with flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24, string name = "Cylinder")
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        var h = height * 0.5f;
        return Revolve(name, segments,
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, 1f, 0f), new(radius, h, 1f, 0f),
            new(radius, h, 0f, 1f), new(0f, h, 0f, 1f),
        ]);
    }

    /// <summary>A cone along Y: a base of <paramref name="radius"/> at −height/2, the tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int segments = 24, string name = "Cone")
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        var h = height * 0.5f;
        // The slant's normal leans out by the height and up by the radius.
        return Revolve(name, segments,
        [
            new(0f, -h, 0f, -1f), new(radius, -h, 0f, -1f),
            new(radius, -h, height, radius), new(0f, h, height, radius),
        ]);
    }

    /// <summary>A UV sphere of <paramref name="radius"/>: <paramref name="segments"/> around, <paramref name="rings"/> pole to pole.</summary>
    public static Mesh Sphere(float radius, int segments = 24, int rings = 12, string name = "Sphere")
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var profile = new ProfilePoint[rings + 1];
        Arc(profile, radius, 0f, -90f, 90f);
        return Revolve(name, segments, profile);
    }

    /// <summary>
    /// A capsule along Y: total <paramref name="height"/> including the two hemispheres of
    /// <paramref name="radius"/> (height at least twice the radius).
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 24, int capRings = 6, string name = "Capsule")
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(capRings, 1, nameof(capRings));
        if (height < 2f * radius) throw new ArgumentOutOfRangeException(nameof(height), height, "A capsule is at least twice its radius tall.");
        var offset = height * 0.5f - radius;
        var profile = new ProfilePoint[2 * capRings + 2];
        Arc(profile.AsSpan(0, capRings + 1), radius, -offset, -90f, 0f);
        Arc(profile.AsSpan(capRings + 1), radius, offset, 0f, 90f);
        return Revolve(name, segments, profile);
    }

    /// <summary>
    /// A ring about Y: the tube's centre line has radius <paramref name="majorRadius"/>, the tube
    /// itself <paramref name="minorRadius"/> (smaller).
    /// </summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int tubeSegments = 12, string name = "Torus")
    {
        RequirePositive(majorRadius, nameof(majorRadius));
        RequirePositive(minorRadius, nameof(minorRadius));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(tubeSegments, 3, nameof(tubeSegments));
        if (minorRadius >= majorRadius) throw new ArgumentOutOfRangeException(nameof(minorRadius), minorRadius, "The tube must be thinner than the ring.");
        var profile = new ProfilePoint[tubeSegments + 1];
        for (var i = 0; i <= tubeSegments; i++)
        {
            // Around the tube, starting at its outer point and going up: the solid stays on the left.
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * (i % tubeSegments) / tubeSegments);
            profile[i] = new ProfilePoint(majorRadius + minorRadius * cos, minorRadius * sin, cos, sin);
        }
        return Revolve(name, segments, profile);
    }

    /// <summary>
    /// Fills <paramref name="points"/> with evenly spaced points from latitude <paramref name="from"/> to
    /// <paramref name="to"/> (degrees, both ends included) on a circle of <paramref name="radius"/>
    /// centred on the axis at <paramref name="centerY"/>.
    /// </summary>
    private static void Arc(Span<ProfilePoint> points, float radius, float centerY, float from, float to)
    {
        var steps = points.Length - 1;
        for (var i = 0; i <= steps; i++)
        {
            var (sin, cos) = MathF.SinCos((from + (to - from) * i / steps) * (MathF.PI / 180f));
            // Snap the poles onto the axis so the lathe closes them exactly.
            if (MathF.Abs(cos) < 1e-6f) cos = 0f;
            points[i] = new ProfilePoint(radius * cos, centerY + radius * sin, cos, sin);
        }
    }

    private static Mesh Revolve(string name, int segments, ReadOnlySpan<ProfilePoint> profile)
    {
        var builder = new MeshBuilder();
        Lathe.Revolve(builder, profile, segments);
        return builder.Build(name);
    }
}
