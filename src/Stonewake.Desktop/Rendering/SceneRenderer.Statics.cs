using System.Numerics;
using EngineColor = Stonewake.Engine.Core.Color;

namespace Stonewake.Desktop.Rendering;

/// <summary>Merged static geometry drawn range by range: each range culled and lit on its own, all in buffer order.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Ranges out of view between two in view are drawn through when they hold at most this many
    /// indices: their triangles fall outside the picture, and a draw costs more than that many vertices.
    /// </summary>
    private const int GapIndices = 600;

    /// <summary>
    /// The ranges of <paramref name="chunk"/> in view, lit by the lights that reach each, in buffer order;
    /// neighbouring ranges go in one draw where that costs no more light slots.
    /// </summary>
    private void DrawStaticLit(StaticBatches.Chunk chunk, in Frustum frustum, in Matrix4x4 viewProjection)
    {
        var material = chunk.Material;
        var first = -1;
        var end = 0;
        var mask = 0;
        var key = 0;
        foreach (var range in chunk.Ranges)
        {
            if (!frustum.Intersects(range.Center, range.Radius))
            {
                _stats.Culled++;
                continue;
            }
            var reaching = _lit.LightsReachingBox(material, range.Min, range.Max);
            var rangeKey = _lit.KeyFor(material, reaching);
            // A light adds exactly nothing where it does not reach, so a draw lit by the lights of
            // both neighbours shows each as it would alone: they share a draw unless that needs more
            // light slots than the larger of the two has.
            if (first >= 0 && range.First - end <= GapIndices)
            {
                var joinedKey = _lit.KeyFor(material, mask | reaching);
                if (LitVariant.LightSlots(joinedKey) <= Math.Max(LitVariant.LightSlots(key), LitVariant.LightSlots(rangeKey)))
                {
                    (mask, key, end) = (mask | reaching, joinedKey, range.End);
                    continue;
                }
            }
            if (first >= 0) DrawStaticRun(chunk, first, end, mask, viewProjection);
            (first, end, mask, key) = (range.First, range.End, reaching, rangeKey);
        }
        if (first >= 0) DrawStaticRun(chunk, first, end, mask, viewProjection);
    }

    private void DrawStaticRun(StaticBatches.Chunk chunk, int first, int end, int mask, in Matrix4x4 viewProjection)
    {
        var lit = _lit.Use(chunk.Material, mask, EngineColor.White, EngineColor.Black);
        ElementDraws.Begin(lit.Shader, chunk.Gpu, viewProjection);
        ElementDraws.Draw(first, end - first);
        ElementDraws.End();
        _stats.DrawCalls++;
    }

    /// <summary>The ranges of <paramref name="chunk"/> inside the sun's box into its depth map, neighbours in one draw.</summary>
    private void DrawStaticDepth(StaticBatches.Chunk chunk, in Frustum lightFrustum, in Matrix4x4 viewProjection)
    {
        ElementDraws.Begin(_depthShader, chunk.Gpu, viewProjection);
        var first = -1;
        var end = 0;
        foreach (var range in chunk.Ranges)
        {
            if (!lightFrustum.Intersects(range.Center, range.Radius)) continue;
            if (first >= 0 && range.First == end)
            {
                end = range.End;
                continue;
            }
            if (first >= 0) DrawDepthRun(first, end);
            (first, end) = (range.First, range.End);
        }
        if (first >= 0) DrawDepthRun(first, end);
        ElementDraws.End();
    }

    private void DrawDepthRun(int first, int end)
    {
        ElementDraws.Draw(first, end - first);
        _stats.DrawCalls++;
    }
}
