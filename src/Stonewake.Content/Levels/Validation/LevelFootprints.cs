/*
 * Turns the pieces of a level's sections into flat rectangles, each tagged with its path in the
 * file. DoorwayRule and PlacementRule test points against them, and DoorwayRule also uses the
 * paths to tell a room from its neighbours, so the path format must stay in step with the one it
 * builds. Straight pieces with two ends go through Footprint.Along, which derives the yaw; the
 * others give centre, half sizes and yaw directly.
 */
using System.Numerics;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Validation;

/// <summary>The ground every floor-bearing piece of a level covers: rooms and their doorways, floors, pits, corridors, stairs, bridges, daises, walkable blocks, ground slabs and ramps.</summary>
public static class LevelFootprints
{
    /// <summary>
    /// Runs lazily: even the null check waits until the first item is asked for, and each new
    /// enumeration builds the footprints again, which is why callers keep them in a list.
    /// </summary>
    public static IEnumerable<Footprint> Of(LevelFile file)
    {
        ArgumentNullException.ThrowIfNull(file);
        for (var s = 0; s < file.Sections.Count; s++)
        {
            var section = file.Sections[s];
            var at = $"$.sections[{s}]";
            for (var i = 0; i < section.Rooms.Count; i++)
            {
                var room = section.Rooms[i];
                yield return new Footprint($"{at}.rooms[{i}]", room.FloorMetres, room.SizeXMetres / 2f, room.SizeZMetres / 2f, 0f);
                // Each doorway gets a footprint of its own because the room's rectangle ends at
                // the wall's inner face, and a point in the doorway would otherwise be over
                // nothing.
                for (var d = 0; d < room.Doorways.Count; d++) yield return Threshold($"{at}.rooms[{i}].doorways[{d}]", room, room.Doorways[d]);
            }
            for (var i = 0; i < section.Floors.Count; i++)
            {
                var floor = section.Floors[i];
                yield return new Footprint($"{at}.floors[{i}]", floor.TopMetres, floor.SizeXMetres / 2f, floor.SizeZMetres / 2f, floor.YawDegrees);
            }
            for (var i = 0; i < section.Pits.Count; i++)
            {
                var pit = section.Pits[i];
                // A pit counts as ground across its whole opening, so a point placed over it is
                // accepted.
                yield return new Footprint($"{at}.pits[{i}]", pit.RimMetres, pit.SizeXMetres / 2f, pit.SizeZMetres / 2f, 0f);
            }
            for (var i = 0; i < section.Corridors.Count; i++)
            {
                var corridor = section.Corridors[i];
                yield return Footprint.Along($"{at}.corridors[{i}]", corridor.StartMetres, corridor.EndMetres, corridor.WidthMetres);
            }
            for (var i = 0; i < section.Stairs.Count; i++)
            {
                var stairs = section.Stairs[i];
                var yaw = stairs.YawDegrees * MathF.PI / 180f;
                // The stairs give only a bottom, a direction and a run, so the far end is worked
                // out here: yaw 0 runs towards +Z and yaw 90 towards +X. With a run of 4 at yaw
                // 90, the top lies 4 m along X from the bottom. Its height is left at the
                // bottom's, which does not matter to a footprint seen from above.
                var top = stairs.BottomMetres + new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * stairs.RunMetres;
                yield return Footprint.Along($"{at}.stairs[{i}]", stairs.BottomMetres, top, stairs.WidthMetres);
            }
            for (var i = 0; i < section.Bridges.Count; i++)
            {
                var bridge = section.Bridges[i];
                yield return Footprint.Along($"{at}.bridges[{i}]", bridge.StartMetres, bridge.EndMetres, bridge.WidthMetres);
            }
            for (var i = 0; i < section.Daises.Count; i++)
            {
                var dais = section.Daises[i];
                yield return new Footprint($"{at}.daises[{i}]", dais.TopMetres, dais.SizeXMetres / 2f, dais.SizeZMetres / 2f, 0f);
            }
            for (var i = 0; i < section.Slabs.Count; i++)
            {
                var slab = section.Slabs[i];
                // Only slabs marked as ground, like only walkable blocks below, may hold up a
                // point.
                if (slab.Ground) yield return new Footprint($"{at}.slabs[{i}]", slab.CentreMetres, slab.SizeMetres.X / 2f, slab.SizeMetres.Z / 2f, 0f);
            }
            for (var i = 0; i < section.Ramps.Count; i++)
            {
                var ramp = section.Ramps[i];
                // Width lies along X and length along Z before the yaw turns them, so swapping the
                // two would lay the ramp's rectangle crosswise.
                yield return new Footprint($"{at}.ramps[{i}]", ramp.CentreMetres, ramp.WidthMetres / 2f, ramp.LengthMetres / 2f, ramp.YawDegrees);
            }
            for (var i = 0; i < section.Blocks.Count; i++)
            {
                var block = section.Blocks[i];
                if (block.Walkable) yield return new Footprint($"{at}.blocks[{i}]", block.CentreMetres, block.SizeMetres.X / 2f, block.SizeMetres.Z / 2f, 0f);
            }
        }
    }

    // The floor through the wall's thickness at a doorway.
    private static Footprint Threshold(string path, RoomEntry room, DoorwayEntry door)
    {
        // The centre sits half a wall beyond the room's edge and the rectangle reaches half a wall
        // each way, so it spans exactly the wall: for a room 10 m along Z, from 5 to 5 +
        // WallThickness on the north side.
        var half = LevelKit.WallThickness / 2f;
        var across = door.WidthMetres / 2f;
        // North and south walls run along X, so the door's width is the X extent; for east and
        // west the two half sizes swap places.
        return door.Side switch
        {
            WallSide.North => new Footprint(path, room.FloorMetres + new Vector3(door.OffsetMetres, 0f, room.SizeZMetres / 2f + half), across, half, 0f),
            WallSide.South => new Footprint(path, room.FloorMetres + new Vector3(door.OffsetMetres, 0f, -room.SizeZMetres / 2f - half), across, half, 0f),
            WallSide.East => new Footprint(path, room.FloorMetres + new Vector3(room.SizeXMetres / 2f + half, 0f, door.OffsetMetres), half, across, 0f),
            _ => new Footprint(path, room.FloorMetres + new Vector3(-room.SizeXMetres / 2f - half, 0f, door.OffsetMetres), half, across, 0f),
        };
    }
}
