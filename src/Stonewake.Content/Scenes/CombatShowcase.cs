using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Scenes;

/// <summary>
/// The proving ground with a fight laid out ahead of the hero: a guarded crypt encounter behind a
/// gate that opens once its warriors fall, a cracked pillar and a barricade to break, a healing orb
/// dropped on the floor, a fireball on its way and a rock about to land.
/// </summary>
public static class CombatShowcase
{
    public const string Name = "scene_combat_showcase";

    /// <summary>Seconds the showcase fireball takes to arrive, slow enough to be seen coming.</summary>
    public const float SlowFireballFlightTime = 12f;

    private static readonly Material Rubble = new("Rubble Patch", Color.FromHex(0x5A544C)) { Pattern = SurfacePattern.Stone, PatternScale = 3f };
    private static readonly Mesh RubbleMesh = ProceduralMeshes.Box(new Vector3(3f, 0.08f, 3f), "Rubble Patch");

    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ProvingGroundScene.Build(scene);
        var spawn = ProvingGroundScene.SpawnPoint;

        scene.Instantiate(CombatTemplates.CrackedPillar, spawn + new Vector3(-2.6f, 0, 5), Quaternion.Identity);
        scene.Instantiate(CombatTemplates.Barricade, spawn + new Vector3(2.2f, 0, 7.5f), Rotations.Euler(0, -15f, 0));
        scene.Instantiate(CombatTemplates.HealingOrb, spawn + new Vector3(0.6f, 0.25f, 3f), Quaternion.Identity);
        RubblePatch(scene, spawn + new Vector3(-1.2f, 0, 9f));
        scene.Instantiate(CombatTemplates.FallingRock, spawn + new Vector3(-1.2f, 40f, 9f), Quaternion.Identity);

        var fireball = scene.Instantiate(CombatTemplates.Fireball, spawn + new Vector3(-0.4f, 2.2f, 9f), Rotations.Euler(0, 180f, 0));
        var flight = fireball.GetComponent<MoveTween>()!;
        flight.Duration = SlowFireballFlightTime;
        flight.EndPosition = spawn + new Vector3(0, 1f, 0);

        var group = CombatEncounters.Group(scene, "Crypt Encounter", spawn + new Vector3(0, 0, 16));
        CombatEncounters.ClearedGate(scene, spawn + new Vector3(0, 0, 13f), Quaternion.Identity, group);
        // The warriors pace their crypt until the hero comes close, then both fight.
        foreach (var x in new[] { -1.5f, 1.5f })
        {
            var at = group.Position + new Vector3(x, 0, 0);
            var warrior = EnemyTemplates.Place(scene, EnemyTemplates.Warrior, at, 180f, at + new Vector3(0, 0, 1.5f), at - new Vector3(0, 0, 0.5f));
            warrior.Transform.SetParent(group, keepWorldPose: true);
            CombatEncounters.WakeVolume(scene, group.Position + new Vector3(0, 1, -2), new Vector3(8, 2, 8), warrior);
        }

        // The warriors walk on the navigation mesh; without one they would stand where they were put.
        foreach (var _ in NavSceneSource.Bake(scene, new NavBuildSettings())) { }
    }

    // The proving ground's floor is untagged; a rock lands (and stops being deadly) on terrain only.
    private static void RubblePatch(Scene scene, Vector3 at)
    {
        var patch = scene.CreateObject("Rubble Patch");
        patch.Tag = GameConstants.TERRIAN_TAG;
        patch.Layer = scene.Runtime.Layers.NameToLayer(GameLayers.Ground);
        patch.Transform.Position = at + new Vector3(0, 0.04f, 0);
        patch.AddComponent<BoxCollider>().Size = new Vector3(3f, 0.08f, 3f);
        var renderer = patch.AddComponent<MeshRenderer>();
        renderer.Mesh = RubbleMesh;
        renderer.Material = Rubble;
        renderer.IsStatic = true;
    }
}
