namespace Stonewake.Engine.Core;

/// <summary>
/// The copies of one pooled template in one scene: a destroyed copy is parked here instead of being
/// thrown away, and the next copy asked for is taken from here. Lives and dies with its scene.
/// </summary>
internal sealed class InstancePool(Scene scene, Template template)
{
    // First parked, first taken: a copy waits as long as it can before a new life, so a reference someone
    // kept to it from its last one is as stale as it can be by then.
    private readonly Queue<PooledInstance> _parked = new();
    private readonly List<PooledInstance> _all = [];
    private int _wanted;

    public Template Template { get; } = template;

    /// <summary>Copies waiting to be taken.</summary>
    public int ParkedCount => _parked.Count;

    /// <summary>Copies made and not destroyed for good, parked or in play.</summary>
    public int Count => _all.Count;

    public bool TryTake(out PooledInstance instance) => _parked.TryDequeue(out instance!);

    /// <summary>Starts keeping a freshly built copy.</summary>
    public PooledInstance Adopt(SceneObject root)
    {
        var instance = new PooledInstance(this, root);
        _all.Add(instance);
        return instance;
    }

    /// <summary>Parks a destroyed copy; one that lost parts of its tree is destroyed for good instead.</summary>
    public void Return(PooledInstance instance)
    {
        if (instance.IsParked) return;
        if (!instance.IsIntact())
        {
            instance.Root.Runtime.Lifecycle.DestroyObject(instance.Root);
            return;
        }
        instance.Park();
        _parked.Enqueue(instance);
    }

    /// <summary>Makes room for <paramref name="count"/> more copies alive at once than made or wanted so far: builds and parks them (created once the scene runs).</summary>
    public void Warm(int count)
    {
        var runtime = scene.Runtime;
        _wanted = Math.Max(_wanted, _all.Count) + count;
        while (_all.Count < _wanted)
        {
            var instance = Adopt(runtime.Build(Template, parent: null, scene));
            instance.Park();
            _parked.Enqueue(instance);
            if (scene.IsRunning) CreateAhead(instance);
        }
    }

    private void CreateAhead(PooledInstance instance)
    {
        var random = scene.Runtime.Random;
        var state = random.State;
        instance.CreateAll();
        random.State = state;
    }

    /// <summary>Creates the components of the copies made while the scene was being built, parked or placed.</summary>
    public void CreateAll()
    {
        foreach (var instance in _all) instance.CreateAll();
    }

    public void DestroyParked()
    {
        while (_parked.TryDequeue(out var instance)) instance.DestroyParked();
    }

    /// <summary>A copy was destroyed for good (its tree was broken, or its parent went).</summary>
    public void Forget(PooledInstance instance) => _all.Remove(instance);
}
