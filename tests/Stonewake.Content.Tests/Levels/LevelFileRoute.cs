/*
 * Turns the route written in a level file into the waypoints a test bot follows. The scene-name
 * overload reads the file and hands it to the file overload, which maps the steps one by one in
 * file order.
 */
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Tests.Levels;

/// <summary>A level file as the tests read it, and its route as the bot's waypoints, every point taken from the file.</summary>
internal static class LevelFileRoute
{
    public static LevelFile Read(string sceneName) => LevelFiles.Read(new LevelFolder().PathOf(sceneName));

    public static Waypoint[] Of(string sceneName) => Of(Read(sceneName));

    public static Waypoint[] Of(LevelFile file) => [.. file.Route.Select(step => Point(file, step))];

    private static Waypoint Point(LevelFile file, RouteStep step)
    {
        // The target is looked up as an id first. A step whose id has no point in the file must
        // bring its own PointMetres, or Value throws.
        var at = LevelPoints.Find(file, step.To) ?? step.PointMetres!.Value;
        // Jump has no arm of its own: it reaches the default, where the comparison sets its flag.
        var waypoint = step.Action switch
        {
            RouteAction.Collect => Waypoint.Shard(at),
            RouteAction.Lift => Waypoint.Lift(at),
            RouteAction.Set => Waypoint.Set(at),
            RouteAction.Stand => Waypoint.Stand(at, step.HoldSeconds),
            RouteAction.Clear => Waypoint.Stand(at, step.HoldSeconds) with { Clear = true },
            RouteAction.Blink => new Waypoint(at, step.ReachMetres, Blink: true),
            RouteAction.Cross => new Waypoint(at, step.ReachMetres, OnDeck: true),
            RouteAction.Climb => Waypoint.Climb(ClimbWay.Of(file.Mechanisms.First(m => m.Id == step.To))!.Value),
            RouteAction.Wait => Waypoint.Wait(at, step.ReachMetres, step.HoldSeconds, step.CycleSeconds, step.PhaseSeconds),
            RouteAction.Enter => Waypoint.Portal(at, step.Seconds),
            _ => new Waypoint(at, step.ReachMetres, Jump: step.Action == RouteAction.Jump),
        };
        // Laid over whichever waypoint was chosen above, so these fields need no handling in the
        // arms.
        return waypoint with { Seconds = step.Seconds, Name = step.To, Purpose = step.Purpose, UntilOpen = LevelPoints.Find(file, step.UntilOpen) };
    }
}
