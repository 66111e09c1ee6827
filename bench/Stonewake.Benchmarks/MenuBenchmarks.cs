/*
 * Times two things about the main menu: building its scene, and stepping a frame while it is
 * shown. Setup registers the menu scenes, builds the main menu, makes it the current scene and
 * runs it for 120 frames, so the frame benchmark starts from a menu already under way.
 */
using BenchmarkDotNet.Attributes;
using Stonewake.Content.Menus;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Benchmarks;

/// <summary>Building the main menu scene, and one frame of the idle menu (swaying camera, torches, portal motes, music).</summary>
[MemoryDiagnoser]
public class MenuBenchmarks : IQuickFigure
{
    private HeadlessHost _host = null!;
    private SceneManager _scenes = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _scenes = SceneManager.Of(_host.Runtime);
        MenuScenes.Register(_scenes);
        _host.Runtime.SwitchScene(_scenes.Build(_scenes.Scenes.IndexOf(MainMenuScene.Name)));
        _host.StepFrames(120);
    }

    /// <summary>
    /// The new scene is returned without going through SwitchScene, so the host goes on stepping
    /// the one Setup made current. The look-up by name is part of the time.
    /// </summary>
    [Benchmark]
    public Scene BuildMainMenu() => _scenes.Build(_scenes.Scenes.IndexOf(MainMenuScene.Name));

    [Benchmark]
    public void MenuFrame() => _host.Step(1f / 60f);

    public void Run(TextWriter output)
    {
        Setup();
        var (buildNs, buildBytes) = QuickRunner.Measure(() => BuildMainMenu(), warmup: 3, iterations: 20);
        output.WriteLine($"main menu: {buildNs / 1e6:0.00} ms to build the scene (hall, camera, menu, level select, settings), {buildBytes / 1024:0} KB allocated");
        var (frameNs, frameBytes) = QuickRunner.Measure(MenuFrame, warmup: 120, iterations: 2_000);
        output.WriteLine($"main menu: {frameNs / 1e3:0.0} us per idle frame, {frameBytes:0} bytes allocated");
    }
}
