using System.Numerics;

namespace Stonewake.Content.Tests.Levels;

/// <summary>
/// A point of a bot's route: reached within <paramref name="Reach"/> metres; <paramref name="Jump"/>
/// taps jump there; a <paramref name="Collect"/> point is an objective shard, reached once it is picked
/// up; the bot gives up after <paramref name="Seconds"/>.
/// </summary>
public readonly record struct Waypoint(Vector3 Position, float Reach = 0.8f, bool Jump = false, bool Collect = false, float Seconds = 20f)
{
    public static Waypoint Shard(Vector3 position) => new(position, 0.2f, Collect: true);
}
