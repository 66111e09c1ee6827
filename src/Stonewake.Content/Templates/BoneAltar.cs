using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Content.Templates;

/// <summary>
/// A heap of bones on a stone block that raises the fallen: once the hero steps near it, it calls up
/// one of <see cref="Enemy"/> somewhere on its ground every <see cref="SpawnEverySeconds"/> while fewer
/// than <see cref="SpawnLimit"/> of its risen stand, until the sword breaks it. Its risen outlive it.
/// </summary>
public sealed record BoneAltar
{
    public const string Name = "Bone Altar";

    private static readonly Material Block = new("Altar Stone", Color.FromHex(0x4A3A34)) { Pattern = SurfacePattern.Stone, PatternScale = 1.2f };
    private static readonly Material Bones = new("Altar Bones", Color.FromHex(0xD8CCB0)) { Pattern = SurfacePattern.Noise };
    private static readonly Material Embers = new("Altar Embers", Color.FromHex(0xFF4A1A)) { Emission = Color.FromHex(0xE0300A), Unlit = true };
    private static readonly Color Glow = Color.FromHex(0xFF5A2A);
    private static readonly Vector3 Size = new(1.6f, 1.5f, 1.6f);

    public required Template Enemy { get; init; }

    public float Health { get; init; } = 150f;

    public Vector3 SpawnAreaMetres { get; init; } = new(12f, 1f, 10f);

    public int SpawnLimit { get; init; } = 3;

    public float SpawnEverySeconds { get; init; } = 6f;

    public Vector3 WakeSizeMetres { get; init; } = new(16f, 4f, 14f);

    public Template Template() => new(Name, Build);

    private void Build(SceneObject root)
    {
        var obstacle = CombatTemplates.Obstacle(root, Health, Size);
        WorldLook.Show(root, "Block", ProceduralMeshes.RoundedBox(Size with { Y = 1f }, 0.12f), Block, new Vector3(0f, 0.5f, 0f));
        foreach (var (at, yaw) in new[] { (new Vector3(-0.3f, 1.1f, 0.1f), 20f), (new Vector3(0.25f, 1.15f, -0.2f), 110f), (new Vector3(0f, 1.35f, 0f), 60f) })
        {
            var bone = WorldLook.Show(root, "Bone", ProceduralMeshes.Capsule(0.09f, 0.8f, 8, 3), Bones, at);
            bone.Transform.LocalRotation = Rotations.Euler(80f, yaw, 0f);
        }
        WorldLook.Show(root, "Skull", ProceduralMeshes.Sphere(0.2f, 12, 8), Bones, new Vector3(0.05f, 1.45f, 0.15f));
        WorldLook.Show(root, "Embers", ProceduralMeshes.Box(new Vector3(1.3f, 0.04f, 1.3f)), Embers, new Vector3(0f, 1.02f, 0f), castShadows: false);
        WorldLook.Light(root, "Altar Light", new Vector3(0f, 1.8f, 0f), Glow, 2.2f, 7f);
        CombatEffects.Glow(root, "Altar Glow", Glow, 0.6f).Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        obstacle.obstacleDestroyParticle = CombatTemplates.Debris(root, Size, Color.FromHex(0xC8B8A0));

        // The risen join a group of their own, so breaking the altar ends the raising, not them.
        var risen = CombatEncounters.Group(root.Scene, $"{Name} Risen", Vector3.Zero);
        var ground = CombatEncounters.SpawnArea(root.Scene, Vector3.Zero, SpawnAreaMetres, risen, [Enemy], SpawnLimit, SpawnEverySeconds);
        ground.SceneObject.SetActive(false);
        ground.Transform.SetParent(root.Transform, keepWorldPose: false);
        var wake = root.CreateChild("Altar Wake");
        WorldLook.TriggerBox(wake, WakeSizeMetres, new Vector3(0f, WakeSizeMetres.Y / 2f, 0f));
        wake.AddComponent<ActivateObject>().objectToActivate = ground.SceneObject;
    }
}
