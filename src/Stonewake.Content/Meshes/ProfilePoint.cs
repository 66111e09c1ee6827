namespace Stonewake.Content.Meshes;

/// <summary>A point of a shape revolved about the Y axis: radius and height with its 2D normal, in metres.</summary>
internal readonly record struct ProfilePoint(float Radius, float Y, float NormalRadius, float NormalY);
