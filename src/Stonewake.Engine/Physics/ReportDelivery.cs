using Stonewake.Engine.Core;

namespace Stonewake.Engine.Physics;

/// <summary>
/// Calls a report hook on the behaviours of the collider's object and, when different, of its body's
/// object. Like the other report hooks, these reach disabled behaviours too, as long as the object is active.
/// </summary>
internal sealed class ReportDelivery
{
    private readonly Action<Behaviour> _triggerEnter;
    private readonly Action<Behaviour> _triggerStay;
    private readonly Action<Behaviour> _triggerExit;
    private readonly Action<Behaviour> _collisionEnter;
    private readonly Action<Behaviour> _collisionStay;
    private readonly Action<Behaviour> _collisionExit;
    private Collider _other = null!;
    private Collision _collision = null!;

    public ReportDelivery()
    {
        _triggerEnter = b => b.OnTriggerEnter(_other);
        _triggerStay = b => b.OnTriggerStay(_other);
        _triggerExit = b => b.OnTriggerExit(_other);
        _collisionEnter = b => b.OnCollisionEnter(_collision);
        _collisionStay = b => b.OnCollisionStay(_collision);
        _collisionExit = b => b.OnCollisionExit(_collision);
    }

    public void Trigger(GameRuntime runtime, ReportKind kind, Collider self, Collider other)
    {
        _other = other;
        var (hook, flag) = kind switch
        {
            ReportKind.TriggerEnter => (_triggerEnter, Hooks.OnTriggerEnter),
            ReportKind.TriggerStay => (_triggerStay, Hooks.OnTriggerStay),
            _ => (_triggerExit, Hooks.OnTriggerExit),
        };
        Deliver(runtime, self, hook, flag);
    }

    public void Contact(GameRuntime runtime, ReportKind kind, Collider self, Collision collision)
    {
        _collision = collision;
        var (hook, flag) = kind switch
        {
            ReportKind.CollisionEnter => (_collisionEnter, Hooks.OnCollisionEnter),
            ReportKind.CollisionStay => (_collisionStay, Hooks.OnCollisionStay),
            _ => (_collisionExit, Hooks.OnCollisionExit),
        };
        Deliver(runtime, self, hook, flag);
    }

    private static void Deliver(GameRuntime runtime, Collider self, Action<Behaviour> hook, Hooks flag)
    {
        if (self.IsDestroyed) return;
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
