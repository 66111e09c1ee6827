using System.Numerics;
using Stonewake.Content.Meshes;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates.World;

public static partial class WorldTemplates
{
    /// <summary>Seconds the floor spikes take from the press to their full height.</summary>
    public const float SpikeRiseDelay = 0.35f;

    /// <summary>Seconds from a press until the spikes are back under the plate: the shortest cycle.</summary>
    public const float SpikeCycleLength = 2f;

    /// <summary>Edge of one cell of a lava surface in metres: fine enough for its heave to show.</summary>
    private const float LavaCellSize = 0.5f;

    /// <summary>
    /// A pool of molten lava <paramref name="size"/> wide, deep and long, with a kill volume over
    /// it: the hero who falls in dies at once; a flare bursts from the surface. The surface heaves
    /// and its veins flow, its glow pulses on the stone around it, and embers and heat rise from it,
    /// so it reads as a danger from afar.
    /// </summary>
    public static Template LavaPool(Vector3 size) => new("Lava Pool", root =>
    {
        var glow = KillPool(root, size, WorldLook.Lava, Color.FromHex(0xFF5A1E), 2f, Color.FromHex(0xFF8A2A));
        // The pool's box keeps its sides closed where it stands on a floor; the finely split
        // surface just over it is the one that heaves.
        var cellsX = Math.Clamp((int)MathF.Ceiling(size.X / LavaCellSize), 1, 96);
        var cellsZ = Math.Clamp((int)MathF.Ceiling(size.Z / LavaCellSize), 1, 96);
        WorldLook.Show(root, "Lava", ProceduralMeshes.Plane(size.X, size.Z, cellsX, cellsZ, "Lava Surface"), WorldLook.Lava, new Vector3(0, 0.12f, 0), castShadows: false);
        var pulse = glow.SceneObject.AddComponent<LightEffect>();
        pulse.FlickerAmount = 0.3f;
        pulse.FlickerFrequency = 0.9f;
        LavaEmbers(root, size);
        HeatHaze(root, size);
        HeatShimmer(root, size);
    });

    /// <summary>Black, cold water <paramref name="size"/> wide, deep and long: the hero who falls in drowns at once in a spray of foam.</summary>
    public static Template DeepWater(Vector3 size) => new("Deep Water", root =>
        KillPool(root, size, WorldLook.DeepWater, Color.FromHex(0x3AA8B8), 0.5f, Color.FromHex(0xBFEFFF)));

    // A surface, its glow (returned), a volume that kills the hero who falls in and the splash he makes.
    private static LightSource KillPool(SceneObject root, Vector3 size, Material surface, Color glow, float glowIntensity, Color splash)
    {
        WorldLook.Show(root, "Surface", ProceduralMeshes.Box(new Vector3(size.X, 0.1f, size.Z)), surface, new Vector3(0, 0.05f, 0), castShadows: false);
        var light = WorldLook.Light(root, "Glow", new Vector3(0, 1f, 0), glow, glowIntensity, MathF.Max(size.X, size.Z) + 4f);
        WorldLook.TriggerBox(root, size, new Vector3(0, size.Y / 2f, 0));
        var flare = WorldLook.Burst(root, "Flare", new Vector3(0, 0.2f, 0), splash, 60, 6f);
        flare.PlayOnAwake = true;
        flare.SceneObject.SetActive(false);
        root.AddComponent<KillPlayerOnTrigger>().effectsToActiveOnDeath = flare.SceneObject;
        return light;
    }

