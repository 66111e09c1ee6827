using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Tween;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

/// <summary>
/// The second level, green-lit depths: a trap gallery, a long bridge over a cavern, a switch hall
/// whose gate opens from a raised platform, a barricaded passage, an arena fight whose two rune
/// stones must be set on the pedestals by its exit to open the stone door behind it, and stairs up
/// to the portal chamber.
/// </summary>
public static class GameplayLevel2
{
    public const string SceneName = SceneNames.GameplayPrefix + "2";

    /// <summary>The scene the portal leads to; leaving forwards records progress 3.</summary>
    public const string NextLevel = GameplayLevel3.SceneName;

    public static readonly Vector3 Start = new(0f, 0f, -1f);

    /// <summary>The checkpoint on the cavern's far ledge.</summary>
    public static readonly Vector3 Checkpoint = new(0f, 0f, 64f);

    /// <summary>The top of the platform in the switch hall, where the gate's switch lies.</summary>
    public static readonly Vector3 SwitchPoint = new(-6f, 1.5f, 83f);

    /// <summary>The doorway the switch's gate closes, at the north wall of the switch hall.</summary>
    public static readonly Vector3 GatePoint = new(0f, 0f, 88.5f);

    /// <summary>The planks across the passage between the switch hall and the arena.</summary>
    public static readonly Vector3 BarricadePoint = new(0f, 0f, 92f);

    /// <summary>The middle of the arena.</summary>
    public static readonly Vector3 ArenaCentre = new(0f, 0f, 109f);

    /// <summary>The arena's north doorway, barred until its fight is won.</summary>
    public static readonly Vector3 ArenaGate = new(0f, 0f, 122.5f);

    /// <summary>The rune stones, lying in the arena's southern corners (sun east, moon west).</summary>
    public static readonly Vector3[] RuneStones = [new(11f, 0.5f, 103f), new(-11f, 0.5f, 103f)];

    /// <summary>The stones' pedestals, flanking the arena's north doorway, in the order of <see cref="RuneStones"/>.</summary>
    public static readonly Vector3[] RuneSlots = [new(2.6f, 0f, 120.5f), new(-2.6f, 0f, 120.5f)];

    /// <summary>The stone door on the stair landing that sinks once both stones are set.</summary>
    public static readonly Vector3 RuneDoorPoint = new(0f, 0f, 124.5f);

    public static readonly Vector3 Portal = new(0f, 2f, 144f);

    /// <summary>The objective shards: on the cavern's near ledge, by the switch, and in the arena.</summary>
    public static readonly Vector3[] Shards = [new(-6f, 0f, 43.5f), new(-7.5f, 1.5f, 85f), new(8f, 0f, 113f)];

    /// <summary>The trap gallery's hazards: rotating blades, a swinging blade and a pair of spike plates, each leaving one lane free.</summary>
    public static readonly Vector3 RotorPoint = new(-2f, 0f, 18f);
    public static readonly Vector3 BladePoint = new(1.5f, 0f, 26f);
    public static readonly Vector3[] SpikePoints = [new(2.2f, 0f, 33f), new(-2.2f, 0f, 33f)];

