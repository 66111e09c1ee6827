using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Ui;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's fighting controller: turns the attack, block and ranged buttons into animation
/// requests under one shared cooldown clock, runs the hold-to-charge heavy attack with its ground
/// ring, raises and lowers the shield, drains the cooldown sweeps on the buttons and, at the hit
/// moments the attack clips mark, has the melee tracker damage everything in reach. Times are
/// scaled game seconds.
/// </summary>
public sealed class ThirdPersonCombat : Behaviour
{
    /// <summary>Block lock-out after a basic or ranged attack, seconds.</summary>
    public const float RENABLE_BLOCK = 0.5f;
    /// <summary>Written to a sweep to show it full (the image clamps it to 1).</summary>
    public const float MAX_FILL_AMOUNT = 100f;
    /// <summary>Hold time after which the heavy attack fires, seconds.</summary>
    public const float CHARGE_ATTACK_TIME = 2f;
    /// <summary>Delay before the charge ring fills, and the sweep drain after a block, seconds.</summary>
    public const float BASIC_ATTACK_TIME = 0.25f;
    public const float HIDE_POWER_EFFECT_TIME = 1f;
    public const int RANDOM_ATTACK_ANIMATION_MIN = 1;
    /// <summary>Exclusive: the variants are 1, 2 and 3.</summary>
    public const int RANDOM_ATTACK_ANIMATION_MAX = 4;

    public ThirdPersonCombatDamageTracker? currentDamageTracker;
    /// <summary>True while the shield is raised.</summary>
    public bool isBlocking;
    /// <summary>False while an attack's block lock-out runs.</summary>
    public bool canBlock = true;
    public ThirdPersonHealth? thirdPersonHealth;
    public ThirdPersonCharacter? currentThirdPersonCharacter;
    public HapticsManager? currentHapticsManager;
    /// <summary>Turns the hero toward a nearby enemy as an attack starts; found on the hero when unset.</summary>
    public AimAssist? aimAssist;
    /// <summary>Shake and hit-stop of the heavy and jump attacks' blows; found on the hero when unset.</summary>
    public ImpactFeedback? impactFeedback;
    public float attackCooldownTime = 0.75f;
    public float blockCooldownTime = 0.25f;
    public float rangedAttackCooldownTime = 1f;
    public float heavyAttackCooldownTime = 3f;
    public float jumpAttackCooldownTime = 1.5f;
    public GroundIndicator? heavyAttackIndicator;
    public SceneObject? weaponTrail;
    public SceneObject? powerEffect;
    public Template? rangedAttack;
    public Transform? rangedAttackStartPosition;
    public float normalAttackDamage = 25f;
    public float landingAttackDamage = 35f;
    public float heavyAttackDamage = 35f;
    public UiImage? imgCanBlock;
    public UiImage? imgCanAttack;
    public UiImage? imgCanRangeAttack;
    public float lastAttackTime;
    public float chargeAttackStartTime;
    public bool wasChargedAttack;
    public bool isChargingAttack;
    public float cooldownTime = 1f;
    public float rangedCooldownTime = 1f;
    public bool visualAttackCooldown;
    public bool visualRangeAttackCooldown;
    public bool visualBlockCooldown;
    public float currentAttackVisualTime;
    public float currentRangeAttackVisualTime;
    public float currentBlockVisualTime;
    public int lastBasicAnimationPlayed = 3;
    public bool holdingDownBlock;
    public bool holdingDownAttack;

    private readonly Action _reenableBlock;
    private readonly Action _endHeavyAttack;
    private readonly Action _hidePowerEffect;

    public ThirdPersonCombat()
    {
        _reenableBlock = ReenableBlock;
        _endHeavyAttack = EndHeavyAttack;
        _hidePowerEffect = HidePowerEffectNow;
    }

    private float Now => Runtime.Clock.Time;

    private bool CooldownPassed => Now - lastAttackTime > cooldownTime;

    private bool RangedCooldownPassed => Now - lastAttackTime > rangedCooldownTime;

    private bool IsAlive => thirdPersonHealth.Exists() && thirdPersonHealth.isPlayerAlive;

    private Animator? HeroAnimator => currentThirdPersonCharacter.Exists() && currentThirdPersonCharacter.m_Animator.Exists() ? currentThirdPersonCharacter.m_Animator : null;

    private bool OnGround => HeroAnimator?.GetBool(GameConstants.ANIM_GROUNDED) ?? false;

