using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// A template a level file places by its stable <see cref="Name"/>: its parameters, its links,
/// how to build it, and (when it has links) how to wire it to what it links once everything is built.
/// </summary>
public sealed class MechanismKind
{
    public MechanismKind(string name, string summary, Func<MechanismBuild, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        Summary = summary;
        Build = build;
    }

    public string Name { get; }

    public string Summary { get; }

    public IReadOnlyList<MechanismParameter> Parameters { get; init; } = [];

    public IReadOnlyList<MechanismLink> Links { get; init; } = [];

    public Func<MechanismBuild, SceneObject> Build { get; }

    /// <summary>Connects the built object to the objects it links; runs after every placement is built.</summary>
    public Action<MechanismWiring>? Wire { get; init; }

    public MechanismParameter? Parameter(string name) => Parameters.FirstOrDefault(p => p.Name == name);

    public MechanismLink? Link(string name) => Links.FirstOrDefault(l => l.Name == name);
}
