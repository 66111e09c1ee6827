/*
 * Probes one point outside each room doorway and reports the doorway when no other piece's
 * footprint lies under that point. Check gathers the level's footprints once, then asks Outside
 * for the probe of each doorway in turn. Height plays no part, because Footprint.Covers compares X
 * and Z only.
 */
using System.Numerics;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Validation;

/// <summary>Every doorway leads somewhere: just past the wall's outer face lies a corridor, a stair, a floor or another room's doorway.</summary>
public static class DoorwayRule
{
    // How far past the outer face the ground must go on.
    private const float Beyond = 0.3f;

    public static void Check(LevelFile file, LevelReport report)
    {
        ArgumentNullException.ThrowIfNull(file);
        ArgumentNullException.ThrowIfNull(report);
        var ground = LevelFootprints.Of(file).ToList();
        for (var s = 0; s < file.Sections.Count; s++)
        {
            var rooms = file.Sections[s].Rooms;
            for (var r = 0; r < rooms.Count; r++)
            {
                var roomPath = $"$.sections[{s}].rooms[{r}]";
                for (var d = 0; d < rooms[r].Doorways.Count; d++)
                {
                    var outside = Outside(rooms[r], rooms[r].Doorways[d]);
                    // The room and its own doorway thresholds are left out by path, so a doorway
                    // cannot be satisfied by the room it belongs to. With zero slack the other
                    // piece must reach the probe itself; touching it with an edge is enough.
                    if (!ground.Any(f => f.Path != roomPath && !f.Path.StartsWith(roomPath + ".", StringComparison.Ordinal) && f.Covers(outside, 0f)))
                    {
                        report.Add($"{roomPath}.doorways[{d}]", $"the {rooms[r].Doorways[d].Side.ToString().ToLowerInvariant()} doorway of '{rooms[r].Name}' opens onto nothing: no corridor, stair, floor or room meets it");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Walls stand outside the room's size, so the probe passes half the room, the wall and then
    /// Beyond: for a room 10 m along Z, a north doorway is probed at 5 + WallThickness + 0.3 from
    /// the centre.
    /// </summary>
    private static Vector3 Outside(RoomEntry room, DoorwayEntry door)
    {
        var reachZ = room.SizeZMetres / 2f + LevelKit.WallThickness + Beyond;
        var reachX = room.SizeXMetres / 2f + LevelKit.WallThickness + Beyond;
        return room.FloorMetres + door.Side switch
        {
            WallSide.North => new Vector3(door.OffsetMetres, 0f, reachZ),
            WallSide.South => new Vector3(door.OffsetMetres, 0f, -reachZ),
            WallSide.East => new Vector3(reachX, 0f, door.OffsetMetres),
            _ => new Vector3(-reachX, 0f, door.OffsetMetres),
        };
    }
}
