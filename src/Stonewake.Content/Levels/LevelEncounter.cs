using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels;

/// <summary>
/// A fight that bars the way: enemies in waves. The first wave wakes when the hero steps into the
/// fight's volume; each later wave rises, already roused, when the one before it has fallen. The
/// last wave's group is what the fight's gates watch. Built under a parent, the whole fight is one
/// object tree that can be copied afresh.
/// </summary>
public sealed class LevelEncounter
{
    private readonly Scene _scene;
    private readonly string _name;
    private readonly Vector3 _volumeCentre;
    private readonly Vector3 _volumeSize;
    private readonly Transform? _parent;
    private readonly List<List<EnemyMovementAndCombat>> _waves = [];

    /// <summary>
    /// A fight whose wake volume is a box of <paramref name="size"/> metres standing on <paramref name="floor"/>;
    /// its groups, volumes and hand-overs go under <paramref name="parent"/> when one is given.
    /// </summary>
    public LevelEncounter(Scene scene, string name, Vector3 floor, Vector3 size, Transform? parent = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        _name = name;
        _volumeCentre = floor + Vector3.UnitY * (size.Y / 2f);
        _volumeSize = size;
        _parent = parent;
    }

    /// <summary>Starts a new wave; <see cref="Add"/> fills it.</summary>
    public LevelEncounter Wave()
    {
        _waves.Add([]);
        return this;
    }

    /// <summary>
    /// Adds a copy of <paramref name="enemy"/> standing at <paramref name="spot"/>, facing <paramref name="yaw"/>,
    /// to the wave started last; it walks <paramref name="patrol"/> until roused (stands, without one).
    /// </summary>
    public EnemyMovementAndCombat Add(Template enemy, Vector3 spot, float yaw, params Vector3[] patrol)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        ArgumentNullException.ThrowIfNull(patrol);
        if (_waves.Count == 0) throw new InvalidOperationException("Start a wave before adding to it.");
        var brain = EnemyTemplates.Place(_scene, enemy, spot, yaw, patrol.Length > 0 ? patrol : [spot]);
        _waves[^1].Add(brain);
        return brain;
    }

    /// <summary>
    /// Builds the waves into their groups, the wake volume for the first and the hand-overs between
    /// waves; returns the last wave's group, which empties when the fight is won.
    /// </summary>
    public Transform Close()
    {
        if (_waves.Count == 0) throw new InvalidOperationException("An encounter needs at least one wave.");
        Transform? lastGroup = null;
        List<EnemyMovementAndCombat>? previous = null;
        for (var i = 0; i < _waves.Count; i++)
        {
            var group = CombatEncounters.Group(_scene, $"{_name} Wave {i + 1}", _volumeCentre);
            Adopt(group);
            foreach (var brain in _waves[i]) brain.Transform.SetParent(group, keepWorldPose: true);
            if (previous is null)
            {
                foreach (var brain in _waves[i]) Adopt(CombatEncounters.WakeVolume(_scene, _volumeCentre, _volumeSize, brain).Transform);
            }
            else
            {
                foreach (var brain in _waves[i]) brain.isAggro = true;
                WhenFallen(previous, $"{_name} Wave {i} End", group.SceneObject);
                group.SceneObject.SetActive(false);
            }
            lastGroup = group;
            previous = _waves[i];
        }
        return lastGroup!;
    }

    /// <summary>Switches <paramref name="then"/> on once the last wave has fallen (call after <see cref="Close"/>).</summary>
    public void WhenWon(SceneObject then) => WhenFallen(_waves[^1], $"{_name} Won", then);

    private void WhenFallen(List<EnemyMovementAndCombat> wave, string name, SceneObject then)
    {
        var checker = _scene.CreateObject(name).AddComponent<BattleEndChecker>();
        Adopt(checker.Transform);
        foreach (var brain in wave) checker.currentEnemies.Add(brain.GetComponent<EnemyBasic>()!);
        checker.battleEndObjectActivation = then;
    }

    private void Adopt(Transform piece)
    {
        if (_parent is not null) piece.SetParent(_parent, keepWorldPose: true);
    }
}
