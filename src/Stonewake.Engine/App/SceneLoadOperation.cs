using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// A scene being loaded over several frames. <see cref="Progress"/> runs from 0 to 0.9 while the
/// scene is built and is 1 once the new scene has replaced the old one, which is when
/// <see cref="IsDone"/> becomes true.
/// </summary>
public sealed class SceneLoadOperation
{
    private readonly IEnumerator<float> _steps;

    internal SceneLoadOperation(Scene scene, IEnumerable<float> steps)
    {
        Scene = scene;
        _steps = steps.GetEnumerator();
    }

    /// <summary>The scene being built (not running until the load is done).</summary>
    public Scene Scene { get; }

    public string SceneName => Scene.Name;

    /// <summary>0..0.9 while building, 1 when done.</summary>
    public float Progress { get; private set; }

    /// <summary>True once the new scene is the active one.</summary>
    public bool IsDone { get; private set; }

    internal bool IsBuilt { get; private set; }

    /// <summary>Runs one build step; false once the build has finished.</summary>
    internal bool BuildStep()
    {
        if (IsBuilt) return false;
        if (_steps.MoveNext())
        {
            Progress = 0.9f * Scalar.Clamp01(_steps.Current);
            return true;
        }
        _steps.Dispose();
        IsBuilt = true;
        Progress = 0.9f;
        return false;
    }

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
    }
}
