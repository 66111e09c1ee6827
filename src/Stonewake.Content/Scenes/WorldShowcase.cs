/*
 * Builds a complete hall from code and wires its mechanisms to one another. Build makes the
 * surroundings, the game manager and the hero, then the objectives, hazards, puzzle, gate and
 * opening dialog. Most mechanisms come from WorldTemplates: a template is created with the objects
 * it must refer to, then instantiated at a point. That sets the order, since whatever a template
 * refers to has to exist first, such as the manager before the portal or the door before the
 * puzzle.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Scenes;

/// <summary>
/// A torch-lit hall that puts every level mechanism in one place: three objective shards that open
/// the end portal at the far end, a swinging blade, rotating blades, floor spikes, a lava pool, a
/// two-piece slot puzzle behind a door, a pressure switch with a lift gate, and a dialog volume at
/// the start. The hero starts at <see cref="SpawnPoint"/> facing the portal.
/// </summary>
public static class WorldShowcase
{
    /// <summary>
    /// Has the same value as PracticeHalls.WorldTrials, written separately; keep them equal.
    /// </summary>
    public const string Name = "scene_world_trials";

    /// <summary>The scene the portal leads to.</summary>
    public const string NextScene = SceneNames.MainMenu;

    public static readonly Vector3 SpawnPoint = new(0, 0, -10);
    public static readonly Vector3 PortalPoint = new(0, 0, 16);
    /// <summary>
    /// Build places one shard per entry and adds it to the objectives, so another point means
    /// another shard to collect. The opening dialog says three, so update its text as well.
    /// </summary>
    public static readonly Vector3[] ShardPoints = [new(-5, 0, -3), new(5, 0, 1), new(-2, 0, 8)];
    public static readonly Vector3 SpikesPoint = new(6, 0, -6);
    public static readonly Vector3 BladePoint = new(3, 0, 6);

    private static readonly Material Floor = new("Hall Floor", Color.FromHex(0x5C5852)) { Pattern = SurfacePattern.Stone, PatternScale = 1.2f };
    private static readonly Material Wall = new("Hall Wall", Color.FromHex(0x48443F)) { Pattern = SurfacePattern.Stone };
    private static readonly Material Flame = new("Torch Flame", Color.FromHex(0xFFB050)) { Unlit = true };

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var sounds = SoundLibrary.Shared;
        Environment(scene);
        Hall(scene);
        var level = GameManagerBuilder.Build(scene, NextScene, currentLevelAchieved: 1, sounds);
        var hero = scene.Instantiate(HeroTemplate.Template, SpawnPoint, Quaternion.Identity);
        level.AttachHero(hero);
        var character = hero.GetComponent<ThirdPersonCharacter>()!;
        character.gameManager = level.Manager;
        character.gameManagerAudioSource = level.Manager.GetComponent<AudioSource>();
        Levels.LevelCamera.Build(scene, hero.Transform);

        // Created before the counter and the shard template, since both are given this manager.
        var objectives = level.Root.AddComponent<ObjectiveManager>();
        objectives.pickupSoundEffect = sounds.Pickup;
        objectives.endPortalOpenSoundEffect = sounds.PortalOpen;
        ObjectiveCounter.Build(scene, objectives);
        // Turned half round to face back down the hall, because the hero starts at z -10 and the
        // portal stands at 16.
        var portal = scene.Instantiate(WorldTemplates.EndPortal(level.Manager, sounds), PortalPoint, Rotations.Euler(0, 180f, 0));
        // Taken from the placed portal, not its template, so the manager controls the effect that
        // is in the scene.
        objectives.endPortalEffect = WorldTemplates.PortalCore(portal);
        var shard = WorldTemplates.ObjectiveShard(objectives);
        // One template serves all the shards; the list receives the placed instances.
        foreach (var point in ShardPoints) objectives.objectivesToCollect.Add(scene.Instantiate(shard, point, Quaternion.Identity));

        scene.Instantiate(WorldTemplates.SwingingBlade(), BladePoint, Quaternion.Identity);
        scene.Instantiate(WorldTemplates.RotatingBlades(), new Vector3(-7, 0, 4), Quaternion.Identity);
        scene.Instantiate(WorldTemplates.FloorSpikes(sounds: sounds), SpikesPoint, Quaternion.Identity);
        scene.Instantiate(WorldTemplates.LavaPool(new Vector3(4, 0.6f, 3)), new Vector3(-7, 0, -7), Quaternion.Identity);
        Puzzle(scene, sounds);
        SwitchAndGate(scene, sounds);

        var dialog = DialogBox.Build(scene);
        var lines = sounds.DialogLines;
        // Placed at the hero's own spawn point, so play begins inside the volume. The voice line
        // is the first of DialogLines, which therefore must not be empty.
        scene.Instantiate(WorldTemplates.DialogVolume(dialog, "Three shards wake the gate. Mind the blades.", lines[0], Sprite.Glyph("Warden", "star"), new Vector3(4, 2.5f, 3), 0.5f),
            SpawnPoint, Quaternion.Identity);
    }

    private static void Environment(Scene scene)
    {
        var env = EnvironmentSettings.For(scene);
        env.AmbientColor = Color.FromHex(0x3E4252);
        env.Sun.Direction = Vector3.Normalize(new Vector3(0.4f, -1f, 0.5f));
        env.Sun.Intensity = 0.7f;
        env.Sun.CastShadows = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = Color.FromHex(0x181A22);
        // The portal is 26 metres from the hero's start, so the fog, which builds from 25 to 60,
        // barely veils it from there.
        env.FogStart = 25f;
        env.FogEnd = 60f;
    }

    private static void Hall(Scene scene)
    {
        var ground = scene.Runtime.Layers.NameToLayer(GameLayers.Ground);
        // A slab one metre thick centred at -0.5 puts the walking surface at y 0. It covers x -13
        // to 13 and z -14 to 20.
        Slab(scene, "Floor", new Vector3(0, -0.5f, 3), new Vector3(26, 1, 34), Floor, ground);
        // Centred half a wall's thickness outside the floor, so the inner face lies on the floor's
        // edge at x -13. The east wall mirrors it.
        Slab(scene, "West Wall", new Vector3(-13.5f, 2.5f, 3), new Vector3(1, 5, 34), Wall, ground);
        Slab(scene, "East Wall", new Vector3(13.5f, 2.5f, 3), new Vector3(1, 5, 34), Wall, ground);
        // Two metres wider than the floor, to cover the ends of both side walls and close the
        // corners.
        Slab(scene, "North Wall", new Vector3(0, 2.5f, 20.5f), new Vector3(28, 5, 1), Wall, ground);
        // Three torches along each side, 0.4 metres in from the wall faces at x 13 and -13.
        foreach (var x in new[] { -12.6f, 12.6f })
        {
            foreach (var z in new[] { -8f, 2f, 12f }) Torch(scene, new Vector3(x, 2.6f, z));
        }
    }

    // Two rune stones, two pedestals and a door closing an alcove in the east wall.
    private static void Puzzle(Scene scene, SoundLibrary sounds)
    {
        var door = scene.Instantiate(WorldTemplates.PuzzleDoor(new Vector3(3, 3, 0.5f)), new Vector3(10, 0, 14), Quaternion.Identity);
        // Needs the door, and is in turn needed by the slots, hence its place between them.
        var puzzle = WorldTemplates.Puzzle(scene, door, resetOnMistake: true, sounds);
        (string Tag, Color Rune, Vector3 Piece, Vector3 Slot)[] pairs =
        [
            ("RuneSun", Color.FromHex(0xFFB040), new(8, 0.5f, -2), new(8, 0, 10)),
            ("RuneMoon", Color.FromHex(0x80B0FF), new(10, 0.5f, -3), new(11.5f, 0, 10)),
        ];
        // Each piece is placed before its slot, because the slot is built around that very
        // instance; the shared rune colour shows the player which two belong together. Adding a
        // tuple adds a complete pair.
        foreach (var (tag, rune, piecePoint, slotPoint) in pairs)
        {
            var piece = scene.Instantiate(WorldTemplates.PuzzlePiece(tag, rune), piecePoint, Quaternion.Identity);
            puzzle.currentPuzzlePieces.Add(piece);
            var slot = scene.Instantiate(WorldTemplates.PuzzleSlot(puzzle, piece, rune), slotPoint, Quaternion.Identity);
            // Piece and trigger are added in the same pass, so equal indexes in the two lists
            // belong to one pair. The slot must contain an OnPuzzleTrigger on itself or a child.
            puzzle.currentPuzzleTriggers.Add(slot.GetComponentInChildren<OnPuzzleTrigger>()!);
        }
    }

    private static void SwitchAndGate(Scene scene, SoundLibrary sounds)
    {
        var gate = scene.Instantiate(WorldTemplates.LiftGate(new Vector3(3, 2.6f, 0.3f), 2.4f), new Vector3(-10, 0, 14), Quaternion.Identity);
        // The tween is read from the placed gate, so the switch moves this gate and not the
        // template. The gate must therefore come first.
        var lift = gate.GetComponentInChildren<PositionTween>()!;
        // Stands 4 metres in front of the gate at the same x. It takes a list of tweens, so
        // further ones can be added beside the lift.
        scene.Instantiate(WorldTemplates.PressureSwitch(GameConstants.PLAYER_TAG, rewind: true, [lift], sounds), new Vector3(-10, 0, 10), Quaternion.Identity);
    }

    /// <summary>
    /// Takes a centre and a size, unlike ProvingGroundScene.Slab, which takes two corners. The
    /// renderer is marked static, so use this only for pieces that stay put.
    /// </summary>
    private static void Slab(Scene scene, string name, Vector3 center, Vector3 size, Material material, int layer)
    {
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = center;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Box(size, name);
        renderer.Material = material;
        renderer.IsStatic = true;
        obj.AddComponent<BoxCollider>().Size = size;
    }

    /// <summary>
    /// Here the point is the flame's centre, with no post. The light shares the flame's object and
    /// so sits inside the sphere, which is why the sphere casts no shadows: it would otherwise
    /// stand in the way of its own light.
    /// </summary>
    private static void Torch(Scene scene, Vector3 at)
    {
        var torch = scene.CreateObject("Torch");
        torch.Transform.Position = at;
        var renderer = torch.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Sphere(0.16f);
        renderer.Material = Flame;
        renderer.CastShadows = false;
        var light = torch.AddComponent<LightSource>();
        light.Color = Color.FromHex(0xFFA040);
        light.Intensity = 1.8f;
        light.Range = 9f;
    }
}
