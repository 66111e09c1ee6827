using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

/// <summary>
/// The last level, ember-red halls: an antechamber, a grand stair up to a pillared arena where
/// two waves of warriors must fall before its gate opens, and the throne hall whose warden bars
/// the portal home to the main menu until he falls.
/// </summary>
public static class GameplayLevel3
{
    public const string SceneName = SceneNames.GameplayPrefix + "3";

    /// <summary>The portal leads home to the main menu.</summary>
    public const string NextLevel = SceneNames.MainMenu;

    public static readonly Vector3 Start = new(0f, 0f, -2f);

    /// <summary>The checkpoint at the top of the grand stair, on the arena's threshold.</summary>
    public static readonly Vector3 Checkpoint = new(0f, 3f, 21f);

    /// <summary>The middle of the great arena.</summary>
    public static readonly Vector3 ArenaCentre = new(0f, 3f, 37f);

    /// <summary>The arena's north doorway, barred until both waves of its fight are down.</summary>
    public static readonly Vector3 ArenaGate = new(0f, 3f, 55.5f);

    /// <summary>Where the throne's warden stands guard, at the foot of the throne stairs.</summary>
    public static readonly Vector3 WardenPoint = new(0f, 3f, 69f);

    /// <summary>The bars before the portal's opening that sink once the warden is down.</summary>
    public static readonly Vector3 ThroneGate = new(0f, 4.5f, 81.2f);

    /// <summary>Backed against the hall's north wall, so only the barred front reaches it.</summary>
    public static readonly Vector3 Portal = new(0f, 4.5f, 82f);

    /// <summary>The objective shards, guarded in the great arena.</summary>
    public static readonly Vector3[] Shards = [new(-14.5f, 3f, 37f), new(14.5f, 3f, 37f), new(0f, 3f, 51f)];

    private static readonly Color Ember = Color.FromHex(0xFF5A28);
    private static readonly Color Gold = Color.FromHex(0xFFC24A);
    private static readonly Color Violet = Color.FromHex(0xB060FF);
    private static readonly Color Ash = Color.FromHex(0xFFB08A, 0.45f);

    public static SceneDefinition Definition { get; } = new(SceneName, Build);

