using System.Numerics;

namespace Stonewake.Content.Tests.Levels;

/// <summary>A point of a bot's route: reached within <paramref name="Reach"/> metres; <paramref name="Jump"/> taps jump there.</summary>
public readonly record struct Waypoint(Vector3 Position, float Reach = 0.8f, bool Jump = false);
