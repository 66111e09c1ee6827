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
    /// <summary>Sorts this frame's geometry in view into opaque (chunks, moving) and translucent.</summary>
    private void CollectVisible(in Frustum frustum)
    {
        _visibleChunks.Clear();
        _visibleMoving.Clear();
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
        foreach (var renderer in _moving)
        {
            var (center, radius) = WorldBounds.Of(renderer, renderer.Mesh!);
            if (!frustum.Intersects(center, radius)) { _stats.Culled++; continue; }
            (renderer.Material!.Color.A * renderer.Tint.A < 1f ? _translucent : _visibleMoving).Add(renderer);
        }
    }

    /// <summary>One moving renderer into the depth buffer at its own pose.</summary>
    private void DrawDepthAlone(MeshRenderer renderer)
    {
        if (!_meshes.TryGet(renderer.Mesh!, out var gpu)) return;
        var transform = renderer.SceneObject.Transform;
        var mirrored = GlFrame.IsMirroring(transform.LossyScale);
        if (mirrored) Rlgl.SetCullFace(CullFront);
        Raylib.DrawMesh(gpu, _depthMaterial, GlFrame.Model(DrawPoses.Of(renderer)));
        if (mirrored) Rlgl.SetCullFace(CullBack);
        _stats.DrawCalls++;
    }

    private void DrawTranslucent()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var chunk in _translucentChunks) DrawLit(chunk.Gpu, chunk.Material, Matrix4x4.Identity, chunk.Center, chunk.Radius);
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

    private void DrawLit(RlMesh gpu, EngineMaterial material, in Matrix4x4 model, Vector3 center, float radius)
        => DrawLit(gpu, material, model, center, radius, EngineColor.White, EngineColor.Black);

    private void DrawLit(RlMesh gpu, EngineMaterial material, in Matrix4x4 model, Vector3 center, float radius, EngineColor tint, EngineColor extraEmission)
    {
        var lit = _lit.Use(material, tint, extraEmission);
        if (!material.Unlit) lit.SelectLightsFor(center, radius);
        Raylib.DrawMesh(gpu, lit.Material, model);
        _stats.DrawCalls++;
    }

    private void DrawShadowPass(ShadowMap shadow, in Matrix4x4 lightView, in Matrix4x4 lightProjection, in Frustum lightFrustum, int width, int height)
    {
        shadow.Begin();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(0, 0, shadow.Size, shadow.Size);
        Rlgl.SetMatrixProjection(lightProjection);
        Rlgl.SetMatrixModelView(lightView);
        var chunks = _statics.Chunks;
        for (var i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (!chunk.CastShadows || chunk.Material.Unlit || !lightFrustum.Intersects(chunk.Center, chunk.Radius)) continue;
            Raylib.DrawMesh(chunk.Gpu, _depthMaterial, Matrix4x4.Identity);
            _stats.DrawCalls++;
        }
        // Every moving caster goes into one batch: depth needs no material.
        _casters.Clear();
        var vertices = 0;
        var indices = 0;
        foreach (var renderer in _moving)
        {
            if (!renderer.CastShadows || renderer.Material!.Unlit) continue;
            var mesh = renderer.Mesh!;
            var (center, radius) = WorldBounds.Of(renderer, mesh);
            if (!lightFrustum.Intersects(center, radius)) continue;
            if (vertices + mesh.Positions.Length > GpuMeshWriter.MaxVertices)
            {
                DrawDepthAlone(renderer);
                continue;
            }
            vertices += mesh.Positions.Length;
            indices += mesh.Indices.Length;
            _casters.Add(renderer);
        }
        if (_casters.Count > 0)
        {
            _shadowCasters.Begin(vertices, indices);
            foreach (var renderer in _casters) _shadowCasters.Add(renderer, renderer.Mesh!, WorldBounds.Of(renderer, renderer.Mesh!));
            Raylib.DrawMesh(_shadowCasters.Upload(), _depthMaterial, Matrix4x4.Identity);
            _stats.DrawCalls++;
        }
        Raylib.EndMode3D();
        ShadowMap.End();
        Rlgl.Viewport(0, 0, width, height);
    }
}
