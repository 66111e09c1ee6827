using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Stonewake.Engine.Physics;

/// <summary>Keeps triggers out of the solver and applies the layer collision matrix to shape pairs.</summary>
internal sealed class LayerFilter(PhysicsWorld world) : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape a || proxyB is not RigidBodyShape b) return true;
        if (!world.TryGetCollider(a, out var ca) || !world.TryGetCollider(b, out var cb)) return true;
        if (ca.BuiltTrigger || cb.BuiltTrigger) return false;
        return world.Layers.Collides(ca.BuiltLayer, cb.BuiltLayer);
    }
}
