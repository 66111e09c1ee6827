using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;

/// <summary>
/// A light whose volume makes invulnerability-capable enemies vulnerable while lit. Objects tagged
/// <see cref="currentTag"/> drain the light while inside; once they leave it recharges. A drained
/// light makes the enemies inside invulnerable until its first recharge step.
/// </summary>
public class DrainLight : Behaviour
{
    /// <summary>Intensity lost or gained per second is this amount times <see cref="smoothing"/>.</summary>
    private const float DRAIN_STEP = 0.25f;

    /// <summary>Rate factor of draining and recharging.</summary>
    public float smoothing = 0.5f;
    /// <summary>Intensity at which the light counts as fully charged.</summary>
    public float maxLight = 1.5f;
    public LightSource? currentLight;
    /// <summary>Tag of the objects that drain the light.</summary>
    public string currentTag = "";
    public bool isDepleted;
    public bool shouldDeplete;
    public bool isFullyCharged = true;
    public bool shouldRecharge;
    private bool hasReset;
    /// <summary>Invulnerability-capable enemies inside the volume.</summary>
    public List<EnemyBasic> currentEnemies = [];
    public ParticleEffect? drainedEffect;
    public ParticleEffect? aliveEffect;

    private readonly EventManager.EnemyDeath _onEnemyDeath;

    public DrainLight() => _onEnemyDeath = ClearEnemyFromList;

    protected override void Awake() => currentLight = GetComponent<LightSource>();

    protected override void OnEnable() => EventManager.OnEnemyDeath += _onEnemyDeath;

    protected override void OnDisable() => EventManager.OnEnemyDeath -= _onEnemyDeath;

    protected override void OnTriggerEnter(Collider other)
    {
        if (currentTag.Length > 0 && other.CompareTag(currentTag))
        {
            shouldDeplete = true;
            shouldRecharge = false;
        }
        var enemy = InvulnerableCapable(other);
        if (enemy is null) return;
        if (!isDepleted) SetVulnerable(enemy, true);
        currentEnemies.Add(enemy);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (currentTag.Length > 0 && other.CompareTag(currentTag))
        {
            shouldDeplete = false;
            shouldRecharge = true;
        }
        var enemy = InvulnerableCapable(other);
        if (enemy is null) return;
        SetVulnerable(enemy, false);
        currentEnemies.Remove(enemy);
    }

    protected override void Update()
    {
        if (!currentLight.Exists()) return;
        var dt = Runtime.Clock.DeltaTime;
        var intensity = currentLight.Intensity;
        if (shouldDeplete)
        {
            if (isDepleted) return;
            isFullyCharged = false;
            intensity = Scalar.Lerp(intensity, intensity - DRAIN_STEP, dt * smoothing);
            currentLight.Intensity = intensity;
            if (intensity > 0f) return;
            hasReset = true;
            isDepleted = true;
            if (aliveEffect.Exists()) aliveEffect.Stop();
            if (drainedEffect.Exists()) drainedEffect.Play();
            SetAllVulnerable(false);
        }
        else if (shouldRecharge && !isFullyCharged)
        {
            isDepleted = false;
            intensity = Scalar.Lerp(intensity, intensity + DRAIN_STEP, dt * smoothing);
            currentLight.Intensity = intensity;
            if (hasReset)
            {
                hasReset = false;
                if (aliveEffect.Exists()) aliveEffect.Play();
                if (drainedEffect.Exists()) drainedEffect.Stop();
                SetAllVulnerable(true);
            }
            if (intensity >= maxLight) isFullyCharged = true;
        }
    }

    /// <summary>An enemy's death takes it off the list, so later drains and recharges leave it alone.</summary>
    public void ClearEnemyFromList(EnemyBasic currentEnemy) => currentEnemies.Remove(currentEnemy);

    private static EnemyBasic? InvulnerableCapable(Collider other)
    {
        if (!other.CompareTag(GameConstants.ENEMY_TAG)) return null;
        var enemy = other.SceneObject.GetComponent<EnemyBasic>();
        return enemy is not null && enemy.canBeInvulnerable ? enemy : null;
    }

    private void SetAllVulnerable(bool vulnerable)
    {
        foreach (var enemy in currentEnemies) SetVulnerable(enemy, vulnerable);
    }

    private static void SetVulnerable(EnemyBasic enemy, bool vulnerable)
    {
        if (!enemy.Exists()) return;
        enemy.isInvulnerable = !vulnerable;
        var tween = enemy.GetComponent<EnemyInvulnerability>()?.invulnerabilityAnimation;
        if (!tween.Exists()) return;
        if (vulnerable) tween.PlayForward();
        else tween.PlayBackwards();
    }
}
