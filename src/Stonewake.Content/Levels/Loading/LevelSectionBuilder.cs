/*
 * Walks the lists of one section and makes a kit call for each entry, so an empty list adds
 * nothing. Materials come from two sources: blocks and inlays pick from the kit's palette through
 * MaterialOf, while slabs and ramps look up the file's own materials by id. Light pools may stand
 * at a named point, which the points function finds. Ids are not checked here, so a reference that
 * does not resolve throws partway through the build.
 */
using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Levels.Loading;

/// <summary>Builds one section of a level file through the level kit: architecture first, then lights and dressing.</summary>
public static class LevelSectionBuilder
{
    /// <summary>Builds <paramref name="section"/>; <paramref name="points"/> finds the named points pieces may stand at.</summary>
    public static void Build(LevelKit kit, LevelSection section, IReadOnlyDictionary<string, Material> materials, Func<string, Vector3?> points)
    {
        ArgumentNullException.ThrowIfNull(points);
        ArgumentNullException.ThrowIfNull(kit);
        ArgumentNullException.ThrowIfNull(section);
        ArgumentNullException.ThrowIfNull(materials);
        foreach (var room in section.Rooms)
        {
            // The file's doorway entries are turned into the kit's own Doorway type, and both
            // kinds of room below take the same array.
            var doorways = room.Doorways.Select(static d => new Doorway(d.Side, d.OffsetMetres, d.WidthMetres)).ToArray();
            if (room.WithFloor) kit.Room(room.Name, room.FloorMetres, room.SizeXMetres, room.SizeZMetres, room.WallHeightMetres, doorways);
            else kit.RoomWalls(room.Name, room.FloorMetres, room.SizeXMetres, room.SizeZMetres, room.WallHeightMetres, doorways);
        }
        foreach (var floor in section.Floors) kit.Floor(floor.Name, floor.TopMetres, floor.SizeXMetres, floor.SizeZMetres, floor.YawDegrees);
        foreach (var pit in section.Pits) kit.Pit(pit.Name, pit.RimMetres, pit.SizeXMetres, pit.SizeZMetres, pit.DepthMetres);
        foreach (var corridor in section.Corridors) kit.Corridor(corridor.Name, corridor.StartMetres, corridor.EndMetres, corridor.WidthMetres, corridor.WallHeightMetres);
        foreach (var stairs in section.Stairs) kit.Stairs(stairs.Name, stairs.BottomMetres, stairs.YawDegrees, stairs.WidthMetres, stairs.RiseMetres, stairs.RunMetres);
        foreach (var bridge in section.Bridges)
        {
            // The kit breaks a bridge at its end; one broken at its start is built from the other side.
            if (bridge.BrokenEnd == BridgeBreak.Start) kit.Bridge(bridge.Name, bridge.EndMetres, bridge.StartMetres, bridge.WidthMetres, brokenAtEnd: true);
            else kit.Bridge(bridge.Name, bridge.StartMetres, bridge.EndMetres, bridge.WidthMetres, brokenAtEnd: bridge.BrokenEnd == BridgeBreak.End);
        }
        foreach (var wall in section.Walls) kit.Wall(wall.Name, wall.StartMetres, wall.EndMetres, wall.HeightMetres, wall.ThicknessMetres);
        foreach (var dais in section.Daises) kit.Dais(dais.Name, dais.TopMetres, dais.SizeXMetres, dais.SizeZMetres, dais.HeightMetres);
        foreach (var block in section.Blocks)
        {
            // The tag alone carries the Walkable choice: a walkable block is tagged as floor, any
            // other as world.
            kit.Block(block.Name, block.CentreMetres, block.SizeMetres, MaterialOf(kit, block.Material), tag: block.Walkable ? LevelKit.FloorTag : LevelKit.WorldTag);
        }
        foreach (var inlay in section.Inlays) kit.DrawBox(inlay.CentreMetres, inlay.SizeMetres, MaterialOf(kit, inlay.Material));
        // The indexer throws KeyNotFoundException for an id the file does not define, here and for
        // ramps.
        foreach (var slab in section.Slabs) kit.Slab(slab.Name, slab.CentreMetres, slab.SizeMetres, materials[slab.Material], slab.Ground, TagOf(slab.Tag));
        foreach (var ramp in section.Ramps) kit.Ramp(ramp.Name, ramp.CentreMetres, ramp.Degrees, ramp.WidthMetres, ramp.LengthMetres, materials[ramp.Material], ramp.YawDegrees);
        foreach (var pillar in section.Pillars) kit.Pillar(pillar.Name, pillar.FootMetres, pillar.HeightMetres, pillar.RadiusMetres);
        foreach (var ring in section.PillarRings)
        {
            // Names count from zero, so a ring named "Hall" with three pillars gives "Hall 0" to
            // "Hall 2". A count of zero skips the loop, so PillarRingFoot is not asked to divide
            // by it.
            for (var i = 0; i < ring.Count; i++) kit.Pillar($"{ring.Name} {i}", PillarRingFoot(ring, i), ring.HeightMetres, ring.RadiusMetres);
        }
        foreach (var torch in section.Torches) kit.Torch(torch.Name, torch.WallPointMetres, torch.YawDegrees, torch.RangeMetres);
        foreach (var brazier in section.Braziers) kit.Brazier(brazier.Name, brazier.FootMetres, brazier.Colour, brazier.RangeMetres);
        foreach (var pool in section.LightPools)
        {
            // With a named point the offset is added to it, so a point at (4, 0, 2) and an offset
            // of (0, 0, 1) light (4, 0, 3). Without one, FloorPointMetres is used as it stands and
            // must be set. In both cases a null throws.
            var at = pool.At is { } id ? points(id)!.Value + pool.OffsetMetres : pool.FloorPointMetres!.Value;
            kit.LightPool(pool.Name, at, pool.Colour, pool.RadiusMetres, pool.RangeMetres);
        }
        foreach (var light in section.Lights) kit.Light(light.Name, light.PositionMetres, light.Colour, light.Intensity, light.RangeMetres);
        foreach (var banner in section.Banners) kit.Banner(banner.WallPointMetres, banner.YawDegrees, banner.Colour, banner.LengthMetres);
        foreach (var crate in section.Crates) kit.Crate(crate.FootMetres, crate.SizeMetres, crate.YawDegrees);
        foreach (var barrel in section.Barrels) kit.Barrel(barrel.FootMetres);
        foreach (var dust in section.Dust)
        {
            // The file writes opacity apart from the colour, so it is joined in as alpha here. The
            // position is set last, on what Dust returns.
            LevelEffects.Dust(kit.Scene.CreateObject(dust.Name), dust.SizeMetres, dust.Colour.WithAlpha(dust.Opacity)).Transform.Position = dust.CentreMetres;
        }
    }

