/*
 * Reports gameplay points that lie over none of the level's footprints. Points gathers them from
 * the file with a label for the message and the path of the entry, and Check tests each against
 * the full list of ground. Only X and Z are compared, so a point far above or below a floor still
 * passes.
 */
using System.Globalization;
using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Levels.Validation;

/// <summary>Every point gameplay stands on lies over some room, floor, corridor, stair, bridge, dais or pit.</summary>
public static class PlacementRule
{
    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        var ground = LevelFootprints.Of(file).ToList();
        foreach (var (label, point, path) in Points(file))
        {
            // Covers runs with its default slack of 0.05 m, so on a floor reaching 5 m from its
            // centre a point at 5.04 passes and one at 5.1 is reported.
            if (!ground.Any(f => f.Covers(point))) report.Add(path, $"{label} at {Format(point)} is outside every room");
        }
    }

    /// <summary>
    /// The invariant culture keeps a decimal point in the numbers; a decimal comma would blur into
    /// the commas between them.
    /// </summary>
    public static string Format(Vector3 point) => string.Create(CultureInfo.InvariantCulture, $"[{point.X}, {point.Y}, {point.Z}]");

    private static IEnumerable<(string Label, Vector3 Point, string Path)> Points(LevelFile file)
    {
        foreach (var point in LevelPoints.All(file)) yield return ($"'{point.Id}'", point.Position, point.Path);
        // Of each jump, only the landing is added here, under a path that ends at the field
        // itself.
        for (var i = 0; i < file.Jumps.Count; i++) yield return ($"the landing of '{file.Jumps[i].Id}'", file.Jumps[i].LandingMetres, $"$.jumps[{i}].landingMetres");
        for (var z = 0; z < file.Guards.Count; z++)
        {
            var zone = file.Guards[z];
            for (var g = 0; g < zone.Guards.Count; g++)
            {
                var patrol = zone.Guards[g].PatrolMetres;
                for (var i = 0; i < patrol.Count; i++) yield return ("a patrol point", patrol[i], $"$.guards[{z}].guards[{g}].patrolMetres[{i}]");
            }
        }
        for (var i = 0; i < file.Hints.Count; i++)
        {
            // A hint without a floor position has nothing to test and is passed over, as is a
            // route entry without a point.
            if (file.Hints[i].FloorMetres is { } floor) yield return ("a hint", floor, $"$.hints[{i}].floorMetres");
        }
        for (var i = 0; i < file.Route.Count; i++)
        {
            if (file.Route[i].PointMetres is { } point) yield return ("a route point", point, $"$.route[{i}].pointMetres");
        }
    }
}
