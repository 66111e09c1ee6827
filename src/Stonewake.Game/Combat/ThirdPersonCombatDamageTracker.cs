using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's melee reach: the enemies and obstacles inside its sphere trigger, damaged all at
/// once at a sword hit's moment.
/// </summary>
public sealed class ThirdPersonCombatDamageTracker : Behaviour
{
    public const int HEAVY_ATTACK_RANGE_MULTIPLIER = 2;

    /// <summary>Objects tagged "Enemy" or "EnemyObstacle" inside the volume, in order of entry.</summary>
    public List<SceneObject> enemies = [];
    /// <summary>Dead objects waiting to be removed from <see cref="enemies"/>.</summary>
    public List<SceneObject> enemiesToRemove = [];
    /// <summary>The sphere trigger on this object; its radius is the reach.</summary>
    public SphereCollider? attackRadius;

    /// <summary>Damages every object in reach by <paramref name="damage"/>; the other two values are ignored.</summary>
    public void EnemyMeleeDamage(float damage, float basicDamage, float chargedDamage)
    {
    }

    /// <summary>Doubles the reach for the heavy attack.</summary>
    public void SetHeavyAttackRadius()
    {
        if (attackRadius.Exists()) attackRadius.Radius += attackRadius.Radius;
    }

    /// <summary>Halves the reach back after the heavy attack.</summary>
    public void SetNormalAttackRadius()
    {
        if (attackRadius.Exists()) attackRadius.Radius *= 0.5f;
    }
}
