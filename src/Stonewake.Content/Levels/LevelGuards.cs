using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Content.Levels;

/// <summary>
/// Enemies that keep a room: each walks its patrol until the hero steps into the room's guard
/// zone, then fights him while he stays inside.
/// </summary>
public sealed class LevelGuards
{
    private readonly LevelKit _kit;
    private readonly SceneObject _zone;

    /// <summary>A guard zone: a trigger box of <paramref name="size"/> metres whose floor is centred on <paramref name="floor"/>.</summary>
    public LevelGuards(LevelKit kit, string name, Vector3 floor, Vector3 size)
    {
        ArgumentNullException.ThrowIfNull(kit);
        _kit = kit;
        _zone = kit.Scene.CreateObject(name);
        _zone.Layer = kit.Scene.Runtime.Layers.NameToLayer(GameLayers.Trigger);
        _zone.Transform.Position = floor + Vector3.UnitY * (size.Y / 2f);
        var box = _zone.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
    }

    /// <summary>Places a copy of <paramref name="enemy"/> at the first patrol point, walking the points in turn.</summary>
    public EnemyMovementAndCombat Add(Template enemy, float yaw, params Vector3[] patrol)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (patrol is null || patrol.Length == 0) throw new ArgumentException("A guard needs at least one patrol point.", nameof(patrol));
        var brain = EnemyTemplates.Place(_kit.Scene, enemy, patrol[0], yaw, patrol);
        _zone.AddComponent<AggroOnTrigger>().currentEnemy = brain;
        return brain;
    }
}
