namespace Stonewake.Engine.Core;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform and components.
/// Components are created (<c>Awake</c>) when the object is first active in the hierarchy, so an
/// object built inactive creates nothing until it is activated. Game thread only.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private string _tag = Tags.Untagged;
    private int _layer;
    private bool _activeSelf = true;

    internal SceneObject(GameRuntime runtime, Scene scene, string name)
    {
        Runtime = runtime;
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        runtime.TagIndex.Add(this);
        scene.AddRoot(this);
    }

    public GameRuntime Runtime { get; }

    /// <summary>The scene the object belongs to.</summary>
    public Scene Scene { get; internal set; }

    public string Name { get; set; }

    public Transform Transform { get; }

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The tag; "Untagged" unless set.</summary>
    public string Tag
    {
        get => _tag;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (_tag == value) return;
            Runtime.TagIndex.Retag(this, _tag, value);
            _tag = value;
        }
    }

    /// <summary>The layer index (0..31).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThan(value, LayerTable.MaxLayers - 1);
            _layer = value;
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, in a running scene and not still being built.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// Active by its own and its ancestors' flags. Unlike <see cref="ActiveInHierarchy"/> this holds
    /// in a scene or template still being built, so builders can find the parts they just made.
    /// </summary>
    public bool IsActiveByFlags
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
            {
                if (!t.SceneObject._activeSelf) return false;
            }
            return true;
        }
    }

    /// <summary>True while a template is still building this object's tree, or while a pooled copy is parked.</summary>
    internal bool Suspended { get; set; }

    /// <summary>The pooled copy this object is part of, if it is.</summary>
    internal PooledInstance? Instance { get; set; }

    // A pooled copy taken again: name, tag, layer and own flag as its recipe left them. Tagged objects
    // go to the end of the tag order, as a new object would.
    internal void RestoreBuilt(string name, string tag, int layer, bool activeSelf)
    {
        if (_tag != Tags.Untagged || tag != Tags.Untagged)
        {
            Runtime.TagIndex.Remove(this);
            _tag = tag;
            Runtime.TagIndex.Add(this);
        }
        Name = name;
        _layer = layer;
        _activeSelf = activeSelf;
    }

    public bool CompareTag(string tag) => _tag == tag;

    /// <summary>Sets the own active flag; activation creates and enables, deactivation disables and stops sequences.</summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Adds a component; on an active object it is created and enabled at once.</summary>
    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Adds an already constructed component.</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        if (component.HasOwner) throw new InvalidOperationException("The component is already attached.");
        component.Attach(this);
        if (component is Behaviour behaviour) behaviour.DefinedHooks = HookTable.For(component.GetType());
        _components.Add(component);
        ComponentsVersion++;
        if (ActiveInHierarchy) Runtime.Lifecycle.Activate(component);
        return component;
    }

    /// <summary>The first component of type T, destroyed ones excluded.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Appends every component of type T to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed) results.Add(match);
        }
    }

    public List<T> GetComponents<T>() where T : class
    {
        var results = new List<T>();
        GetComponents(results);
        return results;
    }

    /// <summary>
    /// The first T on this object or a descendant, depth first. Objects switched off by their own or an
    /// ancestor's flag are skipped unless asked for; a scene still being built counts as on.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || IsActiveByFlags ? FindInChildren<T>(includeInactive) : null;

    /// <summary>Appends every T on this object and its descendants, depth first (see <see cref="GetComponentInChildren{T}"/>).</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveByFlags) CollectInChildren(results, includeInactive);
    }

    private T? FindInChildren<T>(bool includeInactive) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Index loops: a foreach over the read-only child list would allocate its enumerator.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var obj = Transform.GetChild(i).SceneObject;
            if (!includeInactive && !obj._activeSelf) continue;
            var found = obj.FindInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    private void CollectInChildren<T>(List<T> results, bool includeInactive) where T : class
    {
        GetComponents(results);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var obj = Transform.GetChild(i).SceneObject;
            if (includeInactive || obj._activeSelf) obj.CollectInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    /// <summary>The first T on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Creates a child object (active, untagged) under this one.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(Runtime, Scene, name);
        child.Transform.SetParent(Transform, keepWorldPose: false);
        return child;
    }

    /// <summary>Calls the named operation on every behaviour of this object that defines it.</summary>
    public void SendMessage(string operation, OperationArgument argument = default)
    {
        for (var i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b && !b.IsDestroyed) OperationTable.TryInvoke(b, operation, argument);
        }
    }

    internal void RemoveComponent(Component component)
    {
        if (_components.Remove(component)) ComponentsVersion++;
    }

    /// <summary>Bumped whenever a component is added or removed, for lists kept of some of them.</summary>
    internal int ComponentsVersion { get; private set; }

    internal void OnParentChanged()
    {
        if (Transform.Parent is null)
        {
            if (!Scene.Roots.Contains(this)) Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
        }
        RefreshActive();
    }

    /// <summary>Recomputes the hierarchy flag and runs the lifecycle for whatever changed.</summary>
    internal void RefreshActive()
    {
        if (IsDestroyed) return;
        var parent = Transform.Parent;
        var active = _activeSelf && !Suspended && (parent is null ? Scene.IsRunning : parent.SceneObject.ActiveInHierarchy);
        if (active == ActiveInHierarchy) return;
        ActiveInHierarchy = active;
        var lifecycle = Runtime.Lifecycle;
        // Index loops: hooks may add components or children while we walk.
        for (var i = 0; i < _components.Count; i++)
        {
            if (ActiveInHierarchy != active) break;
            var c = _components[i];
            if (active) lifecycle.Activate(c);
            else lifecycle.Deactivate(c);
        }
        if (ActiveInHierarchy != active) return;
        for (var i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.RefreshActive();
    }
}
