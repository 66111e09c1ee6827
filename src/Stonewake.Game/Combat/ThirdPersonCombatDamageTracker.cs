using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's melee reach: keeps the enemies and obstacles inside its sphere trigger in order of
/// entry, damages all of them at a sword hit's moment, drops the ones that died (rolling for a
/// healing orb for each regular enemy) and, while the hero stands still, turns him towards the
/// first of them. Every other source of hero-caused damage uses the same death bookkeeping.
/// </summary>
public sealed class ThirdPersonCombatDamageTracker : Behaviour
{
    public const int HEAVY_ATTACK_RANGE_MULTIPLIER = 2;

    /// <summary>Turn rate towards the first enemy, as a blend factor per second.</summary>
    private const float FacingRate = 5f;

    /// <summary>Objects tagged "Enemy" or "EnemyObstacle" inside the volume, in order of entry; duplicates allowed.</summary>
    public List<SceneObject> enemies = [];
    /// <summary>Dead objects waiting to be removed from <see cref="enemies"/>.</summary>
    public List<SceneObject> enemiesToRemove = [];
    public Transform? currentPlayerTransform;
    public ThirdPersonHealth? currentPlayerHealth;
    public Animator? currentPlayerAnim;
    /// <summary>The sphere trigger on this object; its radius is the reach.</summary>
    public SphereCollider? attackRadius;

    private readonly List<SceneObject> _hitThisSwing = [];

    protected override void Start()
    {
        attackRadius = GetComponent<SphereCollider>();
        enemies = [];
        enemiesToRemove = [];
        // The tracker rides on a child of the hero: unset references are the hero's own.
        var hero = Transform.Parent?.SceneObject;
        if (hero is null) return;
        currentPlayerTransform ??= hero.Transform;
        currentPlayerHealth ??= hero.GetComponent<ThirdPersonHealth>();
        currentPlayerAnim ??= hero.GetComponent<Animator>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTarget(other.SceneObject)) enemies.Add(other.SceneObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (IsTarget(other.SceneObject)) enemies.Remove(other.SceneObject);
    }

    protected override void Update()
    {
        // Entries destroyed without leaving the volume are forgotten rather than aimed at.
        enemies.RemoveAll(static e => !e.Exists());
        if (enemies.Count == 0 || currentPlayerTransform is null || !currentPlayerAnim.Exists()) return;
        // Backing up or turning left is moving too: the amounts are compared without their sign.
        if (MathF.Abs(currentPlayerAnim.GetFloat(GameConstants.ANIM_FORWARD)) > 0.1f || MathF.Abs(currentPlayerAnim.GetFloat(GameConstants.ANIM_TURN)) > 0.1f) return;
        if (!currentPlayerHealth.Exists() || !currentPlayerHealth.isPlayerAlive) return;
        var toEnemy = enemies[0].Transform.Position - currentPlayerTransform.Position;
        if (toEnemy.LengthSquared() < 1e-8f) return;
        var look = Rotations.LookRotation(toEnemy);
        var yaw = new Quaternion(0f, look.Y, 0f, look.W);
        if (yaw.LengthSquared() < 1e-8f) return;
        currentPlayerTransform.Rotation = Rotations.Slerp(currentPlayerTransform.Rotation, Quaternion.Normalize(yaw), Runtime.Clock.DeltaTime * FacingRate);
    }

    /// <summary>Damages every object in reach by <paramref name="damage"/>; the other two values are ignored.</summary>
    public void EnemyMeleeDamage(float damage, float basicDamage, float chargedDamage)
    {
        enemies.RemoveAll(static e => !e.Exists());
        if (enemies.Count == 0) return;
        // A death can remove the enemy from the volume (layer change, ragdoll) during the loop.
        _hitThisSwing.Clear();
        _hitThisSwing.AddRange(enemies);
        foreach (var target in _hitThisSwing)
        {
            if (!target.Exists()) continue;
            if (target.CompareTag(GameConstants.ENEMY_TAG))
            {
                if (target.GetComponent<EnemyBasic>() is { } enemy) IsEnemyDead(enemy.TakeDamage(damage), target, false);
            }
            else if (target.CompareTag(GameConstants.ENEMY_OBSTACLE_TAG) && target.GetComponent<EnemyObstacle>() is { } obstacle)
            {
                IsEnemyDead(obstacle.TakeDamage(damage), target, false);
            }
        }
        _hitThisSwing.Clear();
        RemoveDeadEnemies();
    }

    /// <summary>Records a death; a regular enemy that did not explode rolls for a healing orb.</summary>
    public void IsEnemyDead(bool isDead, SceneObject currentEnemy, bool exploderDeath)
    {
        ArgumentNullException.ThrowIfNull(currentEnemy);
        if (!isDead) return;
        enemiesToRemove.Add(currentEnemy);
        if (!exploderDeath && currentEnemy.CompareTag(GameConstants.ENEMY_TAG) && currentPlayerHealth.Exists())
            currentPlayerHealth.SpawnHealingOrb(currentEnemy.Transform);
    }

    /// <summary>Takes the recorded deaths out of <see cref="enemies"/> (first occurrence each).</summary>
    public void RemoveDeadEnemies()
    {
        if (enemiesToRemove.Count == 0) return;
        foreach (var dead in enemiesToRemove) enemies.Remove(dead);
        enemiesToRemove.Clear();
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

    private static bool IsTarget(SceneObject obj) => obj.CompareTag(GameConstants.ENEMY_TAG) || obj.CompareTag(GameConstants.ENEMY_OBSTACLE_TAG);
}
