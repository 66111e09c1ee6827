using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// Runs the game without a window: load a scene, step frames with a chosen frame time, run for a
/// number of seconds. Tests, tools and the desktop program share this one frame path.
/// </summary>
public sealed class HeadlessHost
{
    /// <summary>The frame time used when none is given: 60 frames per second.</summary>
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>The empty scene a host that has shut down is left with.</summary>
    public const string ShutDownSceneName = "Shut down";

    public HeadlessHost(int seed = 1, bool rethrowHookExceptions = true)
    {
        Runtime = new GameRuntime(seed) { RethrowHookExceptions = rethrowHookExceptions };
    }

    public GameRuntime Runtime { get; }

    /// <summary>Builds a scene with <paramref name="build"/> and makes it the active one.</summary>
    public Scene LoadScene(string name, Action<Scene> build, int buildIndex = -1)
    {
        ArgumentNullException.ThrowIfNull(build);
        var scene = Runtime.CreateScene(name, buildIndex);
        build(scene);
        Runtime.SwitchScene(scene);
        return scene;
    }

    /// <summary>Builds the named scene of the runtime's scene list and makes it the active one.</summary>
    /// <exception cref="ArgumentException">The name is not in the scene list.</exception>
    public Scene LoadScene(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var scenes = SceneManager.Of(Runtime);
        var index = scenes.Scenes.IndexOf(name);
        if (index < 0)
            throw new ArgumentException($"Scene '{name}' is not in the scene list (known: {string.Join(", ", scenes.Scenes.Names)}).", nameof(name));
        var scene = scenes.Build(index);
        Runtime.SwitchScene(scene);
        return scene;
    }

    /// <summary>
    /// Orderly exit: unloads the active scene, so every component is disabled and destroyed (and
    /// leaves whatever it listened to), then writes the preference store to disk.
    /// </summary>
    public void Shutdown()
    {
        if (Runtime.InFrame) throw new InvalidOperationException("Shutdown called from inside a frame.");
        Runtime.SwitchScene(Runtime.CreateScene(ShutDownSceneName));
        Runtime.Services.Get<PreferenceStore>()?.Flush();
    }

    /// <summary>
    /// Raised after every frame with the bytes the frame allocated on this thread, so a soak can
    /// count the game's garbage while something else (a scripted player) drives it.
    /// </summary>
    public event Action<long>? Stepped;

    /// <summary>Steps one frame of <paramref name="frameTime"/> unscaled seconds.</summary>
    public void Step(float frameTime = DefaultFrameTime)
    {
        ThrowIfNotATime(frameTime, nameof(frameTime));
        var before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.Step(frameTime);
        Stepped?.Invoke(GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Steps <paramref name="frames"/> frames of equal length.</summary>
    public void StepFrames(int frames, float frameTime = DefaultFrameTime)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        for (var i = 0; i < frames; i++) Step(frameTime);
    }

    /// <summary>Steps frames of <paramref name="frameTime"/> until <paramref name="seconds"/> of unscaled time have passed.</summary>
    public void RunSeconds(float seconds, float frameTime = DefaultFrameTime)
    {
        ThrowIfNotATime(seconds, nameof(seconds));
        ThrowIfNotATime(frameTime, nameof(frameTime));
        ArgumentOutOfRangeException.ThrowIfZero(frameTime);
        var frames = (int)MathF.Ceiling(seconds / frameTime - 1e-4f);
        StepFrames(frames, frameTime);
    }

    private static void ThrowIfNotATime(float seconds, string name)
    {
        if (float.IsNaN(seconds)) throw new ArgumentOutOfRangeException(name, seconds, $"{name} is NaN (not a number); give a time in seconds, 0 or more.");
        ArgumentOutOfRangeException.ThrowIfNegative(seconds, name);
    }
}
