using System.Numerics;
using Raylib_cs;
using Stonewake.Engine.Effects;
using EngineColor = Stonewake.Engine.Core.Color;
using EngineMaterial = Stonewake.Engine.Effects.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Stonewake.Desktop.Rendering;

/// <summary>The passes of a frame: sun depth, lit opaque, translucent.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>How far lit.vert moves a receiver along its normal before looking it up in the sun's map, metres.</summary>
    private const float ReceiverNudge = 0.05f;

    /// <summary>
    /// Splits this frame's moving renderers: translucent ones (drawn one by one, back to front),
    /// tinted or glowing ones (one by one) and the rest, which the figure batches draw.
    /// </summary>
    private void SortMoving()
    {
        _figureMembers.Clear();
        _alone.Clear();
        _translucentMoving.Clear();
        foreach (var renderer in _moving)
        {
            if (renderer.Material!.Color.A * renderer.Tint.A < 1f) _translucentMoving.Add(renderer);
            else if (renderer.Tint != EngineColor.White || renderer.ExtraEmission != EngineColor.Black) _alone.Add(renderer);
            else _figureMembers.Add(renderer);
        }
    }

    /// <summary>Sorts this frame's geometry in view into opaque (chunks, moving) and translucent.</summary>
    private void CollectVisible(in Frustum frustum)
    {
        _visibleChunks.Clear();
        _visibleAlone.Clear();
        _translucent.Clear();
        var chunks = _statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!frustum.Intersects(chunk.Center, chunk.Radius)) { _stats.Culled++; continue; }
            if (chunk.Material.Color.A < 1f) _translucentChunks.Add(chunk);
            else _visibleChunks.Add(chunk);
        }
        // Near first, so the early depth test spares the lit shader most hidden pixels: on a software
        // rasteriser that is cheaper than a depth pre-pass, which runs every vertex twice.
        _visibleChunks.Sort(_nearFirst);
        CullInto(_alone, _visibleAlone, frustum);
        CullInto(_translucentMoving, _translucent, frustum);
    }

    private void CullInto(List<MeshRenderer> renderers, List<MeshRenderer> visible, in Frustum frustum)
    {
        foreach (var renderer in renderers)
        {
            var (center, radius) = WorldBounds.Of(renderer, renderer.Mesh!);
            if (frustum.Intersects(center, radius)) visible.Add(renderer);
            else _stats.Culled++;
        }
    }

    /// <summary>Moving shadow casters the figure batches do not hold into the depth buffer, each at its own pose.</summary>
    private void DrawDepthAlone(List<MeshRenderer> renderers, in ShadowCasterVolume casters)
    {
        foreach (var renderer in renderers)
        {
            if (!renderer.CastShadows || renderer.Material!.Unlit || !_meshes.TryGet(renderer.Mesh!, out var gpu)) continue;
            var (center, radius) = WorldBounds.Of(renderer, renderer.Mesh!);
            if (!casters.Intersects(center, radius)) continue;
            var mirrored = GlFrame.IsMirroring(renderer.SceneObject.Transform.LossyScale);
            if (mirrored) Rlgl.SetCullFace(CullFront);
            Raylib.DrawMesh(gpu, _depthMaterial, GlFrame.Model(DrawPoses.Of(renderer)));
            if (mirrored) Rlgl.SetCullFace(CullBack);
            _stats.DrawCalls++;
        }
    }

    private void DrawTranslucent(in Frustum frustum)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var viewProjection = ElementDraws.CurrentViewProjection();
        foreach (var chunk in _translucentChunks) DrawStaticLit(chunk, frustum, viewProjection);
        _translucentChunks.Clear();
        _translucent.Sort(_farFirst);
        foreach (var renderer in _translucent) DrawMoving(renderer);
        Rlgl.EnableDepthMask();
    }

    private void DrawMoving(MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var gpu)) return;
        var transform = renderer.SceneObject.Transform;
        var mirrored = GlFrame.IsMirroring(transform.LossyScale);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        var (center, radius) = WorldBounds.Of(renderer, renderer.Mesh!);
        DrawLit(gpu, renderer.Material!, GlFrame.Model(DrawPoses.Of(renderer)), center, radius, renderer.Tint, renderer.ExtraEmission);
        if (mirrored) Rlgl.SetCullFace(CullBack);
    }

    private void DrawLit(RlMesh gpu, EngineMaterial material, in Matrix4x4 model, Vector3 center, float radius, EngineColor tint, EngineColor extraEmission)
    {
        var lit = _lit.Use(material, center, radius, tint, extraEmission);
        Raylib.DrawMesh(gpu, lit.Material, model);
        _stats.DrawCalls++;
    }

    private void DrawShadowPass(ShadowMap shadow, in ShadowRegion region, in Matrix4x4 lightView, in Matrix4x4 lightProjection, in Matrix4x4 lightViewProjection, in Frustum view, int width, int height)
    {
        var worldToLightClip = Matrix4x4.Transpose(lightViewProjection);
        var lightFrustum = Frustum.FromMatrix(worldToLightClip);
        // Still geometry's depth is kept while the view turns, so only moving casters are left out by the view.
        var casters = new ShadowCasterVolume(lightFrustum, view, region.SunDirection, ShadowReadReach(shadow));
        if (!shadow.HoldsStill(region, _statics.Version))
        {
            shadow.BeginStill(region, _statics.Version);
            BeginLightView(shadow, lightView, lightProjection);
            var viewProjection = ElementDraws.CurrentViewProjection();
            var chunks = _statics.Chunks;
            for (var i = 0; i < chunks.Count; i++)
            {
                var chunk = chunks[i];
                if (!chunk.CastShadows || chunk.Material.Unlit || !lightFrustum.Intersects(chunk.Center, chunk.Radius)) continue;
                DrawStaticDepth(chunk, lightFrustum, viewProjection);
            }
            Raylib.EndMode3D();
        }
        shadow.BeginMoving(MovingCasterTexels(shadow, worldToLightClip, casters));
        BeginLightView(shadow, lightView, lightProjection);
        foreach (var figure in _figures.Drawn)
        {
            if (!figure.CastShadows || figure.Material.Unlit || !casters.Intersects(figure.Center, figure.Radius)) continue;
            _stats.DrawCalls += _figures.DrawInView(figure.Chunk, figure.Gpu, _depthFigureShader, lightViewProjection, casters);
        }
        DrawDepthAlone(_alone, casters);
        DrawDepthAlone(_translucentMoving, casters);
        Raylib.EndMode3D();
        ShadowMap.End();
        Rlgl.Viewport(0, 0, width, height);
    }

    /// <summary>The texels of the sun's map this frame's drawn moving casters can cover.</summary>
    private TexelRect MovingCasterTexels(ShadowMap shadow, in Matrix4x4 worldToLightClip, in ShadowCasterVolume casters)
    {
        var rect = default(TexelRect);
        // Figures' spheres were found when their matrices were written this frame.
        foreach (var figure in _figures.Drawn)
        {
            if (!figure.CastShadows || figure.Material.Unlit) continue;
            foreach (var slot in figure.Chunk.Slots)
            {
                if (_figures.TryGetSphere(slot, out var center, out var radius) && casters.Intersects(center, radius))
                    rect = rect.Union(TexelRect.Covering(center, radius, worldToLightClip, shadow.HalfExtent, shadow.Size));
            }
        }
        foreach (var list in _drawnAloneLists)
        {
            foreach (var renderer in list)
            {
                if (!renderer.CastShadows || renderer.Material!.Unlit) continue;
                var (center, radius) = WorldBounds.Of(renderer, renderer.Mesh!);
                if (!casters.Intersects(center, radius)) continue;
                rect = rect.Union(TexelRect.Covering(center, radius, worldToLightClip, shadow.HalfExtent, shadow.Size));
            }
        }
        return rect;
    }

    /// <summary>
    /// How far beside a caster the lit pass may still read its depth: receivers look up the map nudged
    /// along their normal, and the filter blends the texels around that point.
    /// </summary>
    private static float ShadowReadReach(ShadowMap shadow) => ReceiverNudge + 2f * shadow.HalfExtent * 2f / shadow.Size;

    private static void BeginLightView(ShadowMap shadow, in Matrix4x4 lightView, in Matrix4x4 lightProjection)
    {
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(0, 0, shadow.Size, shadow.Size);
        Rlgl.SetMatrixProjection(lightProjection);
        Rlgl.SetMatrixModelView(lightView);
    }
}
