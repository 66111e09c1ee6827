using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Templates;

/// <summary>
/// The warden's court: the warden asleep in stone at its heart, a threshold where he wakes (the
/// hero braced while he rises), a court volume that keeps him fighting, the summons each of his
/// casts switches on (one sleeper of each quarter rises every <see cref="SummonEverySeconds"/>), the
/// ceiling that starts to fall at half his health, and the cutscene his fall starts. Each cast has
/// its own warp point, marked by a rune, and its own rising: the first starts the summons, the
/// second brings husks in at the court's door, the third casters onto the dais.
/// </summary>
public sealed record WardenCourt
{
    private static readonly Color RuneColour = Color.FromHex(0xE2A8FF);

    public required Vector3 CastingPointMetres { get; init; }

    public required Vector3 WakeThresholdMetres { get; init; }

    /// <summary>Where his second and third casts take him (the casting point when left out).</summary>
    public Vector3? SecondCastMetres { get; init; }

    public Vector3? ThirdCastMetres { get; init; }

    public Vector3 WakeThresholdSizeMetres { get; init; } = new(6f, 4f, 2f);

    public Vector3 CourtSizeMetres { get; init; } = new(28f, 5f, 28f);

    public float SummonEverySeconds { get; init; } = 20f;

    public float RockEverySeconds { get; init; } = 2.8f;

    /// <summary>Places the warden at <paramref name="at"/> in a group of his own; the group's emptying opens what the caller links.</summary>
    public Transform Place(Scene scene, Vector3 at, float yaw, Vector3 courtCentre, GameManager manager, ThirdPersonCharacter hero, string cutscene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var group = CombatEncounters.Group(scene, "Warden's Court", courtCentre);
        var warden = EnemyTemplates.Place(scene, WardenTemplate.Template, at, yaw, at);
        warden.Transform.SetParent(group, keepWorldPose: true);
        var phases = warden.SceneObject.AddComponent<WardenPhases>();
        foreach (var point in new[] { CastingPointMetres, SecondCastMetres ?? CastingPointMetres, ThirdCastMetres ?? CastingPointMetres })
        {
            var (warp, rune) = WarpPoint(scene, point, courtCentre);
            phases.WarpPoints.Add(warp);
            phases.Runes.Add(rune);
        }
        // The first cast's own rising is the summons; this holds what else it wakes (its line, say).
        phases.Risings.Add(Rising(scene, "The Dead Called", EnemyVariants.RousedWarrior));
        phases.Risings.Add(Rising(scene, "Husks at the Door", EnemyVariants.RousedHusk, courtCentre + new Vector3(-4f, 0f, -CourtSizeMetres.Z / 2f + 2f), courtCentre + new Vector3(4f, 0f, -CourtSizeMetres.Z / 2f + 2f)));
        phases.Risings.Add(Rising(scene, "Casters on the Dais", EnemyVariants.RousedCaster, CastingPointMetres + new Vector3(-4f, 0f, 0f), CastingPointMetres + new Vector3(4f, 0f, 0f)));
        WardenTemplate.Wire(warden.SceneObject, phases.WarpPoints[0], Summons(scene, courtCentre), FallingCeiling(scene), manager, cutscene);
        // Should his fall somehow pass the health check, the removal of his remains ends the fight all the same.
        var remains = warden.SceneObject.AddComponent<LoadCutsceneOnDestroy>();
        remains.currentGameManager = manager;
        remains.cutsceneName = cutscene;

        var court = CombatEncounters.WakeVolume(scene, courtCentre + Vector3.UnitY * (CourtSizeMetres.Y / 2f), CourtSizeMetres, warden).SceneObject;
        court.SetActive(false);
        var sleep = CombatEffects.Glow(warden.SceneObject, "Stone Sleep", Color.FromHex(0x9A96A8), 0.9f);
        sleep.Transform.LocalPosition = new Vector3(0f, 1.3f, 0f);
        var wake = scene.CreateObject("Warden Wakes");
        wake.SetActive(false);
        var utilities = wake.AddComponent<CutsceneUtilities>();
        utilities.currentPlayer = hero;
        utilities.objectToEnable.Add(court);
        utilities.objectToDisable.Add(sleep.SceneObject);
        // The hall shakes as he rises; the scene's haptics answer it.
        var rumble = wake.AddComponent<PlayHaptic>();
        rumble.currentHapticsManager = manager.hapticsManager;
        rumble.currentSelectedHaptic = HapticKind.HeavyImpact;
        wake.AddComponent<DisableObjectWithDelay>().delay = 1f;
        var roar = wake.AddComponent<AudioSource>();
        roar.Clip = SoundLibrary.Shared.SpellChargeUp;
        roar.PlayOnAwake = true;
        utilities.audioSource = roar;
        wake.AddComponent<ClipPlayer>().Clip = new AnimationClip("Warden Wakes", 2.2f)
            .AddEvent(0f, nameof(CutsceneUtilities.StartPlayerCutsceneAnimation), OperationArgument.Of(HeroAnimatorController.Brace))
            .AddEvent(0.3f, nameof(CutsceneUtilities.DisableObject), OperationArgument.Of(0))
            .AddEvent(0.9f, nameof(CutsceneUtilities.EnableObject), OperationArgument.Of(0))
            .AddEvent(1f, nameof(DisableObjectWithDelay.DisableAfterDelay));
        var threshold = scene.CreateObject("Court Threshold");
        threshold.Transform.Position = WakeThresholdMetres;
        World.WorldLook.TriggerBox(threshold, WakeThresholdSizeMetres, new Vector3(0f, WakeThresholdSizeMetres.Y / 2f, 0f));
        threshold.AddComponent<ActivateObject>().objectToActivate = wake;
        return group;
    }

