/*
 * Measures how long the UI takes to turn a heads-up display into a draw list, and what a whole
 * frame costs while a finger drags an on-screen stick. Setup builds the scene through BuildHud,
 * counts the draw items and presses the finger down, and it must come before either benchmark.
 * Collect rebuilds the list without advancing the game; DragFrame moves the finger, steps the host
 * and then calls Collect. Both share one item list, one pointer queue and one screen.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Input;
using Stonewake.Engine.Ui;

namespace Stonewake.Benchmarks;

/// <summary>Building the draw list of a 200-element heads-up display: panels of buttons with icons, radial fills and labels.</summary>
[MemoryDiagnoser]
public class UiDrawListBenchmarks : IQuickFigure
{
    /// <summary>
    /// Each panel holds eight elements: itself, a title, and two buttons with an icon and a
    /// cooldown each. 25 x 8 gives the 200, with the stick's zone and thumb on top.
    /// </summary>
    public const int Panels = 25;
    public const int ButtonsPerPanel = 2;
    /// <summary>
    /// Reused for every build, so that a new list per call does not show up in the allocation
    /// figure.
    /// </summary>
    private readonly List<UiDrawItem> _items = new(256);
    private HeadlessHost _host = null!;
    private UiScreen _screen = null!;
    private static readonly Vector2 StickCenter = new(200, 560);
    private readonly PointerQueue _pointers = new();
    private int _elements;
    private int _dragStep;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("Hud", BuildHud);
        _screen = UiScreen.For(_host.Runtime);
        _screen.Size = new Vector2(1920, 1080);
        _host.StepFrames(2);
        _screen.CollectDrawList(_items);
        // Counts draw items, not scene objects, and is taken before the finger touches the stick.
        _elements = _items.Count;
        InputSystem.For(_host.Runtime).AddPointerSource(_pointers);
        // The layout is in units of a 720-high canvas but the pointer is in screen pixels, so at
        // 1080 the factor is 1.5 and (200, 560) becomes (300, 840).
        _pointers.Down(1, StickCenter * _screen.Size.Y / 720f);
        _host.Step(1f / 60f);
        // The step above lets the press reach the stick. Stopping here keeps DragFrame from
        // reporting a frame in which nothing is dragged.
        if (_host.Runtime.FindObjectOfType<OnScreenStick>() is not { IsHeld: true }) throw new InvalidOperationException("The finger missed the stick.");
    }

    /// <summary>One frame with a finger dragging the stick: pointer routing, input sampling, the draw list.</summary>
    [Benchmark]
    public int DragFrame()
    {
        // Cycles through 0 to 31, an offset of 0 to 124 in steps of 4, so the pointer is somewhere
        // new in each frame.
        _dragStep = (_dragStep + 1) % 32;
        _pointers.Move(1, StickCenter + new Vector2(_dragStep * 4f, 0f));
        _host.Step(1f / 60f);
        return Collect();
    }

    [Benchmark]
    public int Collect()
    {
        _screen.CollectDrawList(_items);
        return _items.Count;
    }

    public void Run(TextWriter output)
    {
        Setup();
        var (ns, bytes) = QuickRunner.Measure(() => Collect(), warmup: 5000, iterations: 5000);
        output.WriteLine($"ui draw list: {ns / 1000:0.0} us per build ({_elements} elements)");
        output.WriteLine($"ui draw list: {bytes:0} bytes allocated per build");
        // Runs after the draw list figure because it advances the scene, while the measurement
        // above rebuilds an unchanged display.
        var (frameNs, frameBytes) = QuickRunner.Measure(() => DragFrame(), warmup: 2000, iterations: 2000);
        output.WriteLine($"ui frame with a stick dragged: {frameNs / 1000:0.0} us, {frameBytes:0} bytes allocated per frame");
    }

    private static void BuildHud(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<UiCanvas>().SceneObject;
        var zone = Element(canvas, "StickZone", StickCenter, new Vector2(300, 300));
        zone.AddComponent<UiImage>().Color = Color.Clear;
        var stick = zone.AddComponent<OnScreenStick>();
        stick.Thumb = Element(zone, "Thumb", new Vector2(150, 150), new Vector2(80, 80)).GetComponent<UiRect>();
        for (var p = 0; p < Panels; p++)
        {
            // Centres are 50 apart and panels 46 wide, leaving gaps of 4. The last centre is 25 +
            // 50 x 24 = 1225, which still fits the 1280 width of a 16:9 canvas 720 high.
            var panel = Element(canvas, $"Panel{p}", new Vector2(25 + 50 * p, 360), new Vector2(46, 400));
            panel.AddComponent<CanvasGroup>().Alpha = 0.9f;
            panel.AddComponent<UiImage>().CornerRadius = 8;
            var title = Element(panel, "Title", new Vector2(28, 20), new Vector2(56, 30)).AddComponent<UiText>();
            title.Text = $"P{p}";
            for (var b = 0; b < ButtonsPerPanel; b++)
            {
                var button = Element(panel, $"Button{b}", new Vector2(28, 80 + 150 * b), new Vector2(50, 50));
                button.AddComponent<UiImage>().Sprite = Sprite.Circle("Button");
                button.AddComponent<UiButton>();
                Element(button, "Icon", new Vector2(25, 25), new Vector2(30, 30)).AddComponent<UiImage>().Sprite = Sprite.Glyph("Sword", "sword");
                var cooldown = Element(button, "Cooldown", new Vector2(25, 25), new Vector2(50, 50)).AddComponent<UiImage>();
                // A half-filled radial makes the list include partial fills as well as whole
                // images.
                cooldown.FillMethod = FillMethod.Radial360;
                cooldown.FillAmount = 0.5f;
            }
        }
    }

    /// <summary>
    /// Positions are measured from the parent's corner to the element's centre: the thumb at (150,
    /// 150) sits in the middle of its 300 x 300 zone. The UiRect is added here, so callers can
    /// fetch it and add only what they draw.
    /// </summary>
    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, position, size, new Vector2(0.5f, 0.5f));
        return obj;
    }
}
