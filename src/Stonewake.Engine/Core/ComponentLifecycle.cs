/*
 * Moves components through their life by flags kept on the components themselves. Activation runs
 * Awake, then OnEnable; a behaviour not yet started waits in the pending list until a flush runs
 * its Start, and only then joins the hook lists that the frame loop walks. Disabling takes it out
 * of those lists, and destruction disables before OnDestroy. User hooks can disable or destroy
 * their own component, so flags are set before a hook is called and tested again after it.
 */
using Stonewake.Engine.Timing;

namespace Stonewake.Engine.Core;

/// <summary>
/// Drives creation, enabling, starting, the per-frame hook lists, disabling and destruction of
/// components. One per runtime; game thread only.
/// </summary>
public sealed class ComponentLifecycle
{
    private readonly GameRuntime _runtime;
    /// <summary>
    /// Entries may go stale while they wait, since disabling or destroying a behaviour does not
    /// remove it here; FlushStarts checks each one again.
    /// </summary>
    private readonly List<Behaviour> _pendingStarts = [];

    internal ComponentLifecycle(GameRuntime runtime)
    {
        _runtime = runtime;
        // Each list has its own slot field on the behaviour, so one behaviour can stand in all
        // three lists at once.
        UpdateList = new HookList(static b => b.UpdateSlot, static (b, s) => b.UpdateSlot = s);
        FixedUpdateList = new HookList(static b => b.FixedUpdateSlot, static (b, s) => b.FixedUpdateSlot = s);
        LateUpdateList = new HookList(static b => b.LateUpdateSlot, static (b, s) => b.LateUpdateSlot = s);
    }

    internal HookList UpdateList { get; }
    internal HookList FixedUpdateList { get; }
    internal HookList LateUpdateList { get; }

    /// <summary>Behaviours that receive a per-frame hook right now.</summary>
    public int UpdateCount => UpdateList.Count;

