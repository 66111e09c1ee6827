using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// Calls a report hook on the behaviours of the collider's object and, when different, of its body's
/// object. Like the other report hooks, these reach disabled behaviours too, as long as the object is active.
/// </summary>
internal sealed class ReportDelivery
{
    // Indexed by ReportKind.
    private static readonly Hooks[] Flags =
    [
        Hooks.OnTriggerEnter, Hooks.OnTriggerStay, Hooks.OnTriggerExit,
        Hooks.OnCollisionEnter, Hooks.OnCollisionStay, Hooks.OnCollisionExit,
    ];

    private readonly Action<Behaviour>[] _hooks;
    private Collider _other = null!;
    private Collision _collision = null!;

    public ReportDelivery() =>
        _hooks =
        [
            b => b.OnTriggerEnter(_other), b => b.OnTriggerStay(_other), b => b.OnTriggerExit(_other),
            b => b.OnCollisionEnter(_collision), b => b.OnCollisionStay(_collision), b => b.OnCollisionExit(_collision),
        ];

    public void Trigger(GameRuntime runtime, ReportKind kind, Collider self, Collider other)
    {
        _other = other;
        Deliver(runtime, self, kind);
        // Held only for the call: a left scene's collider must not stay reachable from here.
        _other = null!;
    }

    public void Contact(GameRuntime runtime, ReportKind kind, Collider self, Collision collision)
    {
        _collision = collision;
        Deliver(runtime, self, kind);
        _collision = null!;
    }

    private void Deliver(GameRuntime runtime, Collider self, ReportKind kind)
    {
        if (self.IsDestroyed) return;
        var hook = _hooks[(int)kind];
        var flag = Flags[(int)kind];
        var own = self.SceneObject;
        DeliverTo(runtime, own, hook, flag);
        var body = self.Body;
        if (body is not null && !body.IsDestroyed && body.SceneObject != own) DeliverTo(runtime, body.SceneObject, hook, flag);
    }

    private static void DeliverTo(GameRuntime runtime, SceneObject obj, Action<Behaviour> hook, Hooks flag)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour b && (b.DefinedHooks & flag) != 0 && !b.IsDestroyed) runtime.Lifecycle.Guard(b, hook);
        }
    }
}
