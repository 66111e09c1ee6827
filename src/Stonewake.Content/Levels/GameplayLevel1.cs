/*
 * Builds the first level in code, from south to north along +Z, as an iterator that yields its
 * loading progress between steps. Build makes one LevelKit and hands it to Entrance, ChasmHall and
 * GuardHall in turn, which add the static geometry, lights and props. It then places the hero,
 * checkpoint, portal goal, hints, lava and guards at fixed points that must agree with that
 * geometry, and LevelBuild.Finish ends the work. Positions are world coordinates in one shared
 * frame, so moving a room means moving the corridors, props, hint zones and guard points that
 * belong to it.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

/// <summary>
/// The first level, a crypt that teaches: an entrance hall, a chasm crossed by a broken bridge (one
/// jump), a checkpoint, and a pillared guard hall whose portal stands on a dais.
/// </summary>
public static class GameplayLevel1
{
    public const string SceneName = SceneNames.GameplayPrefix + "1";

    /// <summary>The scene the portal leads to; leaving forwards records progress 2.</summary>
    public const string NextLevel = GameplayLevel2.SceneName;

    /// <summary>Where the hero starts, facing north (+Z).</summary>
    public static readonly Vector3 Start = new(0f, 0f, -0.5f);

    /// <summary>Centre of the checkpoint pool beyond the chasm.</summary>
    public static readonly Vector3 Checkpoint = new(0f, 0f, 35.5f);

    /// <summary>Where the end portal stands, on the dais of the guard hall.</summary>
    public static readonly Vector3 Portal = new(0f, 1.5f, 77f);

    /// <summary>The objective shards: one beyond the chasm, two in the guard hall's aisles.</summary>
    public static readonly Vector3[] Shards = [new(-6f, 0f, 39f), new(-9f, 0f, 59f), new(9f, 0f, 65f)];

    /// <summary>
    /// The light colours tell places apart: Amber for the entrance pool and dais braziers, Sky for
    /// the checkpoint, Violet for the portal.
    /// </summary>
    private static readonly Color Amber = Color.FromHex(0xFFB040);
    private static readonly Color Sky = Color.FromHex(0x4AA8FF);
    private static readonly Color Violet = Color.FromHex(0xB060FF);
    private static readonly Color Dust = Color.FromHex(0xAFC4FF, 0.5f);

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    /// <summary>
    /// Being an iterator, it runs only as far as the caller enumerates it; each yielded value is
    /// the fraction of the build done so far.
    /// </summary>
    private static IEnumerable<float> Build(Scene scene)
    {
        // The result is needed again by LevelCast.Place below, so this comes first; 2 is the
        // progress recorded on leaving forwards.
        var level = LevelCast.Manage(scene, NextLevel, 2);
        LevelAtmosphere.Crypt.Apply(scene);
        var kit = new LevelKit(scene, new LevelPalette(Color.FromHex(0x8C8F99)));
        Entrance(kit);
        yield return 0.1f;
        ChasmHall(kit);
        yield return 0.2f;
        GuardHall(kit);
        yield return 0.3f;
        var cast = LevelCast.Place(kit, level, Start, 0f, LevelAtmosphere.Crypt.Fog);
        cast.Checkpoint(kit, "Checkpoint", Checkpoint, 0f, new Vector3(8f, 3f, 3f));
        LevelGoal.Place(cast, Portal, 180f, Shards);
        // The zones follow the walk north: one at the start, one 2 m inside the chasm hall (its
        // floor begins at z 16), and one 1.5 m inside the guard hall (from z 51).
        new LevelHints(scene)
            .Say(Start, new Vector3(6f, 3f, 3f), "The crypt stirs. Follow the torchlight north.", 2.4f)
            .Say(new Vector3(0f, 0f, 18f), new Vector3(10f, 3f, 3f), "The bridge is broken. Run at the gap and jump!")
            .Say(new Vector3(0f, 0f, 52.5f), new Vector3(8f, 3f, 3f), "Gather the three shards to wake the portal.");
        // Matches the chasm pit in ChasmHall: the same 18 by 6 m plan and centre, at y -6 because
        // the pit is 6 m deep. Change both together.
        scene.Instantiate(WorldTemplates.LavaPool(new Vector3(18f, 1f, 6f)), new Vector3(0f, -6f, 29f), Quaternion.Identity);
        // Centre, width and length repeat the guard hall's own, so the zone covers its whole
        // floor.
        var guards = new LevelGuards(kit, "Guard Hall Zone", new Vector3(0f, 0f, 65f), new Vector3(22f, 4f, 28f));
        // The two warriors get the same pair of z values in opposite order, on either side of the
        // hall's middle line.
        guards.Add(EnemyTemplates.Warrior, 180f, new Vector3(-3f, 0f, 63f), new Vector3(-3f, 0f, 57f));
        guards.Add(EnemyTemplates.Warrior, 180f, new Vector3(3f, 0f, 57f), new Vector3(3f, 0f, 63f));
        yield return 0.4f;
        // Scales Finish's progress into the last 60 percent: 0.5 there is reported as 0.7.
        foreach (var progress in LevelBuild.Finish(kit)) yield return 0.4f + 0.6f * progress;
    }

    private static void Entrance(LevelKit kit)
    {
        // The inner faces lie at 7 m from the centre, which is where the torches and banners hang.
        // The walls are 1 m thick, so the corridor starts at z 8, the north wall's outer face.
        kit.Room("Entrance", Vector3.Zero, 14f, 14f, 6f, new Doorway(WallSide.North, 0f, 4f));
        kit.Torch("Entrance Torch W", new Vector3(-7f, 2.6f, 0f), 90f);
        kit.Torch("Entrance Torch E", new Vector3(7f, 2.6f, 0f), -90f);
        kit.LightPool("Entrance Pool", new Vector3(0f, 0f, 5f), Amber);
        kit.Banner(new Vector3(-3.5f, 5f, 7f), 180f, Color.FromHex(0x2A4C8C));
        kit.Banner(new Vector3(3.5f, 5f, 7f), 180f, Color.FromHex(0x2A4C8C));
        kit.Crate(new Vector3(-5.5f, 0f, -5.5f), 1.1f, 12f);
        kit.Crate(new Vector3(-4.3f, 0f, -5.8f), 0.8f, -20f);
        kit.Barrel(new Vector3(5.6f, 0f, -5.4f));
        kit.Barrel(new Vector3(5.5f, 0f, -4.2f));
        LevelEffects.Dust(kit.Scene.CreateObject("Entrance Dust"), new Vector3(12f, 4f, 12f), Dust).Transform.Position = new Vector3(0f, 2.5f, 0f);
        kit.Corridor("Corridor A", new Vector3(0f, 0f, 8f), new Vector3(0f, 0f, 15f), 4f, 5f);
    }

    private static void ChasmHall(LevelKit kit)
    {
        var centre = new Vector3(0f, 0f, 29f);
        // Only walls here, since the floor is in pieces along z: near floor 16 to 26, pit 26 to
        // 32, far floor 32 to 42. The three must go on meeting edge to edge.
        kit.RoomWalls("Chasm Hall", centre, 18f, 26f, 7f, new Doorway(WallSide.South, 0f, 4f), new Doorway(WallSide.North, 0f, 4f));
        kit.Floor("Chasm Near Floor", new Vector3(0f, 0f, 21f), 18f, 10f);
        kit.Floor("Chasm Far Floor", new Vector3(0f, 0f, 37f), 18f, 10f);
        kit.Pit("Chasm", centre, 18f, 6f, 6f);
        // The bridge has lost its middle planks: one jump crosses the gap.
        kit.Bridge("Broken Bridge Near", new Vector3(0f, 0f, 26f), new Vector3(0f, 0f, 28f), 3f);
        // The near half ends at z 28 and this one starts at 30.5, which leaves a 2.5 m gap to
        // jump.
        kit.Bridge("Broken Bridge Far", new Vector3(0f, 0f, 30.5f), new Vector3(0f, 0f, 32f), 3f);
        kit.Torch("Chasm Torch SW", new Vector3(-9f, 2.8f, 20f), 90f);
        kit.Torch("Chasm Torch SE", new Vector3(9f, 2.8f, 20f), -90f);
        kit.Torch("Chasm Torch NW", new Vector3(-9f, 2.8f, 38f), 90f);
        kit.Torch("Chasm Torch NE", new Vector3(9f, 2.8f, 38f), -90f);
        kit.LightPool("Checkpoint Pool", Checkpoint, Sky);
        // The four pillars stand 1.5 m back from the pit's edges, on solid floor.
        kit.Pillar("Chasm Pillar W", new Vector3(-7f, 0f, 24.5f), 7f);
        kit.Pillar("Chasm Pillar E", new Vector3(7f, 0f, 24.5f), 7f);
        kit.Pillar("Chasm Pillar FW", new Vector3(-7f, 0f, 33.5f), 7f);
        kit.Pillar("Chasm Pillar FE", new Vector3(7f, 0f, 33.5f), 7f);
        kit.Barrel(new Vector3(-7.5f, 0f, 40.5f));
        kit.Crate(new Vector3(7.2f, 0f, 40.6f), 1f, 8f);
        LevelEffects.Dust(kit.Scene.CreateObject("Chasm Dust"), new Vector3(16f, 6f, 24f), Dust).Transform.Position = new Vector3(0f, 1f, 29f);
        kit.Corridor("Corridor B", new Vector3(0f, 0f, 43f), new Vector3(0f, 0f, 50f), 4f, 5f);
    }

    private static void GuardHall(LevelKit kit)
    {
        kit.Room("Guard Hall", new Vector3(0f, 0f, 65f), 22f, 28f, 7f, new Doorway(WallSide.South, 0f, 4f));
        // The z value also goes into the name, as in "Guard Pillar W56", which keeps the names
        // distinct.
        foreach (var z in (ReadOnlySpan<float>)[56f, 62f, 68f, 74f])
        {
            kit.Pillar($"Guard Pillar W{z}", new Vector3(-6.5f, 0f, z), 7f);
            kit.Pillar($"Guard Pillar E{z}", new Vector3(6.5f, 0f, z), 7f);
        }
        // The top is at y 1.5, the portal's height. Its 7 m length runs from z 72 to 79, against
        // the north wall.
        kit.Dais("Portal Dais", new Vector3(0f, 1.5f, 75.5f), 10f, 7f, 1.5f);
        // Starting at z 68 with a 4 m run and a 1.5 m rise, the stairs end at the dais's front
        // edge, level with its top.
        kit.Stairs("Dais Stairs", new Vector3(0f, 0f, 68f), 0f, 4f, 1.5f, 4f);
        // Set 1.5 m south of the portal, which puts the light at z 75.5, the middle of the dais.
        kit.LightPool("Portal Pool", Portal - Vector3.UnitZ * 1.5f, Violet, 1.8f, 10f);
        kit.Brazier("Dais Brazier W", new Vector3(-3.5f, 1.5f, 73f), Amber);
        kit.Brazier("Dais Brazier E", new Vector3(3.5f, 1.5f, 73f), Amber);
        kit.Torch("Guard Torch SW", new Vector3(-11f, 2.8f, 56f), 90f);
        kit.Torch("Guard Torch SE", new Vector3(11f, 2.8f, 56f), -90f);
        kit.Torch("Guard Torch NW", new Vector3(-11f, 2.8f, 68f), 90f);
        kit.Torch("Guard Torch NE", new Vector3(11f, 2.8f, 68f), -90f);
        kit.Banner(new Vector3(-3f, 6.2f, 79f), 180f, Color.FromHex(0x7A1F2B), 3f);
        kit.Banner(new Vector3(3f, 6.2f, 79f), 180f, Color.FromHex(0x7A1F2B), 3f);
        kit.Crate(new Vector3(-9.5f, 0f, 52.5f), 1.2f, 5f);
        kit.Barrel(new Vector3(9.6f, 0f, 52.4f));
        kit.Barrel(new Vector3(9.6f, 0f, 77.6f));
        LevelEffects.Dust(kit.Scene.CreateObject("Guard Dust"), new Vector3(20f, 5f, 26f), Dust).Transform.Position = new Vector3(0f, 2.5f, 65f);
    }
}
