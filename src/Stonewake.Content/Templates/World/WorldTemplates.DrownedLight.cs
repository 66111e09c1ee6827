using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// The drowned light's pieces: a well of light that strips the drowned of their shroud, the shades
/// that drink it, spirit fire the hero carries, and the roots only spirit fire burns away.
/// </summary>
public static partial class WorldTemplates
{
    /// <summary>Tag of the shades that drain a light well.</summary>
    public const string ShadeTag = "Shade";

    /// <summary>Intensity of a full light well.</summary>
    public const float LightWellIntensity = 3f;

    /// <summary>
    /// Metres the well's light reaches past its drawn ring: a drowned whose body touches that band
    /// is in the light. With <see cref="EnemyVariants.DrownedReach"/> it means a drowned that
    /// strikes a hero standing well inside the ring stands in the light itself.
    /// </summary>
    public const float LightWellSpill = 0.4f;

    private static readonly Color WellLight = Color.FromHex(0xCFF6FF);
    private static readonly Color ShadeDark = Color.FromHex(0x0A0612);
    private static readonly Color SpiritBlue = Color.FromHex(0x58C8FF);
    private static readonly Material WellColumn = new("Light Column", new Color(0.8f, 0.95f, 1f, 0.12f)) { Emission = Color.FromHex(0x4A6A78), Unlit = true };
    private static readonly Material WellRim = new("Well Rim", Color.FromHex(0x8A9A98)) { Pattern = SurfacePattern.Stone };
    private static readonly Material ShadeBody = new("Shade", new Color(0.03f, 0.02f, 0.05f, 0.85f)) { Gloss = 0.1f };
    private static readonly Material LanternFlame = new("Spirit Flame", SpiritBlue) { Emission = SpiritBlue, Unlit = true };
    private static readonly Material RootWood = new("Drowned Roots", Color.FromHex(0x3A4A2E)) { Pattern = SurfacePattern.Wood, PatternScale = 2f };

    /// <summary>
    /// A well of light <paramref name="radius"/> metres across its floor ring: the drowned inside it
    /// lose their shroud, and a shade standing in it drains it dark over
    /// <paramref name="drainSeconds"/>; once the shade leaves it fills again.
    /// </summary>
    public static Template LightWell(float radius, float drainSeconds) => new("Light Well", root =>
    {
        WorldLook.Show(root, "Rim", ProceduralMeshes.Torus(radius, 0.12f, 40), WellRim, new Vector3(0, 0.06f, 0));
        WorldLook.Show(root, "Column", ProceduralMeshes.Cylinder(radius * 0.95f, 9f, 32), WellColumn, new Vector3(0, 4.5f, 0), castShadows: false);
        // The drain works on the light of its own object: the lamp carries the volume below it.
        var lamp = WorldLook.Light(root, "Light", new Vector3(0, 4f, 0), WellLight, LightWellIntensity, radius * 3.5f);
        var volume = lamp.SceneObject;
        // Round like the ring the player sees (a box reached further on its diagonals than its sides),
        // from the floor to 4 m up.
        WorldLook.TriggerCylinder(volume, radius + LightWellSpill, 4f, new Vector3(0, -2f, 0));
        var alive = CombatEffects.Glow(root, "Motes", WellLight, radius * 0.8f);
        alive.Transform.LocalPosition = new Vector3(0, 1.5f, 0);
        var drained = CombatEffects.Glow(root, "Murk", ShadeDark, radius * 0.8f);
        drained.Transform.LocalPosition = new Vector3(0, 1f, 0);
        drained.BlendMode = ParticleBlendMode.Alpha;
        drained.PlayOnAwake = false;
        var drain = volume.AddComponent<DrainLight>();
        drain.currentLight = lamp;
        drain.currentTag = ShadeTag;
        drain.maxLight = LightWellIntensity;
        // The drain step is a quarter of a unit per second at smoothing 1.
        drain.smoothing = LightWellIntensity / (0.25f * drainSeconds);
        drain.aliveEffect = alive;
        drain.drainedEffect = drained;
    });