    // Sparks that leave the whole surface and climb a few metres before they die out.
    private static void LavaEmbers(SceneObject root, Vector3 size)
    {
        var embers = RisingFromSurface(root, "Embers", size);
        var area = size.X * size.Z;
        embers.MaxParticles = Math.Clamp((int)(area * 2.5f), 20, 400);
        embers.RateOverTime = Math.Clamp(area * 0.8f, 6f, 130f);
        embers.StartLifetime = new FloatRange(2f, 3.5f);
        embers.StartSpeed = new FloatRange(0.8f, 1.9f);
        embers.StartSize = new FloatRange(0.07f, 0.15f);
        embers.StartColor = new ColorRange(Color.FromHex(0xFFD27A), Color.FromHex(0xFF7A2A));
        embers.ColorOverLifetime = new Gradient((0f, Color.White), (0.6f, Color.FromHex(0xFF6A20)), (1f, Color.FromHex(0x801800).WithAlpha(0f)));
        embers.SizeOverLifetime = Curve.Linear(1f, 0.4f);
    }

    // Wide, faint, slow puffs just over the surface: the air above the pool wavers with heat.
    private static void HeatHaze(SceneObject root, Vector3 size)
    {
        var haze = RisingFromSurface(root, "Heat Haze", size);
        var area = size.X * size.Z;
        haze.MaxParticles = Math.Clamp((int)(area * 0.6f), 8, 120);
        haze.RateOverTime = Math.Clamp(area * 0.2f, 2f, 40f);
        haze.StartLifetime = new FloatRange(2f, 3f);
        haze.StartSpeed = new FloatRange(0.5f, 1f);
        haze.StartSize = new FloatRange(0.8f, 1.6f);
        haze.StartRotation = new FloatRange(0f, 360f);
        haze.AngularVelocity = new FloatRange(-20f, 20f);
        haze.SizeOverLifetime = Curve.Linear(0.6f, 1.4f);
        var heat = Color.FromHex(0xFF5A1E);
        haze.ColorOverLifetime = new Gradient((0f, heat.WithAlpha(0f)), (0.3f, heat.WithAlpha(0.2f)), (1f, heat.WithAlpha(0f)));
    }

    /// <summary>Metres of lava's length behind each sheet of wavering air over it.</summary>
    public const float ShimmerSpacing = 5f;

    /// <summary>How high the wavering air over lava reaches.</summary>
    public const float ShimmerHeight = 2.4f;

    // Sheets of wavering air across the pool's width, spread along its length: seen through, the
    // far side of the pool ripples.
    private static void HeatShimmer(SceneObject root, Vector3 size)
    {
        var sheets = Math.Clamp((int)MathF.Round(size.Z / ShimmerSpacing), 1, 4);
        var sheet = ProceduralMeshes.FadingSheet(size.X, ShimmerHeight, Math.Clamp((int)MathF.Ceiling(size.X / 0.75f), 2, 32), 4, "Heat Shimmer");
        for (var i = 0; i < sheets; i++)
        {
            var z = size.Z * ((i + 0.5f) / sheets - 0.5f);
            WorldLook.Show(root, "Heat Shimmer", sheet, WorldLook.HeatShimmer, new Vector3(0f, 0.15f, z), castShadows: false);
        }
    }

    private static ParticleEffect RisingFromSurface(SceneObject root, string name, Vector3 size)
    {
        var effect = WorldLook.Effect(root, name, new Vector3(0, 0.15f, 0));
        effect.PlayOnAwake = true;
        effect.Duration = 5f;
        // The box emits along its +Z; turned so +Z is up, its local Y spans the pool's length.
        effect.SceneObject.Transform.LocalRotation = Rotations.Euler(-90f, 0, 0);
        effect.Shape = EmitterShape.Box;
        effect.BoxSize = new Vector3(size.X, size.Z, 0.05f);
        effect.BlendMode = ParticleBlendMode.Additive;
        return effect;
    }

