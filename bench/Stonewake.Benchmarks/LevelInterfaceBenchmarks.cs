using System.Numerics;
using BenchmarkDotNet.Attributes;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;

namespace Stonewake.Benchmarks;

/// <summary>A level with the game manager object, its full interface and the hero: frames in play, under fire and paused.</summary>
[MemoryDiagnoser]
public class LevelInterfaceBenchmarks : IQuickFigure
{
    private const float Frame = 1f / 60f;
    private readonly List<UiDrawItem> _items = new(512);
    private HeadlessHost _host = null!;
    private GameManagerObject _level = null!;
    private ThirdPersonHealth _health = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        GameLayers.Declare(_host.Runtime.Layers);
        _host.Runtime.Services.Set(new PreferenceStore(null));
        _host.LoadScene("scene_gameplay_1", Build);
        _host.StepFrames(120, Frame);
    }

    /// <summary>One frame of play: hero, health, combat, sweeps and the interface's draw list.</summary>
    [Benchmark]
    public int PlayFrame()
    {
        _host.Step(Frame);
        UiScreen.For(_host.Runtime).CollectDrawList(_items);
        return _items.Count;
    }

    /// <summary>One frame in which the hero takes a hit and heals it back: flash, bar tween, sound.</summary>
    [Benchmark]
    public int HitFrame()
    {
        _health.TakeDamage(5f, false, false);
        _health.HealPlayer(5f);
        return PlayFrame();
    }

    /// <summary>One frame of the pause screen with its panel shown.</summary>
    [Benchmark]
    public int PausedFrame() => PlayFrame();

    public void Run(TextWriter output)
    {
        Setup();
        var (play, playBytes) = QuickRunner.Measure(() => PlayFrame(), warmup: 300, iterations: 600);
        output.WriteLine($"level interface: {play / 1000:0.0} us, {playBytes:0} bytes allocated per frame of play ({_items.Count} drawn elements)");
        var (hit, hitBytes) = QuickRunner.Measure(() => HitFrame(), warmup: 300, iterations: 600);
        output.WriteLine($"level interface: {hit / 1000:0.0} us, {hitBytes:0} bytes allocated per frame with a hit and a heal");
        _level.Manager.PauseGame();
        _level.Manager.OpenSettingsMenu();
        var (paused, pausedBytes) = QuickRunner.Measure(() => PausedFrame(), warmup: 300, iterations: 600);
        output.WriteLine($"level interface: {paused / 1000:0.0} us, {pausedBytes:0} bytes allocated per paused frame with the settings panel ({_items.Count} drawn elements)");
    }

    private void Build(Scene scene)
    {
        _level = GameManagerBuilder.Build(scene, "scene_gameplay_2", 2);
        var floor = scene.CreateObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(30f, 1f, 30f);
        var hero = scene.Instantiate(HeroTemplate.Template, Vector3.Zero, Quaternion.Identity);
        _level.AttachHero(hero);
        _health = hero.GetComponent<ThirdPersonHealth>()!;
        // The hit sounds would pile up voices over thousands of frames; the figure is about the rest.
        _health.hitSounds.Clear();
    }
}
