using System.Numerics;
using Raylib_cs;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// The sun's depth map over the area around the camera's focus. Still geometry is drawn into a
/// map of its own only when the region moves a step or that geometry changes; every frame that
/// map is copied where moving casters were or are and they are drawn over the copy, which the lit pass reads.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    /// <summary>A region step as a share of the asked-for map size: about 4 m at any size.</summary>
    private const int StepDivisor = 10;

    private readonly DepthTarget _still;
    private readonly DepthTarget _frame;
    private ShadowRegion? _stillRegion;
    private int _stillVersion;
    private bool _stillRedrawn;
    private TexelRect _movingBefore;

    /// <param name="size">Texels across the square of <paramref name="halfExtent"/> metres each way that must always be covered.</param>
    public ShadowMap(int size, float halfExtent)
    {
        AskedSize = size;
        var texel = halfExtent * 2f / size;
        // Even, so the map's edges and texels stay on the grid of whole texels about the centre.
        var stepTexels = size / StepDivisor & ~1;
        Step = stepTexels * texel;
        // Half a step more each way, so the region still covers the asked-for square wherever the focus is within its step.
        Size = size + stepTexels;
        HalfExtent = Size * texel * 0.5f;
        _still = new DepthTarget(Size);
        _frame = new DepthTarget(Size);
        IsReady = _still.IsReady && _frame.IsReady;
    }

    /// <summary>The size the map was made for, before its margin.</summary>
    public int AskedSize { get; }

    /// <summary>Texels across the map.</summary>
    public int Size { get; }

    /// <summary>Half the side of the shadowed square, metres.</summary>
    public float HalfExtent { get; }

    /// <summary>How far the region moves at a time in the light's plane, metres.</summary>
    public float Step { get; }

    /// <summary>The depth the lit pass reads this frame.</summary>
    public Texture2D Depth => _frame.Depth;

    public bool IsReady { get; }

    public ShadowRegion RegionAround(Vector3 focus, Vector3 sunDirection) => ShadowRegion.Around(focus, sunDirection, Step);

    /// <summary>Light view and projection (Raylib layout) of a region.</summary>
    public (Matrix4x4 View, Matrix4x4 Projection) LightMatrices(in ShadowRegion region) => region.LightMatrices(Step, HalfExtent);

    /// <summary>True when the still geometry's depth was drawn for this region and this version of that geometry.</summary>
    public bool HoldsStill(in ShadowRegion region, int stillVersion) => _stillRegion == region && _stillVersion == stillVersion;

    /// <summary>Starts drawing the still geometry's depth for a region and version of that geometry.</summary>
    public void BeginStill(in ShadowRegion region, int stillVersion)
    {
        _stillRegion = region;
        _stillVersion = stillVersion;
        _stillRedrawn = true;
        _still.Begin(clear: true);
    }

    /// <summary>
    /// Starts drawing this frame's moving casters, which fall within <paramref name="moving"/>, over the still
    /// geometry's depth: only what the last frame's casters covered and this frame's will is copied afresh.
    /// </summary>
    public void BeginMoving(TexelRect moving)
    {
        var copy = _stillRedrawn ? new TexelRect(0, 0, Size, Size) : _movingBefore.Union(moving);
        if (!copy.IsEmpty) _still.CopyTo(_frame, copy);
        _stillRedrawn = false;
        _movingBefore = moving;
        _frame.Begin(clear: false);
    }

    public static void End() => DepthTarget.End();

    public void Dispose()
    {
        _still.Dispose();
        _frame.Dispose();
    }
}