    /// <summary>
    /// A short-lived fire burst: embers warn for two seconds, then the flames hurt the hero once
    /// (<paramref name="damage"/>, through a raised shield); gone after ten seconds.
    /// </summary>
    public static Template FireBurst(float damage, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        return new Template("Fire Burst", root =>
        {
            root.Layer = root.Runtime.Layers.NameToLayer(GameLayers.Trigger);
            root.AddComponent<AudioSource>();
            var volume = root.AddComponent<SphereCollider>();
            volume.Radius = 1.4f;
            volume.Center = new Vector3(0, 0.8f, 0);
            volume.IsTrigger = true;
            volume.Enabled = false;
            var embers = WorldLook.Effect(root, "Embers", Vector3.Zero);
            embers.PlayOnAwake = true;
            embers.Shape = EmitterShape.Box;
            embers.BoxSize = new Vector3(2f, 2f, 0.1f);
            embers.SceneObject.Transform.LocalRotation = Rotations.Euler(-90f, 0, 0);
            embers.RateOverTime = 25f;
            embers.StartSpeed = new FloatRange(0.5f, 1.5f);
            embers.ColorOverLifetime = Gradient.FadeOut(Color.FromHex(0xFFA040));
            var hazard = root.AddComponent<DamagePlayerOnTrigger>();
            hazard.damageToDeal = damage;
            hazard.currentEffect = embers;
            hazard.damageEffect = WorldLook.Burst(root, "Flames", new Vector3(0, 0.4f, 0), Color.FromHex(0xFF6A1A), 80, 5f);
            hazard.spawnAudioClip = sounds.SpellChargeUp;
            hazard.triggerAudioClip = sounds.Explosions[0];
        }) { Pooled = true };
    }

    /// <summary>A blade on an arm hung from a pivot <paramref name="length"/> above the floor, swinging left and right across the path.</summary>
    public static Template SwingingBlade(float length, float swingDegrees, float speed) => new("Swinging Blade", root =>
    {
        var pivot = root.CreateChild("Pivot");
        pivot.Transform.LocalPosition = new Vector3(0, length + 0.6f, 0);
        pivot.AddComponent<PhysicsBody>().IsKinematic = true;
        var swing = pivot.AddComponent<RotateBetweenAngles>();
        swing.angleToAngle = swingDegrees;
        swing.speedMultiplier = speed;
        WorldLook.Show(pivot, "Axle", ProceduralMeshes.Cylinder(0.12f, 0.5f), WorldLook.DarkIron, Vector3.Zero).Transform.LocalRotation = Rotations.Euler(90f, 0, 0);
        WorldLook.Show(pivot, "Arm", ProceduralMeshes.Cylinder(0.06f, length), WorldLook.DarkIron, new Vector3(0, -length / 2f, 0));
        var blade = DeadlyPart(pivot, "Blade", new Vector3(0, -length, 0), new Vector3(1.6f, 0.5f, 0.1f));
        // A flattened disc standing in the swing plane reads as a crescent edge.
        var edge = WorldLook.Show(blade, "Edge", ProceduralMeshes.Cylinder(0.8f, 0.06f, 24), WorldLook.Steel, Vector3.Zero);
        edge.Transform.LocalRotation = Rotations.Euler(90f, 0, 0);
        edge.Transform.LocalScale = new Vector3(1f, 1f, 0.45f);
    });

    /// <summary>A low rotor with two blades at knee height, spinning at <paramref name="degreesPerSecond"/> about its post.</summary>
    public static Template RotatingBlades(float radius, float degreesPerSecond) => new("Rotating Blades", root =>
    {
        WorldLook.Show(root, "Post", ProceduralMeshes.Cylinder(0.18f, 0.9f), WorldLook.DarkIron, new Vector3(0, 0.45f, 0));
        var rotor = root.CreateChild("Rotor");
        rotor.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        rotor.AddComponent<PhysicsBody>().IsKinematic = true;
        rotor.AddComponent<RotateTrap>().speedOfTrapRotation = degreesPerSecond;
        for (var side = -1; side <= 1; side += 2)
        {
            var blade = DeadlyPart(rotor, "Blade", new Vector3(side * radius / 2f, 0, 0), new Vector3(radius, 0.08f, 0.3f));
            WorldLook.Show(blade, "Steel", ProceduralMeshes.Box(new Vector3(radius, 0.06f, 0.28f)), WorldLook.Steel, Vector3.Zero);
        }
    });

