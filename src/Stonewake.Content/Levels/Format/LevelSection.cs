/*
 * Groups one part of a level as lists of entry records, one list per kind of piece; LevelFile
 * holds the sections in build order. Only the name is required, and a list the file omits stays
 * empty rather than null, so a section may consist of a single kind.
 */
using System.ComponentModel;

namespace Stonewake.Content.Levels.Format;

/// <summary>A named part of the dungeon: its architecture, lights and dressing.</summary>
public sealed record LevelSection
{
    public required string Name { get; set; }

    public IReadOnlyList<RoomEntry> Rooms { get; set; } = [];

    public IReadOnlyList<FloorEntry> Floors { get; set; } = [];

    public IReadOnlyList<PitEntry> Pits { get; set; } = [];

    public IReadOnlyList<CorridorEntry> Corridors { get; set; } = [];

    public IReadOnlyList<StairsEntry> Stairs { get; set; } = [];

    public IReadOnlyList<BridgeEntry> Bridges { get; set; } = [];

    public IReadOnlyList<WallEntry> Walls { get; set; } = [];

    public IReadOnlyList<DaisEntry> Daises { get; set; } = [];

    [Description("Solid boxes: footings and plinths under raised floors.")]
    public IReadOnlyList<BlockEntry> Blocks { get; set; } = [];

    /// <summary>
    /// Unlike a block, an inlay has no name or Walkable flag, and its material falls back to Gold
    /// rather than Trim.
    /// </summary>
    [Description("Flat boxes without a collider, flush with a floor.")]
    public IReadOnlyList<InlayEntry> Inlays { get; set; } = [];

    [Description("Boxes of the file's own materials, each drawn on its own.")]
    public IReadOnlyList<SlabEntry> Slabs { get; set; } = [];

    public IReadOnlyList<RampEntry> Ramps { get; set; } = [];

    public IReadOnlyList<PillarEntry> Pillars { get; set; } = [];

    [Description("Pillars evenly spaced round a circle.")]
    public IReadOnlyList<PillarRingEntry> PillarRings { get; set; } = [];

    public IReadOnlyList<TorchEntry> Torches { get; set; } = [];

    public IReadOnlyList<BrazierEntry> Braziers { get; set; } = [];

    /// <summary>
    /// A pool can take its place from the id of a named point, so renaming that point means
    /// changing the pool's At as well.
    /// </summary>
    public IReadOnlyList<LightPoolEntry> LightPools { get; set; } = [];

    public IReadOnlyList<LightEntry> Lights { get; set; } = [];

    public IReadOnlyList<BannerEntry> Banners { get; set; } = [];

    public IReadOnlyList<CrateEntry> Crates { get; set; } = [];

    public IReadOnlyList<BarrelEntry> Barrels { get; set; } = [];

    public IReadOnlyList<DustEntry> Dust { get; set; } = [];
}
