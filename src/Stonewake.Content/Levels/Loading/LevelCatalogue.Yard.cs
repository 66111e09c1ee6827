/*
 * Builds practice pieces in code from simple meshes, colliders and lights; the fireball alone
 * starts from a template. A factory's callback creates an object, places it from the entry, adds
 * its components and returns the root. Visual and Lamp do the shared work of adding a mesh with
 * its material or a point light. The materials are static and shared between placed pieces, so
 * changing one while the game runs changes each piece that uses it.
 */
using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Levels.Loading;

// The pieces of practice yards: a climbing wall, a teleport spot, a shuttling block, a loose crate,
// a kill volume under open edges, standing and bare torches, and a slow fireball to watch.
public static partial class LevelCatalogue
{
    private static readonly Material ClimbStone = new("Climbing Stone", Color.FromHex(0x7A6A52)) { Pattern = SurfacePattern.Stone, PatternScale = 0.6f };
    private static readonly Material TeleportGlow = new("Teleport Glow", Color.FromHex(0x5FD8F0)) { Emission = Color.FromHex(0x2A8CA8) };
    private static readonly Material BlockMetal = new("Block Metal", Color.FromHex(0x4F6A8A)) { Gloss = 0.5f };
    /// <summary>
    /// Also covers the shaft of the torch post, so a change here shows on crates and torches alike.
    /// </summary>
    private static readonly Material CrateWood = new("Crate Wood", Color.FromHex(0x9A6A3A)) { Pattern = SurfacePattern.Wood };
    private static readonly Material TorchFlame = new("Torch Flame", Color.FromHex(0xFFB050)) { Unlit = true };
    private static readonly Color TorchLight = Color.FromHex(0xFFA040);

    /// <summary>Placed by this name, a stone face the hero climbs; route steps climb it.</summary>
    public const string ClimbingWallName = "climbing_wall";

    private static MechanismKind ClimbingWall() => new(ClimbingWallName, "A stone face the hero climbs; it looks the way the placement faces, its foot centred on the position.",
        static b =>
        {
            var width = b.Number("widthMetres");
            var height = b.Number("heightMetres");
            var depth = b.Number("depthMetres");
            var root = b.Scene.CreateObject("Climbing Wall");
            root.Transform.SetPositionAndRotation(b.Position, b.Rotation);
            var wall = root.CreateChild("Stone");
            // The box is centred on its own origin, so it is lifted by half its height to stand on
            // the root and moved back by half its depth to bring its face to the root's local
            // zero. A wall 4 high and 3 deep has its centre at (0, 2, -1.5), and its face looks
            // along local +Z.
            wall.Transform.LocalPosition = new Vector3(0f, height / 2f, -depth / 2f);
            Visual(wall, ProceduralMeshes.Box(new Vector3(width, height, depth), "Climbing Wall"), ClimbStone).IsStatic = true;
            wall.AddComponent<BoxCollider>().Size = new Vector3(width, height, depth);
            // The volume reaches a metre above the top, so a climber clears the edge before the climb ends.
            var volume = root.CreateChild("Climbing Wall Volume");
            // The climb volume is a child of its own because it needs a tag, a layer and a trigger
            // collider that the solid stone must not have.
            volume.Tag = GameConstants.CLIMABLE_TAG;
            volume.Layer = b.Scene.Runtime.Layers.NameToLayer(GameLayers.Trigger);
            // Centre and size work together: at height 4 the centre is 2.525 and the size 4.95, so
            // the volume runs from 0.05 above the foot to 5, a metre over the top. In depth it
            // runs from 0.6 behind the face to 0.4 in front, where the climber stands. Change one
            // of the two numbers and both ends move.
            volume.Transform.LocalPosition = new Vector3(0f, (height + 1.05f) / 2f, -0.1f);
            var box = volume.AddComponent<BoxCollider>();
            box.Size = new Vector3(width, height + 0.95f, 1f);
            box.IsTrigger = true;
            return root;
        })
    {
        Parameters =
        [
            new("widthMetres", ParameterType.Number, 4f, "Along the face."),
            new("heightMetres", ParameterType.Number, 4f, "Up to its top, where the climb ends."),
            new("depthMetres", ParameterType.Number, 3f, "Behind the face."),
        ],
    };