    /// <summary>A drifting knot of darkness tagged "Shade" that floats from <paramref name="from"/> to <paramref name="to"/> (world points) and back, forever.</summary>
    public static Template Shade(Vector3 from, Vector3 to, float travelSeconds) => new("Shade", root =>
    {
        root.Tag = ShadeTag;
        root.Layer = root.Runtime.Layers.NameToLayer("Trigger");
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = 0.6f;
        sphere.IsTrigger = true;
        WorldLook.Show(root, "Body", ProceduralMeshes.Sphere(0.55f, 16, 10), ShadeBody, new Vector3(0, 1.4f, 0), castShadows: false);
        var wisps = CombatEffects.Trail(root, "Wisps", ShadeDark);
        wisps.Transform.LocalPosition = new Vector3(0, 1.4f, 0);
        wisps.BlendMode = ParticleBlendMode.Alpha;
        var drift = root.AddComponent<PositionTween>();
        drift.From = from;
        drift.To = to;
        drift.Duration = travelSeconds;
        drift.Ease = Ease.InOutSine;
        drift.Loop = TweenLoop.Yoyo;
        drift.PlayOnStart = true;
    });

    /// <summary>A lantern of blue spirit fire tagged "SpiritFire": carried like a rune stone, it burns what spirit fire breaks.</summary>
    public static Template SpiritLantern { get; } = new("Spirit Lantern", root =>
    {
        root.Tag = SpiritFireDestruction.SPIRIT_FIRE_TAG;
        root.AddComponent<PhysicsBody>().Mass = 2f;
        root.AddComponent<SphereCollider>().Radius = 0.3f;
        var reach = root.AddComponent<SphereCollider>();
        reach.Radius = 1f;
        reach.IsTrigger = true;
        root.AddComponent<CanPickupObject>();
        WorldLook.Show(root, "Cage", ProceduralMeshes.Cylinder(0.22f, 0.5f, 8), WorldLook.DarkIron, Vector3.Zero);
        WorldLook.Show(root, "Flame", ProceduralMeshes.Sphere(0.16f, 12, 8), LanternFlame, new Vector3(0, 0.05f, 0), castShadows: false);
        CombatEffects.Glow(root, "Spirit Motes", SpiritBlue, 0.2f);
        WorldLook.Light(root, "Spirit Light", new Vector3(0, 0.3f, 0), SpiritBlue, 2.2f, 5f);
    });

    /// <summary>
    /// A wall of drowned roots <paramref name="width"/> metres across a passage. Each touch of spirit
    /// fire makes it shudder; the second burns it: it sinks into the floor with a hiss and blue flame.
    /// </summary>
    public static Template RootBarrier(float width, float height) => new("Root Barrier", root =>
    {
        // The breaker takes its sounds and movements from its own object: everything sinks together.
        WorldLook.TriggerBox(root, new Vector3(width, height, 2.4f), new Vector3(0, height / 2f, 0));
        var wall = root.CreateChild("Roots");
        var solid = wall.AddComponent<BoxCollider>();
        solid.Size = new Vector3(width, height, 0.8f);
        solid.Center = new Vector3(0, height / 2f, 0);
        for (var i = 0; i < 7; i++)
        {
            var x = -width / 2f + (i + 0.5f) * width / 7f;
            var strand = WorldLook.Show(wall, "Root", ProceduralMeshes.Cylinder(0.16f + 0.05f * (i % 3), height, 8), RootWood, new Vector3(x, height / 2f, 0.1f * (i % 2)));
            strand.Transform.LocalRotation = Rotations.Euler(0, 0, (i % 3 - 1) * 8f);
        }
        // The first touch makes the roots recoil and shrink; they stay so until the second burns them.
        var recoil = root.AddComponent<ScaleTween>();
        recoil.From = Vector3.One;
        recoil.To = new Vector3(0.9f, 0.94f, 0.7f);
        recoil.Duration = 0.35f;
        recoil.Ease = Ease.OutBack;
        var sink = root.AddComponent<ClipPlayer>();
        sink.Clip = new AnimationClip("Roots Burn", 2.5f).AddPosition("Roots", new VectorCurve(Interpolation.Cubic, (0f, Vector3.Zero), (2.5f, new Vector3(0, -height - 0.1f, 0))));
        sink.PlayOnStart = false;
        root.AddComponent<AudioSource>().Clip = SoundLibrary.Shared.SpellCast;
        var flames = CombatEffects.Burst(root, "Spirit Flames", Color.White, SpiritBlue, 120, 3f, 1.6f);
        flames.Shape = EmitterShape.Box;
        flames.BoxSize = new Vector3(width, height, 0.6f);
        flames.Transform.LocalPosition = new Vector3(0, height / 2f, 0);
        root.AddComponent<SpiritFireDestruction>().currentParticleSystem = flames;
    });

