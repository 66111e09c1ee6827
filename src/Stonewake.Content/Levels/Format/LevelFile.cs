/*
 * Forms the root of the level format: LevelJsonContext generates the serialiser from this record,
 * and LevelSchema exports its JSON Schema. Scene, NextScene and ProgressOnLeave must be present,
 * or deserialising throws. Lists that a file omits stay empty rather than null. The Description
 * texts are copied into the schema, so changing one changes the help an editor shows.
 */
using System.ComponentModel;
using System.Text.Json.Serialization;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Format;

/// <summary>
/// One level as its designer writes it: the scene it becomes, where its portal leads, its mood,
/// its dungeon in named sections, and the gameplay placed in it. Ids are unique across the file;
/// placements refer to each other by id.
/// </summary>
public sealed record LevelFile
{
    /// <summary>
    /// The name is given explicitly because camel-casing would yield "schema"; as unknown fields
    /// are refused, a file holding "$schema" would otherwise fail to read.
    /// </summary>
    [JsonPropertyName("$schema")]
    [Description("The schema an editor checks and completes the file with.")]
    public string? Schema { get; set; }

    [Description("The level file (by scene name, in the same folder) this one adds to: its lists come first, this file's fields win.")]
    public string? Extends { get; set; }

    [Description("The scene this file builds; the file is named after it.")]
    public required string Scene { get; set; }

    [Description("The scene the open portal leads to.")]
    public required string NextScene { get; set; }

    [Description("The progress leaving through the portal records (the level select unlocks up to it).")]
    public required int ProgressOnLeave { get; set; }

    [Description("The stable name of the music that plays: \"level\", \"battle\" or \"calm\".")]
    public string Music { get; set; } = "level";

    /// <summary>
    /// Passes through ColourConverter, so a string that is not "#" and six hex digits stops the
    /// file from being read.
    /// </summary>
    [Description("Base colour of the level's stone, as #RRGGBB; walls, floors and trim are shades of it.")]
    public Color StoneColour { get; set; } = Color.FromHex(0x8C8F99);

    /// <summary>
    /// Starts as a fresh record, so a file that omits the mood gets that record's own defaults
    /// rather than null.
    /// </summary>
    public LevelAtmosphere Atmosphere { get; set; } = new();

    [Description("False for practice halls where a death before any checkpoint starts the hall over.")]
    public bool RespawnAtStart { get; set; } = true;

    [Description("Surfaces of the level's own, by id, for slabs and ramps.")]
    public IReadOnlyList<MaterialEntry> Materials { get; set; } = [];

    [Description("The dungeon, built in this order; the loading screen advances once per section.")]
    public IReadOnlyList<LevelSection> Sections { get; set; } = [];

    [Description("Named points. The one called \"start\" is where the hero begins.")]
    public IReadOnlyList<MarkerEntry> Markers { get; set; } = [];

    public IReadOnlyList<CheckpointEntry> Checkpoints { get; set; } = [];

    /// <summary>
    /// Null when the level has no goal, unlike the lists, so code must check it before it reads the
    /// portal or shards.
    /// </summary>
    public GoalEntry? Goal { get; set; }

    [Description("Spoken hints: a line shown the first time the hero walks into each volume.")]
    public IReadOnlyList<HintEntry> Hints { get; set; } = [];

    [Description("Anything placed by a template's stable name: traps, lava, gates, switches, puzzles, orbs.")]
    public IReadOnlyList<MechanismEntry> Mechanisms { get; set; } = [];

    [Description("Rooms whose enemies patrol until the hero steps into their zone.")]
    public IReadOnlyList<GuardZoneEntry> Guards { get; set; } = [];

    [Description("Fights in waves that open gates once the last wave is down.")]
    public IReadOnlyList<EncounterEntry> Encounters { get; set; } = [];

    [Description("Gaps a hero must jump: the navigation checks treat each as a way from its take-off to its landing.")]
    public IReadOnlyList<JumpEntry> Jumps { get; set; } = [];

    /// <summary>
    /// The serialiser skips nulls but not empty lists, so a level without a route is written with
    /// an empty array here.
    /// </summary>
    [Description("A way through the level that a test bot plays, step by step.")]
    public IReadOnlyList<RouteStep> Route { get; set; } = [];
}
