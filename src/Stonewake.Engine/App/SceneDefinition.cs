using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// A scene of the scene list: its name and how to build it. The builder fills the (not yet running)
/// scene step by step; each value it yields marks a point where loading may pause until the next
/// frame, and is the fraction of the build done so far (0..1).
/// </summary>
public sealed class SceneDefinition
{
    private readonly Func<Scene, IEnumerable<float>> _build;

    /// <summary>A scene built in steps; each yielded value is the build's progress, 0..1.</summary>
    public SceneDefinition(string name, Func<Scene, IEnumerable<float>> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    /// <summary>A scene built in one step.</summary>
    public SceneDefinition(string name, Action<Scene> build)
        : this(name, OneStep(build))
    {
    }

    public string Name { get; }

    /// <summary>The build steps for a fresh scene.</summary>
    public IEnumerable<float> Build(Scene scene) => _build(scene);

    private static Func<Scene, IEnumerable<float>> OneStep(Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        return scene =>
        {
            build(scene);
            return [];
        };
    }

    public override string ToString() => Name;
}
