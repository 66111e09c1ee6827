using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's hit points and everything that follows a change: the one damage entry point (with
/// the shield rule), fall damage, healing, the health bar, the red flash, hit and block sounds,
/// the reset on respawn and the healing-orb drop rule. Death itself is
/// <see cref="ThirdPersonCharacter.KillPlayer"/>; this component decides when to call it.
/// </summary>
public sealed class ThirdPersonHealth : Behaviour
{
    /// <summary>Seconds every health-bar animation takes.</summary>
    public const float HEALTH_ANIMATION_TIME = 0.35f;
    public const float LOWER_VOLUME_RANGE = 0.1f;
    public const float HIGHER_VOLUME_RANGE = 0.2f;
    /// <summary>Percent chance (of 99 draws) that a kill drops an orb.</summary>
    public const float HEALTH_ORB_DROP_RATE = 60f;
    /// <summary>Seconds orbs stay blocked after the drop limit was reached.</summary>
    public const float HEALTH_ORB_DROP_COOLDOWN = 5f;
    public const int HEALTH_ORB_MAX_DROPS = 2;

    public bool isPlayerAlive;
    public bool fallDamageEnabled;
    public bool shouldSpawnHealingOrbs = true;
    public ThirdPersonCharacter? currentPlayer;
    public ThirdPersonCombat? currentCombatStatus;
    public ThirdPersonCombatDamageTracker? currentDamageTracker;
    public ThirdPersonObjectMove? currentPlayerObjectMove;
    public ThirdPersonClimbing? currentClimbing;
    public HapticsManager? currentHapticsManager;
    /// <summary>Current hit points; the value the scene sets is also the maximum.</summary>
    public float playerHealth = 100f;
    public UiImage? playerHealthUI;
    public UiImage? playerHealthFlashUI;
    /// <summary>Fade speed of the flash, per second.</summary>
    public float flashSpeed = 4f;
    public Color flashColour = new(1f, 0f, 0f, 0.1f);
    public ParticleEffect? playerHitParticle;
    public List<AudioClip> hitSounds = [];
    public List<AudioClip> blockSounds = [];
    public AudioClip? fallDamageSound;
    /// <summary>Metres of accumulated descent a landing may end without harm.</summary>
    public float maxFallDistanceBeforeDamage = 25f;
    /// <summary>Damage per metre of accumulated descent.</summary>
    public float fallDamageMultiplier = 10f;
    public Template? healthOrbTemplate;
    /// <summary>Animates the health bar on this component's timed sequences.</summary>
    public readonly FloatTweenRunner playerHealthAnimator;
    private float lastPositionY;
    private int healthOrbsDropped;
    private bool playerHealthFlashDamaged;
    /// <summary>Metres descended since the last reset.</summary>
    public float fallDistance;

    /// <summary>Maximum hit points, taken from <see cref="playerHealth"/> when the component is created.</summary>
    public float maxHealth { get; private set; }

    private readonly FloatTween _barTween;
    private readonly Action _endHealingCooldown;

    public ThirdPersonHealth()
    {
        _endHealingCooldown = EndHealingCooldown;
        playerHealthAnimator = new FloatTweenRunner(this);
        _barTween = new FloatTween { Ease = Ease.InOutQuint, IgnoreTimeScale = true, OnChange = SetFillAmount };
    }

    protected override void Awake() => maxHealth = playerHealth;

    protected override void Start()
    {
        if (playerHealthUI.Exists()) playerHealthUI.FillAmount = 1f / maxHealth * playerHealth;
        lastPositionY = Transform.Position.Y;
    }

    protected override void Update()
    {
        DisplayDamageTaken();
        // Falls count only while alive, so a deadly landing cannot kill a dead hero again.
        if (fallDamageEnabled && isPlayerAlive) TrackFall();
    }

