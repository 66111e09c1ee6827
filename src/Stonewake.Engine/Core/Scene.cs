namespace Stonewake.Engine.Core;

/// <summary>
/// A set of root objects built together and replaced together. Objects of a scene that is not
/// running yet stay inactive (nothing is created) until the scene becomes the active one.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = [];
    private readonly Dictionary<Template, InstancePool> _pools = [];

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

    /// <summary>
    /// Makes room in this scene for <paramref name="count"/> more copies of a pooled template alive at
    /// once, so that they never need building mid-game: each owner of spawns (a spawner, a launcher)
    /// warms its own share, and the shares add up. Copies warmed while the scene is built are created
    /// (their <c>Awake</c> run) when it starts, with every part of every pooled copy, switched off or not.
    /// </summary>
    public void WarmPool(Template template, int count)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (!template.Pooled) throw new ArgumentException($"'{template.Name}' is not a pooled template.", nameof(template));
        if (IsUnloaded) throw new InvalidOperationException("The scene has already been unloaded.");
        PoolOf(template).Warm(count);
    }

    /// <summary>Copies of a pooled template waiting in this scene's pool.</summary>
    public int ParkedCount(Template template) => _pools.TryGetValue(template, out var pool) ? pool.ParkedCount : 0;

    internal InstancePool PoolOf(Template template)
    {
        if (!_pools.TryGetValue(template, out var pool)) _pools[template] = pool = new InstancePool(this, template);
        return pool;
    }

    internal bool TryTakePooled(Template template, out PooledInstance instance)
    {
        instance = null!;
        return _pools.TryGetValue(template, out var pool) && pool.TryTake(out instance);
    }

    // Copies made ahead draw nothing from the level's chance: it plays as it would without them.
    internal void CreatePooled()
    {
        var random = Runtime.Random;
        var state = random.State;
        foreach (var pool in _pools.Values) pool.CreateAll();
        random.State = state;
    }

    internal void DestroyPools()
    {
        foreach (var pool in _pools.Values) pool.DestroyParked();
        _pools.Clear();
    }

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    public override string ToString() => Name;
}
