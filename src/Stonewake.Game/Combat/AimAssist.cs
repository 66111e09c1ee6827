using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// When an attack starts, turns the hero at once toward the nearest living enemy within
/// <see cref="range"/> metres and <see cref="halfAngle"/> degrees of his facing, so a blow aimed
/// roughly at an enemy lands on him. The player can switch it off in the settings; then the hero
/// strikes where he faces.
/// </summary>
public sealed class AimAssist : Behaviour
{
    /// <summary>Farthest enemy taken, metres (measured flat).</summary>
    public float range = 3f;
    /// <summary>Largest turn taken, degrees either side of the facing.</summary>
    public float halfAngle = 60f;

    private readonly List<SceneObject> _enemies = [];

    /// <summary>Read at every attack, so a change in the settings holds at once.</summary>
    public bool IsOn => PreferenceStore.Of(Runtime).GetInt(PreferenceKeys.AIM_ASSIST, 1) != 0;

    /// <summary>Turns the hero toward the target, if the setting is on and there is one.</summary>
    public void TurnTowardTarget()
    {
        if (!IsOn) return;
        var hero = Transform;
        var facing = VectorMath.Flat(hero.Forward);
        if (facing.LengthSquared() < 1e-8f) return;
        facing = Vector3.Normalize(facing);
        var minCos = MathF.Cos(halfAngle * MathF.PI / 180f);
        var best = range * range;
        var aim = Vector3.Zero;
        Runtime.FindAllWithTag(GameConstants.ENEMY_TAG, _enemies);
        foreach (var enemy in _enemies)
        {
            if (enemy.GetComponent<EnemyBasic>() is not { isAlive: true }) continue;
            var to = VectorMath.Flat(enemy.Transform.Position - hero.Position);
            var distance = to.LengthSquared();
            if (distance > best || distance < 1e-6f) continue;
            if (Vector3.Dot(to / MathF.Sqrt(distance), facing) < minCos) continue;
            best = distance;
            aim = to;
        }
        _enemies.Clear();
        if (aim != Vector3.Zero) hero.Rotation = Rotations.LookRotation(Vector3.Normalize(aim));
    }
}
