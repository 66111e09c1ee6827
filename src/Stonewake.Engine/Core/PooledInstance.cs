using System.Numerics;

namespace Stonewake.Engine.Core;

/// <summary>
/// One copy of a pooled template and the tree its recipe built: every object's parent, children,
/// name, tag, layer, own active flag and local pose, and every component with its enabled flag, as
/// the build left them. Parking puts the copy to sleep out of the scene; taking it again puts all
/// of that back, then each component's fields as they were after its <c>Awake</c>, so the copy
/// starts its new life as a fresh one would.
/// </summary>
internal sealed class PooledInstance
{
    private readonly Part[] _parts;

    public PooledInstance(InstancePool pool, SceneObject root)
    {
        Pool = pool;
        Root = root;
        var parts = new List<Part>();
        Record(root.Transform, parts);
        _parts = [.. parts];
    }

    public InstancePool Pool { get; }

    public SceneObject Root { get; }

    /// <summary>True while the copy waits in its pool.</summary>
    public bool IsParked { get; private set; }


    private void Record(Transform t, List<Part> parts)
    {
        var obj = t.SceneObject;
        obj.Instance = this;
        var children = new Transform[t.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = t.GetChild(i);
        var components = obj.Components.ToArray();
        var enabled = components.Select(static c => c is not Behaviour b || b.Enabled).ToArray();
        var reusing = components.Where(static c => (HookTable.For(c.GetType()) & Hooks.OnReuse) != 0).ToArray();
        parts.Add(new Part(obj, t.Parent, children, obj.Name, obj.Tag, obj.Layer, obj.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale, components, enabled, reusing));
        foreach (var child in children) Record(child, parts);
    }

    /// <summary>
    /// True when the copy is whole: every recorded object still under the root or put aside by a
    /// destruction (see <see cref="ParkPart"/>), and no recorded component destroyed. A copy that
    /// lost parts otherwise cannot be made fresh again and is destroyed instead.
    /// </summary>
    public bool IsIntact()
    {
        foreach (var part in _parts)
        {
            var obj = part.Object;
            if (obj.IsDestroyed ? !part.PutAside : !obj.Transform.IsChildOf(Root.Transform)) return false;
            foreach (var c in part.Components)
            {
                if (c.IsDestroyed && !obj.IsDestroyed) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// A recorded object of the copy in play is destroyed: it is put aside (disable hooks run, it
    /// leaves its parent and counts as destroyed) to come back when the whole copy is taken again.
    /// </summary>
    public void ParkPart(SceneObject obj)
    {
        var runtime = Root.Runtime;
        obj.Suspended = true;
        obj.RefreshActive();
        var t = obj.Transform;
        t.Parent?.DetachChild(t);
        MarkSubtree(runtime, t);
    }

    // A part put aside counts as destroyed, recorded descendants too; what its life added goes for good.
    private void MarkSubtree(GameRuntime runtime, Transform t)
    {
        var obj = t.SceneObject;
        var part = Array.Find(_parts, p => p.Object == obj);
        if (part is null)
        {
            runtime.Lifecycle.DestroyObject(obj);
            return;
        }
        RemoveAdditions(runtime, part);
        for (var i = 0; i < t.ChildCount; i++) MarkSubtree(runtime, t.GetChild(i));
        SetDestroyed(part, true);
        part.PutAside = true;
    }

    /// <summary>Sleeps the copy (disable hooks run, its sequences stop), removes what its life added, and takes it out of the scene.</summary>
    public void Park()
    {
        var runtime = Root.Runtime;
        Root.Suspended = true;
        Root.RefreshActive();
        foreach (var part in _parts) RemoveAdditions(runtime, part);
        Root.Transform.DetachFromParent();
        Root.Scene.RemoveRoot(Root);
        SetDestroyed(true);
        IsParked = true;
    }

    /// <summary>Wakes a parked copy as a fresh one: the tree and every field as built, then placed and activated.</summary>
    public void Take(Vector3 position, Quaternion rotation, Transform? parent)
    {
        IsParked = false;
        SetDestroyed(false);
        var lifecycle = Root.Runtime.Lifecycle;
        foreach (var part in _parts) part.Restore(Root);
        foreach (var part in _parts)
        {
            foreach (var c in part.Reusing) lifecycle.Guard(c, static x => x.OnReuse());
        }
        if (parent is null) Root.Scene.AddRoot(Root);
        else Root.Transform.SetParent(parent, keepWorldPose: false);
        Root.Transform.SetPositionAndRotation(position, rotation);
        Root.Suspended = false;
        Root.RefreshActive();
    }

    /// <summary>
    /// Creates (runs <c>Awake</c> for) every component of the copy not created yet, those of objects
    /// switched off too (a wave that rises later), without enabling any, so that none is first created
    /// and remembered in play.
    /// </summary>
    public void CreateAll()
    {
        var parked = IsParked;
        if (parked) SetDestroyed(false);
        var lifecycle = Root.Runtime.Lifecycle;
        foreach (var part in _parts)
        {
            if (part.Object.IsDestroyed) continue;
            foreach (var c in part.Components) lifecycle.Create(c);
        }
        if (parked) SetDestroyed(true);
    }

    /// <summary>Destroys a parked copy for good (its scene is going), running what a destruction runs.</summary>
    public void DestroyParked()
    {
        SetDestroyed(false);
        IsParked = false;
        Root.Runtime.Lifecycle.DestroyObject(Root);
    }

    private void SetDestroyed(bool destroyed)
    {
        foreach (var part in _parts) SetDestroyed(part, destroyed);
    }

    private static void SetDestroyed(Part part, bool destroyed)
    {
        part.Object.IsDestroyed = destroyed;
        part.Object.IsMarkedForDestruction = false;
        if (destroyed) part.Object.Life++;
        foreach (var c in part.Components)
        {
            c.IsDestroyed = destroyed;
            c.IsMarkedForDestruction = false;
            if (destroyed) c.Life++;
        }
    }

    // Children and components the copy's life added go for good (pooled copies to their own pools); the recipe did not make them.
    private static void RemoveAdditions(GameRuntime runtime, Part part)
    {
        var t = part.Object.Transform;
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i);
            if (Array.IndexOf(part.Children, child) >= 0) continue;
            if (child.SceneObject.Instance is { } other && other.Root == child.SceneObject) other.Pool.Return(other);
            else runtime.Lifecycle.DestroyObject(child.SceneObject);
        }
        var components = part.Object.Components;
        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (Array.IndexOf(part.Components, components[i]) < 0) runtime.Lifecycle.DestroyComponent(components[i]);
        }
    }

    private sealed record Part(
        SceneObject Object, Transform? Parent, Transform[] Children, string Name, string Tag, int Layer, bool ActiveSelf,
        Vector3 LocalPosition, Quaternion LocalRotation, Vector3 LocalScale, Component[] Components, bool[] Enabled, Component[] Reusing)
    {
        /// <summary>Destroyed in play, with its subtree, and kept for the copy's next life.</summary>
        public bool PutAside { get; set; }

        public void Restore(SceneObject root)
        {
            PutAside = false;
            if (Object != root) Object.Suspended = false;
            Object.RestoreBuilt(Name, Tag, Layer, ActiveSelf);
            Object.Transform.RestoreBuilt(Object == root ? null : Parent, Children, LocalPosition, LocalRotation, LocalScale);
            for (var i = 0; i < Components.Length; i++)
            {
                var c = Components[i];
                if (c is Behaviour b) b.RestoreBuilt(Enabled[i]);
                c.Snapshot?.Restore(c);
            }
        }
    }
}
