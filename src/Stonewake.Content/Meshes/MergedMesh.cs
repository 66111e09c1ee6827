using Stonewake.Engine.Effects;

namespace Stonewake.Content.Meshes;

/// <summary>One draw's worth of merged geometry: a mesh in world space and the material it is drawn with.</summary>
public sealed record MergedMesh(Material Material, Mesh Mesh);
