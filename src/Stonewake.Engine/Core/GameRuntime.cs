using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Timing;

namespace Stonewake.Engine.Core;

/// <summary>
/// One running game: clock, random source, log, layers, services, the active scene and the frame
/// loop. Everything the game touches hangs off a runtime; there is no static time. Game thread only.
/// </summary>
public sealed class GameRuntime
{
    private readonly List<IEngineSystem> _systems = [];
    private readonly List<(EngineObject Target, int Life)> _destroyAtFrameEnd = [];
    private readonly List<(EngineObject Target, double DueAt, int Life)> _destroyLater = [];
    private Scene? _pendingScene;

    public GameRuntime(int seed = 1)
    {
        Seed = seed;
        Random = new GameRandom(seed);
        Lifecycle = new ComponentLifecycle(this);
        Sequences = new SequenceScheduler(this);
        Invocations = new InvocationScheduler(this);
        Services = new ServiceRegistry(this);
        ActiveScene = new Scene(this, "Empty", -1) { IsRunning = true };
    }

    public GameClock Clock { get; } = new();

    public GameRandom Random { get; }

    /// <summary>The seed <see cref="Random"/> starts from, and starts from again in every scene.</summary>
    public int Seed { get; }

    public WarningLog Log { get; } = new();

    public LayerTable Layers { get; } = new();

    public ServiceRegistry Services { get; }

    public ComponentLifecycle Lifecycle { get; }

    public SequenceScheduler Sequences { get; }

    public InvocationScheduler Invocations { get; }

    /// <summary>The running scene.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>True while a frame is being stepped.</summary>
    public bool InFrame { get; private set; }

    /// <summary>
    /// When true (tests), an exception in a hook propagates; when false (the shipped game), it is
    /// written to the log and the frame goes on.
    /// </summary>
    public bool RethrowHookExceptions { get; set; } = true;

    internal TagIndex TagIndex { get; } = new();

    /// <summary>Raised after the active scene has been replaced.</summary>
    public event Action<Scene>? SceneChanged;

    internal void AddSystem(IEngineSystem system)
    {
        if (!_systems.Contains(system)) _systems.Add(system);
    }

    internal void RemoveSystem(IEngineSystem system) => _systems.Remove(system);

    /// <summary>A new scene that is built while the current one runs; its objects stay inactive until it is switched in.</summary>
    public Scene CreateScene(string name, int buildIndex = -1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new Scene(this, name, buildIndex);
    }

