using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;

namespace Stonewake.Benchmarks;

/// <summary>Building the draw list of a 200-element heads-up display: panels of buttons with icons, radial fills and labels.</summary>
[MemoryDiagnoser]
public class UiDrawListBenchmarks : IQuickFigure
{
    public const int Panels = 25;
    public const int ButtonsPerPanel = 2;
    private readonly List<UiDrawItem> _items = new(256);
    private HeadlessHost _host = null!;
    private UiScreen _screen = null!;
    private int _elements;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.LoadScene("Hud", BuildHud);
        _screen = UiScreen.For(_host.Runtime);
        _screen.Size = new Vector2(1920, 1080);
        _host.StepFrames(2);
        _screen.CollectDrawList(_items);
        _elements = _items.Count;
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
    }

    private static void BuildHud(Scene scene)
    {
        var canvas = scene.CreateObject("Canvas").AddComponent<UiCanvas>().SceneObject;
        for (var p = 0; p < Panels; p++)
        {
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
                cooldown.FillMethod = FillMethod.Radial360;
                cooldown.FillAmount = 0.5f;
            }
        }
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.CreateChild(name);
        obj.AddComponent<UiRect>().Place(Vector2.Zero, position, size, new Vector2(0.5f, 0.5f));
        return obj;
    }
}
