/*
 * Builds a complete test level from code, with geometry made of procedural meshes and matching
 * colliders. Build runs the steps in order: the game manager and HUD, then lighting and yard, then
 * the hero, and last the checkpoint, teleport pad and camera, which need the hero to exist. Slab,
 * Ramp, Torch and Light are the shared helpers that create the objects. The public constants give
 * the layout, and the building methods read the pit, ramp and climbing wall dimensions from them,
 * so a change there moves the geometry too.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Scenes;

/// <summary>
/// A test yard for the hero: a floor with a deadly pit, ramps of 15°, 30°, 45° and 60° (the last
/// too steep to walk), a ledge, a shuttling kinematic block, a crate, a checkpoint, a climbing wall,
/// a teleport spot facing across the pit, a sun and torches, the follow camera, the on-screen
/// controls and the level's game manager.
/// </summary>
public static class ProvingGroundScene
{
    /// <summary>
    /// Has the same value as PracticeHalls.ProvingGround, but as a separate literal; keep the two
    /// equal.
    /// </summary>
    public const string Name = "scene_proving_ground";

    /// <summary>Where the hero starts, facing +Z.</summary>
    public static readonly Vector3 SpawnPoint = new(0, 0, -6);

    /// <summary>The checkpoint's respawn point, by the pit.</summary>
    public static readonly Vector3 CheckpointPoint = new(4, 0, 0);

    /// <summary>The pit's horizontal extent (x and z from min to max) and its deadly floor's height.</summary>
    public static readonly Vector2 PitMin = new(8, -2);
    /// <summary>
    /// In both pit corners the vector's Y holds a world Z. Together they give an opening of 4 by 4
    /// metres.
    /// </summary>
    public static readonly Vector2 PitMax = new(12, 2);
    /// <summary>
    /// Height of the top of the pit slab, which extends one metre further down to -7.
    /// </summary>
    public const float PitFloorY = -6f;

    /// <summary>Slopes of the ramps in degrees; the ground probe walks up to 50°.</summary>
    public static readonly float[] RampAngles = [15f, 30f, 45f, 60f];

    /// <summary>Centre of the ramps' feet-to-top run along Z; they rise toward +Z.</summary>
    public const float RampZ = 4f;

    /// <summary>The climbing wall: its climbable face looks toward −X at this X, between these Z, up to this height.</summary>
    public const float ClimbFaceX = -6f;
    /// <summary>
    /// X is the lower Z and Y the higher one, which makes the wall 4 metres wide; ClimbWall relies
    /// on that order.
    /// </summary>
    public static readonly Vector2 ClimbWallZ = new(-15f, -11f);
    public const float ClimbWallHeight = 4f;

    /// <summary>Standing here facing +X, a blink carries the hero over the pit.</summary>
    public static readonly Vector3 TeleportSpot = new(6.5f, 0, -1f);

    /// <summary>The X of ramp <paramref name="index"/> of <see cref="RampAngles"/>.</summary>
    public static float RampX(int index) => -15f + index * 3.5f;

    private static readonly Material Stone = new("Yard Stone", Color.FromHex(0x6E6A64)) { Pattern = SurfacePattern.Stone, PatternScale = 1f };
    private static readonly Material RampStone = new("Ramp Stone", Color.FromHex(0x8A7F6E));
    private static readonly Material SteepStone = new("Steep Stone", Color.FromHex(0x8E4B3A));
    private static readonly Material Wood = new("Crate Wood", Color.FromHex(0x9A6A3A)) { Pattern = SurfacePattern.Wood };
    private static readonly Material Metal = new("Block Metal", Color.FromHex(0x4F6A8A)) { Gloss = 0.5f };
    private static readonly Material Lava = new("Pit Glow", Color.FromHex(0x8A1E0E)) { Emission = Color.FromHex(0xC4380E) };
    private static readonly Material GoldRing = new("Checkpoint Gold", Color.FromHex(0xE0B040)) { Emission = Color.FromHex(0x604010) };
    private static readonly Material ClimbStone = new("Climbing Stone", Color.FromHex(0x7A6A52)) { Pattern = SurfacePattern.Stone, PatternScale = 0.6f };
    private static readonly Material TeleportGlow = new("Teleport Glow", Color.FromHex(0x5FD8F0)) { Emission = Color.FromHex(0x2A8CA8) };
    private static readonly Material TorchFlame = new("Torch Flame", Color.FromHex(0xFFB050)) { Unlit = true };

    public static void Build(Scene scene)
    {
        // Comes first because the manager, root object and HUD it returns are wired to the hero
        // and the teleport pad below.
        var level = GameManagerBuilder.Build(scene, SceneNames.MainMenu, currentLevelAchieved: 0);
        Environment(scene);
        Yard(scene);
        var hero = scene.Instantiate(HeroTemplate.Template, SpawnPoint, Quaternion.Identity);
        // The template must carry a ThirdPersonCharacter, or the next assignment throws.
        var character = hero.GetComponent<ThirdPersonCharacter>()!;
        character.gameManager = level.Manager;
        character.gameManagerAudioSource = level.Root.GetComponent<AudioSource>();
        level.AttachHero(hero);
        Checkpoint(scene, character);
        ClimbWall(scene);
        // The pad is made after the hero because it looks up an effect among the hero's children;
        // the returned component is then bound to the HUD.
        level.Hud.BindTeleport(TeleportPad(scene, hero));
        Levels.LevelCamera.Build(scene, hero.Transform);
    }

    private static void Environment(Scene scene)
    {
        var env = EnvironmentSettings.For(scene);
        env.AmbientColor = Color.FromHex(0x4A4F62);
        // The components have a length of about 1.15, so they are normalized to leave a pure
        // direction; the negative Y makes the light shine downward.
        env.Sun.Direction = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.35f));
        env.Sun.Intensity = 1.1f;
        env.Sun.CastShadows = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = Color.FromHex(0x202430);
        // Linear fog begins at 30 metres and is complete at 70. Across the 40-metre yard's
        // diagonal, about 57 metres, it is roughly two thirds thick.
        env.FogStart = 30f;
        env.FogEnd = 70f;
    }

    // The yard has open edges: a hero who walks off them dies well below instead of falling forever.
    private static void FallCatcher(Scene scene)
    {
        // Spans y -32 to -28, well under the pit slab, and reaches 200 metres from the centre each
        // way, 180 past the yard's edges.
        var catcher = scene.CreateObject("Fall Catcher");
        catcher.Transform.Position = new Vector3(0, -30, 0);
        var volume = catcher.AddComponent<BoxCollider>();
        // A trigger reports the hero's entry instead of stopping the fall like a floor.
        volume.IsTrigger = true;
        volume.Size = new Vector3(400, 4, 400);
        catcher.AddComponent<KillPlayerOnTrigger>();
    }

    private static void Yard(Scene scene)
    {
        // Looked up by name, so the runtime's layers must have been declared first, as
        // GameScenes.Register does through GameLayers.Declare.
        int ground = scene.Runtime.Layers.NameToLayer(GameLayers.Ground);
        // The floor is four slabs around the pit.
        Slab(scene, "Floor West", new Vector3(-20, -1, -20), new Vector3(PitMin.X, 0, 20), Stone, ground);
        // West and east slabs run the full depth from z -20 to 20, while south and north fill only
        // the strip x 8 to 12. The four therefore meet without overlapping and leave just the pit
        // open.
        Slab(scene, "Floor East", new Vector3(PitMax.X, -1, -20), new Vector3(20, 0, 20), Stone, ground);
        Slab(scene, "Floor South", new Vector3(PitMin.X, -1, -20), new Vector3(PitMax.X, 0, PitMin.Y), Stone, ground);
        Slab(scene, "Floor North", new Vector3(PitMin.X, -1, PitMax.Y), new Vector3(PitMax.X, 0, 20), Stone, ground);
        var pit = Slab(scene, "Pit Floor", new Vector3(PitMin.X, PitFloorY - 1, PitMin.Y), new Vector3(PitMax.X, PitFloorY, PitMax.Y), Lava, ground);
        // The pit slab is a solid collider marked as deadly by its tag, whereas the fall catcher
        // is a trigger with its own component.
        pit.Tag = GameConstants.DEATH_TAG;
        // X follows the pit's bounds, but z is a literal 0, the middle of -2 and 2; moving the pit
        // along Z means changing it here too.
        Light(scene, "Pit Glow", new Vector3((PitMin.X + PitMax.X) / 2, -2f, 0), Color.FromHex(0xFF5020), 2f, 9f);
        FallCatcher(scene);

        // RampX gives -15, -11.5, -8 and -4.5, so the 3-metre-wide ramps stand half a metre apart.
        for (int i = 0; i < RampAngles.Length; i++) Ramp(scene, RampAngles[i], new Vector3(RampX(i), 0, RampZ), ground);
        Slab(scene, "Ledge", new Vector3(2, 0, 8), new Vector3(6, 1.2f, 14), Stone, ground);

        var block = Slab(scene, "Shuttle Block", new Vector3(-1.5f, 0, -1.5f), new Vector3(1.5f, 0.5f, 1.5f), Metal, ground, centreOrigin: true);
        // Set before the mover starts, because ShuttleMover takes its start point from here. The
        // half-metre-thick block hovers 5 cm above the floor and travels from z -12 to -4; its
        // near side at x 12.5 clears the pit edge at 12.
        block.Transform.Position = new Vector3(14, 0.3f, -12);
        var blockBody = block.AddComponent<PhysicsBody>();
        // ShuttleMover drives the block through its PhysicsBody with MovePosition, so the body is
        // required, and being kinematic it isn't pushed about by forces.
        blockBody.IsKinematic = true;
        block.AddComponent<ShuttleMover>().Travel = new Vector3(0, 0, 8);

        var crate = Slab(scene, "Crate", new Vector3(-0.5f), new Vector3(0.5f), Wood, 0, centreOrigin: true);
        // Half the crate's one-metre height, so it starts resting on the floor at y 0.
        crate.Transform.Position = new Vector3(-3, 0.5f, -3);
        crate.AddComponent<PhysicsBody>().Mass = 2f;

        Torch(scene, new Vector3(-6, 0, -9));
        Torch(scene, new Vector3(6, 0, -9));
        Torch(scene, new Vector3(0, 0, 12));
    }

    /// <summary>
    /// Makes a box with a collider of the same size from two opposite corners; min must be the
    /// lower corner on each axis or the size goes negative. With centreOrigin the corners give only
    /// the size: the object is not placed, so the caller sets its position, and the renderer is not
    /// marked static because the block and crate move.
    /// </summary>
    private static SceneObject Slab(Scene scene, string name, Vector3 min, Vector3 max, Material material, int layer, bool centreOrigin = false)
    {
        var size = max - min;
        var obj = scene.CreateObject(name);
        obj.Layer = layer;
        if (!centreOrigin) obj.Transform.Position = (min + max) / 2f;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Box(size, name);
        renderer.Material = material;
        renderer.IsStatic = !centreOrigin;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// Derives the height from the slope as length times tan(angle): 4 metres at 30° rise about
    /// 2.3, and at 45° exactly 4.
    /// </summary>
    private static void Ramp(Scene scene, float degrees, Vector3 at, int layer)
    {
        const float width = 3f;
        // Ramps over 50° are shortened to keep their height down: 60° would rise about 6.9 metres
        // over 4, but rises 4.3 over 2.5. The same limit picks the warning colour below, so keep
        // both tests alike.
        float length = degrees > 50f ? 2.5f : 4f;
        float height = length * MathF.Tan(degrees * MathF.PI / 180f);
        var mesh = ProceduralMeshes.Ramp(width, height, length, $"Ramp {degrees}");
        var ramp = scene.CreateObject($"Ramp {degrees}°");
        ramp.Layer = layer;
        ramp.Transform.Position = at;
        var renderer = ramp.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = degrees > 50f ? SteepStone : RampStone;
        renderer.IsStatic = true;
        // Uses the rendered mesh itself, so the collision slope matches the visible one; a box
        // would not.
        ramp.AddComponent<MeshCollider>().SetMesh(mesh);
    }

    private static void Checkpoint(Scene scene, ThirdPersonCharacter hero)
    {
        var point = scene.CreateObject("Checkpoint Respawn");
        // The respawn point is a separate object from the trigger, so it can sit on the floor with
        // its own facing, turned 90° about Y.
        point.Transform.SetPositionAndRotation(CheckpointPoint, Rotations.Euler(0, 90f, 0));
        var volume = scene.CreateObject("Checkpoint");
        volume.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        // Raised by half the box's height, so the trigger covers y 0 to 2. It spans x 2.5 to 5.5
        // and ends 2.5 metres short of the pit.
        volume.Transform.Position = CheckpointPoint + new Vector3(0, 1f, 0);
        var box = volume.AddComponent<BoxCollider>();
        box.Size = new Vector3(3, 2, 3);
        box.IsTrigger = true;
        var checkpoint = volume.AddComponent<UpdateCheckPoint>();
        checkpoint.currentPlayer = hero;
        checkpoint.updatedCheckPointLocation = point.Transform;
        var ring = volume.CreateChild("Ring");
        // Relative to the raised volume, this puts the ring 5 cm above the floor.
        ring.Transform.LocalPosition = new Vector3(0, -0.95f, 0);
        var renderer = ring.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Torus(1.2f, 0.06f);
        renderer.Material = GoldRing;
    }

    // A stone face climbable from the −X side; the volume in front reaches a metre above the top so
    // a climber clears the edge before the climb ends.
    private static void ClimbWall(Scene scene)
    {
        var (zMin, zMax) = (ClimbWallZ.X, ClimbWallZ.Y);
        Slab(scene, "Climbing Wall", new Vector3(ClimbFaceX, 0, zMin), new Vector3(ClimbFaceX + 3f, ClimbWallHeight, zMax), ClimbStone, 0);
        var volume = scene.CreateObject("Climbing Wall Volume");
        volume.Tag = GameConstants.CLIMABLE_TAG;
        volume.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        // Starts 0.4 metres in front of the face and runs 0.6 into the stone, so a hero pressed
        // against the wall is inside it.
        var min = new Vector3(ClimbFaceX - 0.4f, 0.05f, zMin);
        var max = new Vector3(ClimbFaceX + 0.6f, ClimbWallHeight + 1f, zMax);
        volume.Transform.Position = (min + max) / 2f;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = max - min;
        box.IsTrigger = true;
    }

    private static TeleportPlayer TeleportPad(Scene scene, SceneObject hero)
    {
        var spot = scene.CreateObject("Teleport Spot");
        spot.Transform.Position = TeleportSpot + new Vector3(0, 0.02f, 0);
        var renderer = spot.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Torus(0.6f, 0.05f);
        renderer.Material = TeleportGlow;
        var teleport = spot.AddComponent<TeleportPlayer>();
        teleport.currentPlayer = hero;
        // Depends on the hero template having a child with this name; if Find returns nothing,
        // this line throws.
        teleport.teleportParticle = hero.Transform.Find(HeroTemplate.TeleportEffectName)!.SceneObject.GetComponent<ParticleEffect>();
        // Selects layer 0, the one given to the crate and the climbing wall.
        teleport.currentLayerMask = LayerMask.Of(0);
        teleport.departureMark = BlinkMarks.Departure;
        teleport.arrivalMark = BlinkMarks.Arrival;
        teleport.markLifetime = BlinkMarks.Lifetime;
        return teleport;
    }

    /// <summary>
    /// Takes the torch's foot: the 2-metre post is centred one metre up, and the flame sits at 2.1.
    /// The light hangs at 2.3, just above the 0.14-radius flame, as an object of its own and not a
    /// child, so moving the post later would leave it behind.
    /// </summary>
    private static void Torch(Scene scene, Vector3 at)
    {
        var post = scene.CreateObject("Torch");
        post.Transform.Position = at + new Vector3(0, 1f, 0);
        var renderer = post.AddComponent<MeshRenderer>();
        renderer.Mesh = ProceduralMeshes.Cylinder(0.08f, 2f);
        renderer.Material = Wood;
        post.AddComponent<BoxCollider>().Size = new Vector3(0.16f, 2f, 0.16f);
        var flame = post.CreateChild("Flame");
        flame.Transform.LocalPosition = new Vector3(0, 1.1f, 0);
        var flameRenderer = flame.AddComponent<MeshRenderer>();
        flameRenderer.Mesh = ProceduralMeshes.Sphere(0.14f);
        flameRenderer.Material = TorchFlame;
        flameRenderer.CastShadows = false;
        Light(scene, "Torch Light", at + new Vector3(0, 2.3f, 0), Color.FromHex(0xFFA040), 1.6f, 8f);
    }

    private static void Light(Scene scene, string name, Vector3 at, Color color, float intensity, float range)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = at;
        var light = obj.AddComponent<LightSource>();
        light.Kind = LightKind.Point;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
    }
}