    private static IEnumerable<float> Build(Scene scene)
    {
        // The game's levels end here: recording 3 keeps the continue path on a level that exists.
        var level = LevelCast.Manage(scene, NextLevel, 3);
        // The last fight plays to the battle theme.
        level.Manager.gameMusic!.Clip = SoundLibrary.Shared.BattleMusic;
        LevelAtmosphere.Ember.Apply(scene);
        var kit = new LevelKit(scene, new LevelPalette(Color.FromHex(0x94857F)));
        AntechamberAndStair(kit);
        yield return 0.1f;
        GreatArena(kit);
        yield return 0.2f;
        ThroneHall(kit);
        yield return 0.3f;
        var cast = LevelCast.Place(kit, level, Start, 0f, LevelAtmosphere.Ember.FogColour);
        cast.Checkpoint(kit, "Checkpoint", Checkpoint, 0f, new Vector3(6f, 3f, 3f));
        LevelGoal.Place(cast, Portal, 180f, Shards);
        new LevelHints(scene)
            .Say(Start, new Vector3(6f, 3f, 3f), "The last hall. Climb, fight, and find the way home.", 2.4f)
            .Say(Checkpoint, new Vector3(6f, 3f, 2f), "Two waves guard the throne. Stand your ground.")
            .Say(new Vector3(0f, 3f, 61f), new Vector3(5f, 3f, 2f), "The Throne Warden bars the way home. Bring him down.");
        foreach (var x in (ReadOnlySpan<float>)[-16f, 16f]) scene.Instantiate(CombatTemplates.HealingOrb, ArenaCentre + new Vector3(x, 0.3f, 0f), Quaternion.Identity);
        var arena = new LevelEncounter(scene, "Arena Fight", ArenaCentre, new Vector3(36f, 4f, 36f)).Wave();
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(-5f, 0f, 6f), 180f);
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(5f, 0f, 6f), 180f);
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(0f, 0f, -4f), 180f);
        arena.Wave();
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(-6f, 0f, 13f), 180f);
        arena.Add(EnemyTemplates.Warrior, ArenaCentre + new Vector3(6f, 0f, 13f), 180f);
        CombatEncounters.ClearedGate(scene, ArenaGate, Quaternion.Identity, arena.Close());
        var throne = new LevelEncounter(scene, "Throne Fight", new Vector3(0f, 3f, 73f), new Vector3(16f, 4f, 18f)).Wave();
        ThroneWarden.Crown(throne.Add(EnemyTemplates.Warrior, WardenPoint, 180f));
        CombatEncounters.ClearedGate(scene, ThroneGate, Quaternion.Identity, throne.Close());
        yield return 0.4f;
        foreach (var progress in LevelBuild.Finish(kit)) yield return 0.4f + 0.6f * progress;
    }

    private static void AntechamberAndStair(LevelKit kit)
    {
        kit.Room("Antechamber", Vector3.Zero, 12f, 14f, 6f, new Doorway(WallSide.North, 0f, 6f));
        kit.Torch("Ante Torch W", new Vector3(-6f, 2.6f, 0f), 90f);
        kit.Torch("Ante Torch E", new Vector3(6f, 2.6f, 0f), -90f);
        kit.Banner(new Vector3(-4f, 5f, -7f), 0f, Color.FromHex(0x8A1E1E));
        kit.Banner(new Vector3(4f, 5f, -7f), 0f, Color.FromHex(0x8A1E1E));
        kit.Barrel(new Vector3(-4.8f, 0f, 5.5f));
        kit.Barrel(new Vector3(4.8f, 0f, 5.5f));
        // The grand stair climbs three metres between walls into the arena.
        kit.Floor("Stair Landing", new Vector3(0f, 0f, 9f), 6f, 2f);
        kit.Stairs("Grand Stair", new Vector3(0f, 0f, 10f), 0f, 6f, 3f, 8f);
        kit.Wall("Stair Wall W", new Vector3(-3.5f, 0f, 8f), new Vector3(-3.5f, 0f, 18f), 9f);
        kit.Wall("Stair Wall E", new Vector3(3.5f, 0f, 8f), new Vector3(3.5f, 0f, 18f), 9f);
    }

    private static void GreatArena(LevelKit kit)
    {
        kit.Block("Arena Footing", new Vector3(0f, 1f, 37f), new Vector3(36f, 2f, 36f), kit.Palette.Trim);
        kit.Room("Great Arena", ArenaCentre, 36f, 36f, 9f, new Doorway(WallSide.South, 0f, 6f), new Doorway(WallSide.North, 0f, 3f));
        for (var i = 0; i < 8; i++)
        {
            var angle = (22.5f + i * 45f) * MathF.PI / 180f;
            kit.Pillar($"Arena Pillar {i}", ArenaCentre + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 12f, 9f, 0.8f);
        }
        // A gold-edged inlay marks the fighting ground; it lies flush, so nothing trips on it.
        kit.DrawBox(ArenaCentre + Vector3.UnitY * 0.01f, new Vector3(8.4f, 0.02f, 8.4f), kit.Palette.Gold);
        kit.DrawBox(ArenaCentre + Vector3.UnitY * 0.015f, new Vector3(7.6f, 0.02f, 7.6f), kit.Palette.Trim);
        kit.Brazier("Arena Brazier SW", ArenaCentre + new Vector3(-15f, 0f, -15f), Ember, 12f);
        kit.Brazier("Arena Brazier SE", ArenaCentre + new Vector3(15f, 0f, -15f), Ember, 12f);
        kit.Brazier("Arena Brazier NW", ArenaCentre + new Vector3(-15f, 0f, 15f), Ember, 12f);
        kit.Brazier("Arena Brazier NE", ArenaCentre + new Vector3(15f, 0f, 15f), Ember, 12f);
        kit.Torch("Arena Torch W", ArenaCentre + new Vector3(-18f, 3f, 0f), 90f);
        kit.Torch("Arena Torch E", ArenaCentre + new Vector3(18f, 3f, 0f), -90f);
        kit.LightPool("Arena Stage Pool", ArenaCentre, Gold, 2.5f, 11f);
        foreach (var x in (ReadOnlySpan<float>)[-10f, -4f, 4f, 10f]) kit.Banner(ArenaCentre + new Vector3(x, 7.5f, 18f), 180f, Color.FromHex(0x8A1E1E), 3.5f);
        LevelEffects.Dust(kit.Scene.CreateObject("Arena Embers"), new Vector3(34f, 6f, 34f), Ash).Transform.Position = ArenaCentre + Vector3.UnitY * 3f;
        kit.Corridor("Throne Passage", new Vector3(0f, 3f, 56f), new Vector3(0f, 3f, 62f), 5f, 6f);
        kit.Block("Passage Footing", new Vector3(0f, 1f, 59f), new Vector3(5f, 2f, 6f), kit.Palette.Trim);
    }

    private static void ThroneHall(LevelKit kit)
    {
        var floor = new Vector3(0f, 3f, 73f);
        kit.Block("Throne Footing", new Vector3(0f, 1f, 73f), new Vector3(18f, 2f, 20f), kit.Palette.Trim);
        kit.Room("Throne Hall", floor, 18f, 20f, 8f, new Doorway(WallSide.South, 0f, 5f));
        kit.Dais("Throne Dais", new Vector3(0f, 4.5f, 79f), 10f, 6f, 1.5f);
        kit.Stairs("Throne Stairs", new Vector3(0f, 3f, 72f), 0f, 4f, 1.5f, 4f);
        kit.LightPool("Portal Pool", Portal - Vector3.UnitZ * 2f, Violet, 1.8f, 10f);
        kit.Brazier("Throne Brazier W", new Vector3(-6f, 3f, 74f), Gold);
        kit.Torch("Throne Torch E", new Vector3(9f, 5.8f, 70f), -90f);
        foreach (var x in (ReadOnlySpan<float>)[-6f, 6f]) kit.Pillar($"Throne Pillar {x}", new Vector3(x, 3f, 66f), 8f);
        kit.Banner(new Vector3(-3.5f, 10f, 83f), 180f, Color.FromHex(0xB8862A), 4f);
        kit.Banner(new Vector3(3.5f, 10f, 83f), 180f, Color.FromHex(0xB8862A), 4f);
    }
}
