using System.Numerics;

namespace Stonewake.Content.Levels.Loading;

/// <summary>A point of a level file that has an id, and where in the file it is written.</summary>
public readonly record struct NamedPoint(string Id, Vector3 Position, string Path);
