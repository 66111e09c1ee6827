namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// A named link from a placement to others by id: to one (<paramref name="Many"/> false) or a list,
/// each of which must be placed from one of <paramref name="Templates"/>.
/// </summary>
public sealed record MechanismLink(string Name, bool Many, IReadOnlyList<string> Templates, string Summary, bool Required = true);
