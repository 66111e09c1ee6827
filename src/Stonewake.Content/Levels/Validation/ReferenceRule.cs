/*
 * Gathers the ids a level file declares and checks its references against them, adding each
 * mismatch to the shared report under a JSON-style path instead of stopping at the first. Check
 * builds the set of named points and the map from mechanism id to template once, then walks hints,
 * light pools, encounters, guards and the route, and finishes with materials. Hints, light pools
 * and route steps share OnePlace, whose result tells Step whether the target is sound enough to
 * test its kind.
 */
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;

namespace Stonewake.Content.Levels.Validation;

/// <summary>Every id a hint, a light pool, an encounter, a route step, a slab or a ramp names resolves to something of the right kind.</summary>
public static class ReferenceRule
{
    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        var points = LevelPoints.All(file).Select(static p => p.Id).ToHashSet();
        for (var i = 0; i < file.Hints.Count; i++)
        {
            var hint = file.Hints[i];
            OnePlace(hint.At, hint.FloorMetres is not null, "at", "floorMetres", $"$.hints[{i}]", points, report);
        }
        for (var s = 0; s < file.Sections.Count; s++)
        {
            var pools = file.Sections[s].LightPools;
            for (var i = 0; i < pools.Count; i++) OnePlace(pools[i].At, pools[i].FloorPointMetres is not null, "at", "floorPointMetres", $"$.sections[{s}].lightPools[{i}]", points, report);
        }
        // Grouping first keeps a repeated mechanism id from making ToDictionary throw; the first
        // entry's template stands for that id here.
        var mechanisms = file.Mechanisms.GroupBy(static m => m.Id).ToDictionary(static g => g.Key, static g => g.First().Template);
        for (var e = 0; e < file.Encounters.Count; e++)
        {
            var encounter = file.Encounters[e];
            // One report covers the encounter however many of its waves are empty, so the path
            // stops at the list of waves.
            if (encounter.Waves.Count == 0 || encounter.Waves.Any(static w => w.Enemies.Count == 0)) report.Add($"$.encounters[{e}].waves", "every encounter needs at least one wave, and every wave an enemy");
            for (var i = 0; i < encounter.Opens.Count; i++)
            {
                var id = encounter.Opens[i];
                // An unknown id and a known id of the wrong template get different messages; an
                // empty list of opens passes.
                if (!mechanisms.TryGetValue(id, out var template)) report.Add($"$.encounters[{e}].opens[{i}]", $"id '{id}' does not resolve to a mechanism");
                else if (template != LevelCatalogue.EncounterGateName) report.Add($"$.encounters[{e}].opens[{i}]", $"'{id}' is a {template}; an encounter opens {LevelCatalogue.EncounterGateName}s");
            }
        }
        for (var z = 0; z < file.Guards.Count; z++)
        {
            for (var i = 0; i < file.Guards[z].Guards.Count; i++)
            {
                if (file.Guards[z].Guards[i].PatrolMetres.Count == 0) report.Add($"$.guards[{z}].guards[{i}].patrolMetres", "a guard needs at least one patrol point");
            }
        }
        for (var i = 0; i < file.Route.Count; i++) Step(file, file.Route[i], $"$.route[{i}]", points, mechanisms, report);
        Materials(file, report);
    }

    private static void Materials(LevelFile file, LevelReport report)
    {
        // The set serves both as the lookup and as the pool from which a suggestion for an unknown
        // id is drawn.
        var known = file.Materials.Select(static m => m.Id).ToHashSet();
        for (var s = 0; s < file.Sections.Count; s++)
        {
            var section = file.Sections[s];
            for (var i = 0; i < section.Slabs.Count; i++) Material(section.Slabs[i].Material, $"$.sections[{s}].slabs[{i}].material", known, report);
            for (var i = 0; i < section.Ramps.Count; i++) Material(section.Ramps[i].Material, $"$.sections[{s}].ramps[{i}].material", known, report);
        }
    }

    private static void Material(string id, string path, HashSet<string> known, LevelReport report)
    {
        if (!known.Contains(id)) report.Add(path, $"material '{id}' is not one of the file's materials{LevelShapeCheck.Suggestion(id, known)}");
    }

    private static void Step(LevelFile file, RouteStep step, string path, HashSet<string> points, Dictionary<string, string> mechanisms, LevelReport report)
    {
        // An unknown gate looks up as null, which matches neither template, so it gets the same
        // message as a mechanism of the wrong kind. A step without a gate skips the test.
        if (step.UntilOpen is { } gate && mechanisms.GetValueOrDefault(gate) is not (LevelCatalogue.EncounterGateName or "lift_gate"))
            report.Add(path + ".untilOpen", $"'{gate}' is not an {LevelCatalogue.EncounterGateName} or lift_gate");
        // OnePlace also accepts a step that gives its own point, leaving no id to test, so the
        // action check below runs only for a resolved name.
        if (!OnePlace(step.To, step.PointMetres is not null, "to", "pointMetres", path, points, report) || step.To is not { } id) return;
        // Null means the target suits the action; otherwise the value is the noun for the message.
        // A Set step to a spirit_lantern yields "a puzzle_slot", as does a named point that is no
        // mechanism. Without a goal, Collect and Enter fail for every id, and actions not listed
        // accept any named point.
        var fits = step.Action switch
        {
            RouteAction.Collect => file.Goal?.Shards.Any(s => s.Id == id) == true ? null : "a shard",
            RouteAction.Jump => file.Jumps.Any(j => j.Id == id) ? null : "a jump",
            RouteAction.Lift => mechanisms.GetValueOrDefault(id) is "puzzle_piece" or "spirit_lantern" ? null : "a puzzle_piece or spirit_lantern",
            RouteAction.Set => mechanisms.GetValueOrDefault(id) == "puzzle_slot" ? null : "a puzzle_slot",
            RouteAction.Climb => mechanisms.GetValueOrDefault(id) == LevelCatalogue.ClimbingWallName ? null : "a climbing_wall",
            RouteAction.Enter => file.Goal?.Portal.Id == id ? null : "the portal",
            _ => null,
        };
        if (fits is not null) report.Add(path + ".to", $"{(step.Action == RouteAction.Enter ? "an" : "a")} {step.Action.ToString().ToLowerInvariant()} step goes to {fits}; '{id}' is not one");
    }

    // Exactly one of a named point and a point of its own; the name must resolve.
    private static bool OnePlace(string? id, bool hasPoint, string idField, string pointField, string path, HashSet<string> points, LevelReport report)
    {
        // True when both or neither are given: id "a" with a point compares false with false, no
        // id and no point true with true. An id alone compares false with true and passes on to
        // the lookup.
        if ((id is null) == !hasPoint)
        {
            report.Add(path, $"give either '{idField}' or '{pointField}', not {(hasPoint ? "both" : "neither")}");
            return false;
        }
        if (id is not null && !points.Contains(id))
        {
            report.Add($"{path}.{idField}", $"id '{id}' does not resolve to a named point{LevelShapeCheck.Suggestion(id, points)}");
            return false;
        }
        return true;
    }
}
