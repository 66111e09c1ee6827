using Raylib_cs;
using Stonewake.Engine.Core;

namespace Stonewake.Desktop.Rendering;

/// <summary>F3: frame rate, frame and simulation time, objects and draw calls.</summary>
internal sealed class DebugOverlay
{
    public bool Visible { get; set; }

    public void Draw(in RenderStats stats, double simMs, GameRuntime runtime)
    {
        if (!Visible) return;
        var fps = Raylib.GetFPS();
        var frameMs = Raylib.GetFrameTime() * 1000f;
        Raylib.DrawRectangle(8, 8, 330, 96, new Raylib_cs.Color(0, 0, 0, 170));
        Raylib.DrawText($"{fps} fps  frame {frameMs:0.0} ms  sim {simMs:0.00} ms", 16, 16, 16, Raylib_cs.Color.White);
        Raylib.DrawText($"objects {stats.Objects}  draws {stats.DrawCalls}  culled {stats.Culled}", 16, 38, 16, Raylib_cs.Color.White);
        Raylib.DrawText($"merged {stats.StaticChunks}  moving {stats.MovingDrawn}  meshes {stats.GpuMeshes}", 16, 60, 16, Raylib_cs.Color.White);
        Raylib.DrawText($"scene {runtime.ActiveScene.Name}  t {runtime.Clock.Time:0.0} s", 16, 82, 16, Raylib_cs.Color.White);
    }
}