    protected override void Start()
    {
        // On the hero itself the scene may leave the hero's own components to be found.
        thirdPersonHealth ??= GetComponent<ThirdPersonHealth>();
        currentThirdPersonCharacter ??= GetComponent<ThirdPersonCharacter>();
        aimAssist ??= GetComponent<AimAssist>();
        impactFeedback ??= GetComponent<ImpactFeedback>();
        cooldownTime = attackCooldownTime;
        rangedCooldownTime = rangedAttackCooldownTime;
        if (GameManager.instance.Exists()) currentHapticsManager = GameManager.instance.hapticsManager;
    }

    protected override void Update()
    {
        StartChargingAttack();
        if (isChargingAttack)
        {
            if (Now - chargeAttackStartTime > CHARGE_ATTACK_TIME)
            {
                wasChargedAttack = true;
                isChargingAttack = false;
                HeavyAttack();
            }
            if (isChargingAttack && Now - chargeAttackStartTime > BASIC_ATTACK_TIME && heavyAttackIndicator.Exists() && heavyAttackIndicator.Progress < MAX_FILL_AMOUNT)
                heavyAttackIndicator.Progress += Runtime.Clock.DeltaTime * 0.6f;
        }
        ShowCooldown();
    }

    /// <summary>The attack button's held state (press: true); nothing else.</summary>
    public void isHoldingAttack(bool isHoldingAttack) => holdingDownAttack = isHoldingAttack;

    /// <summary>The block button's held state; nothing else.</summary>
    public void isHoldingBlock(bool isHoldingBlock) => holdingDownBlock = isHoldingBlock;

