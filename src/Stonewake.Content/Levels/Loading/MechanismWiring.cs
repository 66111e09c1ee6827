using System.Text.Json;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>What a template's wiring gets: its own built object and the objects its links name.</summary>
public sealed class MechanismWiring
{
    private readonly IReadOnlyDictionary<string, JsonElement> _links;
    private readonly Func<string, SceneObject> _resolve;

    public MechanismWiring(SceneObject self, MechanismBuild build, Func<string, SceneObject> resolve)
    {
        ArgumentNullException.ThrowIfNull(self);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(resolve);
        Self = self;
        Build = build;
        _links = build.Entry.Links;
        _resolve = resolve;
    }

    public SceneObject Self { get; }

    /// <summary>The placement and its parameters.</summary>
    public MechanismBuild Build { get; }

    /// <summary>The objects link <paramref name="name"/> names, in the file's order; none when it is left out.</summary>
    public IReadOnlyList<SceneObject> Linked(string name) =>
        _links.TryGetValue(name, out var ids) ? [.. LinkIds.Of(ids).Select(_resolve)] : [];

    /// <summary>The one object link <paramref name="name"/> names.</summary>
    public SceneObject Single(string name) => Linked(name) is [var only] ? only : throw new InvalidDataException($"link '{name}' must name one id");
}
