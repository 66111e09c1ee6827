namespace Stonewake.Engine.Core;

/// <summary>
/// A set of root objects built together and replaced together. Objects of a scene that is not
/// running yet stay inactive (nothing is created) until the scene becomes the active one.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];

    internal Scene(GameRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public GameRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>The index in the scene list, or -1 for a scene built outside it.</summary>
    public int BuildIndex { get; }

    /// <summary>True while this is the runtime's active scene.</summary>
    public bool IsRunning { get; internal set; }

    /// <summary>True once the scene has been replaced and its objects destroyed.</summary>
    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an active, untagged root object (or a child of <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        var obj = new SceneObject(Runtime, this, name);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorldPose: false);
        else obj.RefreshActive();
        return obj;
    }

    /// <summary>Builds a template into this scene (running or still being built).</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null) =>
        Runtime.Instantiate(template, position, rotation, parent?.Transform, this);

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
