using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;

/// <summary>
/// A timed ultimatum: when no enemy has died for <see cref="timeTillDamageStart"/> seconds the
/// warning shows and the hero loses <see cref="damageAmount"/> every <see cref="timeTillDamageTick"/>
/// seconds, shield or not, until an enemy dies. Switches itself off at the hero's death.
/// </summary>
public class AttackOrDie : Behaviour
{
    public float damageAmount = 25f;
    /// <summary>Seconds without an enemy death before the ticks start.</summary>
    public float timeTillDamageStart = 20f;
    /// <summary>Seconds between ticks.</summary>
    public float timeTillDamageTick = 3f;
    /// <summary>Switched on when the ticks first start; may be empty.</summary>
    public SceneObject? dialogToActivate;
    public ParticleEffect? fightOrDieParticleSystem;
    /// <summary>The on-screen warning: forward while ticking, backwards when stopped.</summary>
    public TweenAnimation? UiDisplayAnimation;
    public GameManager? currentGameManager;
    private HapticsManager? currentHapticsManager;
    private ThirdPersonHealth? currentPlayerHealth;
    private float timeElapsed;
    private bool hasPlayedDialog;
    private bool hasStartedDamagingPlayer;

    /// <summary>How near the ticks are: the waited share of <see cref="timeTillDamageStart"/>, 1 while ticking.</summary>
    public float Hunger => hasStartedDamagingPlayer ? 1f : Scalar.Clamp01(timeElapsed / timeTillDamageStart);

    private readonly EventManager.EnemyDeath _onEnemyDeath;
    private readonly EventManager.PlayerDeath _onPlayerDeath;

    public AttackOrDie()
    {
        _onEnemyDeath = ClearEnemyFromList;
        _onPlayerDeath = OnPlayersDeath;
    }

    protected override void OnEnable()
    {
        EventManager.OnEnemyDeath += _onEnemyDeath;
        EventManager.OnPlayerDeath += _onPlayerDeath;
    }

    protected override void OnDisable()
    {
        EventManager.OnEnemyDeath -= _onEnemyDeath;
        EventManager.OnPlayerDeath -= _onPlayerDeath;
    }

    protected override void Start()
    {
        // Without a scene reference the level's own game manager serves.
        if (!currentGameManager.Exists()) currentGameManager = GameManager.instance;
        if (!currentGameManager.Exists()) return;
        currentPlayerHealth = currentGameManager.playerHealth;
        currentHapticsManager = currentGameManager.hapticsManager;
    }

    protected override void Update()
    {
        var limit = hasStartedDamagingPlayer ? timeTillDamageTick : timeTillDamageStart;
        if (timeElapsed < limit)
        {
            timeElapsed += Runtime.Clock.DeltaTime;
            return;
        }
        if (hasStartedDamagingPlayer)
        {
            DamagePlayer();
        }
        else
        {
            StartDamagingPlayer();
            PlayDialog();
        }
        timeElapsed = 0f;
    }

    /// <summary>Any enemy's death: the ticks stop, the warning hides and the wait starts over.</summary>
    public void ClearEnemyFromList(EnemyBasic currentEnemy)
    {
        hasStartedDamagingPlayer = false;
        showOrHideEffects(false);
        timeElapsed = 0f;
    }

    public void OnPlayersDeath() => SceneObject.SetActive(false);

    public void StartDamagingPlayer()
    {
        hasStartedDamagingPlayer = true;
        showOrHideEffects(true);
        if (currentHapticsManager.Exists()) currentHapticsManager.TriggerVibrate();
    }

    public void DamagePlayer()
    {
        if (currentPlayerHealth.Exists()) currentPlayerHealth.TakeDamage(damageAmount, true, false);
    }

    /// <summary>Shows the dialog the first time only.</summary>
    public void PlayDialog()
    {
        if (hasPlayedDialog || !dialogToActivate.Exists()) return;
        dialogToActivate.SetActive(true);
        hasPlayedDialog = true;
    }

    public void showOrHideEffects(bool show)
    {
        if (UiDisplayAnimation.Exists())
        {
            if (show) UiDisplayAnimation.PlayForward();
            else UiDisplayAnimation.PlayBackwards();
        }
        if (fightOrDieParticleSystem.Exists())
        {
            if (show) fightOrDieParticleSystem.Play();
            else fightOrDieParticleSystem.Stop();
        }
    }

    /// <summary>Starts the current phase's wait over.</summary>
    public void ResetTimer() => timeElapsed = 0f;
}