    /// <summary>Applies a hit from an enemy or hazard unless the raised shield stops it.</summary>
    public void TakeDamage(float damage, bool isRangedAttack, bool isExplosion)
    {
        if (!isPlayerAlive) return;
        if (currentCombatStatus.Exists() && currentCombatStatus.isBlocking && (!isRangedAttack || isExplosion))
        {
            PlayerBlockAttack();
            return;
        }
        PlayerTakeHit(damage, false);
    }

    /// <summary>Applies a hit that was not blocked; <paramref name="fallDamage"/> swaps the hit sound for the fall sound and a haptic.</summary>
    public void PlayerTakeHit(float damage, bool fallDamage)
    {
        playerHealthFlashDamaged = true;
        playerHealth -= damage;
        AnimatePlayerHealth(HEALTH_ANIMATION_TIME, CurrentFill, 1f / maxHealth * playerHealth);
        if (playerHitParticle.Exists()) playerHitParticle.Play();
        GetComponent<HitFlash>()?.Flash();
        if (fallDamage)
        {
            if (currentHapticsManager.Exists()) currentHapticsManager.TriggerLightImpact();
            PlayFallDamageSound();
        }
        else
        {
            PlayHitSound();
        }
        Animator?.SetTrigger(GameConstants.ANIM_TAKE_DAMAGE);
        if (playerHealth <= 0f && currentPlayer.Exists()) currentPlayer.KillPlayer();
    }

    public void PlayerBlockAttack()
    {
        PlayBlockSound();
        Animator?.SetTrigger(GameConstants.ANIM_BLOCK_ATTACK);
    }

    /// <summary>Adds hit points up to <see cref="maxHealth"/>; nothing at full health.</summary>
    public void HealPlayer(float healingAmount)
    {
        if (playerHealth >= maxHealth) return;
        playerHealth = MathF.Min(maxHealth, playerHealth + healingAmount);
        AnimatePlayerHealth(HEALTH_ANIMATION_TIME, CurrentFill, 1f / maxHealth * playerHealth);
    }

    /// <summary>Forgets the descent so far (a climb is no fall).</summary>
    public void ResetFall()
    {
        fallDistance = 0f;
        lastPositionY = Transform.Position.Y;
    }

    /// <summary>Empties the bar for a death by a deadly contact; the caller kills the hero.</summary>
    public void PlayerDeathByTrap()
    {
        playerHealth = 0f;
        playerHealthFlashDamaged = true;
        AnimatePlayerHealth(HEALTH_ANIMATION_TIME, CurrentFill, 0f);
    }

    /// <summary>Refills and resets after the respawn sequence has set <see cref="isPlayerAlive"/>.</summary>
    public void PlayerRespawn()
    {
        playerHealth = maxHealth;
        AnimatePlayerHealth(HEALTH_ANIMATION_TIME, CurrentFill, 1f);
        if (currentDamageTracker.Exists())
        {
            currentDamageTracker.enemies.Clear();
            currentDamageTracker.enemiesToRemove.Clear();
            if (currentDamageTracker.attackRadius.Exists()) currentDamageTracker.attackRadius.Enabled = true;
        }
        if (currentPlayerObjectMove.Exists())
        {
            currentPlayerObjectMove.objectInRangeToCarry = null;
            if (currentPlayerObjectMove.pickupUiReference.Exists()) currentPlayerObjectMove.pickupUiReference.SetActive(false);
        }
        if (currentClimbing.Exists()) currentClimbing.StopClimbing();
        ResetFall();
    }