    private static MechanismKind TeleportSpot() => new("teleport_spot", "A glowing ring: standing on it, the teleport button blinks the hero ahead the way he faces.",
        static b =>
        {
            var spot = b.Scene.CreateObject("Teleport Spot");
            // Raised 2 centimetres so that the ring's centre does not lie in the plane of the
            // floor it is placed on.
            spot.Transform.Position = b.Position + new Vector3(0f, 0.02f, 0f);
            Visual(spot, ProceduralMeshes.Torus(0.6f, 0.05f), TeleportGlow);
            var hero = b.Cast.Hero.SceneObject;
            var teleport = spot.AddComponent<TeleportPlayer>();
            teleport.currentPlayer = hero;
            // The effect is a child of the hero, found by the hero template's own constant. The
            // hero must already be built, as a missing child throws here, during placing.
            teleport.teleportParticle = hero.Transform.Find(HeroTemplate.TeleportEffectName)!.SceneObject.GetComponent<ParticleEffect>();
            teleport.currentLayerMask = LayerMask.Of(0);
            teleport.departureMark = BlinkMarks.Departure;
            teleport.arrivalMark = BlinkMarks.Arrival;
            teleport.markLifetime = BlinkMarks.Lifetime;
            // Bound last, once the fields above are filled, so the HUD receives a component that
            // is ready to use.
            b.Cast.Level.Hud.BindTeleport(teleport);
            return spot;
        });

