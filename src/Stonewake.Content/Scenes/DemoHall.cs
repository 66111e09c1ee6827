/*
 * Builds a lit stone hall in the scene it is given, entirely from code. The public entry points
 * all end in one private Build, whose ring count scales the floor, walls, column grid and rune
 * circle, while the figure, torches, marker and camera stay as they are. That method prepares the
 * materials and meshes first, so that many pieces share them, and then adds most pieces through
 * Place. The warrior variant finishes the small hall before it sets enemies on the floor. The
 * class itself holds only constants, so what a call produces belongs to the scene.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;

namespace Stonewake.Content.Scenes;

/// <summary>
/// A stone hall to look at the renderer with when no game scene is available: floor, walls,
/// columns and crates (static), a few turning and bobbing pieces (moving), a camera.
/// <see cref="Crowded"/> fills a larger hall with a few thousand pieces to measure with;
/// <see cref="Warriors(Scene)"/> stands fifty idle skeletal warriors in the small one, to measure how
/// moving figures draw.
/// </summary>
public static class DemoHall
{
    public const string Name = "demo";
    public const string CrowdedName = "demo-crowded";

    public static void Build(Scene scene) => Build(scene, rings: 1);

    /// <summary>
    /// Four rings make a hall 96 m across: 576 floor tiles and 256 columns against 36 and 16 in the
    /// small one. It gets no navigation mesh.
    /// </summary>
    public static void Crowded(Scene scene) => Build(scene, rings: 4);

    public const string WarriorsName = "demo-warriors";

    /// <summary>
    /// Fills five rows of ten. The maximum and the switch to the gap positions both follow from
    /// this number, and a larger value adds rows toward +Z: a sixth would stand at z = 6.5.
    /// </summary>
    public const int WarriorCount = 50;

    /// <summary>The most warriors the hall holds: a second fifty stand in the gaps between the first.</summary>
    public const int MaxWarriors = 2 * WarriorCount;

    public static void Warriors(Scene scene) => Warriors(scene, WarriorCount);

    /// <summary>The hall with <paramref name="count"/> warriors (up to <see cref="MaxWarriors"/>), to measure how drawing grows with the crowd.</summary>
    public static void Warriors(Scene scene, int count)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // Checked before anything is built, so a count that is too large leaves the scene
        // untouched. Zero or a negative count passes and gives the hall without warriors.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, MaxWarriors);
        Build(scene, rings: 1);
        for (var i = 0; i < count; i++)
        {
            var slot = i % WarriorCount;
            // Half the 2 m column spacing and half the 2.5 m row spacing, which puts the second
            // fifty diagonally between the first.
            var gap = i < WarriorCount ? Vector3.Zero : new Vector3(1f, 0f, 1.25f);
            // The integer division picks the row and the remainder the place in it. For i = 57 the
            // slot is 7, so row 0 gives (5, 0, -6), and the gap moves it to (6, 0, -4.75).
            var at = new Vector3(-9f + slot % 10 * 2f, 0f, -6f + slot / 10 * 2.5f) + gap;
            scene.Instantiate(Templates.EnemyTemplates.Warrior, at, Rotations.Euler(0f, 180f, 0f));
        }
    }

    private static void Build(Scene scene, int rings)
    {
        var stone = new Material("Stone floor", Color.FromHex(0x8A8478)) { Pattern = SurfacePattern.Stone, PatternScale = 1.2f };
        var wall = new Material("Stone wall", Color.FromHex(0x7A7468)) { Pattern = SurfacePattern.Stone, PatternScale = 0.9f };
        var wood = new Material("Crate wood", Color.FromHex(0x9A6A3C)) { Pattern = SurfacePattern.Wood, PatternScale = 1f };
        var metal = new Material("Iron", Color.FromHex(0x9AA3AD)) { Pattern = SurfacePattern.Metal, Gloss = 0.7f };
        var cloth = new Material("Cloth", Color.FromHex(0x2E5A88)) { Pattern = SurfacePattern.Noise, PatternScale = 0.5f };
        var glow = new Material("Rune glow", Color.FromHex(0x66E0FF)) { Emission = Color.FromHex(0x2A8CB0), Unlit = true };
        var glass = new Material("Glass", Color.FromHex(0xA8D8FF, 0.45f)) { Gloss = 0.9f };

        var environment = EnvironmentSettings.For(scene);
        environment.AmbientColor = Color.FromHex(0x4A5066);
        environment.FogMode = FogMode.Linear;
        environment.FogColor = Color.FromHex(0x1A1C24);
        // The small hall is only lightly fogged, but the far corner of the crowded one is about 76
        // m from the camera, beyond the end of the fog.
        environment.FogStart = 14f;
        environment.FogEnd = 60f;
        environment.Sun.Direction = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f));
        environment.Sun.Color = Color.FromHex(0xFFE6C4);

        // Half the hall's width: 12 m or 48 m. Both are multiples of the 4 m tile, so whole tiles
        // reach exactly from wall to wall.
        var half = 12f * rings;
        var unit = ProceduralMeshes.Box(Vector3.One, "Unit box");
        var column = ProceduralMeshes.Cylinder(0.45f, 4f, 12, "Column");
        var capsule = ProceduralMeshes.Capsule(0.32f, 1.2f, 16, 4, "Body");
        var ball = ProceduralMeshes.Sphere(0.2f, 16, 8, "Head");

        // Floor tiles, as a level kit lays them: merged per map cell, so local lights reach only their part.
        const float tile = 4f;
        for (var x = -half + tile / 2f; x < half; x += tile)
        {
            for (var z = -half + tile / 2f; z < half; z += tile)
            {
                // The slab is 0.5 m thick and centred at -0.25, which puts its top at y = 0, where
                // everything else stands. The extra 0.02 m makes neighbouring tiles overlap
                // instead of leaving a seam.
                Place(scene, "Floor tile", unit, stone, new Vector3(x, -0.25f, z), new Vector3(tile + 0.02f, 0.5f, tile + 0.02f), isStatic: true);
            }
        }
        Place(scene, "Wall north", unit, wall, new Vector3(0, 2f, half), new Vector3(half * 2, 4.5f, 0.6f), isStatic: true);
        Place(scene, "Wall south", unit, wall, new Vector3(0, 2f, -half), new Vector3(half * 2, 4.5f, 0.6f), isStatic: true);
        Place(scene, "Wall east", unit, wall, new Vector3(half, 2f, 0), new Vector3(0.6f, 4.5f, half * 2), isStatic: true);
        Place(scene, "Wall west", unit, wall, new Vector3(-half, 2f, 0), new Vector3(0.6f, 4.5f, half * 2), isStatic: true);

        // A navigation mesh of the floor around the columns, for the F4 debug view.
        var walkable = rings == 1 ? new NavBuildInput() : null;
        walkable?.AddBox(new Vector3(0, -0.25f, 0), new Vector3(half * 2, 0.5f, half * 2));

        // The fixed seed repeats the same crates on each run, which keeps measurements comparable.
        // An added, removed or reordered draw changes the crates that come after it.
        var random = new GameRandom(7);
        // Columns stand 6 m apart, starting 3 m in from the wall: at -9, -3, 3 and 9 in the small
        // hall. The centre stays free for the figure.
        for (var x = -half + 3f; x < half - 2f; x += 6f)
        {
            for (var z = -half + 3f; z < half - 2f; z += 6f)
            {
                Place(scene, "Column", column, wall, new Vector3(x, 2f, z), Vector3.One, isStatic: true);
                // Matches the column's 0.45 m radius and 4 m height, so change it together with
                // the mesh.
                walkable?.AddBox(new Vector3(x, 2f, z), new Vector3(0.9f, 4f, 0.9f));
                Place(scene, "Column cap", unit, metal, new Vector3(x, 4.05f, z), new Vector3(1.1f, 0.2f, 1.1f), isStatic: true);
                var crates = random.Range(1, 4 + rings * 4);
                for (var i = 0; i < crates; i++)
                {
                    var size = random.Range(0.5f, 1.1f);
                    // Half the size as height rests the crate on the floor, so the size has to be
                    // drawn first.
                    var p = new Vector3(x + random.Range(-2.4f, 2.4f), size / 2f, z + random.Range(-2.4f, 2.4f));
                    var crate = Place(scene, "Crate", unit, wood, p, new Vector3(size), isStatic: true);
                    crate.Transform.Rotation = Rotations.Euler(0, random.Range(0f, 90f), 0);
                }
            }
        }

        if (walkable is not null)
        {
            var baker = new NavMeshBaker(walkable, new NavBuildSettings());
            // Each step reports whether the bake is done; the result is read only after the loop,
            // and loading waits here until then.
            while (!baker.Step(int.MaxValue)) { }
            NavigationWorld.Of(scene.Runtime).SetMesh(scene, baker.Result);
        }

        var hero = scene.CreateObject("Figure");
        hero.Transform.Position = new Vector3(0, 0, 0);
        Place(scene, "Body", capsule, cloth, new Vector3(0, 0.75f, 0), Vector3.One, isStatic: false, hero);
        Place(scene, "Head", ball, metal, new Vector3(0, 1.6f, 0), Vector3.One, isStatic: false, hero);
        Place(scene, "Shield", unit, metal, new Vector3(-0.45f, 1f, 0.2f), new Vector3(0.08f, 0.7f, 0.6f), isStatic: false, hero);
        Place(scene, "Sword", unit, metal, new Vector3(0.5f, 1.2f, 0.5f), new Vector3(0.06f, 0.06f, 1.1f), isStatic: false, hero);
        // Sits on the parent, so the four parts, placed relative to it, move as one figure.
        hero.AddComponent<TurnAndBob>().DegreesPerSecond = 30f;

        for (var i = 0; i < 6 * rings; i++)
        {
            // Spaces the runes evenly around the circle: six at 60 degrees and 4.5 m out, or
            // twenty-four at 15 degrees and 18 m out.
            var angle = MathF.Tau * i / (6 * rings);
            var p = new Vector3(MathF.Sin(angle) * 4.5f * rings, 1.4f, MathF.Cos(angle) * 4.5f * rings);
            var rune = Place(scene, "Rune", unit, i % 2 == 0 ? glow : glass, p, new Vector3(0.45f), isStatic: false);
            var spinner = rune.AddComponent<TurnAndBob>();
            spinner.DegreesPerSecond = 90f;
            spinner.BobHeight = 0.25f;
        }

        for (var i = 0; i < 4; i++)
        {
            var torch = scene.CreateObject("Torch");
            // Even torches hang on the west wall and odd ones on the east, the first pair at z =
            // -4 and the second at z = 4.
            torch.Transform.Position = new Vector3(i % 2 == 0 ? -half + 0.6f : half - 0.6f, 2.6f, i < 2 ? -4f : 4f);
            var light = torch.AddComponent<LightSource>();
            light.Color = Color.FromHex(0xFF9A4A);
            light.Intensity = 1.6f;
            light.Range = 9f;
            var flame = torch.AddComponent<ParticleEffect>();
            flame.StartLifetime = new FloatRange(0.4f, 0.8f);
            flame.StartSpeed = new FloatRange(0.4f, 0.9f);
            flame.StartSize = new FloatRange(0.15f, 0.3f);
            flame.RateOverTime = 30f;
            flame.ConeAngle = 12f;
            flame.ShapeRadius = 0.08f;
            flame.StartColor = Color.FromHex(0xFFB050);
            torch.Transform.Rotation = Rotations.Euler(-90f, 0f, 0f);
            // Has no parent, so the box stays level although the torch is tipped by 90 degrees.
            Place(scene, "Sconce", unit, metal, torch.Transform.Position + new Vector3(0, -0.25f, 0), new Vector3(0.25f, 0.3f, 0.25f), isStatic: true);
        }
        var marker = scene.CreateObject("Marker");
        marker.Transform.Position = new Vector3(0f, 0f, 0f);
        var decal = marker.AddComponent<DecalProjector>();
        decal.Size = new Vector2(2.2f, 2.2f);
        decal.Shape = DecalShape.Ring;
        decal.Color = new Color(0.4f, 0.85f, 1f, 0.7f);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Tags.MainCamera;
        cameraObject.Transform.Position = new Vector3(3.5f, 5.2f, -8.5f);
        cameraObject.Transform.LookAt(new Vector3(0, 1f, 0));
        // The same colour as the fog, so fully fogged pieces fade into the background without an
        // outline.
        cameraObject.AddComponent<Camera>().Background = Color.FromHex(0x1A1C24);
        DemoHallHud.Build(scene);
    }

    /// <summary>
    /// The position and scale are local: relative to the parent if one is given, otherwise to the
    /// scene.
    /// </summary>
    private static SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool isStatic, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.IsStatic = isStatic;
        return obj;
    }
}
