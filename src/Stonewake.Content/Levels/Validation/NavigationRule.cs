/*
 * Tests whether a level can be completed on foot by searching for a way between pairs of points on
 * the baked mesh. Check picks the pairs: start to each checkpoint, start to portal, and puzzle
 * piece to slot. Ways answers each one, chaining mesh walks with one-way jumps and climbs. It
 * expects a file that has already passed the other rules, as LevelValidator.Validate ensures.
 */
using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Levels.Loading;
using Stonewake.Engine.Navigation;

namespace Stonewake.Content.Levels.Validation;

/// <summary>
/// On the level's baked navigation mesh, walking, the file's listed jumps and its climbing walls lead from the start
/// to every checkpoint and to the portal, and from every puzzle piece to its slot.
/// </summary>
public static class NavigationRule
{
    public static void Check(LevelFile file, NavMesh mesh, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(mesh);
        ArgumentNullException.ThrowIfNull(report);
        var ways = new Ways(file, mesh);
        // Throws if the start is absent; IdRule reports that case, and Validate does not come here
        // once a problem is found.
        var start = LevelPoints.Find(file, LevelLoader.StartId)!.Value;
        for (var i = 0; i < file.Checkpoints.Count; i++)
        {
            if (!ways.Lead(start, file.Checkpoints[i].PositionMetres)) report.Add($"$.checkpoints[{i}]", $"checkpoint '{file.Checkpoints[i].Id}' cannot be reached from the start on the navigation mesh");
        }
        if (file.Goal is { } goal && !ways.Lead(start, goal.Portal.PositionMetres)) report.Add("$.goal.portal", "the portal cannot be reached from the start on the navigation mesh");
        for (var i = 0; i < file.Mechanisms.Count; i++)
        {
            var puzzle = file.Mechanisms[i];
            if (puzzle.Template != "puzzle") continue;
            var pieces = Ids(puzzle, "pieces");
            var slots = Ids(puzzle, "slots");
            // Pieces and slots pair up by position in their lists. The smaller count keeps the
            // index in range when they differ, a mismatch GoalRule reports.
            for (var p = 0; p < Math.Min(pieces.Count, slots.Count); p++)
            {
                if (LevelPoints.Find(file, pieces[p]) is not { } piece || LevelPoints.Find(file, slots[p]) is not { } slot) continue;
                if (!ways.Lead(piece, slot)) report.Add($"$.mechanisms[{i}].links", $"puzzle '{puzzle.Id}': piece '{pieces[p]}' cannot be carried to slot '{slots[p]}' on the navigation mesh");
            }
        }
    }

    private static List<string> Ids(MechanismEntry entry, string link) =>
        entry.Links.TryGetValue(link, out var ids) ? [.. LinkIds.Of(ids)] : [];

    // Walks on the mesh, and jumps from a reached take-off to its landing or climbs from a reached foot over the top.
    private sealed class Ways(LevelFile file, NavMesh mesh)
    {
        /// <summary>
        /// One path object serves every query and is overwritten by each, so its status must be
        /// read straight after the call, as Walks does.
        /// </summary>
        private readonly NavPath _path = new();

        /// <summary>
        /// A breadth-first search: reached grows while the loop runs over it, so each landing
        /// becomes a new place to walk from. If the goal is beyond a gap, the first pass adds the
        /// far landing and the second walks on from there.
        /// </summary>
        public bool Lead(Vector3 from, Vector3 to)
        {
            var reached = new List<Vector3> { from };
            // Climbs take the shape of jumps, foot to top, so one loop handles both. Neither is
            // tried in reverse.
            var jumps = file.Jumps.Select(static j => (TakeOffMetres: j.TakeOffMetres, LandingMetres: j.LandingMetres))
                .Concat(ClimbWay.All(file).Select(static c => (TakeOffMetres: c.Foot, LandingMetres: c.Top)))
                .ToList();
            for (var i = 0; i < reached.Count; i++)
            {
                if (Walks(reached[i], to)) return true;
                // Going backwards keeps RemoveAt from shifting entries not yet tried. A used jump
                // is removed, so reached holds at most one point more than there are jumps and
                // climbs, and the search ends even when jumps form a circle.
                for (var j = jumps.Count - 1; j >= 0; j--)
                {
                    if (!Walks(reached[i], jumps[j].TakeOffMetres)) continue;
                    reached.Add(jumps[j].LandingMetres);
                    jumps.RemoveAt(j);
                }
            }
            return false;
        }

        /// <summary>
        /// A returned path is not enough: only a Complete status counts as arriving.
        /// </summary>
        private bool Walks(Vector3 from, Vector3 to) => mesh.CalculatePath(from, to, _path) && _path.Status == NavPathStatus.Complete;
    }
}
