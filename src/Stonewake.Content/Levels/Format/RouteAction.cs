namespace Stonewake.Content.Levels.Format;

/// <summary>What the bot does at a route step.</summary>
public enum RouteAction
{
    /// <summary>Arrive.</summary>
    Walk,

    /// <summary>Arrive and tap jump (at a jump's take-off).</summary>
    Jump,

    /// <summary>Run onto a shard until it is picked up.</summary>
    Collect,

    /// <summary>Stand beside a carryable and press pick-up.</summary>
    Lift,

    /// <summary>Walk at a slot until the carried piece has gone onto it.</summary>
    Set,

    /// <summary>Arrive and hold the spot for the step's hold time, fighting whatever comes.</summary>
    Stand,

    /// <summary>Arrive and blink forward (the teleport control).</summary>
    Blink,

    /// <summary>Arrive before a climbing wall's face, press climb and climb on over its top.</summary>
    Climb,

    /// <summary>
    /// Arrive, let go of the stick and keep still (riding whatever carries the hero) for the hold
    /// time, then, with a cycle, until the level's clock reaches the step's phase of it: the moment
    /// a ferry docks or a boulder has rolled by.
    /// </summary>
    Wait,

    /// <summary>
    /// Walk across the deck of the ferry the hero rides: the point, taken where the ferry stands
    /// when the step begins, moves along with it.
    /// </summary>
    Cross,

    /// <summary>Walk on into the portal until the level gives way to the next scene.</summary>
    Enter,

    /// <summary>Arrive and fight round the spot until no enemy is left near it, at most the step's hold time.</summary>
    Clear,
}
