using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Templates.World;

/// <summary>
/// An arena's trial: stepping over its threshold starts a timed rite (a bar fills, then the portal's
/// gateway comes alive), enemies keep rising from its floor, and the dark bleeds the hero whenever
/// nothing has died for a while; both stop when the rite is done. A hero's death before then
/// silences the rite at once and rebuilds the whole trial from the start, and the threshold wakes the fresh one when he walks in
/// again; a rite once done stays done. Gates whose group is the trial's <see cref="Seal"/> sink when it is done.
/// </summary>
public sealed record RiteTrial
{
    public required Template Enemy { get; init; }

    /// <summary>Enemies standing ready when the trial starts, on a ring round its centre.</summary>
    public int StartEnemies { get; init; } = 2;

    public Vector3 SpawnAreaMetres { get; init; } = new(20f, 1f, 14f);

    public int SpawnLimit { get; init; } = 3;

    public float SpawnEverySeconds { get; init; } = 9f;

    public float RiteSeconds { get; init; } = 75f;

    public string Title { get; init; } = "Hold out while the rite is sung";

    public string Completion { get; init; } = "The rite is done. The way on is open.";

    public float BleedAfterSeconds { get; init; } = 25f;

    public float BleedDamage { get; init; } = 8f;

    public string Warning { get; init; } = "Strike! The dark feeds while nothing falls.";

    public Vector3 ArenaSizeMetres { get; init; } = new(28f, 4f, 28f);

    private const string SealName = "Rite Seal";

    /// <summary>The group a gate watches to sink when the rite of <paramref name="threshold"/> is done: it empties then.</summary>
    public static Transform Seal(SceneObject threshold) => threshold?.Transform.Find(SealName) ?? throw new ArgumentException("not a rite's threshold", nameof(threshold));

    /// <summary>
    /// Builds the trial round <paramref name="centre"/> (asleep) and its threshold volume of
    /// <paramref name="thresholdSize"/> at <paramref name="threshold"/>; returns the threshold.
    /// </summary>
    public SceneObject Place(Scene scene, Vector3 centre, Vector3 threshold, Vector3 thresholdSize, GameManager manager, ObjectiveManager objectives, SceneObject gateway, Template warningLine)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // The portal answers only once a rite has run its course.
        gateway.GetComponent<BoxCollider>()!.Enabled = false;
        var volume = scene.CreateObject("Trial Threshold");
        volume.SetActive(false);
        volume.Transform.Position = threshold;
        WorldLook.TriggerBox(volume, thresholdSize, new Vector3(0f, thresholdSize.Y / 2f, 0f));
        // The seal holds one token; the rite's end wakes the breaker, which takes it away.
        var token = volume.CreateChild(SealName).CreateChild("Token");
        var breaker = scene.CreateObject("Rite Seal Breaker");
        breaker.SetActive(false);
        breaker.AddComponent<DestroyObjectOnStart>().objectToDestroy = token;
        var trial = Recipe(manager, objectives, gateway, warningLine, volume, breaker);
        var first = scene.Instantiate(trial, centre, Quaternion.Identity);
        // The spare copy a death wakes; the one it replaces goes back to be the next spare.
        scene.WarmPool(trial, 1);
        volume.AddComponent<ActivateObject>().objectToActivate = first;
        var reset = volume.AddComponent<ResetEncounterOnPlayerDeath>();
        reset.encounterTemplate = trial;
        reset.currentEncounter = first;
        volume.SetActive(true);
        return volume;
    }

    // Built at the origin and placed on the arena's centre: every spot is relative to it.
    private Template Recipe(GameManager manager, ObjectiveManager objectives, SceneObject gateway, Template warningLine, SceneObject threshold, SceneObject sealBreaker) => new("Rite Trial", root =>
    {
        root.SetActive(false);
        var scene = root.Scene;
        var group = CombatEncounters.Group(scene, "Trial Enemies", Vector3.Zero);
        group.SetParent(root.Transform, keepWorldPose: true);
        for (var i = 0; i < StartEnemies; i++)
        {
            var angle = MathF.PI * (1f + 2f * i / Math.Max(1, StartEnemies)) + 0.6f;
            var spot = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 6f;
            EnemyTemplates.Place(scene, Enemy, spot, 180f).Transform.SetParent(group, keepWorldPose: true);
        }
        var spawner = CombatEncounters.SpawnArea(scene, new Vector3(0f, 0f, 2f), SpawnAreaMetres, group, [Enemy], SpawnLimit, SpawnEverySeconds);
        spawner.Transform.SetParent(root.Transform, keepWorldPose: true);
        var dialog = scene.Runtime.Instantiate(warningLine, new Vector3(0f, 0f, -ArenaSizeMetres.Z / 2f), Quaternion.Identity, root.Transform, scene);
        dialog.SetActive(false);
        var ultimatum = UltimatumWarning.Build(scene, root, manager, Vector3.UnitY, ArenaSizeMetres with { Y = 1f }, dialog);
        ultimatum.timeTillDamageStart = BleedAfterSeconds;
        ultimatum.damageAmount = BleedDamage;
        ultimatum.SceneObject.SetActive(true);
        var rite = RitualBar.Build(scene, root, Title, Completion, RiteSeconds, manager, objectives, gateway);
        // Once the rite is done the arena falls quiet (no more risings, no more bleeding) and stays done:
        // the threshold, which rebuilds the trial at a death, goes to sleep.
        rite.objectsToDeactivateOnEnd.AddRange([spawner.SceneObject, ultimatum.SceneObject, threshold]);
        rite.objectsToActivateOnEnd.Add(sealBreaker);
        // The rite is sung only while the hero lives: were it to end behind his death fade, the trial
        // would count as done while the fresh copy built for his return lay unused beside it.
        rite.SceneObject.AddComponent<DeactivateOnPlayerDeath>();
        rite.SceneObject.SetActive(true);
        // As the rite begins, a flare rises from the arena's heart; halfway through, reinforcements burst in.
        var flare = WorldLook.Burst(root, "Rite Flare", Vector3.Zero, Color.FromHex(0xCFF6FF), 80, 6f);
        flare.PlayOnAwake = true;
        flare.SceneObject.SetActive(false);
        var heart = root.CreateChild("Rite Heart");
        heart.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        heart.AddComponent<ActivateObjectAtPosition>().objectToActivate = flare.SceneObject;
        var reinforcements = root.CreateChild("Reinforcements");
        reinforcements.SetActive(false);
        foreach (var x in (ReadOnlySpan<float>)[-3f, 3f]) EnemyTemplates.Place(scene, EnemyVariants.RousedHusk, new Vector3(x, 0f, ArenaSizeMetres.Z / 2f - 3f), 180f).Transform.SetParent(reinforcements.Transform, keepWorldPose: true);
        var call = root.CreateChild("Reinforcement Call").AddComponent<ActivateObjectWithDelay>();
        call.objectToActivate = reinforcements;
        call.timeLeft = RiteSeconds / 2f;
    }) { Pooled = true };
}
