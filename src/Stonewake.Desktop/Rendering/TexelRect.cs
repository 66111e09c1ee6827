using System.Numerics;

namespace Stonewake.Desktop.Rendering;

/// <summary>A rectangle of texels of a square map, from its lower left corner (row 0 at light clip -1); empty when it has no area.</summary>
public readonly record struct TexelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>The smallest rectangle holding both.</summary>
    public TexelRect Union(TexelRect other)
    {
        if (IsEmpty) return other;
        if (other.IsEmpty) return this;
        var x = Math.Min(X, other.X);
        var y = Math.Min(Y, other.Y);
        return new TexelRect(x, y, Math.Max(X + Width, other.X + other.Width) - x, Math.Max(Y + Height, other.Y + other.Height) - y);
    }

    /// <summary>
    /// Every texel of a map of <paramref name="size"/> texels across <paramref name="halfExtent"/> metres each way that a sphere
    /// can cover, seen through <paramref name="worldToLightClip"/> (row-vector layout, orthographic); clipped to the map.
    /// </summary>
    public static TexelRect Covering(Vector3 centre, float radius, in Matrix4x4 worldToLightClip, float halfExtent, int size)
    {
        var clip = Vector4.Transform(new Vector4(centre, 1f), worldToLightClip);
        var texelsPerMetre = size / (halfExtent * 2f);
        // One texel more each way for rasterising at texel centres and for rounding.
        var reach = radius * texelsPerMetre + 1f;
        var x = (clip.X * 0.5f + 0.5f) * size;
        var y = (clip.Y * 0.5f + 0.5f) * size;
        var left = Math.Max(0, (int)MathF.Floor(x - reach));
        var bottom = Math.Max(0, (int)MathF.Floor(y - reach));
        var right = Math.Min(size, (int)MathF.Ceiling(x + reach));
        var top = Math.Min(size, (int)MathF.Ceiling(y + reach));
        return right > left && top > bottom ? new TexelRect(left, bottom, right - left, top - bottom) : default;
    }
}
