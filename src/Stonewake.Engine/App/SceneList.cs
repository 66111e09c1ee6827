namespace Stonewake.Engine.App;

/// <summary>The scenes of the build in order; a scene's position is its build index.</summary>
public sealed class SceneList
{
    private readonly List<SceneDefinition> _scenes = [];
    private readonly Dictionary<string, int> _indexByName = new(StringComparer.Ordinal);

    public int Count => _scenes.Count;

    public SceneDefinition this[int buildIndex] => _scenes[buildIndex];

    /// <summary>Appends a scene and returns its build index. Names are unique (case-sensitive).</summary>
    public int Add(SceneDefinition scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (_indexByName.ContainsKey(scene.Name)) throw new ArgumentException($"The scene list already holds a scene named '{scene.Name}'.", nameof(scene));
        _indexByName.Add(scene.Name, _scenes.Count);
        _scenes.Add(scene);
        return _scenes.Count - 1;
    }

    /// <summary>The build index of the named scene, or -1.</summary>
    public int IndexOf(string name) => name is not null && _indexByName.TryGetValue(name, out var index) ? index : -1;

    public bool Contains(string name) => IndexOf(name) >= 0;

    /// <summary>The scene names in build order, for messages and tools.</summary>
    public IEnumerable<string> Names => _scenes.Select(static s => s.Name);
}
