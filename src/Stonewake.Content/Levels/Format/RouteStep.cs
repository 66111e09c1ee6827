using System.ComponentModel;
using System.Numerics;

namespace Stonewake.Content.Levels.Format;

/// <summary>
/// One step of the bot's way through the level: run to a named point or to a point of its own,
/// then do the step's action.
/// </summary>
public sealed record RouteStep
{
    [Description("The id of a marker, checkpoint, shard, mechanism or jump (its take-off) to run to.")]
    public string? To { get; set; }

    [Description("A point to run to that nothing else names.")]
    public Vector3? PointMetres { get; set; }

    public RouteAction Action { get; set; } = RouteAction.Walk;

    [Description("How close counts as there, horizontally.")]
    public float ReachMetres { get; set; } = 0.8f;

    [Description("How long a stand or wait step holds its spot.")]
    public float HoldSeconds { get; set; }

    [Description("For a wait: the period of the traps it waits on (0 for none).")]
    public float CycleSeconds { get; set; }

    [Description("For a wait with a cycle: the moment of the cycle, counted from the level's start, at which it goes on.")]
    public float PhaseSeconds { get; set; }

    [Description("For a stand: the id of a gate whose sinking ends the stand early (the fight or rite that opens it is over).")]
    public string? UntilOpen { get; set; }

    [Description("How long the bot tries before it gives up.")]
    public float Seconds { get; set; } = 20f;

    [Description("A word the bot tests pick steps by (\"switch\", \"stones\").")]
    public string? Purpose { get; set; }
}
