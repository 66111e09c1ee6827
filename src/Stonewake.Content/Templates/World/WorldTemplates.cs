using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// The level mechanisms a level builder places: the end portal and objective shards (this file),
/// hazards and traps, puzzle pieces, slots and doors, switches and gates, and dialog volumes
/// (the other parts of this class). Each builder returns a template to instantiate; the ones that
/// take a manager wire the copy to it. Sizes in metres; every template stands on y = 0 and faces +Z.
/// </summary>
public static partial class WorldTemplates
{
    /// <summary>Name of the portal child whose swirl plays when the portal opens (the objective manager's portal effect).</summary>
    public const string PortalCoreName = "Core";

    /// <summary>Name of the portal child with the solid gateway collider, the hum and the level exit.</summary>
    public const string PortalGatewayName = "Gateway";

    private const float ArchWidth = 4.4f;
    private const float ArchHeight = 4.8f;
    private const float ArchDepth = 0.9f;
    private const float OpeningWidth = 2.6f;
    private const float OpeningSideHeight = 2.2f;

    /// <summary>
    /// A stone arch with a dark veil in its opening. Closed, a faint violet glow; open (the core's
    /// swirl playing), a bright swirl and light. Touching the gateway while the manager's
    /// <c>canLoadNextLevel</c> holds leaves the level forwards.
    /// </summary>
    public static Template EndPortal(GameManager manager, SoundLibrary? sounds = null)
    {
        ArgumentNullException.ThrowIfNull(manager);
        sounds ??= SoundLibrary.Shared;
        return new Template("End Portal", root =>
        {
            WorldLook.Show(root, "Arch", ProceduralMeshes.Arch(ArchWidth, ArchHeight, ArchDepth, OpeningWidth, OpeningSideHeight), WorldLook.ArchStone, Vector3.Zero);
            var pillar = new Vector3((ArchWidth - OpeningWidth) / 2f, ArchHeight, ArchDepth);
            Solid(root, new Vector3(-(ArchWidth + OpeningWidth) / 4f, ArchHeight / 2f, 0), pillar);
            Solid(root, new Vector3((ArchWidth + OpeningWidth) / 4f, ArchHeight / 2f, 0), pillar);
            var apex = OpeningSideHeight + OpeningWidth / 2f;
            Solid(root, new Vector3(0, (apex + ArchHeight) / 2f, 0), new Vector3(OpeningWidth, ArchHeight - apex, ArchDepth));
            for (var side = -1; side <= 1; side += 2)
            {
                WorldLook.Show(root, "Rune", ProceduralMeshes.Box(new Vector3(0.12f, 1.6f, 0.05f)), WorldLook.RuneGlow, new Vector3(side * (OpeningWidth / 2f + 0.45f), 1.6f, ArchDepth / 2f + 0.02f), castShadows: false);
            }

            var gateway = root.CreateChild(PortalGatewayName);
            gateway.Transform.LocalPosition = new Vector3(0, OpeningSideHeight / 2f + 0.4f, 0);
            gateway.AddComponent<BoxCollider>().Size = new Vector3(OpeningWidth, OpeningSideHeight + 0.8f, 0.3f);
            var hum = gateway.AddComponent<AudioSource>();
            hum.Clip = sounds.PortalHum;
            hum.Loop = true;
            hum.PlayOnAwake = true;
            hum.Volume = 0.3f;
            hum.SpatialBlend = 1f;
            hum.MaxDistance = 18f;
            gateway.AddComponent<LoadNextScene>().currentGameManager = manager;

            var core = root.CreateChild(PortalCoreName);
            core.Transform.LocalPosition = new Vector3(0, OpeningSideHeight * 0.75f, 0);
            var veil = WorldLook.Show(core, "Veil", ProceduralMeshes.Cylinder(OpeningWidth / 2f - 0.05f, 0.06f, 32), WorldLook.PortalVeil, Vector3.Zero, castShadows: false);
            veil.Transform.LocalRotation = Rotations.Euler(90f, 0, 0);
            veil.Transform.LocalScale = new Vector3(1f, 1f, 1.55f);
            var swirl = core.AddComponent<ParticleEffect>();
            Swirl(swirl);
            var glow = core.AddComponent<PortalGlow>();
            glow.Swirl = swirl;
            glow.Veil = veil.GetComponent<MeshRenderer>();
            glow.Light = WorldLook.Light(core, "Portal Light", new Vector3(0, 0, 0.8f), Color.FromHex(0x9A6CFF), glow.ClosedIntensity, 10f);
        });
    }

    /// <summary>The swirl object of a placed portal, for the objective manager.</summary>
    public static SceneObject PortalCore(SceneObject portal) => Child(portal, PortalCoreName);

    /// <summary>The gateway object of a placed portal (the timed event's portal collider).</summary>
    public static SceneObject PortalGateway(SceneObject portal) => Child(portal, PortalGatewayName);

    /// <summary>A glowing, turning crystal on a solid collider; the hero's touch collects it for <paramref name="manager"/>.</summary>
    public static Template ObjectiveShard(ObjectiveManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return new Template("Objective Shard", root =>
        {
            var box = root.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.7f, 1.1f, 0.7f);
            box.Center = new Vector3(0, 0.85f, 0);
            root.AddComponent<PickupObjective>().currentObjectiveManager = manager;
            var crystal = WorldLook.Show(root, "Crystal", ProceduralMeshes.Sphere(0.28f, 4, 2, "Shard"), WorldLook.Shard, new Vector3(0, 0.95f, 0));
            crystal.Transform.LocalScale = new Vector3(1f, 1.9f, 1f);
            crystal.AddComponent<Spinner>().EulersPerSecond = new Vector3(0, 75f, 0);
            WorldLook.Light(root, "Shard Light", new Vector3(0, 1f, 0), Color.FromHex(0x5FE0FF), 1.2f, 4f);
        });
    }

    private static void Solid(SceneObject root, Vector3 center, Vector3 size)
    {
        var box = root.AddComponent<BoxCollider>();
        box.Center = center;
        box.Size = size;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return parent.Transform.Find(name)?.SceneObject ?? throw new ArgumentException($"{parent.Name} has no child {name}.", nameof(parent));
    }

    private static void Swirl(ParticleEffect swirl)
    {
        swirl.PlayOnAwake = false;
        swirl.Loop = true;
        swirl.Duration = 2f;
        swirl.RateOverTime = 70f;
        swirl.MaxParticles = 300;
        swirl.Shape = EmitterShape.Sphere;
        swirl.ShapeRadius = 1.1f;
        swirl.StartSpeed = new FloatRange(-1.2f, -0.4f);
        swirl.StartLifetime = new FloatRange(0.8f, 1.6f);
        swirl.StartSize = new FloatRange(0.06f, 0.2f);
        swirl.AngularVelocity = new FloatRange(90f, 360f);
        swirl.SimulationSpace = SimulationSpace.Local;
        swirl.StartColor = new ColorRange(Color.FromHex(0xB48CFF), Color.FromHex(0x6AD8FF));
        swirl.ColorOverLifetime = Gradient.FadeOut(Color.White);
        swirl.SizeOverLifetime = Curve.Linear(1f, 0.3f);
    }
}