    /// <summary>A basic attack on the ground or a jump attack in the air; the click that ends a charged hold is swallowed.</summary>
    public void Attack()
    {
        if (wasChargedAttack)
        {
            wasChargedAttack = false;
            return;
        }
        if (!CooldownPassed || isBlocking) return;
        var animator = HeroAnimator;
        if (IsAlive && animator is not null)
        {
            canBlock = false;
            LockBlockFor(RENABLE_BLOCK);
            if (aimAssist.Exists()) aimAssist.TurnTowardTarget();
            float cooldown;
            if (animator.GetBool(GameConstants.ANIM_GROUNDED))
            {
                animator.SetTrigger(GameConstants.ANIM_ATTACK);
                int variant;
                do variant = Runtime.Random.Range(RANDOM_ATTACK_ANIMATION_MIN, RANDOM_ATTACK_ANIMATION_MAX);
                while (variant == lastBasicAnimationPlayed);
                lastBasicAnimationPlayed = variant;
                animator.SetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, variant);
                cooldown = attackCooldownTime;
            }
            else
            {
                animator.SetTrigger(GameConstants.ANIM_JUMP_ATTACK);
                cooldown = jumpAttackCooldownTime;
            }
            cooldownTime = cooldown;
            rangedCooldownTime = cooldown;
        }
        if (currentHapticsManager.Exists()) currentHapticsManager.TriggerLightImpact();
        StartAttackSweep(cooldownTime);
        StartRangedSweep(rangedCooldownTime);
        lastAttackTime = Now;
    }

    /// <summary>The attack button was released: hides the charge ring and ends any charge.</summary>
    public void StopChargingAttack()
    {
        if (heavyAttackIndicator.Exists())
        {
            heavyAttackIndicator.Enabled = false;
            heavyAttackIndicator.Progress = 0f;
        }
        holdingDownAttack = false;
        isChargingAttack = false;
    }

    /// <summary>A ranged shot, only on the ground, alive, not blocking and after the ranged cooldown.</summary>
    public void RangedAttack()
    {
        if (wasChargedAttack)
        {
            wasChargedAttack = false;
            return;
        }
        var animator = HeroAnimator;
        if (!RangedCooldownPassed || isBlocking || !IsAlive || animator is null || !OnGround) return;
        if (currentHapticsManager.Exists()) currentHapticsManager.TriggerMediumImpact();
        canBlock = false;
        LockBlockFor(RENABLE_BLOCK);
        animator.SetTrigger(GameConstants.ANIM_RANGED_ATTACK);
        rangedCooldownTime = rangedAttackCooldownTime;
        StartAttackSweep(attackCooldownTime);
        StartRangedSweep(rangedAttackCooldownTime);
        lastAttackTime = Now;
    }

    /// <summary>Raises the shield (block button pressed) unless an attack's lock-out runs.</summary>
    public void StartBlocking()
    {
        var animator = HeroAnimator;
        if (canBlock && IsAlive && animator is not null)
        {
            if (currentHapticsManager.Exists()) currentHapticsManager.TriggerLightImpact();
            animator.ResetTrigger(GameConstants.ANIM_ATTACK);
            animator.SetBool(GameConstants.ANIM_BLOCKING, true);
            isBlocking = true;
            visualAttackCooldown = false;
            visualRangeAttackCooldown = false;
            SetFill(imgCanAttack, MAX_FILL_AMOUNT);
            SetFill(imgCanRangeAttack, MAX_FILL_AMOUNT);
            SetFill(imgCanBlock, MAX_FILL_AMOUNT);
        }
        holdingDownBlock = true;
    }

    /// <summary>Lowers the shield (block button released); the next attack may follow after the block cooldown.</summary>
    public void StopBlocking()
    {
        var animator = HeroAnimator;
        if (canBlock && IsAlive && animator is not null)
        {
            if (currentHapticsManager.Exists()) currentHapticsManager.TriggerLightImpact();
            animator.SetBool(GameConstants.ANIM_BLOCKING, false);
            lastAttackTime = Now;
            isBlocking = false;
            cooldownTime = blockCooldownTime;
            rangedCooldownTime = blockCooldownTime;
            SetFill(imgCanBlock, 0f);
            currentAttackVisualTime = BASIC_ATTACK_TIME;
            currentRangeAttackVisualTime = BASIC_ATTACK_TIME;
            visualAttackCooldown = true;
            visualRangeAttackCooldown = true;
        }
        holdingDownBlock = false;
    }

    /// <summary>Animation event: the hit of a basic attack.</summary>
    public void DamageEnemyStandard() => currentDamageTracker?.EnemyMeleeDamage(normalAttackDamage, 0f, 0f);

    /// <summary>Animation event: the hit of the heavy attack.</summary>
    public void DamageEnemyHeavy() => HeavyBlow(heavyAttackDamage);

    /// <summary>Animation event: the landing hit of a jump attack.</summary>
    public void DamageEnemyLanding() => HeavyBlow(landingAttackDamage);

    private void HeavyBlow(float damage)
    {
        var struck = currentDamageTracker is { } tracker && tracker.enemies.Exists(static e => e.Exists());
        currentDamageTracker?.EnemyMeleeDamage(damage, 0f, 0f);
        if (impactFeedback.Exists()) impactFeedback.HeavyBlow(struck);
    }

    /// <summary>Animation event: the projectile leaves from the start marker, facing its way.</summary>
    public void LaunchRangedAttack()
    {
        if (rangedAttack is null || rangedAttackStartPosition is null || !rangedAttackStartPosition.SceneObject.Exists()) return;
        Instantiate(rangedAttack, rangedAttackStartPosition.Position, rangedAttackStartPosition.Rotation);
    }

    public void ShowWeaponTrail()
    {
        if (weaponTrail.Exists()) weaponTrail.SetActive(true);
    }

    public void HideWeaponTrail()
    {
        if (weaponTrail.Exists()) weaponTrail.SetActive(false);
    }

    public void ShowPowerEffect() => PowerParticles?.Play();

    public void HidePowerEffect() => CallAfter(HIDE_POWER_EFFECT_TIME, _hidePowerEffect);

    /// <summary>Animation event at the end of the block: the attack and ranged sweeps drain in 0.25 s.</summary>
    public void FinishBlockAnimation()
    {
        currentAttackVisualTime = BASIC_ATTACK_TIME;
        currentRangeAttackVisualTime = BASIC_ATTACK_TIME;
        visualAttackCooldown = true;
        visualRangeAttackCooldown = true;
    }

    /// <summary>Starts a charge while the attack button is held, the cooldown has passed and the shield is down.</summary>
    public void StartChargingAttack()
    {
        if (!holdingDownAttack || isChargingAttack || !CooldownPassed || isBlocking) return;
        if (heavyAttackIndicator.Exists())
        {
            heavyAttackIndicator.Enabled = true;
            heavyAttackIndicator.Progress = 0f;
        }
        chargeAttackStartTime = Now;
        isChargingAttack = true;
    }

    /// <summary>The heavy attack at the end of a full charge; on the ground only, yet the attempt always restarts the cooldown.</summary>
    public void HeavyAttack()
    {
        if (!CooldownPassed || isBlocking) return;
        var animator = HeroAnimator;
        if (IsAlive && animator is not null && animator.GetBool(GameConstants.ANIM_GROUNDED))
        {
            if (currentHapticsManager.Exists()) currentHapticsManager.TriggerMediumImpact();
            canBlock = false;
            if (aimAssist.Exists()) aimAssist.TurnTowardTarget();
            animator.SetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
            BeginHeavyAttackBusy();
            if (heavyAttackIndicator.Exists())
            {
                heavyAttackIndicator.Enabled = true;
                heavyAttackIndicator.Progress = 0f;
            }
        }
        lastAttackTime = Now;
    }

    /// <summary>Drains the three sweeps; the attack and ranged sweeps stop together once both are empty.</summary>
    public void ShowCooldown()
    {
        var dt = Runtime.Clock.DeltaTime;
        var bothEmpty = Fill(imgCanAttack) <= 0f && Fill(imgCanRangeAttack) <= 0f;
        if (visualAttackCooldown)
        {
            if (bothEmpty) visualAttackCooldown = false;
            else Lower(imgCanAttack, dt / currentAttackVisualTime);
        }
        bothEmpty = Fill(imgCanAttack) <= 0f && Fill(imgCanRangeAttack) <= 0f;
        if (visualRangeAttackCooldown)
        {
            if (bothEmpty) visualRangeAttackCooldown = false;
            else Lower(imgCanRangeAttack, dt / currentRangeAttackVisualTime);
        }
        if (visualBlockCooldown)
        {
            if (Fill(imgCanBlock) <= 0f) visualBlockCooldown = false;
            else Lower(imgCanBlock, dt / currentBlockVisualTime);
        }
    }

    /// <summary>Heavy-attack busy time: doubled reach and "ChargedAttackBusy" until the heavy cooldown ends.</summary>
    private void BeginHeavyAttackBusy()
    {
        currentDamageTracker?.SetHeavyAttackRadius();
        HeroAnimator?.SetBool(GameConstants.ANIM_CHARGED_ATTACK_BUSY, true);
        StartAttackSweep(heavyAttackCooldownTime);
        StartRangedSweep(heavyAttackCooldownTime);
        LockBlockFor(heavyAttackCooldownTime);
        cooldownTime = heavyAttackCooldownTime;
        rangedCooldownTime = heavyAttackCooldownTime;
        CallAfter(heavyAttackCooldownTime, _endHeavyAttack);
    }

    private void EndHeavyAttack()
    {
        currentDamageTracker?.SetNormalAttackRadius();
        var animator = HeroAnimator;
        if (animator is null) return;
        animator.SetBool(GameConstants.ANIM_CHARGED_ATTACK_BUSY, false);
        // A hit reaction queued during the heavy attack is dropped.
        animator.ResetTrigger(GameConstants.ANIM_TAKE_DAMAGE);
    }

    /// <summary>Block lock-out: the block sweep drains over <paramref name="seconds"/>, then a held block starts by itself.</summary>
    private void LockBlockFor(float seconds)
    {
        visualBlockCooldown = false;
        SetFill(imgCanBlock, MAX_FILL_AMOUNT);
        currentBlockVisualTime = seconds;
        visualBlockCooldown = true;
        CallAfter(seconds, _reenableBlock);
    }

    private void ReenableBlock()
    {
        canBlock = true;
        if (holdingDownBlock) StartBlocking();
    }

    private void HidePowerEffectNow() => PowerParticles?.Stop();

    private ParticleEffect? PowerParticles => powerEffect.Exists() ? powerEffect.GetComponent<ParticleEffect>() : null;

    private void StartAttackSweep(float seconds)
    {
        SetFill(imgCanAttack, MAX_FILL_AMOUNT);
        currentAttackVisualTime = seconds;
        visualAttackCooldown = true;
    }

    private void StartRangedSweep(float seconds)
    {
        SetFill(imgCanRangeAttack, MAX_FILL_AMOUNT);
        currentRangeAttackVisualTime = seconds;
        visualRangeAttackCooldown = true;
    }

    private static float Fill(UiImage? image) => image.Exists() ? image.FillAmount : 0f;

    private static void SetFill(UiImage? image, float amount)
    {
        if (image.Exists()) image.FillAmount = amount;
    }

    private static void Lower(UiImage? image, float amount)
    {
        if (image.Exists()) image.FillAmount -= amount;
    }
}
