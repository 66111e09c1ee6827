using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Testing;

/// <summary>A headless host with a running, empty scene: the smallest world a test can build in.</summary>
public class TestWorld
{
    public const float Frame = 1f / 60f;

    public TestWorld(int seed = 1)
        : this(seed, static _ => { })
    {
    }

    /// <summary>A world whose runtime is readied by <paramref name="prepare"/> before its scene is built.</summary>
    protected TestWorld(int seed, Action<GameRuntime> prepare)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        Host = TestHosts.New(seed);
        prepare(Host.Runtime);
        Scene = Host.LoadScene("Test", static _ => { });
    }

    public HeadlessHost Host { get; }

    public Scene Scene { get; }

    public GameRuntime Runtime => Host.Runtime;

    /// <summary>An active root object.</summary>
    public SceneObject Create(string name = "Object") => Scene.CreateObject(name);

    /// <summary>An active root object carrying a new component.</summary>
    public T Add<T>(string name = "Object") where T : Component, new() => Create(name).AddComponent<T>();

    public void Step(float frameTime = Frame) => Host.Step(frameTime);

    public void StepFrames(int frames, float frameTime = Frame) => Host.StepFrames(frames, frameTime);

    public void RunSeconds(float seconds, float frameTime = Frame) => Host.RunSeconds(seconds, frameTime);
}
