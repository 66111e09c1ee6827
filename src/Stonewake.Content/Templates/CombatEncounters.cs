using System.Collections.Concurrent;
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates;

/// <summary>
/// Builders for the volumes and gates of a fight, placed straight into a scene: an enemy group, a
/// volume that wakes an enemy, an area that keeps a group topped up, and a gate that opens once
/// its group is empty (at once if it starts empty, so a gate over a spawn area needs a first
/// member), and a rock fall around the hero.
/// </summary>
public static class CombatEncounters
{
    private static readonly Material GateIron = new("Gate Iron", Color.FromHex(0x3A3E46)) { Pattern = SurfacePattern.Metal, Gloss = 0.4f };
    private static readonly Mesh GateBarMesh = ProceduralMeshes.Cylinder(0.06f, 3f, 8, "Gate Bar");
    private static readonly Mesh GateRailMesh = ProceduralMeshes.Box(new Vector3(3f, 0.14f, 0.14f), "Gate Rail");

    /// <summary>An empty object whose children are the enemies of one encounter.</summary>
    public static Transform Group(Scene scene, string name, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var group = scene.CreateObject(name);
        group.Transform.Position = position;
        return group.Transform;
    }

    /// <summary>A box volume (<paramref name="size"/> in metres, on the "Trigger" layer) that makes <paramref name="enemy"/> aggressive while the hero is inside.</summary>
    public static AggroOnTrigger WakeVolume(Scene scene, Vector3 center, Vector3 size, EnemyMovementAndCombat enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        var aggro = Volume(scene, "Wake Volume", center, size).AddComponent<AggroOnTrigger>();
        aggro.currentEnemy = enemy;
        return aggro;
    }

    /// <summary>
    /// A box area (<paramref name="size"/> in metres, centred on <paramref name="center"/>, whose
    /// height is where enemies appear) that adds one of <paramref name="enemies"/> to
    /// <paramref name="group"/> every <paramref name="every"/> seconds while the group holds fewer than <paramref name="limit"/>.
    /// </summary>
    public static EnemySpawner SpawnArea(Scene scene, Vector3 center, Vector3 size, Transform group, Template[] enemies, int limit, float every, ThirdPersonHealth? hero = null)
    {
        ArgumentNullException.ThrowIfNull(enemies);
        if (enemies.Length == 0) throw new ArgumentException("A spawn area needs at least one enemy template.", nameof(enemies));
        if (every <= 0f) throw new ArgumentOutOfRangeException(nameof(every), every, "The spawn interval must be positive seconds.");
        var area = Volume(scene, "Spawn Area", center, size);
        area.SetActive(false);
        var spawner = area.AddComponent<EnemySpawner>();
        spawner.enemyParentTransform = group;
        spawner.currentPlayerHealth = hero;
        spawner.enemies = [.. enemies.Select(SpawnedKind)];
        // The group counts its fallen too, so at most the limit of any one kind stands at once.
        foreach (var kind in spawner.enemies.Distinct()) scene.WarmPool(kind, limit);
        spawner.spawnLimit = limit;
        spawner.spawnTime = every;
        spawner.spawnInRandomArea = true;
        area.SetActive(true);
        return spawner;
    }

    /// <summary>
    /// An iron portcullis across a 3 m passage that sinks into the floor once <paramref name="group"/>
    /// has no members; without a group it holds until its opener's group is given.
    /// </summary>
    public static OpenPathWayOnEnemiesCleared ClearedGate(Scene scene, Vector3 position, Quaternion rotation, Transform? group)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var gate = scene.CreateObject("Cleared Gate");
        gate.SetActive(false);
        gate.Transform.SetPositionAndRotation(position, rotation);
        var box = gate.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 3f, 0.3f);
        box.Center = new Vector3(0, 1.5f, 0);
        for (var i = 0; i < 7; i++)
        {
            var bar = gate.CreateChild("Bar");
            bar.Transform.LocalPosition = new Vector3(-1.35f + i * 0.45f, 1.5f, 0);
            Visual(bar, GateBarMesh);
        }
        foreach (var y in new[] { 0.6f, 2.6f })
        {
            var rail = gate.CreateChild("Rail");
            rail.Transform.LocalPosition = new Vector3(0, y, 0);
            Visual(rail, GateRailMesh);
        }
        var sink = gate.AddComponent<PositionTween>();
        sink.From = position;
        sink.To = position - new Vector3(0, 3.1f, 0);
        sink.Duration = 2.5f;
        sink.Ease = Ease.InOutSine;
        var opener = gate.AddComponent<OpenPathWayOnEnemiesCleared>();
        opener.parentTransform = group;
        opener.sourceToPlayFrom = gate.AddComponent<AudioSource>();
        opener.soundToPlay = SoundLibrary.Shared.PathOpen;
        gate.SetActive(true);
        return opener;
    }

    // A drop of 40-50 m takes about 3 s, and a landed rock lies 10 s more.
    private const float RockLifeSeconds = 3f + EnemyFallingObject.DESTROY_TIME;

    /// <summary>Drops one of <paramref name="objects"/> (falling rocks, say) every <paramref name="every"/> seconds somewhere around the hero.</summary>

    public static FallingObjectSpawner RockFall(Scene scene, Template[] objects, float every)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(objects);
        if (every <= 0f) throw new ArgumentOutOfRangeException(nameof(every), every, "The drop interval must be positive seconds.");
        var obj = scene.CreateObject("Rock Fall");
        obj.SetActive(false);
        var spawner = obj.AddComponent<FallingObjectSpawner>();
        spawner.fallingObjects = objects;
        spawner.spawnTime = every;
        foreach (var rock in objects.Where(static o => o.Pooled)) scene.WarmPool(rock, (int)MathF.Ceiling(RockLifeSeconds / every) + 1);
        obj.SetActive(true);
        return spawner;
    }

    // Spawned enemies come from pools of their own: a placed enemy is watched by its fight (checkers
    // hold it), so only copies that no one keeps after their death are reused.
    private static readonly ConcurrentDictionary<Template, Template> SpawnedKinds = [];

    private static Template SpawnedKind(Template enemy)
    {
        return enemy.Pooled ? enemy : SpawnedKinds.GetOrAdd(enemy, static e => e.WithPooling());
    }

    private static SceneObject Volume(Scene scene, string name, Vector3 center, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var volume = scene.CreateObject(name);
        volume.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        volume.Transform.Position = center;
        var box = volume.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return volume;
    }

    private static void Visual(SceneObject obj, Mesh mesh)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = GateIron;
    }
}
