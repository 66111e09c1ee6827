namespace Stonewake.Engine.Core;

/// <summary>
/// A named recipe that builds a fresh object tree. The build runs on a root that is held
/// inactive until placing is done, so a copy starts in exactly the state the recipe leaves it in
/// (a recipe that deactivates its root yields an inactive copy).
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

    internal void Build(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
