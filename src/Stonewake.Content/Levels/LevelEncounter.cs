using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

/// <summary>
/// A fight that bars the way: enemies in waves and an iron gate across the exit that sinks once
/// the last wave is down. The first wave wakes when the hero steps into the fight's volume; each
/// later wave rises, already roused, when the one before it has fallen.
/// </summary>
public sealed class LevelEncounter
{
    private readonly Scene _scene;
    private readonly string _name;
    private readonly Vector3 _volumeCentre;
    private readonly Vector3 _volumeSize;
    private readonly List<List<EnemyMovementAndCombat>> _waves = [];

    /// <summary>A fight whose wake volume is a box of <paramref name="size"/> metres standing on <paramref name="floor"/>.</summary>
    public LevelEncounter(Scene scene, string name, Vector3 floor, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _name = name;
        _volumeCentre = floor + Vector3.UnitY * (size.Y / 2f);
        _volumeSize = size;
    }

    /// <summary>Adds a wave of <paramref name="enemy"/> copies standing at <paramref name="spots"/>, facing <paramref name="yaw"/>.</summary>
    public LevelEncounter Wave(Template enemy, float yaw, params Vector3[] spots)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(spots);
        var wave = new List<EnemyMovementAndCombat>();
        foreach (var spot in spots) wave.Add(EnemyTemplates.Place(_scene, enemy, spot, yaw, spot));
        _waves.Add(wave);
        return this;
    }

    /// <summary>Applies <paramref name="tune"/> to every enemy of the wave added last.</summary>
    public LevelEncounter Tune(Action<EnemyMovementAndCombat> tune)
    {
        ArgumentNullException.ThrowIfNull(tune);
        if (_waves.Count == 0) throw new InvalidOperationException("Add a wave before tuning it.");
        foreach (var brain in _waves[^1]) tune(brain);
        return this;
    }

    /// <summary>
    /// Builds the waves into their groups, the wake volume for the first, the hand-overs between
    /// waves, and the gate at <paramref name="gate"/> (turned <paramref name="gateYaw"/>) that the last wave holds shut.
    /// </summary>
    public void Close(Vector3 gate, float gateYaw)
    {
        if (_waves.Count == 0) throw new InvalidOperationException("An encounter needs at least one wave.");
        Transform? lastGroup = null;
        List<EnemyMovementAndCombat>? previous = null;
        for (var i = 0; i < _waves.Count; i++)
        {
            var group = CombatEncounters.Group(_scene, $"{_name} Wave {i + 1}", _volumeCentre);
            foreach (var brain in _waves[i]) brain.Transform.SetParent(group, keepWorldPose: true);
            if (previous is null)
            {
                foreach (var brain in _waves[i]) CombatEncounters.WakeVolume(_scene, _volumeCentre, _volumeSize, brain);
            }
            else
            {
                foreach (var brain in _waves[i]) brain.isAggro = true;
                var checker = _scene.CreateObject($"{_name} Wave {i} End").AddComponent<BattleEndChecker>();
                foreach (var brain in previous) checker.currentEnemies.Add(brain.GetComponent<EnemyBasic>()!);
                checker.battleEndObjectActivation = group.SceneObject;
                group.SceneObject.SetActive(false);
            }
            lastGroup = group;
            previous = _waves[i];
        }
        CombatEncounters.ClearedGate(_scene, gate, Rotations.Euler(0f, gateYaw, 0f), lastGroup!);
    }
}