    /// <summary>Where pillar <paramref name="index"/> of <paramref name="ring"/> stands.</summary>
    public static Vector3 PillarRingFoot(PillarRingEntry ring, int index)
    {
        ArgumentNullException.ThrowIfNull(ring);
        // Pillars are spread evenly from the first bearing. With four pillars and a first bearing
        // of 45, pillar 1 stands at 45 + 1 * 360 / 4 = 135 degrees. The 360f keeps the division in
        // floating point, so a count such as 7 loses no fraction; the last factor turns degrees
        // into radians.
        var bearing = (ring.FirstBearingDegrees + index * 360f / ring.Count) * MathF.PI / 180f;
        // Sine goes to X and cosine to Z, so bearing 0 points along +Z and 90 along +X. Y stays
        // that of the centre.
        return ring.CentreMetres + new Vector3(MathF.Sin(bearing), 0f, MathF.Cos(bearing)) * ring.RingRadiusMetres;
    }

    /// <summary>
    /// A tag without a case of its own leaves the slab untagged.
    /// </summary>
    private static string TagOf(SlabTag tag) => tag switch
    {
        SlabTag.Terrain => GameConstants.TERRIAN_TAG,
        SlabTag.Death => GameConstants.DEATH_TAG,
        _ => GameConstants.UNTAGGED_TAG,
    };

    /// <summary>
    /// Trim is the fallback for a material without a case of its own, so a new KitMaterial value
    /// turns into trim without an error until it gets a case here.
    /// </summary>
    private static Material MaterialOf(LevelKit kit, KitMaterial material) => material switch
    {
        KitMaterial.Floor => kit.Palette.Floor,
        KitMaterial.Wall => kit.Palette.Wall,
        KitMaterial.Gold => kit.Palette.Gold,
        KitMaterial.Wood => kit.Palette.Wood,
        KitMaterial.Iron => kit.Palette.Iron,
        _ => kit.Palette.Trim,
    };
}
