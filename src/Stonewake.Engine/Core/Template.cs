namespace Stonewake.Engine.Core;

/// <summary>
/// A named recipe that builds a fresh object tree. The build runs on a root that is held
/// inactive until placing is done, so a copy starts in exactly the state the recipe leaves it in
/// (a recipe that deactivates its root yields an inactive copy). A pooled template keeps the copies
/// that are destroyed and hands them out again, made fresh, to later instantiations in the running
/// scene (see <see cref="Component.OnReuse"/>); a part of a copy destroyed in play is put aside and
/// comes back with it. Its recipe must build the same tree every time.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Whether destroyed copies are kept and reused instead of thrown away.</summary>
    public bool Pooled { get; init; }

    /// <summary>A pooled template with this one's name and recipe, for spawns whose copies are reused while this one's placed copies stay plain.</summary>
    public Template WithPooling() => new(Name, _build) { Pooled = true };

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