    private static MechanismKind ShuttleBlock() => new("shuttle_block", "A metal block the hero can ride, sliding there and back along its travel.",
        static b =>
        {
            var size = b.Vector("sizeMetres");
            var block = b.Scene.CreateObject("Shuttle Block");
            block.Layer = b.Scene.Runtime.Layers.NameToLayer(GameLayers.Ground);
            block.Transform.SetPositionAndRotation(b.Position, b.Rotation);
            Visual(block, ProceduralMeshes.Box(size, "Shuttle Block"), BlockMetal);
            block.AddComponent<BoxCollider>().Size = size;
            // Kinematic, so that gravity and the weight of a rider do not move the block; its path
            // comes from the ShuttleMover alone.
            block.AddComponent<PhysicsBody>().IsKinematic = true;
            block.AddComponent<Scenes.ShuttleMover>().Travel = b.Vector("travelMetres");
            return block;
        })
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(3f, 0.5f, 3f), "Width, height and length."),
            new("travelMetres", ParameterType.Vector, new Vector3(0f, 0f, 8f), "From where it stands to the far end of its run."),
        ],
    };

    private static MechanismKind LooseCrate() => new("loose_crate", "A wooden crate the hero can push about, centred on the position.",
        static b =>
        {
            // One number sets all three edges, and mesh and collider share the result, so they
            // cannot drift apart. As the crate is centred on its position, a 1 metre crate must be
            // placed 0.5 above the floor to rest on it.
            var size = new Vector3(b.Number("sizeMetres"));
            var crate = b.Scene.CreateObject("Crate");
            crate.Transform.SetPositionAndRotation(b.Position, b.Rotation);
            Visual(crate, ProceduralMeshes.Box(size, "Crate"), CrateWood);
            crate.AddComponent<BoxCollider>().Size = size;
            crate.AddComponent<PhysicsBody>().Mass = b.Number("massKilograms");
            return crate;
        })
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Number, 1f, "Edge length."),
            new("massKilograms", ParameterType.Number, 2f, "How hard it is to push."),
        ],
    };

    private static MechanismKind FallCatcher() => new("fall_catcher", "A kill volume well below open edges, so a hero who walks off dies instead of falling forever.",
        static b =>
        {
            var catcher = b.Scene.CreateObject("Fall Catcher");
            catcher.Transform.Position = b.Position;
            var volume = catcher.AddComponent<BoxCollider>();
            // A trigger lets the falling hero enter the volume instead of landing on it. No mesh
            // is added, so nothing is drawn.
            volume.IsTrigger = true;
            // The box is centred on the position: the default reaches 2 metres above and below it
            // and 200 metres to each side. Place it low enough that its upper face stays clear of
            // the floors above.
            volume.Size = b.Vector("sizeMetres");
            catcher.AddComponent<KillPlayerOnTrigger>();
            return catcher;
        })
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(400f, 4f, 400f), "Width, height and length.")],
    };

    private static MechanismKind TorchPost() => new("torch_post", "A wooden post with a flame on top and its light, standing on the position.",
        static b =>
        {
            var post = b.Scene.CreateObject("Torch");
            // The post is 2 metres long with its origin in the middle, so raising it by 1 puts its
            // foot on the position. The flame and the light are offset from that middle and end up
            // 2.1 and 2.3 metres above the position.
            post.Transform.Position = b.Position + new Vector3(0f, 1f, 0f);
            Visual(post, ProceduralMeshes.Cylinder(0.08f, 2f), CrateWood);
            // A square box stands in for the round shaft, its sides twice the radius of 0.08.
            post.AddComponent<BoxCollider>().Size = new Vector3(0.16f, 2f, 0.16f);
            var flame = post.CreateChild("Flame");
            flame.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);
            Visual(flame, ProceduralMeshes.Sphere(0.14f), TorchFlame).CastShadows = false;
            var light = post.CreateChild("Torch Light");
            light.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
            Lamp(light, 1.6f, 8f);
            return post;
        });

    private static MechanismKind FlameLamp() => new("flame_lamp", "A bare flame hanging in the air with its light, for halls without brackets.",
        static b =>
        {
            // Bears the same object name as the torch post, so a search by name does not tell the
            // two apart.
            var torch = b.Scene.CreateObject("Torch");
            torch.Transform.Position = b.Position;
            // The light sits at the centre of this sphere, so a flame that cast shadows could
            // block its own light.
            Visual(torch, ProceduralMeshes.Sphere(0.16f), TorchFlame).CastShadows = false;
            Lamp(torch, 1.8f, 9f);
            return torch;
        });

    private static MechanismKind Fireball() => new("fireball", "A fireball on its way from the position to the target, hurting the hero it reaches.",
        static b =>
        {
            // The values are set on the placed object's tween, not on the shared template, so
            // other fireballs keep theirs. Speed follows from distance and time: 10 metres in 2
            // seconds averages 5 metres per second, and a farther target makes a faster ball.
            var fireball = b.Place(CombatTemplates.Fireball);
            var flight = fireball.GetComponent<MoveTween>()!;
            flight.Duration = b.Number("flightSeconds");
            flight.EndPosition = b.Vector("targetMetres");
            return fireball;
        })
    {
        Parameters =
        [
            new("flightSeconds", ParameterType.Number, CombatTemplates.FireballFlightTime, "How long it takes to arrive."),
            new("targetMetres", ParameterType.Vector, Vector3.Zero, "Where it flies to."),
        ],
    };

    /// <summary>
    /// Returns the renderer so that a caller can set flags such as IsStatic or CastShadows in the
    /// same statement. It adds no collider: a solid piece adds its own and must give it the size of
    /// the mesh.
    /// </summary>
    private static MeshRenderer Visual(SceneObject obj, Mesh mesh, Material material)
    {
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return renderer;
    }

    /// <summary>
    /// The colour is fixed here so that torch posts and bare flames match; callers choose just the
    /// strength and the reach.
    /// </summary>
    private static void Lamp(SceneObject obj, float intensity, float range)
    {
        var light = obj.AddComponent<LightSource>();
        light.Kind = LightKind.Point;
        light.Color = TorchLight;
        light.Intensity = intensity;
        light.Range = range;
    }
}
