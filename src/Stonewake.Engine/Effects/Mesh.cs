using System.Numerics;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// Triangle geometry in the object's own frame: positions, normals, optional per-vertex colours,
/// and indices, three per triangle. Winding: for a triangle (a, b, c) the vector
/// cross(b − a, c − a) points out of the surface, along its normal. That is counter-clockwise seen
/// from the front in a right-handed view; a renderer that mirrors an axis to show the world frame
/// (+X right, +Y up, +Z forward) must reverse its front-face rule accordingly.
/// A change bumps <see cref="Version"/> so a renderer knows to upload it again.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Color[]? colors = null)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(indices);
        if (normals.Length != positions.Length) throw new ArgumentException("One normal per position is required.", nameof(normals));
        if (colors is not null && colors.Length != positions.Length) throw new ArgumentException("One colour per position is required.", nameof(colors));
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        foreach (var i in indices)
        {
            if ((uint)i >= (uint)positions.Length) throw new ArgumentException($"Index {i} is outside the {positions.Length} positions.", nameof(indices));
        }
        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Colors = colors;
        Bounds = ComputeBounds(positions);
    }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Color[]? Colors { get; }

    public int[] Indices { get; }

    public int TriangleCount => Indices.Length / 3;

    /// <summary>Local-space bounds: minimum and maximum corners.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; private set; }

    /// <summary>Bumped whenever the geometry changes.</summary>
    public int Version { get; private set; }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkChanged()
    {
        Bounds = ComputeBounds(Positions);
        Version++;
    }

    private static (Vector3, Vector3) ComputeBounds(Vector3[] positions)
    {
        if (positions.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