    /// <summary>Runs a hook, reporting a failure to the log instead of ending the game when the runtime says so.</summary>
    public void Guard<T>(T component, Action<T> hook) where T : Component
    {
        if (_runtime.RethrowHookExceptions)
        {
            hook(component);
            return;
        }
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            _runtime.Log.Warning($"{component.GetType().Name} on '{SafeName(component)}' failed: {e.GetType().Name}: {e.Message}", component);
        }
    }

    /// <summary>
    /// SceneObject throws when there is no owner, which would replace the failure being logged.
    /// </summary>
    private static string SafeName(Component c) => c.HasOwner ? c.SceneObject.Name : "?";

    /// <summary>The component's object became active in the hierarchy (or it was added to an active object).</summary>
    internal void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.IsCreated)
        {
            Create(c);
            // Awake may have destroyed the component or deactivated its object, and OnEnable must
            // not follow then.
            if (c.IsDestroyed || !c.SceneObject.ActiveInHierarchy) return;
        }
        if (c is Behaviour b && b.Enabled) Enable(b);
    }

    /// <summary>Runs Awake once; a component of a pooled copy then makes ahead what it can and remembers its fields.</summary>
    internal void Create(Component c)
    {
        if (c.IsCreated || c.IsDestroyed) return;
        // Set before Awake so that a nested call cannot run it twice; a component whose Awake
        // fails still counts as created and gets its OnDestroy.
        c.IsCreated = true;
        Guard(c, static x => x.Awake());
        if (c.IsDestroyed || c.SceneObject.Instance is null) return;
        c.PrepareAhead();
        // Taken after PrepareAhead, so what that stored in the fields is part of the state put
        // back on reuse.
        c.Snapshot = ComponentSnapshot.Take(c);
    }

    /// <summary>The component's object stopped being active in the hierarchy.</summary>
    internal void Deactivate(Component c)
    {
        if (c is not Behaviour b) return;
        Disable(b);
        // Disable alone leaves sequences and invocations running; only deactivation and
        // destruction end them.
        _runtime.Sequences.StopAll(b);
        _runtime.Invocations.Cancel(b, null);
    }

    internal void Enable(Behaviour b)
    {
        if (b.EnableCalled || b.IsDestroyed) return;
        b.EnableCalled = true;
        if ((b.DefinedHooks & Hooks.OnEnable) != 0) Guard(b, static x => x.OnEnable());
        // OnEnable may have disabled the behaviour again; queueing or registering it now would
        // leave a disabled behaviour active.
        if (!b.EnableCalled) return;
        if (!b.Started)
        {
            // Disabling and enabling again before the flush must not add a second entry.
            if (!b.StartQueued)
            {
                b.StartQueued = true;
                _pendingStarts.Add(b);
            }
        }
        else
        {
            Register(b);
        }
    }

    internal void Disable(Behaviour b)
    {
        if (!b.EnableCalled) return;
        b.EnableCalled = false;
        // Leaves the lists before OnDisable runs, so a hook that throws cannot keep it registered.
        Unregister(b);
        if ((b.DefinedHooks & Hooks.OnDisable) != 0) Guard(b, static x => x.OnDisable());
    }

    /// <summary>Runs every pending Start, including those queued by Starts that run now.</summary>
    internal void FlushStarts()
    {
        // Count is read on every pass, so a Start that enables another behaviour gets that one
        // started in this same flush.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            // Cleared even when the entry is skipped, so a behaviour disabled now can queue again
            // when it is next enabled.
            b.StartQueued = false;
            if (b.Started || !b.EnableCalled || b.IsDestroyed) continue;
            b.Started = true;
            if ((b.DefinedHooks & Hooks.Start) != 0) Guard(b, static x => x.Start());
            if (b.EnableCalled && !b.IsDestroyed) Register(b);
        }
        _pendingStarts.Clear();
    }

    internal void RunFixedUpdate() => RunHook(FixedUpdateList, Hooks.FixedUpdate);

    internal void RunUpdate() => RunHook(UpdateList, Hooks.Update);

    internal void RunLateUpdate() => RunHook(LateUpdateList, Hooks.LateUpdate);

    private void RunHook(HookList list, Hooks hook)
    {
        var end = list.BeginWalk();
        try
        {
            // The end is fixed before the walk, so slots past it wait for the next run; empty
            // slots within it are skipped.
            for (var i = 0; i < end; i++)
            {
                var b = list[i];
                if (b is null) continue;
                if (_runtime.RethrowHookExceptions) Call(b, hook);
                else CallGuarded(b, hook);
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    private void CallGuarded(Behaviour b, Hooks hook)
    {
        try
        {
            Call(b, hook);
        }
        catch (Exception e)
        {
            _runtime.Log.Warning($"{b.GetType().Name}.{hook} on '{SafeName(b)}' failed: {e.GetType().Name}: {e.Message}", b);
        }
    }

    private static void Call(Behaviour b, Hooks hook)
    {
        switch (hook)
        {
            case Hooks.Update: b.Update(); break;
            case Hooks.FixedUpdate: b.FixedUpdate(); break;
            // Only three hooks are passed in; a new one needs its own case or it would run
            // LateUpdate.
            default: b.LateUpdate(); break;
        }
    }

    private void Register(Behaviour b)
    {
        var hooks = b.DefinedHooks;
        if ((hooks & Hooks.Update) != 0) UpdateList.Add(b);
        if ((hooks & Hooks.FixedUpdate) != 0) FixedUpdateList.Add(b);
        if ((hooks & Hooks.LateUpdate) != 0) LateUpdateList.Add(b);
    }

    private void Unregister(Behaviour b)
    {
        UpdateList.Remove(b);
        FixedUpdateList.Remove(b);
        LateUpdateList.Remove(b);
    }

    /// <summary>Removes an object tree at once: disable, then OnDestroy, children first.</summary>
    internal void DestroyObject(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var transform = obj.Transform;
        // Runs backwards because each destroyed child detaches itself from this transform.
        for (var i = transform.ChildCount - 1; i >= 0; i--) DestroyObject(transform.GetChild(i).SceneObject);
        var components = obj.Components;
        // All components are disabled before the first OnDestroy, so none still has hooks or
        // sequences running while its siblings are torn down.
        for (var i = 0; i < components.Count; i++) Deactivate(components[i]);
        for (var i = components.Count - 1; i >= 0; i--) DestroyComponentCore(components[i]);
        obj.IsDestroyed = true;
        // Only losing the root makes the pool forget the copy; destroying a child leaves it known.
        if (obj.Instance is { } instance && instance.Root == obj) instance.Pool.Forget(instance);
        transform.Parent?.DetachChild(transform);
        obj.Scene.RemoveRoot(obj);
        _runtime.TagIndex.Remove(obj);
    }

    internal void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        Deactivate(c);
        DestroyComponentCore(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void DestroyComponentCore(Component c)
    {
        if (c.IsDestroyed) return;
        var wasCreated = c.IsCreated;
        // Set first, so an OnDestroy that destroys its own component again returns early. A
        // component that never had Awake gets no OnDestroy.
        c.IsDestroyed = true;
        if (wasCreated) Guard(c, static x => x.OnDestroy());
    }
}
