using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

/// <summary>
/// A boss's casting phases, one per health threshold: when health falls to the next threshold it
/// asks the animation controller to cast ("Casting"); the warp state starts the phase, and the end
/// of the cast starts a <see cref="castingCooldown"/> pause before the next threshold may fire.
/// </summary>
public class CastingPhaseStarter : Behaviour
{
    /// <summary>Health thresholds in ascending order; the last entry is the next to be reached.</summary>
    public List<int> healthToStartPhasesAt = [];
    public EnemyBasic? currentEnemyHealth;
    public Animator? currentEnemyAnimator;
    public ParticleEffect? castingParticleSystem;
    /// <summary>Switched on at each casting phase.</summary>
    public SceneObject? phaseToStart;
    /// <summary>True from a threshold being reached until the cooldown after its cast ends.</summary>
    public bool busyWithPhase;
    /// <summary>Seconds after a cast before the next threshold may fire.</summary>
    private readonly float castingCooldown = 3f;
    private readonly Action _endCooldown;

    public CastingPhaseStarter() => _endCooldown = EndCooldown;

    protected override void Start()
    {
        if (!currentEnemyHealth.Exists()) currentEnemyHealth = GetComponent<EnemyBasic>();
        if (!currentEnemyAnimator.Exists()) currentEnemyAnimator = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (busyWithPhase || healthToStartPhasesAt.Count == 0 || !currentEnemyHealth.Exists()) return;
        if (currentEnemyHealth.enemyHealth > healthToStartPhasesAt[^1]) return;
        if (currentEnemyAnimator.Exists()) currentEnemyAnimator.SetBool(GameConstants.ENEMY_CASTING_EVENT, true);
        busyWithPhase = true;
    }

    /// <summary>Warp state entered: switches the phase object on and consumes the threshold.</summary>
    public void StartCastingPhase()
    {
        if (phaseToStart.Exists()) phaseToStart.SetActive(true);
        if (healthToStartPhasesAt.Count > 0) healthToStartPhasesAt.RemoveAt(healthToStartPhasesAt.Count - 1);
    }

    /// <summary>End of the cast: drops an attack queued meanwhile and starts the cooldown.</summary>
    public void StopCasting()
    {
        if (currentEnemyAnimator.Exists())
        {
            currentEnemyAnimator.ResetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
            currentEnemyAnimator.SetBool(GameConstants.ENEMY_CASTING_EVENT, false);
        }
        CallAfter(castingCooldown, _endCooldown);
    }

    /// <summary>Moves the casting particles to <paramref name="particlePlayPosition"/> (world metres) and plays them.</summary>
    public void PlayCastingParticles(Vector3 particlePlayPosition)
    {
        if (!castingParticleSystem.Exists()) return;
        castingParticleSystem.Transform.Position = particlePlayPosition;
        castingParticleSystem.Play();
    }

    private void EndCooldown() => busyWithPhase = false;
}
