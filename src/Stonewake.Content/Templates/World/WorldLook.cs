/*
 * Gives the level templates one palette of static materials and a handful of helpers that attach
 * visuals, lights, triggers and particle effects to scene objects. The helpers keep no state: each
 * works on the object passed in and returns the piece it made, so the caller can rotate it, wire
 * it to a component or hang more on it. Show, Light, Effect and Burst make children, while the two
 * trigger helpers change the given object itself. Burst is built on Effect.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates.World;

/// <summary>The materials and small building steps the level mechanisms share.</summary>
internal static class WorldLook
{
    public static readonly Material ArchStone = new("Portal Stone", Color.FromHex(0x5E5A66)) { Pattern = SurfacePattern.Stone, PatternScale = 0.8f };
    public static readonly Material RuneGlow = new("Portal Runes", Color.FromHex(0x3A2E6E)) { Emission = Color.FromHex(0x5A3CC8) };
    /// <summary>
    /// The glow is far darker than that of RuneGlow (0x24164A against 0x5A3CC8), so the runes
    /// outshine the veil.
    /// </summary>
    public static readonly Material PortalVeil = new("Portal Veil", Color.FromHex(0x140F26)) { Emission = Color.FromHex(0x24164A), Gloss = 0.6f };
    public static readonly Material Shard = new("Objective Shard", Color.FromHex(0x5FE0FF)) { Emission = Color.FromHex(0x2AA8D8), Gloss = 0.9f };
    public static readonly Material Lava = new("Lava", Color.FromHex(0x5A1A08)) { Emission = Color.FromHex(0xC8400E), Pattern = SurfacePattern.Molten, PatternScale = 1.6f };

    /// <summary>The air over lava, wavering with heat.</summary>
    public static readonly Material HeatShimmer = new("Heat Shimmer", Color.FromHex(0xFFC27A).WithAlpha(0.3f)) { Unlit = true, Pattern = SurfacePattern.Shimmer };
    public static readonly Material DeepWater = new("Deep Water", Color.FromHex(0x0C2A30)) { Emission = Color.FromHex(0x041418), Pattern = SurfacePattern.Noise, PatternScale = 0.4f, Gloss = 0.95f };
    public static readonly Material PitRim = new("Pit Rim", Color.FromHex(0x3A3430)) { Pattern = SurfacePattern.Stone };
    public static readonly Material Steel = new("Blade Steel", Color.FromHex(0xB8C0C8)) { Gloss = 0.8f };
    public static readonly Material DarkIron = new("Dark Iron", Color.FromHex(0x34363C)) { Gloss = 0.4f };
    public static readonly Material Brass = new("Switch Brass", Color.FromHex(0xB08A3A)) { Gloss = 0.6f };
    public static readonly Material Pedestal = new("Slot Stone", Color.FromHex(0x77706A)) { Pattern = SurfacePattern.Stone };
    public static readonly Material DoorStone = new("Door Stone", Color.FromHex(0x4E4A44)) { Pattern = SurfacePattern.Stone };
    public static readonly Material Ember = new("Ember", Color.FromHex(0xFF7A2A)) { Unlit = true };

    /// <summary>A child showing <paramref name="mesh"/> at a local position.</summary>
    public static SceneObject Show(SceneObject parent, string name, Mesh mesh, Material material, Vector3 localPosition, bool castShadows = true)
    {
        // Only the look is made here: no collider is added, so anything the hero must stand on or
        // bump into needs its own, as the loose flagstone does with a box matching its mesh.
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = castShadows;
        return obj;
    }

    /// <summary>A point light child.</summary>
    public static LightSource Light(SceneObject parent, string name, Vector3 localPosition, Color color, float intensity, float range)
    {
        var source = CombatEffects.Light(parent, name, color, intensity, range);
        // The position is set afterwards because CombatEffects.Light takes none.
        source.Transform.LocalPosition = localPosition;
        return source;
    }

    /// <summary>A box trigger of <paramref name="size"/> on the object, on the "Trigger" layer.</summary>
    public static BoxCollider TriggerBox(SceneObject obj, Vector3 size, Vector3 center)
    {
        // The layer belongs to the whole object, not to this one collider. Solid colliders
        // therefore go on a child, as the root barrier and the brazier do. To rest the box on the
        // object's origin, pass half its height as the centre: a height of 2.5 needs a centre Y of
        // 1.25.
        obj.Layer = obj.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = center;
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// An upright round trigger on the object, on the "Trigger" layer: a capsule of <paramref name="radius"/>
    /// whose straight part is <paramref name="height"/> metres tall around <paramref name="center"/>.
    /// </summary>
    public static CapsuleCollider TriggerCylinder(SceneObject obj, float radius, float height, Vector3 center)
    {
        obj.Layer = obj.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // The capsule's height counts both round ends, so they are added to the straight part.
        // Radius 1 and height 4 give 6: full width from 2 below the centre to 2 above it, then a
        // metre of dome at each end.
        capsule.Height = 2f * radius + height;
        capsule.Center = center;
        capsule.IsTrigger = true;
        return capsule;
    }

    /// <summary>A particle effect child that waits to be played.</summary>
    public static ParticleEffect Effect(SceneObject parent, string name, Vector3 localPosition)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = localPosition;
        var effect = obj.AddComponent<ParticleEffect>();
        // Nothing is emitted until some component plays it; rate, shape and colours are left to
        // the caller.
        effect.PlayOnAwake = false;
        return effect;
    }

    /// <summary>A one-off spray of <paramref name="count"/> particles that fade from <paramref name="color"/>.</summary>
    public static ParticleEffect Burst(SceneObject parent, string name, Vector3 localPosition, Color color, int count, float speed)
    {
        var burst = Effect(parent, name, localPosition);
        // Called before the settings below, so that they win wherever both write the same one.
        CombatEffects.OneShot(burst, 1f, count);
        burst.Shape = EmitterShape.Sphere;
        burst.ShapeRadius = 0.3f;
        // Uneven speeds spread the spray out: a speed of 3 sends particles off at 1.5 to 3.
        burst.StartSpeed = new FloatRange(speed * 0.5f, speed);
        burst.StartLifetime = new FloatRange(0.4f, 0.9f);
        burst.StartSize = new FloatRange(0.08f, 0.18f);
        burst.ColorOverLifetime = Gradient.FadeOut(color);
        return burst;
    }
}