    // A warp point facing the court's centre, its rune burning on the floor.
    private static (Transform Point, DecalProjector Rune) WarpPoint(Scene scene, Vector3 at, Vector3 courtCentre)
    {
        var point = scene.CreateObject("Warden Warp Point");
        var toCentre = (courtCentre - at) with { Y = 0f };
        var yaw = toCentre.LengthSquared() > 0.01f ? MathF.Atan2(toCentre.X, toCentre.Z) * 180f / MathF.PI : 180f;
        point.Transform.SetPositionAndRotation(at, Rotations.Euler(0f, yaw, 0f));
        var rune = point.CreateChild("Warp Rune");
        var decal = rune.AddComponent<DecalProjector>();
        decal.Size = new Vector2(3.2f, 3.2f);
        decal.Shape = DecalShape.Ring;
        decal.Color = RuneColour;
        var glow = rune.CreateChild("Rune Glow");
        glow.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var light = glow.AddComponent<LightSource>();
        light.Color = RuneColour;
        light.Intensity = 1.2f;
        light.Range = 4f;
        var spin = rune.AddComponent<RotationTween>();
        spin.To = new Vector3(0f, 360f, 0f);
        spin.Duration = 6f;
        spin.Loop = TweenLoop.Restart;
        spin.PlayOnStart = true;
        return (point.Transform, decal);
    }

    // Enemies that appear, already fighting, when a cast switches the rising on.
    private static SceneObject Rising(Scene scene, string name, Template kind, params Vector3[] spots)
    {
        var rising = scene.CreateObject(name);
        rising.SetActive(false);
        foreach (var spot in spots) EnemyTemplates.Place(scene, kind, spot, 180f).Transform.SetParent(rising.Transform, keepWorldPose: true);
        return rising;
    }

    // Each cast switches this on: from then on, one sleeper of each quarter rises at every call.
    private SceneObject Summons(Scene scene, Vector3 centre)
    {
        var summons = scene.CreateObject("Warden's Summons");
        summons.SetActive(false);
        var rise = summons.AddComponent<RandomFloorEncounterActivation>();
        rise.interval = SummonEverySeconds;
        rise.timeLeft = 0.5f;
        var x = CourtSizeMetres.X / 2f - 5f;
        var z = CourtSizeMetres.Z / 2f - 4f;
        rise.quadrantOne = Sleepers(scene, summons, EnemyVariants.RousedWarrior, centre + new Vector3(-x, 0f, -3f), centre + new Vector3(-x, 0f, 3f));
        rise.quadrantTwo = Sleepers(scene, summons, EnemyVariants.RousedWarrior, centre + new Vector3(x, 0f, -3f), centre + new Vector3(x, 0f, 3f));
        rise.quadrantThree = Sleepers(scene, summons, EnemyVariants.RousedHusk, centre + new Vector3(-4f, 0f, -z), centre + new Vector3(4f, 0f, -z), centre + new Vector3(0f, 0f, -z + 1f));
        return summons;
    }

    private static List<SceneObject> Sleepers(Scene scene, SceneObject summons, Template kind, params Vector3[] spots)
    {
        var sleepers = new List<SceneObject>();
        foreach (var spot in spots)
        {
            var sleeper = EnemyTemplates.Place(scene, kind, spot, 180f).SceneObject;
            sleeper.Transform.SetParent(summons.Transform, keepWorldPose: true);
            sleeper.SetActive(false);
            sleepers.Add(sleeper);
        }
        return sleepers;
    }

    // At half his health the ceiling starts to come down around the hero.
    private SceneObject FallingCeiling(Scene scene)
    {
        var phase = scene.CreateObject("Falling Ceiling");
        phase.SetActive(false);
        CombatEncounters.RockFall(scene, [CombatTemplates.FallingRock], RockEverySeconds).Transform.SetParent(phase.Transform, keepWorldPose: true);
        return phase;
    }
}
