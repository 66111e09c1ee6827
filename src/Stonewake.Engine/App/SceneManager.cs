using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// Loads scenes of the <see cref="SceneList"/> by name or build index, at once or over several
/// frames. A switch always takes effect at the end of the frame; the old scene's objects are
/// destroyed (their OnDestroy runs). An unknown scene is logged and the current scene goes on.
/// </summary>
public sealed class SceneManager : IEngineSystem
{
    private readonly GameRuntime _runtime;
    private readonly List<SceneLoadOperation> _loads = [];
    private int _buildStepsPerFrame = 1;

    public SceneManager(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
        _runtime.SceneChanged += OnSceneChanged;
    }

    /// <summary>The runtime's scene manager, created on first use.</summary>
    public static SceneManager Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new SceneManager(rt));
    }

    public SceneList Scenes { get; } = new();

    /// <summary>How many build steps a background load runs per frame (1 or more).</summary>
    public int BuildStepsPerFrame
    {
        get => _buildStepsPerFrame;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _buildStepsPerFrame = value;
        }
    }

    /// <summary>
    /// Wall-clock seconds, set by a host that has a clock. With it a background load builds for up
    /// to <see cref="BuildSecondsPerFrame"/> each frame (at least one step) instead of a fixed
    /// number of steps.
    /// </summary>
    public Func<double>? BuildClock { get; set; }

    /// <summary>Wall-clock seconds a background load may spend building per frame when <see cref="BuildClock"/> is set.</summary>
    public float BuildSecondsPerFrame { get; set; } = 0.008f;

    /// <summary>
    /// Asked each frame once a background load has built its scene, before switching to it: a host
    /// with work of its own to do for the new scene first (the desktop compiles the shaders it will
    /// draw with) answers false until it is done, and the switch waits that many frames. Scenes
    /// loaded at once never wait.
    /// </summary>
    public Func<Scene, bool>? ReadyToSwitch { get; set; }

    public string ActiveSceneName => _runtime.ActiveScene.Name;

    /// <summary>The active scene's build index, or -1 for a scene built outside the list.</summary>
    public int ActiveSceneBuildIndex => _runtime.ActiveScene.BuildIndex;

    public FramePhase Phases => FramePhase.FrameEnd;

    /// <summary>Registers a scene at the end of the list and returns its build index.</summary>
    public int Register(SceneDefinition scene) => Scenes.Add(scene);

    /// <summary>Builds the named scene now and switches to it at the end of the frame. False (and a log line) for an unknown name.</summary>
    public bool LoadScene(string name) => LoadScene(Scenes.IndexOf(name), $"Scene '{name}'");

    /// <summary>Builds the scene at the build index now and switches to it at the end of the frame. False (and a log line) outside the list.</summary>
    public bool LoadScene(int buildIndex) => LoadScene(buildIndex, $"Build index {buildIndex}");

    /// <summary>Starts building the named scene over the next frames; null (and a log line) for an unknown name.</summary>
    public SceneLoadOperation? LoadSceneAsync(string name)
    {
        var index = Scenes.IndexOf(name);
        if (index < 0)
        {
            LogUnknown($"Scene '{name}'");
            return null;
        }
        var scene = _runtime.CreateScene(Scenes[index].Name, index);
        var load = new SceneLoadOperation(scene, Scenes[index].Build(scene));
        _loads.Add(load);
        return load;
    }

    /// <summary>Builds a scene of the list completely, without switching to it.</summary>
    public Scene Build(int buildIndex)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(buildIndex, Scenes.Count);
        var definition = Scenes[buildIndex];
        var scene = _runtime.CreateScene(definition.Name, buildIndex);
        foreach (var _ in definition.Build(scene)) { }
        return scene;
    }

    void IEngineSystem.Run(FramePhase phase)
    {
        // Loads build one after another, like a single loading thread would.
        if (_loads.Count == 0) return;
        var load = _loads[0];
        if (load.IsBuilt)
        {
            SwitchWhenReady(load);
            return;
        }
        var clock = BuildClock;
        var started = clock?.Invoke() ?? 0d;
        for (var steps = 1; ; steps++)
        {
            if (!load.BuildStep())
            {
                SwitchWhenReady(load);
                return;
            }
            var more = clock is null ? steps < _buildStepsPerFrame : clock() - started < BuildSecondsPerFrame;
            if (!more) return;
        }
    }

    private void SwitchWhenReady(SceneLoadOperation load)
    {
        if (ReadyToSwitch?.Invoke(load.Scene) == false) return;
        _runtime.SwitchScene(load.Scene);
    }

    private bool LoadScene(int buildIndex, string whatForLog)
    {
        if (buildIndex < 0 || buildIndex >= Scenes.Count)
        {
            LogUnknown(whatForLog);
            return false;
        }
        _runtime.SwitchScene(Build(buildIndex));
        return true;
    }

    private void OnSceneChanged(Scene scene)
    {
        for (var i = _loads.Count - 1; i >= 0; i--)
        {
            var load = _loads[i];
            if (load.Scene == scene) load.Complete();
            // A finished build whose switch was overtaken by another scene change is dropped.
            else if (!load.IsBuilt) continue;
            _loads.RemoveAt(i);
        }
    }

    private void LogUnknown(string what) =>
        _runtime.Log.Warning($"{what} is not in the scene list; the current scene '{ActiveSceneName}' goes on.");
}