    /// <summary>Most light wells one brazier can kindle (its clip calls one switch-on per well).</summary>
    public const int BrazierWells = 4;

    /// <summary>
    /// A cold stone brazier that one touch of spirit fire kindles: blue flame rises in its bowl, and
    /// one by one the objects listed on its <see cref="CutsceneUtilities"/> after the flame (light
    /// wells, say) come alive.
    /// </summary>
    public static Template SpiritBrazier { get; } = new("Spirit Brazier", root =>
    {
        WorldLook.TriggerBox(root, new Vector3(2.2f, 2.4f, 2.2f), new Vector3(0, 1.2f, 0));
        var stone = root.CreateChild("Stone");
        var solid = stone.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.9f, 1.1f, 0.9f);
        solid.Center = new Vector3(0, 0.55f, 0);
        WorldLook.Show(stone, "Pedestal", ProceduralMeshes.Cylinder(0.3f, 0.9f, 12), WellRim, new Vector3(0, 0.45f, 0));
        WorldLook.Show(stone, "Bowl", ProceduralMeshes.Cylinder(0.55f, 0.22f, 16), WorldLook.DarkIron, new Vector3(0, 1f, 0));
        WorldLook.Show(stone, "Cold Coals", ProceduralMeshes.Sphere(0.38f, 12, 6), RootWood, new Vector3(0, 1.08f, 0));
        var flame = root.CreateChild("Spirit Flame");
        flame.SetActive(false);
        flame.Transform.LocalPosition = new Vector3(0, 1.35f, 0);
        WorldLook.Show(flame, "Tongue", ProceduralMeshes.Sphere(0.26f, 12, 8), LanternFlame, Vector3.Zero, castShadows: false);
        CombatEffects.Glow(flame, "Flame Motes", SpiritBlue, 0.35f);
        WorldLook.Light(flame, "Flame Light", new Vector3(0, 0.4f, 0), SpiritBlue, 3f, 8f);
        var kindle = CombatEffects.Burst(root, "Kindling", Color.White, SpiritBlue, 90, 3.5f, 1.2f);
        kindle.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var hiss = root.AddComponent<AudioSource>();
        hiss.Clip = SoundLibrary.Shared.SpellCast;
        hiss.SpatialBlend = 1f;
        var utilities = root.AddComponent<CutsceneUtilities>();
        utilities.objectToEnable.Add(flame);
        // The flame first, then the wells it feeds, a beat apart, so the eye follows the light.
        var clip = new AnimationClip("Brazier Kindles", 0.3f + 0.5f * BrazierWells);
        for (var i = 0; i <= BrazierWells; i++) clip.AddEvent((0.01f + 0.5f * i) / clip.Length, nameof(CutsceneUtilities.EnableObject), OperationArgument.Of(i));
        var player = root.AddComponent<ClipPlayer>();
        player.Clip = clip;
        player.PlayOnStart = false;
        var fire = root.AddComponent<SpiritFireDestruction>();
        fire.hitsToDestroy = 1;
        fire.currentParticleSystem = kindle;
    });
}