    /// <summary>Replaces the active scene at the end of the current frame (at once outside a frame).</summary>
    public void SwitchScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (scene.Runtime != this) throw new ArgumentException("The scene belongs to another runtime.", nameof(scene));
        if (scene.IsUnloaded) throw new ArgumentException("The scene has already been unloaded.", nameof(scene));
        _pendingScene = scene;
        if (InFrame) return;
        ApplySceneSwitch();
        RunSystems(FramePhase.AfterSceneChange);
    }

    /// <summary>True while a scene switch waits for the end of the frame.</summary>
    public bool SceneSwitchPending => _pendingScene is not null;

    /// <summary>Builds a template's tree, places it (world pose, optional parent) and activates it.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, position, rotation, parent, parent?.SceneObject.Scene ?? ActiveScene);

    /// <summary>
    /// Builds a template's tree into a given scene (one still being built, say), places it and
    /// activates it if that scene runs. In a running scene a pooled template hands out a parked copy
    /// first, made fresh, when it has one; copies built before the scene runs are kept when destroyed too.
    /// </summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(scene);
        if (template.Pooled && scene.IsRunning && scene.TryTakePooled(template, out var reused))
        {
            reused.Take(position, rotation, parent);
            return reused.Root;
        }
        var root = Build(template, parent, scene);
        if (template.Pooled) scene.PoolOf(template).Adopt(root);
        root.Transform.SetPositionAndRotation(position, rotation);
        root.Suspended = false;
        root.RefreshActive();
        return root;
    }

    // The recipe's tree on a root held inactive.
    internal SceneObject Build(Template template, Transform? parent, Scene scene)
    {
        var root = new SceneObject(this, scene, template.Name) { Suspended = true };
        if (parent is not null) root.Transform.SetParent(parent, keepWorldPose: false);
        template.Build(root);
        return root;
    }

    /// <summary>Builds a template at the origin.</summary>
    public SceneObject Instantiate(Template template) => Instantiate(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>
    /// Destroys an object (with its children) or a component at the end of the frame in which
    /// <paramref name="delaySeconds"/> of scaled time have passed. Absent or destroyed targets are ignored.
    /// </summary>
    public void Destroy(EngineObject? target, float delaySeconds = 0f)
    {
        if (!target.Exists()) return;
        if (delaySeconds > 0f)
        {
            _destroyLater.Add((target, Clock.TimeAsDouble + delaySeconds, target.Life));
            return;
        }
        if (target.IsMarkedForDestruction) return;
        target.IsMarkedForDestruction = true;
        _destroyAtFrameEnd.Add((target, target.Life));
        if (!InFrame) RunDeferredDestruction();
    }

    /// <summary>
    /// Destroys at once, running OnDisable and OnDestroy now. For tools and scene unloading. A copy of
    /// a pooled template in a running scene goes back to its pool instead (OnDisable only).
    /// </summary>
    public void DestroyImmediate(EngineObject? target)
    {
        switch (target)
        {
            case SceneObject { Instance: { } instance } obj when !obj.IsDestroyed && obj.Scene.IsRunning && !instance.IsParked:
                if (instance.Root == obj) instance.Pool.Return(instance);
                else instance.ParkPart(obj);
                break;
            case SceneObject obj when !obj.IsDestroyed:
                Lifecycle.DestroyObject(obj);
                break;
            case Component c when !c.IsDestroyed:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    /// <summary>The first active object with the tag, or null.</summary>
    public SceneObject? FindWithTag(string tag) => TagIndex.FindFirstActive(tag);

    /// <summary>Fills <paramref name="results"/> (cleared first) with every active object with the tag, in creation order.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        TagIndex.FindAllActive(tag, results);
    }

    /// <summary>Every active object with the tag, in creation order.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var results = new List<SceneObject>();
        TagIndex.FindAllActive(tag, results);
        return results;
    }

    /// <summary>The first component of type T on an active object of the active scene.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var root in ActiveScene.Roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// Runs one frame of <paramref name="frameTime"/> unscaled seconds: input; physics steps; frame
    /// hooks; sequences and invocations; animation; late hooks; deferred destruction and scene switch.
    /// </summary>
    public void Step(float frameTime)
    {
        if (InFrame) throw new InvalidOperationException("Step called from inside a frame.");
        InFrame = true;
        try
        {
            Clock.BeginFrame(frameTime);
            RunSystems(FramePhase.FrameStart);
            RunPhysicsSteps();
            Lifecycle.FlushStarts();
            Lifecycle.RunUpdate();
            Sequences.RunFrame();
            Invocations.Run();
            RunSystems(FramePhase.AfterUpdate);
            RunSystems(FramePhase.Animation);
            Lifecycle.RunLateUpdate();
            RunSystems(FramePhase.FrameEnd);
        }
        finally
        {
            InFrame = false;
        }
        RunDeferredDestruction();
        if (_pendingScene is not null) ApplySceneSwitch();
        RunSystems(FramePhase.AfterSceneChange);
    }

    private void RunPhysicsSteps()
    {
        var fixedStep = Clock.FixedDeltaTime;
        var steps = 0;
        while (Clock.Accumulator >= fixedStep - 1e-7)
        {
            if (steps == Clock.MaxPhysicsStepsPerFrame)
            {
                // Drop the backlog rather than spiral: the game slows down instead of freezing.
                Clock.Accumulator = 0;
                break;
            }
            Clock.Accumulator -= fixedStep;
            Clock.BeginPhysicsStep();
            try
            {
                RunSystems(FramePhase.PhysicsStepBegin);
                Lifecycle.FlushStarts();
                Lifecycle.RunFixedUpdate();
                Sequences.RunPhysicsStep();
                RunSystems(FramePhase.PhysicsStep);
                RunSystems(FramePhase.PhysicsStepEnd);
            }
            finally
            {
                Clock.EndPhysicsStep();
            }
            steps++;
        }
        if (Clock.Accumulator < 0) Clock.Accumulator = 0;
    }

    private void RunSystems(FramePhase phase)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            if ((system.Phases & phase) != 0) system.Run(phase);
        }
    }

    private void RunDeferredDestruction()
    {
        if (_destroyLater.Count > 0)
        {
            var now = Clock.TimeAsDouble;
            for (var i = 0; i < _destroyLater.Count; i++)
            {
                var (target, dueAt, life) = _destroyLater[i];
                if (dueAt <= now + 1e-9 && target.Exists() && target.Life == life && !target.IsMarkedForDestruction)
                {
                    target.IsMarkedForDestruction = true;
                    _destroyAtFrameEnd.Add((target, life));
                }
            }
            _destroyLater.RemoveAll(static d => d.Target.IsMarkedForDestruction || d.Target.IsDestroyed || d.Target.Life != d.Life);
        }
        // Index loop: OnDestroy may destroy more. A pooled copy parked and taken again in this loop is in a new life.
        for (var i = 0; i < _destroyAtFrameEnd.Count; i++)
        {
            var (target, life) = _destroyAtFrameEnd[i];
            if (target.Life == life) DestroyImmediate(target);
        }
        _destroyAtFrameEnd.Clear();
    }

    private void ApplySceneSwitch()
    {
        var next = _pendingScene!;
        _pendingScene = null;
        var old = ActiveScene;
        if (next == old) return;
        old.IsRunning = false;
        for (var i = old.Roots.Count - 1; i >= 0; i--) Lifecycle.DestroyObject(old.Roots[i]);
        old.DestroyPools();
        old.IsUnloaded = true;
        _destroyLater.Clear();
        // A pause, slow motion or frame cap belongs to the scene that set it; every scene starts at full speed.
        Clock.TimeScale = 1f;
        // Chance starts over too, so a level plays alike however it was reached (alone or after others).
        Random.Reseed(Seed);
        Services.Get<AppServices>()?.TargetFrameRate = AppServices.DefaultTargetFrameRate;
        ActiveScene = next;
        next.IsRunning = true;
        for (var i = 0; i < next.Roots.Count; i++) next.Roots[i].RefreshActive();
        next.CreatePooled();
        SceneChanged?.Invoke(next);
    }
}
