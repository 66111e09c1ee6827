using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

/// <summary>
/// An object dropped from high above with a ground marker under it. Its first contact of any kind
/// clears the marker and starts its particles; its first contact with terrain, a "Death" object or
/// an enemy lands it: it sounds, stops counting as deadly ("Untagged"), kills an enemy struck then,
/// and is removed <see cref="DESTROY_TIME"/> seconds later.
/// </summary>
public class EnemyFallingObject : Behaviour
{
    /// <summary>Seconds from landing to removal.</summary>
    public const float DESTROY_TIME = 10f;

    public DecalProjector? currentFallingIndicator;
    /// <summary>The marker's spin.</summary>
    public RotationTween? currentRotation;
    public AudioSource? currentAudioSource;
    public ParticleEffect? currentParticleSystem;
    public ThirdPersonCombatDamageTracker? currentDamageTracker;
    private bool hasObjectLanded;

    protected override void Awake() =>
        currentDamageTracker = Runtime.FindWithTag(GameConstants.PLAYER_TAG)?.GetComponent<ThirdPersonCombat>()?.currentDamageTracker;

    protected override void Start()
    {
        currentFallingIndicator = GetComponentInChildren<DecalProjector>();
        currentRotation = currentFallingIndicator?.GetComponent<RotationTween>();
        currentAudioSource = GetComponent<AudioSource>();
        currentParticleSystem = GetComponentInChildren<ParticleEffect>();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Switched off rather than destroyed, so the rock stays whole for its next fall.
        if (currentFallingIndicator.Exists()) currentFallingIndicator.Enabled = false;
        if (currentRotation.Exists()) currentRotation.Enabled = false;
        if (!hasObjectLanded && currentParticleSystem.Exists()) currentParticleSystem.Play();

        var other = collision.SceneObject;
        var struckEnemy = other.CompareTag(GameConstants.ENEMY_TAG);
        if (hasObjectLanded || !(struckEnemy || other.CompareTag(GameConstants.TERRIAN_TAG) || other.CompareTag(GameConstants.DEATH_TAG))) return;

        if (currentAudioSource.Exists()) currentAudioSource.Play();
        hasObjectLanded = true;
        SceneObject.Tag = GameConstants.UNTAGGED_TAG;
        if (struckEnemy) Crush(other);
        Destroy(SceneObject, DESTROY_TIME);
    }

    private void Crush(SceneObject enemyObject)
    {
        var enemy = enemyObject.GetComponent<EnemyBasic>();
        if (enemy is null) return;
        var dead = enemy.TakeDamage(enemy.enemyHealth);
        if (!currentDamageTracker.Exists()) return;
        currentDamageTracker.IsEnemyDead(dead, enemyObject, false);
        currentDamageTracker.RemoveDeadEnemies();
    }
}
