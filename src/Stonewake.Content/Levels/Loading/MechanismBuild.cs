using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>What a template's builder gets: the scene, the placement and its parameters, defaults filled in.</summary>
public sealed class MechanismBuild
{
    private readonly MechanismKind _kind;

    public MechanismBuild(Scene scene, LevelCast cast, MechanismEntry entry, MechanismKind kind, LevelHints hints)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(cast);
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(kind);
        ArgumentNullException.ThrowIfNull(hints);
        Scene = scene;
        Cast = cast;
        Hints = hints;
        Entry = entry;
        _kind = kind;
    }

    public Scene Scene { get; }

    /// <summary>The hero and the level's game manager, for templates that work on them.</summary>
    public LevelCast Cast { get; }

    public MechanismEntry Entry { get; }

    /// <summary>The level's dialog box, for pieces that speak.</summary>
    public LevelHints Hints { get; }

    public Vector3 Position => Entry.PositionMetres;

    public Quaternion Rotation => Rotations.Euler(0f, Entry.YawDegrees, 0f);

    /// <summary>Copies <paramref name="template"/> at the placement's position and yaw.</summary>
    public SceneObject Place(Template template) => Scene.Instantiate(template, Position, Rotation);

    public float Number(string name) => (float)Value(name);

    public Vector3 Vector(string name) => (Vector3)Value(name);

    public Color Colour(string name) => (Color)Value(name);

    public string Text(string name) => (string)Value(name);

    public bool Flag(string name) => (bool)Value(name);

    private object Value(string name)
    {
        var parameter = _kind.Parameter(name) ?? throw new InvalidOperationException($"'{_kind.Name}' has no parameter '{name}'.");
        if (!Entry.Parameters.TryGetValue(name, out var element)) return parameter.Default;
        return ParameterReader.TryRead(element, parameter.Type, out var problem)
            ?? throw new InvalidDataException($"{Entry.Id}: parameter '{name}': {problem}");
    }
}
