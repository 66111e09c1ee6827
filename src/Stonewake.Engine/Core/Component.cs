namespace Stonewake.Engine.Core;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// Lifecycle: <c>Awake</c> runs once, when the object is first active in the hierarchy;
/// <c>OnDestroy</c> runs once, when the component or its object is destroyed after having been
/// created. All calls happen on the game thread.
/// </summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    public GameRuntime Runtime => SceneObject.Runtime;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    /// <summary>True once <c>Awake</c> has run.</summary>
    public bool IsCreated { get; internal set; }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    internal bool HasOwner => _sceneObject is not null;

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called once, when the object is first active in the hierarchy.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once, when the component or its object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Called when a pooled copy of a template is taken again, after the engine has put the object
    /// tree and this component's own fields (lists and arrays included) back as they were just after
    /// <c>Awake</c>, and before it is placed and enabled. Override it to put back what that does not
    /// reach: state kept inside other objects, or registrations made outside the tree.
    /// </summary>
    protected internal virtual void OnReuse() { }

    /// <summary>Makes ahead, once, what the component would otherwise make at its first frames, so a pooled copy costs nothing when taken.</summary>
    internal virtual void PrepareAhead() { }

    internal Component CloneFields() => (Component)MemberwiseClone();

    /// <summary>This component of a pooled copy as it stood after its first <c>Awake</c>.</summary>
    internal ComponentSnapshot? Snapshot { get; set; }
}
