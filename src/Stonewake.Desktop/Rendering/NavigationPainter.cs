/*
 * Refills one reused geometry buffer from the navigation world on each call and draws it at once:
 * filled triangles through rlgl, then line segments, raised a little higher.
 */
using Raylib_cs;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;

namespace Stonewake.Desktop.Rendering;

/// <summary>Draws the navigation mesh and agents' paths over the scene, for the debug view.</summary>
internal sealed class NavigationPainter
{
    private readonly NavDebugGeometry _geometry = new();

    /// <summary>Call inside the 3D pass, after the scene.</summary>
    public void Draw(GameRuntime runtime)
    {
        if (runtime.Services.Get<NavigationWorld>() is not { } navigation) return;
        _geometry.Clear();
        navigation.AppendDebugGeometry(_geometry);
        // Batched vertices are drawn with the state in force at the flush, so earlier shapes go
        // out before depth writes and culling are switched off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        foreach (var t in _geometry.Triangles)
        {
            // Flushes first if three more vertices would overflow the batch.
            Rlgl.CheckRenderBatchLimit(3);
            Rlgl.Begin((int)DrawMode.Triangles);
            Rlgl.Color4f(t.Color.R, t.Color.G, t.Color.B, t.Color.A);
            Rlgl.Vertex3f(t.A.X, t.A.Y + 0.03f, t.A.Z);
            Rlgl.Vertex3f(t.B.X, t.B.Y + 0.03f, t.B.Z);
            Rlgl.Vertex3f(t.C.X, t.C.Y + 0.03f, t.C.Z);
            Rlgl.End();
        }
        foreach (var s in _geometry.Segments)
        {
            var lift = new System.Numerics.Vector3(0f, 0.05f, 0f);
            Raylib.DrawLine3D(s.A + lift, s.B + lift, DisplayColor.ToBytes(s.Color));
        }
        // Flushes while the debug state still holds; restoring it first would apply culling and
        // depth writes to these shapes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }
}
