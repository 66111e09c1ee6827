using System.Numerics;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Tests.Levels;

/// <summary>
/// A point of a bot's route: reached within <paramref name="Reach"/> metres; <paramref name="Jump"/>
/// taps jump there; a <paramref name="Collect"/> point is an objective shard, reached once it is picked
/// up; a <paramref name="Pickup"/> point presses the pick-up control on arrival and is reached once the
/// hero carries something; a <paramref name="Place"/> point is reached once the hero carries nothing;
/// the bot gives up after <paramref name="Seconds"/>. Once there, it stands its ground fighting for
/// <paramref name="Hold"/> seconds (or, with <paramref name="Clear"/>, until no enemy is left near it), and at a
/// <paramref name="Blink"/> point it teleports forward. An
/// <paramref name="Enter"/> point is a portal the bot walks on into until the level gives way. A <paramref name="Still"/>
/// point keeps still instead (riding what carries it) for <paramref name="Hold"/> seconds and then, with a
/// <paramref name="Cycle"/>, until the level's clock next passes <paramref name="Phase"/> of it. An <paramref name="OnDeck"/>
/// point is walked to across the deck of the ferry the hero rides, moving with it. At a
/// point with a <paramref name="ClimbTo"/> the bot climbs the wall before it and walks on to that point over its top.
/// A stand with an <paramref name="UntilOpen"/> gate ends early once that gate has sunk.
/// <paramref name="Name"/> is the point's id in the level file, and <paramref name="Purpose"/> the word tests pick steps by.
/// </summary>
public readonly record struct Waypoint(Vector3 Position, float Reach = 0.8f, bool Jump = false, bool Collect = false, float Seconds = 20f, bool Pickup = false, bool Place = false, string? Name = null, string? Purpose = null, float Hold = 0f, bool Blink = false, bool Enter = false, bool Still = false, float Cycle = 0f, float Phase = 0f, bool OnDeck = false, Vector3? ClimbTo = null, bool Clear = false, Vector3? UntilOpen = null)
{
    public static Waypoint Shard(Vector3 position) => new(position, 0.2f, Collect: true);

    /// <summary>The spot one metre north of a carryable lying at <paramref name="stone"/>, where the bot lifts it.</summary>
    public static Waypoint Lift(Vector3 stone) => new(stone with { Y = 0f, Z = stone.Z + 1f }, 0.25f, Pickup: true);

    /// <summary>Stands at <paramref name="position"/> for <paramref name="seconds"/>, fighting whatever comes.</summary>
    public static Waypoint Stand(Vector3 position, float seconds) => new(position, 0.8f, Seconds: 40f, Hold: seconds);

    /// <summary>Keeps still at <paramref name="position"/> for <paramref name="seconds"/>, then until the level's clock passes <paramref name="phase"/> of <paramref name="cycle"/>.</summary>
    public static Waypoint Wait(Vector3 position, float reach, float seconds, float cycle, float phase) =>
        new(position, reach, Seconds: 40f, Hold: seconds, Still: true, Cycle: cycle, Phase: phase);

    /// <summary>Walks north at a pedestal at <paramref name="slot"/> until the carried stone has gone onto it.</summary>
    public static Waypoint Set(Vector3 slot) => new(slot with { Z = slot.Z - 1.2f }, 0.1f, Place: true);

    /// <summary>Walks into the portal at <paramref name="portal"/> and on, until the next scene takes over.</summary>
    public static Waypoint Portal(Vector3 portal, float seconds) => new(portal, 0f, Seconds: seconds, Enter: true);

    /// <summary>Stands before a climbing wall's face and climbs it, over the top.</summary>
    public static Waypoint Climb(ClimbWay way) => new(way.Foot, 0.25f, ClimbTo: way.Top);

    public override string ToString() => Name ?? $"{Position}";
}
