using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>
/// Simulates every active, enabled <see cref="ParticleEffect"/> once per frame at the end of the
/// frame (after the late hooks, so effects moved or played this frame emit from where they now
/// stand), on scaled game time. Also the list a renderer draws particles from. When a scene
/// starts, every effect in it, hidden ones too, gets its particle pool, so showing an effect
/// mid-play allocates nothing; the pools of destroyed effects are kept for the next of their size,
/// so effects spawned and destroyed again and again (a caster's fireballs) allocate only the first time.
/// </summary>
public sealed class ParticleSystemUpdater : IEngineSystem
{
    private readonly List<ParticleEffect> _effects = [];
    private readonly GameRuntime _runtime;
    private readonly List<ParticleEffect> _found = [];
    private readonly Dictionary<int, Stack<Particle[]>> _freePools = [];
    private Scene? _preparedScene;

    public ParticleSystemUpdater(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        _runtime = runtime;
    }

    /// <summary>The runtime's updater, created on first use.</summary>
    public static ParticleSystemUpdater For(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static rt => new ParticleSystemUpdater(rt));
    }

    public FramePhase Phases => FramePhase.FrameEnd | FramePhase.AfterSceneChange;

    /// <summary>The effects being simulated (active and enabled).</summary>
    public IReadOnlyList<ParticleEffect> Effects => _effects;

    public void Run(FramePhase phase)
    {
        if (phase == FramePhase.AfterSceneChange)
        {
            PreparePools();
            return;
        }
        var dt = _runtime.Clock.DeltaTime;
        for (var i = 0; i < _effects.Count; i++) _effects[i].Simulate(dt);
    }

    private void PreparePools()
    {
        var scene = _runtime.ActiveScene;
        if (scene == _preparedScene) return;
        _preparedScene = scene;
        foreach (var root in scene.Roots) root.GetComponentsInChildren(_found, includeInactive: true);
        foreach (var effect in _found) effect.EnsurePool();
        _found.Clear();
    }

    internal Particle[] RentPool(int size)
    {
        if (size == 0) return [];
        return _freePools.TryGetValue(size, out var free) && free.TryPop(out var pool) ? pool : new Particle[size];
    }

    internal void ReturnPool(Particle[] pool)
    {
        if (pool.Length == 0) return;
        if (!_freePools.TryGetValue(pool.Length, out var free)) _freePools[pool.Length] = free = new Stack<Particle[]>();
        free.Push(pool);
    }

    internal void Register(ParticleEffect effect)
    {
        if (effect.UpdaterSlot >= 0) return;
        effect.UpdaterSlot = _effects.Count;
        _effects.Add(effect);
    }

    internal void Unregister(ParticleEffect effect)
    {
        var slot = effect.UpdaterSlot;
        if (slot < 0) return;
        var last = _effects[^1];
        _effects[slot] = last;
        last.UpdaterSlot = slot;
        _effects.RemoveAt(_effects.Count - 1);
        effect.UpdaterSlot = -1;
    }
}
