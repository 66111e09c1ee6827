using System.Numerics;
using Stonewake.Content.Levels.Format;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// Builds a file's fight: its waves, the rocks that fall while it lasts, and the gates it opens.
/// A fight that resets is one template: the first copy stands in the level from the start, every
/// death of the hero swaps in a fresh one that wakes when he walks in again, and each copy hands
/// the gates its own last wave as it wakes. Winning ends the resets and the rocks.
/// </summary>
internal static class EncounterBuilder
{
    public static void Build(Scene scene, EncounterEntry entry, IReadOnlyList<OpenPathWayOnEnemiesCleared> gates)
    {
        if (!entry.ResetsOnDeath)
        {
            Fight(scene, entry, gates, parent: null, reset: null);
            return;
        }
        var reset = scene.CreateObject($"{entry.Id} Reset");
        reset.SetActive(false);
        reset.Transform.Position = entry.FloorMetres;
        WorldLook.TriggerBox(reset, entry.VolumeSizeMetres, new Vector3(0f, entry.VolumeSizeMetres.Y / 2f, 0f));
        // A fresh copy sleeps until the hero walks in; the first is awake from the start, so its enemies stand in view.
        // Copies are pooled: at a death the spare is woken and the old one, put away behind the fade, is the next spare.
        var fight = new Template(entry.Id, root =>
        {
            root.SetActive(false);
            Fight(root.Scene, entry, gates, root.Transform, reset);
        })
        { Pooled = true };
        var first = scene.Instantiate(fight, Vector3.Zero, Quaternion.Identity);
        scene.WarmPool(fight, 1);
        first.SetActive(true);
        reset.AddComponent<ActivateObject>().objectToActivate = first;
        var keeper = reset.AddComponent<ResetEncounterOnPlayerDeath>();
        keeper.encounterTemplate = fight;
        keeper.currentEncounter = first;
        reset.SetActive(true);
    }

    private static void Fight(Scene scene, EncounterEntry entry, IReadOnlyList<OpenPathWayOnEnemiesCleared> gates, Transform? parent, SceneObject? reset)
    {
        var encounter = new LevelEncounter(scene, entry.Id, entry.FloorMetres, entry.VolumeSizeMetres, parent);
        foreach (var wave in entry.Waves)
        {
            encounter.Wave();
            foreach (var enemy in wave.Enemies)
            {
                var brain = encounter.Add(LevelCatalogue.Enemies[enemy.Enemy], enemy.PositionMetres, enemy.YawDegrees, [.. enemy.PatrolMetres]);
                if (enemy.Variant is { } variant) LevelCatalogue.Variants[variant](brain);
            }
        }
        var lastWave = encounter.Close();
        var handover = scene.CreateObject($"{entry.Id} Gates").AddComponent<GateHandover>();
        handover.gates.AddRange(gates);
        handover.group = lastWave;
        if (parent is not null) handover.Transform.SetParent(parent, keepWorldPose: true);
        var ended = new List<SceneObject>();
        if (reset is not null) ended.Add(reset);
        if (entry.RockEverySeconds > 0f) ended.Add(Rocks(scene, entry, parent));
        if (ended.Count == 0) return;
        var won = scene.CreateObject($"{entry.Id} Ended");
        won.SetActive(false);
        if (parent is not null) won.Transform.SetParent(parent, keepWorldPose: true);
        foreach (var piece in ended) won.AddComponent<DestroyObjectOnStart>().objectToDestroy = piece;
        encounter.WhenWon(won);
    }

    // The roof gives way once the hero is in: rocks fall round him until the fight is won or he dies.
    private static SceneObject Rocks(Scene scene, EncounterEntry entry, Transform? parent)
    {
        var roof = scene.CreateObject($"{entry.Id} Falling Roof");
        roof.SetActive(false);
        roof.AddComponent<DeactivateOnPlayerDeath>();
        CombatEncounters.RockFall(scene, [CombatTemplates.FallingRock], entry.RockEverySeconds).Transform.SetParent(roof.Transform, keepWorldPose: true);
        var trigger = scene.CreateObject($"{entry.Id} Roof Trigger");
        trigger.Transform.Position = entry.FloorMetres;
        WorldLook.TriggerBox(trigger, entry.VolumeSizeMetres, new Vector3(0f, entry.VolumeSizeMetres.Y / 2f, 0f));
        trigger.AddComponent<ActivateObject>().objectToActivate = roof;
        if (parent is not null)
        {
            roof.Transform.SetParent(parent, keepWorldPose: true);
            trigger.Transform.SetParent(parent, keepWorldPose: true);
        }
        return roof;
    }
}