    /// <summary>
    /// A pressure plate over a bed of spikes: each time the hero steps on, the spikes shoot up
    /// through it after <see cref="SpikeRiseDelay"/> seconds, hold, and sink back. With a
    /// <paramref name="cycleSeconds"/> they keep their own time instead, rising once every cycle
    /// from the level's start whoever stands there, so a player can read their rhythm.
    /// </summary>
    public static Template FloorSpikes(float size, float cycleSeconds = 0f, SoundLibrary? sounds = null)
    {
        sounds ??= SoundLibrary.Shared;
        return new Template("Floor Spikes", root =>
        {
            var plate = root.CreateChild("Plate");
            plate.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
            plate.AddComponent<BoxCollider>().Size = new Vector3(size, 0.08f, size);
            WorldLook.Show(plate, "Plate Stone", ProceduralMeshes.Box(new Vector3(size, 0.08f, size)), WorldLook.PitRim, Vector3.Zero);
            var sound = plate.AddComponent<AudioSource>();
            sound.Clip = sounds.Trap;

            var trap = root.CreateChild("Spikes");
            var bed = trap.CreateChild("Bed");
            bed.Transform.LocalPosition = new Vector3(0, -0.7f, 0);
            bed.AddComponent<PhysicsBody>().IsKinematic = true;
            var deadly = bed.CreateChild("Points");
            deadly.Tag = GameConstants.DEATH_TAG;
            var points = deadly.AddComponent<BoxCollider>();
            points.Size = new Vector3(size * 0.9f, 0.6f, size * 0.9f);
            points.Center = new Vector3(0, 0.3f, 0);
            var spike = ProceduralMeshes.Cone(0.09f, 0.6f, 8, "Spike");
            const int rows = 4;
            for (var i = 0; i < rows; i++)
            {
                for (var j = 0; j < rows; j++)
                {
                    var at = new Vector3((i + 0.5f) / rows - 0.5f, 0, (j + 0.5f) / rows - 0.5f) * size * 0.9f;
                    WorldLook.Show(bed, "Spike", spike, WorldLook.Steel, at + new Vector3(0, 0.3f, 0));
                }
            }
            var cycles = cycleSeconds > 0f;
            var length = cycles ? MathF.Max(cycleSeconds, SpikeCycleLength) : SpikeCycleLength;
            var player = trap.AddComponent<ClipPlayer>();
            player.PlayOnStart = cycles;
            var down = new Vector3(0, -0.7f, 0);
            var up = new Vector3(0, 0.05f, 0);
            // Down again at the end of the rise; a longer cycle rests there until it starts over.
            (float, Vector3)[] keys = [(0f, down), (SpikeRiseDelay * 0.7f, down), (SpikeRiseDelay, up), (1.4f, up), (SpikeCycleLength, down)];
            if (length > SpikeCycleLength) keys = [.. keys, (length, down)];
            player.Clip = new AnimationClip("Spikes Rise", length, loop: cycles).AddPosition("Bed", new VectorCurve(Interpolation.Linear, keys));
            if (!cycles)
            {
                plate.AddComponent<ActivateFloorTrap>().trapToActivate = trap;
                return;
            }
            // On their own time they spring wherever the hero is: heard from near by only, and a row of them
            // rising together must not ring out as loud as a whole armoury.
            player.Clip.AddEvent(0f, nameof(SoundOnClipEvent.PlayClipSound));
            trap.AddComponent<SoundOnClipEvent>().audioSource = sound;
            sound.SpatialBlend = 1f;
            sound.MinDistance = 2f;
            sound.MaxDistance = 25f;
            sound.Volume = 0.5f;
        });
    }

    // A kinematic part tagged "Death": the hero's own contact handling kills him on touch.
    private static SceneObject DeadlyPart(SceneObject parent, string name, Vector3 localPosition, Vector3 size)
    {
        var part = parent.CreateChild(name);
        part.Tag = GameConstants.DEATH_TAG;
        part.Transform.LocalPosition = localPosition;
        part.AddComponent<BoxCollider>().Size = size;
        return part;
    }
}