    private static readonly Color Moss = Color.FromHex(0x5CFF9A);
    private static readonly Color Teal = Color.FromHex(0x3FD8D0);
    private static readonly Color Violet = Color.FromHex(0xB060FF);
    private static readonly Color Dust = Color.FromHex(0xC8FFD8, 0.45f);

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        var level = LevelCast.Manage(scene, NextLevel, 3);
        LevelAtmosphere.Depths.Apply(scene);
        var kit = new LevelKit(scene, new LevelPalette(Color.FromHex(0x7F8C84)));
        EntranceAndGallery(kit);
        yield return 0.1f;
        Cavern(kit);
        yield return 0.2f;
        SwitchHall(kit);
        Arena(kit);
        PortalChamber(kit);
        yield return 0.3f;
        var cast = LevelCast.Place(kit, level, Start, 0f, LevelAtmosphere.Depths.FogColour);
        cast.Checkpoint(kit, "Checkpoint", Checkpoint, 0f, new Vector3(10f, 3f, 3f));
        LevelGoal.Place(cast, Portal, 180f, Shards);
        new LevelHints(scene)
            .Say(new Vector3(0f, 0f, 12.5f), new Vector3(6f, 3f, 2f), "Blades ahead. Watch them, then keep to the clear lane.")
            .Say(new Vector3(0f, 0f, 69f), new Vector3(10f, 3f, 2f), "The far gate is sealed. The switch lies on the platform.")
            .Say(new Vector3(0f, 0f, 97f), new Vector3(6f, 3f, 2f), "Guardians! Strike them down to open the way.")
            .Say(new Vector3(0f, 0f, 116f), new Vector3(24f, 3f, 2f), "A stone door bars the stair. Carry the two rune stones to their pedestals.");
        scene.Instantiate(WorldTemplates.LavaPool(new Vector3(24f, 1f, 16f)), new Vector3(0f, -8f, 54f), Quaternion.Identity);
        scene.Instantiate(CombatTemplates.HealingOrb, ArenaCentre + new Vector3(-10f, 0.3f, 4f), Quaternion.Identity);
        Traps(scene);
        scene.Instantiate(CombatTemplates.Barricade, BarricadePoint, Quaternion.Identity);
        SwitchGate(scene);
        RunePuzzle(scene);
        var guards = new LevelGuards(kit, "Switch Hall Zone", new Vector3(0f, 0f, 78f), new Vector3(20f, 4f, 20f));
        guards.Add(EnemyTemplates.Warrior, 90f, new Vector3(4f, 0f, 80f), new Vector3(6f, 0f, 74f));
        var arena = new LevelEncounter(scene, "Arena Fight", ArenaCentre, new Vector3(26f, 4f, 26f)).Wave();
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(-3f, 0f, 5f), 180f);
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(3f, 0f, 5f), 180f);
        CombatEncounters.ClearedGate(scene, ArenaGate, Quaternion.Identity, arena.Close());
        yield return 0.4f;
        foreach (var progress in LevelBuild.Finish(kit)) yield return 0.4f + 0.6f * progress;
    }

    private static void Traps(Scene scene)
    {
        scene.Instantiate(WorldTemplates.RotatingBlades(), RotorPoint, Quaternion.Identity);
        scene.Instantiate(WorldTemplates.SwingingBlade(), BladePoint, Quaternion.Identity);
        foreach (var point in SpikePoints) scene.Instantiate(WorldTemplates.FloorSpikes(), point, Quaternion.Identity);
    }

    // The switch on the platform lifts the gate out of the hall's north doorway for good.
    private static void SwitchGate(Scene scene)
    {
        var gate = scene.Instantiate(WorldTemplates.LiftGate(new Vector3(4f, 4f, 0.4f), 3.9f), GatePoint, Quaternion.Identity);
        var lift = gate.GetComponentInChildren<PositionTween>(includeInactive: true)!;
        scene.Instantiate(WorldTemplates.PressureSwitch(GameConstants.PLAYER_TAG, rewind: false, [lift]), SwitchPoint, Quaternion.Identity);
    }

    // Each stone opens nothing alone; a wrong object on a pedestal blasts the hero and resets the stones.
    private static void RunePuzzle(Scene scene)
    {
        var door = scene.Instantiate(WorldTemplates.PuzzleDoor(new Vector3(4.6f, 4f, 0.5f)), RuneDoorPoint, Quaternion.Identity);
        var puzzle = WorldTemplates.Puzzle(scene, door, resetOnMistake: true);
        (string Tag, Color Rune)[] runes = [("RuneSun", Color.FromHex(0xFFC04A)), ("RuneMoon", Color.FromHex(0x80B0FF))];
        for (var i = 0; i < runes.Length; i++)
        {
            var (tag, rune) = runes[i];
            var piece = scene.Instantiate(WorldTemplates.PuzzlePiece(tag, rune), RuneStones[i], Rotations.Euler(0f, 180f, 0f));
            puzzle.currentPuzzlePieces.Add(piece);
            var slot = scene.Instantiate(WorldTemplates.PuzzleSlot(puzzle, piece, rune), RuneSlots[i], Quaternion.Identity);
            puzzle.currentPuzzleTriggers.Add(slot.GetComponentInChildren<OnPuzzleTrigger>()!);
        }
    }

    private static void EntranceAndGallery(LevelKit kit)
    {
        kit.Room("Entrance", Vector3.Zero, 12f, 12f, 6f, new Doorway(WallSide.North, 0f, 4f));
        kit.Torch("Entrance Torch W", new Vector3(-6f, 2.6f, 1f), 90f);
        kit.Torch("Entrance Torch E", new Vector3(6f, 2.6f, 1f), -90f);
        kit.Barrel(new Vector3(-4.6f, 0f, -4.6f));
        kit.Crate(new Vector3(4.5f, 0f, -4.5f), 1.1f, 15f);
        kit.Corridor("Corridor A", new Vector3(0f, 0f, 7f), new Vector3(0f, 0f, 11f), 4f, 5f);

        kit.Room("Trap Gallery", new Vector3(0f, 0f, 26f), 8f, 28f, 6f, new Doorway(WallSide.South, 0f, 4f), new Doorway(WallSide.North, 0f, 4f));
        kit.Torch("Gallery Torch W1", new Vector3(-4f, 2.6f, 16f), 90f);
        kit.Torch("Gallery Torch E", new Vector3(4f, 2.6f, 26f), -90f);
        kit.Torch("Gallery Torch W2", new Vector3(-4f, 2.6f, 36f), 90f);
        foreach (var z in (ReadOnlySpan<float>)[14f, 22f, 30f, 38f])
        {
            kit.Banner(new Vector3(4f, 5f, z), -90f, Color.FromHex(0x1F5A3A), 2f);
            kit.Banner(new Vector3(-4f, 5f, z + 4f), 90f, Color.FromHex(0x1F5A3A), 2f);
        }
        LevelEffects.Dust(kit.Scene.CreateObject("Gallery Dust"), new Vector3(7f, 4f, 26f), Dust).Transform.Position = new Vector3(0f, 2.2f, 26f);
        kit.Corridor("Corridor B", new Vector3(0f, 0f, 40f), new Vector3(0f, 0f, 41f), 4f, 5f);
    }

    private static void Cavern(LevelKit kit)
    {
        var centre = new Vector3(0f, 0f, 54f);
        kit.RoomWalls("Cavern", centre, 24f, 24f, 8f, new Doorway(WallSide.South, 0f, 4f), new Doorway(WallSide.North, 0f, 4f));
        kit.Floor("Cavern Near Ledge", new Vector3(0f, 0f, 44f), 24f, 4f);
        kit.Floor("Cavern Far Ledge", new Vector3(0f, 0f, 64f), 24f, 4f);
        kit.Pit("Cavern Chasm", centre, 24f, 16f, 8f);
        kit.Bridge("Long Bridge", new Vector3(0f, 0f, 46f), new Vector3(0f, 0f, 62f), 3f);
        kit.Brazier("Cavern Brazier W", new Vector3(-4f, 0f, 44.5f), Moss);
        kit.Brazier("Cavern Brazier E", new Vector3(4f, 0f, 44.5f), Moss);
        kit.LightPool("Checkpoint Pool", Checkpoint, Teal);
        foreach (var x in (ReadOnlySpan<float>)[-9f, 9f])
        {
            kit.Pillar($"Cavern Pillar {x}", new Vector3(x, 0f, 44f), 8f);
            kit.Pillar($"Cavern Pillar Far {x}", new Vector3(x, 0f, 64f), 8f);
        }
        LevelEffects.Dust(kit.Scene.CreateObject("Cavern Dust"), new Vector3(22f, 8f, 16f), Dust).Transform.Position = new Vector3(0f, -2f, 54f);
    }

    private static void SwitchHall(LevelKit kit)
    {
        kit.Room("Switch Hall", new Vector3(0f, 0f, 78f), 20f, 20f, 7f, new Doorway(WallSide.South, 0f, 4f), new Doorway(WallSide.North, 0f, 4f));
        kit.Dais("Switch Platform", new Vector3(-6f, 1.5f, 82f), 6f, 8f, 1.5f);
        kit.Stairs("Switch Stairs", new Vector3(-6f, 0f, 74f), 0f, 3f, 1.5f, 4f);
        kit.LightPool("Switch Pool", SwitchPoint, Teal, 1.2f, 7f);
        kit.Torch("Switch Torch E", new Vector3(10f, 2.8f, 80f), -90f);
        kit.Pillar("Switch Pillar E1", new Vector3(6f, 0f, 72f), 7f);
        kit.Pillar("Switch Pillar E2", new Vector3(6f, 0f, 84f), 7f);
        kit.Crate(new Vector3(8f, 0f, 86f), 1.2f, 10f);
        kit.Crate(new Vector3(8.2f, 0f, 84.6f), 0.9f, -12f);
        // A narrow passage barred by planks the sword breaks.
        kit.Corridor("Corridor C", new Vector3(0f, 0f, 89f), new Vector3(0f, 0f, 95f), 3f, 5f);
    }

    private static void Arena(LevelKit kit)
    {
        kit.Room("Arena", ArenaCentre, 26f, 26f, 8f, new Doorway(WallSide.South, 0f, 4f), new Doorway(WallSide.North, 0f, 3f));
        for (var i = 0; i < 6; i++)
        {
            var angle = (30f + i * 60f) * MathF.PI / 180f;
            kit.Pillar($"Arena Pillar {i}", ArenaCentre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 8f, 8f, 0.7f);
        }
        kit.Brazier("Arena Brazier SW", ArenaCentre + new Vector3(-10f, 0f, -10f), Moss);
        kit.Brazier("Arena Brazier SE", ArenaCentre + new Vector3(10f, 0f, -10f), Moss);
        kit.Brazier("Arena Brazier NW", ArenaCentre + new Vector3(-10f, 0f, 10f), Moss);
        kit.Brazier("Arena Brazier NE", ArenaCentre + new Vector3(10f, 0f, 10f), Moss);
        kit.Banner(new Vector3(-4f, 6.5f, 122f), 180f, Color.FromHex(0x1F5A3A), 3f);
        kit.Banner(new Vector3(4f, 6.5f, 122f), 180f, Color.FromHex(0x1F5A3A), 3f);
        LevelEffects.Dust(kit.Scene.CreateObject("Arena Dust"), new Vector3(24f, 5f, 24f), Dust).Transform.Position = ArenaCentre + Vector3.UnitY * 2.5f;
    }

    private static void PortalChamber(LevelKit kit)
    {
        // A walled stair climbs two metres from the arena to the portal chamber.
        kit.Floor("Stair Landing", new Vector3(0f, 0f, 125f), 4f, 4f);
        kit.Stairs("Portal Stairs", new Vector3(0f, 0f, 127f), 0f, 4f, 2f, 6f);
        kit.Wall("Stair Wall W", new Vector3(-2.5f, 0f, 123f), new Vector3(-2.5f, 0f, 133f), 7f);
        kit.Wall("Stair Wall E", new Vector3(2.5f, 0f, 123f), new Vector3(2.5f, 0f, 133f), 7f);
        var floor = new Vector3(0f, 2f, 140f);
        kit.Block("Chamber Footing", new Vector3(0f, 0.5f, 140f), new Vector3(14f, 1f, 12f), kit.Palette.Trim);
        kit.Room("Portal Chamber", floor, 14f, 12f, 6f, new Doorway(WallSide.South, 0f, 4f));
        kit.LightPool("Portal Pool", Portal - Vector3.UnitZ * 1.5f, Violet, 1.8f, 10f);
        kit.Banner(new Vector3(-3f, 7f, 146f), 180f, Color.FromHex(0x5A2A7A), 2.6f);
        kit.Banner(new Vector3(3f, 7f, 146f), 180f, Color.FromHex(0x5A2A7A), 2.6f);
    }
}
