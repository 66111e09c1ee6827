using Stonewake.Engine.Core;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;

/// <summary>Animates an enemy's health bar towards its health after each hit.</summary>
public class EnemyHealthDisplay : Behaviour
{
    /// <summary>Seconds one bar animation takes.</summary>
    public const float ANIMATE_HEALTH_DURATION = 0.35f;

    public UiImage? enemyHealthUi;
    public EnemyBasic? currentEnemyHealth;
    /// <summary>The fill that stands for full health.</summary>
    public float fillAmount = 1f;
    private readonly FloatTweenRunner enemyHealthAnimator;
    private float maxHealth;
    private readonly FloatTween tween;

    public EnemyHealthDisplay()
    {
        enemyHealthAnimator = new FloatTweenRunner(this);
        tween = new FloatTween
        {
            Duration = ANIMATE_HEALTH_DURATION,
            Ease = Ease.InOutQuint,
            IgnoreTimeScale = true,
            OnChange = SetFillAmount,
        };
    }

    protected override void Start()
    {
        if (currentEnemyHealth is null) return;
        maxHealth = currentEnemyHealth.enemyHealth;
        SetFillAmount(fillAmount / maxHealth * currentEnemyHealth.enemyHealth);
    }

    // The runner and the tween live outside the fields a pooled copy gets back.
    protected override void OnReuse()
    {
        enemyHealthAnimator.Reset();
        tween.StartValue = 0f;
        tween.TargetValue = 0f;
    }

    /// <summary>Retargets the bar from where it stands to the enemy's current health.</summary>
    public void AnimateEnemyHealth()
    {
        if (currentEnemyHealth is null) return;
        tween.StartValue = enemyHealthUi.Exists() ? enemyHealthUi.FillAmount : 0f;
        tween.TargetValue = fillAmount / maxHealth * currentEnemyHealth.enemyHealth;
        enemyHealthAnimator.StartTween(tween);
    }

    /// <summary>The tween's per-step callback.</summary>
    public void SetFillAmount(float amount)
    {
        if (enemyHealthUi.Exists()) enemyHealthUi.FillAmount = amount;
    }
}
