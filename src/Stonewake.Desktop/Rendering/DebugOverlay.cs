using System.Numerics;
using System.Text;
using Raylib_cs;
using Stonewake.Desktop.Ui;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Timing;

namespace Stonewake.Desktop.Rendering;

/// <summary>
/// F3: frame rate and frame time (one measurement over a quarter second), simulation time, objects, bodies and draw calls; F4 adds the navigation
/// mesh; F6, while shown, switches drawing between physics steps off and on, to compare.
/// </summary>
internal sealed class DebugOverlay
{
    private const float PixelSize = 16f;
    private const double RefreshSeconds = 0.25;

    private readonly StringBuilder _text = new();
    private readonly FrameTimes _times = new(RefreshSeconds);
    private string _shown = string.Empty;
    private bool _refresh = true;

    public bool Visible { get; set; }

    public void ToggleInterpolation(GameRuntime runtime)
    {
        var interpolation = RenderInterpolation.For(runtime);
        interpolation.Enabled = !interpolation.Enabled;
        _refresh = true;
    }

    public void Draw(in RenderStats stats, double simMs, GameRuntime runtime, FontSet fonts)
    {
        // Measured while hidden too, so the first figures shown are whole.
        _refresh |= _times.Add(Raylib.GetFrameTime(), simMs);
        if (!Visible) return;
        if (_refresh)
        {
            _refresh = false;
            _text.Clear();
            _text.Append($"{_times.FramesPerSecond:0} fps   frame {_times.FrameMs:0.0} ms   sim {_times.SimulationMs:0.00} ms\n");
            var physics = runtime.Services.Get<PhysicsWorld>();
            _text.Append($"objects {stats.Objects}   bodies {physics?.BodyCount ?? 0}   colliders {physics?.ColliderCount ?? 0}   draws {stats.DrawCalls}   culled {stats.Culled}\n");
            _text.Append($"merged {stats.StaticChunks}   moving {stats.MovingDrawn}   meshes {stats.GpuMeshes}   particles {stats.Particles}   scale {stats.RenderScale:0.00}\n");
            _text.Append($"scene {runtime.ActiveScene.Name}   time {runtime.Clock.Time:0.0} s   F4 navigation mesh\n");
            _text.Append($"F6 motion between physics steps: {(RenderInterpolation.For(runtime).Enabled ? "smooth" : "off (stepped)")}");
            _shown = _text.ToString();
        }
        var font = fonts.For(PixelSize, bold: false);
        var size = Raylib.MeasureTextEx(font, _shown, PixelSize, 1f);
        var corner = OverlayPlacement.TopLeft(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Raylib.DrawRectangleRounded(new Rectangle(corner.X, corner.Y, size.X + 20, size.Y + 16), 0.15f, 6, new Raylib_cs.Color(0, 0, 0, 180));
        Raylib.DrawTextEx(font, _shown, corner + new Vector2(10, 8), PixelSize, 1f, Raylib_cs.Color.White);
    }
}
