using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

/// <summary>
/// A heavy special attack on a cooldown that replaces the enemy's next normal attack whenever it is
/// ready; its blow lands through <see cref="DamagePlayerWithSpecialAttack"/>, called by the clip.
/// </summary>
public class EnemySpecialAttack : Behaviour
{
    public ParticleEffect? specialAttackChargeUpEffect;
    public ParticleEffect? specialAttackEffect;
    public Template? SpecialRangedAttack;
    public bool canDoSpecialAttack;
    /// <summary>Seconds from one special attack until it is ready again.</summary>
    public float specialAttackCooldown = 15f;
    /// <summary>Reach of the blow, metres.</summary>
    public float specialAttackRange = 6f;
    public float specialAttackDamage = 500f;
    /// <summary>"AttackAnimationToPlay" value that selects the special attack.</summary>
    public int specialAttackAnimationNumber = 3;
    public bool cantBeBlocked = true;
    private EnemyMovementAndCombat? currentEnemyMovementAndCombat;
    private Animator? currentAnimator;
    private float timer;

    protected override void Awake()
    {
        currentEnemyMovementAndCombat = GetComponent<EnemyMovementAndCombat>();
        currentAnimator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (canDoSpecialAttack) return;
        timer += Runtime.Clock.DeltaTime;
        if (timer >= specialAttackCooldown) canDoSpecialAttack = true;
    }

    public void DoSpecialAttack()
    {
        timer = 0f;
        canDoSpecialAttack = false;
        if (currentAnimator is null) return;
        currentAnimator.SetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
        currentAnimator.SetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, specialAttackAnimationNumber);
    }

    /// <summary>Hit frame of the special attack: lands if the hero is alive and within <see cref="specialAttackRange"/>.</summary>
    public void DamagePlayerWithSpecialAttack()
    {
        var health = currentEnemyMovementAndCombat?.playerHealth;
        if (!health.Exists() || !health.isPlayerAlive) return;
        if (Vector3.Distance(health.Transform.Position, Transform.Position) > specialAttackRange) return;
        health.TakeDamage(specialAttackDamage, cantBeBlocked, false);
    }

    /// <summary>Ranged special frame: launches <see cref="SpecialRangedAttack"/> at the hero within <see cref="specialAttackRange"/>.</summary>
    public void CastSpecialRangedAttack()
    {
        var brain = currentEnemyMovementAndCombat;
        var health = brain?.playerHealth;
        if (brain is null || SpecialRangedAttack is null || !health.Exists() || !health.isPlayerAlive) return;
        if (Vector3.Distance(health.Transform.Position, Transform.Position) > specialAttackRange) return;
        EnemyMovementAndCombat.Launch(brain, SpecialRangedAttack, specialAttackDamage, health.Transform);
    }

    public void PlayChargeUpEffect()
    {
        if (specialAttackChargeUpEffect.Exists()) specialAttackChargeUpEffect.Play();
    }

    public void PlaySpecialAttackEffect()
    {
        if (specialAttackEffect.Exists()) specialAttackEffect.Play();
    }
}
