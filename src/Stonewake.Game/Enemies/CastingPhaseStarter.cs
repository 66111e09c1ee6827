using System.Collections;
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Timing;

/// <summary>
/// A boss's casting cycle: each time its health falls to the next threshold it asks its controller
/// to cast ("Casting"); the warp state starts the phase, the end of the cast starts a cooldown, and
/// only then may the next threshold fire. Thresholds are consumed from the end of the list.
/// </summary>
public class CastingPhaseStarter : Behaviour
{
    /// <summary>Health thresholds in ascending order; the last is the next to be reached.</summary>
    public List<int> healthToStartPhasesAt = [];
    public EnemyBasic? currentEnemyHealth;
    public Animator? currentEnemyAnimator;
    public ParticleEffect? castingParticleSystem;
    public SceneObject? phaseToStart;
    /// <summary>A casting phase is under way, from its threshold to the end of its cooldown.</summary>
    public bool busyWithPhase;
    /// <summary>Seconds after a cast before the next threshold may fire.</summary>
    private readonly float castingCooldown = 3f;

    protected override void Start()
    {
        currentEnemyHealth = GetComponent<EnemyBasic>();
        currentEnemyAnimator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (busyWithPhase || healthToStartPhasesAt.Count == 0 || currentEnemyHealth is null) return;
        if (currentEnemyHealth.enemyHealth > healthToStartPhasesAt[^1]) return;
        currentEnemyAnimator?.SetBool(GameConstants.ENEMY_CASTING_EVENT, true);
        busyWithPhase = true;
    }

    /// <summary>Called by the warp state: switches the phase object on and consumes the threshold.</summary>
    public void StartCastingPhase()
    {
        if (phaseToStart.Exists()) phaseToStart.SetActive(true);
        if (healthToStartPhasesAt.Count > 0) healthToStartPhasesAt.RemoveAt(healthToStartPhasesAt.Count - 1);
    }

    /// <summary>End of the cast: drops a queued attack, stops casting and starts the cooldown.</summary>
    public void StopCasting()
    {
        if (currentEnemyAnimator is not null)
        {
            currentEnemyAnimator.ResetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
            currentEnemyAnimator.SetBool(GameConstants.ENEMY_CASTING_EVENT, false);
        }
        StartCoroutine(CastingCooldown());
    }

    public void PlayCastingParticles(Vector3 particlePlayPosition)
    {
        if (!castingParticleSystem.Exists()) return;
        castingParticleSystem.Transform.Position = particlePlayPosition;
        castingParticleSystem.Play();
    }

    public IEnumerator CastingCooldown()
    {
        yield return new WaitForSeconds(castingCooldown);
        busyWithPhase = false;
    }
}
