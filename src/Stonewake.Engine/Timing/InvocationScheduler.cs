/*
 * Holds calls to behaviours' operations that fall due at a later scaled time, in one pending list.
 * Schedule resolves the name to a delegate and adds an entry, Cancel only marks entries, and Run
 * makes the calls that are due, then removes the marked entries. Marking keeps the list intact, so
 * an operation may cancel calls while Run is walking it.
 */
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Timing;

/// <summary>
/// Delayed and repeating calls of operations by name, on scaled time. They stop when the owner's
/// object is deactivated or destroyed, like timed sequences.
/// </summary>
public sealed class InvocationScheduler
{
    private readonly GameRuntime _runtime;
    private readonly List<Invocation> _pending = [];

    internal InvocationScheduler(GameRuntime runtime) => _runtime = runtime;

    /// <summary>
    /// Cancelled entries count too until the next Run removes them.
    /// </summary>
    public int Count => _pending.Count;

    internal void Schedule(Behaviour owner, string operation, float delay, float interval)
    {
        ArgumentException.ThrowIfNullOrEmpty(operation);
        var call = OperationTable.Resolve(owner.GetType(), operation);
        if (call is null)
        {
            _runtime.Log.Warning($"{owner.GetType().Name} has no operation '{operation}' to invoke.", owner);
            return;
        }
        if (!owner.SceneObject.ActiveInHierarchy) return;
        // A negative delay counts as 0, and an interval of 0 or less makes a single call.
        _pending.Add(new Invocation(owner, operation, call, _runtime.Clock.TimeAsDouble + MathF.Max(0f, delay), interval));
    }

    internal void Cancel(Behaviour owner, string? operation)
    {
        foreach (var inv in _pending)
        {
            if (inv.Owner == owner && (operation is null || inv.Operation == operation)) inv.Cancelled = true;
        }
    }

    internal bool IsPending(Behaviour owner, string operation)
    {
        foreach (var inv in _pending)
        {
            if (!inv.Cancelled && inv.Owner == owner && inv.Operation == operation) return true;
        }
        return false;
    }

    internal void Run()
    {
        var now = _runtime.Clock.TimeAsDouble;
        // Calls that an operation adds during the loop lie past this count, so they wait for the
        // next Run even with a delay of 0.
        var count = _pending.Count;
        for (var i = 0; i < count; i++)
        {
            var inv = _pending[i];
            if (inv.Cancelled || inv.Owner.IsDestroyed) { inv.Cancelled = true; continue; }
            if (now < inv.DueAt - 1e-9) continue;
            // Updated before the call, so the operation can cancel or reschedule itself. Adding to
            // the due time keeps the rhythm: due at 1.0, interval 0.5, run at 1.2, next due at
            // 1.5. One Run calls an entry once at most, so missed calls catch up over later Runs.
            if (inv.Interval > 0f) inv.DueAt += inv.Interval;
            else inv.Cancelled = true;
            Call(inv);
        }
        _pending.RemoveAll(static inv => inv.Cancelled);
    }

    // Called directly rather than through a capturing lambda, so a tick allocates nothing.
    private void Call(Invocation inv)
    {
        if (_runtime.RethrowHookExceptions)
        {
            inv.Call(inv.Owner, default);
            return;
        }
        try
        {
            inv.Call(inv.Owner, default);
        }
        catch (Exception e)
        {
            _runtime.Log.Warning($"{inv.Owner.GetType().Name}.{inv.Operation} failed: {e.GetType().Name}: {e.Message}", inv.Owner);
        }
    }

    private sealed class Invocation(Behaviour owner, string operation, Action<object, OperationArgument> call, double dueAt, float interval)
    {
        public Behaviour Owner { get; } = owner;
        public string Operation { get; } = operation;
        public Action<object, OperationArgument> Call { get; } = call;
        public double DueAt { get; set; } = dueAt;
        public float Interval { get; } = interval;
        public bool Cancelled { get; set; }
    }
}
