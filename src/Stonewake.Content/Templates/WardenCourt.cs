using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Content.Rigs;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Templates;

/// <summary>
/// The warden's court: the warden asleep in stone at its heart, a threshold where he wakes (the
/// hero braced while he rises), a court volume that keeps him fighting, the summons each of his
/// casts switches on (one sleeper of each quarter rises every <see cref="SummonEverySeconds"/>), the
/// ceiling that starts to fall at half his health, and the cutscene his fall starts.
/// </summary>
public sealed record WardenCourt
{
    public required Vector3 CastingPointMetres { get; init; }

    public required Vector3 WakeThresholdMetres { get; init; }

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
        var castingPoint = scene.CreateObject("Warden Casting Point");
        castingPoint.Transform.SetPositionAndRotation(CastingPointMetres, Rotations.Euler(0f, 180f, 0f));
        WardenTemplate.Wire(warden.SceneObject, castingPoint.Transform, Summons(scene, courtCentre), FallingCeiling(scene), manager, cutscene);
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