    /// <summary>Rolls for a healing orb at a dead enemy's pose.</summary>
    public void SpawnHealingOrb(Transform currentTransform)
    {
        ArgumentNullException.ThrowIfNull(currentTransform);
        if (!shouldSpawnHealingOrbs || healthOrbTemplate is null || !GameUtils.shouldDropItem(Runtime.Random, HEALTH_ORB_DROP_RATE)) return;
        if (healthOrbsDropped >= HEALTH_ORB_MAX_DROPS)
        {
            StartHealingCooldown();
            return;
        }
        healthOrbsDropped++;
        var yaw = Runtime.Random.Range(0, 359);
        var orb = Instantiate(healthOrbTemplate, currentTransform.Position + new Vector3(0f, 2f, 0f), Rotations.Euler(0f, yaw, 0f));
        var body = orb.GetComponent<PhysicsBody>();
        if (body is null) return;
        body.AddForce(WorldAxes.Up * Runtime.Random.Range(3, 7), ForceMode.Impulse);
        body.AddForce(GameUtils.getRandomPosition(Runtime.Random) * Runtime.Random.Range(5, 9), ForceMode.Impulse);
    }

    /// <summary>Blocks orbs for <see cref="HEALTH_ORB_DROP_COOLDOWN"/> scaled seconds, then starts the count again.</summary>
    public void StartHealingCooldown()
    {
        shouldSpawnHealingOrbs = false;
        CallAfter(HEALTH_ORB_DROP_COOLDOWN, _endHealingCooldown);
    }

    private void EndHealingCooldown()
    {
        shouldSpawnHealingOrbs = true;
        healthOrbsDropped = 0;
    }

    /// <summary>
    /// Heads the health bar for <paramref name="valueToAnimateTo"/> over <paramref name="currentDuration"/>
    /// unscaled seconds (it keeps moving while paused); a new animation replaces the running one.
    /// </summary>
    public void AnimatePlayerHealth(float currentDuration, float currentValue, float valueToAnimateTo)
    {
        // Starting a tween stops the running one, so the one description can be reused.
        _barTween.Duration = currentDuration;
        _barTween.StartValue = currentValue;
        _barTween.TargetValue = valueToAnimateTo;
        playerHealthAnimator.StartTween(_barTween);
    }

    public void SetFillAmount(float amount)
    {
        if (playerHealthUI.Exists()) playerHealthUI.FillAmount = amount;
    }

    /// <summary>Shows the flash colour on the frame after a hit, then fades it to clear.</summary>
    public void DisplayDamageTaken()
    {
        if (playerHealthFlashUI.Exists())
        {
            playerHealthFlashUI.Color = playerHealthFlashDamaged
                ? flashColour
                : Color.Lerp(playerHealthFlashUI.Color, Color.Clear, flashSpeed * Runtime.Clock.DeltaTime);
        }
        playerHealthFlashDamaged = false;
    }

    public void PlayBlockSound() => PlayOneOf(blockSounds);

    public void PlayHitSound() => PlayOneOf(hitSounds);

    public void PlayFallDamageSound()
    {
        if (fallDamageSound is not null) PlayAtRandomVolume(fallDamageSound);
    }

    private float CurrentFill => playerHealthUI.Exists() ? playerHealthUI.FillAmount : 0f;

    private Animator? Animator => GetComponent<Animator>();

    // Descent accumulates over a whole airborne phase; rising never subtracts.
    private void TrackFall()
    {
        var y = Transform.Position.Y;
        if (lastPositionY > y) fallDistance += lastPositionY - y;
        lastPositionY = y;
        if (!currentPlayer.Exists() || !currentPlayer.isGrounded) return;
        if (fallDistance >= maxFallDistanceBeforeDamage) PlayerTakeHit(fallDistance * fallDamageMultiplier, true);
        // Reset to the current height: a hero standing below 0 must not meet an invented fall.
        fallDistance = 0f;
        lastPositionY = y;
    }

    private void PlayOneOf(List<AudioClip> clips)
    {
        if (clips.Count > 0) PlayAtRandomVolume(Runtime.Random.Pick(clips));
    }

    private void PlayAtRandomVolume(AudioClip clip)
    {
        var source = GetComponent<AudioSource>();
        if (source is null) return;
        source.Volume = Runtime.Random.Range(LOWER_VOLUME_RANGE, HIGHER_VOLUME_RANGE);
        source.PlayOneShot(clip);
    }
}
