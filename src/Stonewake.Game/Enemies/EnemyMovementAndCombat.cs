using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Tween;

/// <summary>
/// An enemy's brain and legs: patrols, follows the hero, and when aggressive stops within
/// <see cref="attackRange"/>, faces the hero and starts attacks at least
/// <see cref="timeBetweenAttacks"/> apart. The navigation agent decides where the body stands; the
/// animation only shows the motion through "Forward" and "Turn". Attack effects are operations the
/// attack clips call at their hit frames. One that loses the hero at his death (fighting or chasing)
/// keeps to its patrol, or where he fell, until he is alive again within <see cref="NOTICE_RANGE"/>,
/// then fights him again.
/// </summary>
public class EnemyMovementAndCombat : Behaviour
{
    /// <summary>Below this frame time (a paused game) the animation speeds keep their last values.</summary>
    private const float MIN_FRAME_TIME = 0.00001f;
    private const float SMOOTHING_TIME = 0.15f;
    private const float PATROL_POINT_REACH = 0.5f;
    private const float TURN_SPEED = 5f;
    /// <summary>Metres within which an enemy that lost the hero at his death takes up the fight again.</summary>
    public const float NOTICE_RANGE = 8f;

    public int ENEMY_RANDOM_ATTACK_ANIMATION_MIN = 1;
    /// <summary>Upper bound of the attack variant draw, excluded.</summary>
    public int ENEMY_RANDOM_ATTACK_ANIMATION_MAX = 3;
    /// <summary>Patrol points, visited in order, cyclically.</summary>
    public Transform[] points = [];
    public ThirdPersonCharacter? player;
    public ThirdPersonHealth? playerHealth;
    /// <summary>Weapon trail effect; also where projectiles start.</summary>
    public SceneObject? enemyWeaponTrail;
    public SceneObject? secondEnemyWeaponTrail;
    /// <summary>Minimum seconds from one attack start to the next.</summary>
    public float timeBetweenAttacks = 0.5f;
    /// <summary>Damage of melee hits, projectiles and explosions.</summary>
    public int attackDamage = 10;
    /// <summary>Metres within which the enemy stops and attacks and its hits land.</summary>
    public float attackRange = 3f;
    /// <summary>Reach of <see cref="Explode"/>, metres.</summary>
    public float explosionRadius = 8f;
    public bool explosionBlockable = true;
    public bool hasSpecialAttack;
    /// <summary>Aggressive: stop at range and attack.</summary>
    public bool isAggro;
    /// <summary>When not aggressive, follow the hero instead of patrolling.</summary>
    public bool chasePlayer = true;
    public Template? projectile;
    public SceneObject? playerObject;
    public EnemySpecialAttack? currentSpecialAttack;
    public EnemyBasic? currentEnemyHealth;
    /// <summary>True while an attack or other no-move animation state holds the enemy still.</summary>
    public bool isInAttack;
    private Animator? anim;
    private NavAgent? agent;
    private Vector2 smoothDeltaPosition;
    private Vector2 velocity;
    private int destPoint;
    private float timer;
    // Lost the hero at his death: it neither follows him to where he stands up nor walks into him
    // there (it shoved him off his checkpoint, into lava); it keeps to its post until he comes back.
    private bool lostHero;

    protected override void Awake()
    {
        anim = GetComponent<Animator>();
        agent = GetComponent<NavAgent>();
    }

    protected override void Start()
    {
        playerObject = Runtime.FindWithTag(GameConstants.PLAYER_TAG);
        if (playerObject.Exists())
        {
            player = playerObject.GetComponent<ThirdPersonCharacter>();
            playerHealth = playerObject.GetComponent<ThirdPersonHealth>();
        }
        currentEnemyHealth = GetComponent<EnemyBasic>();
        if (hasSpecialAttack) currentSpecialAttack = GetComponent<EnemySpecialAttack>();
        if (agent is not null)
        {
            agent.UpdatePosition = false;
            agent.AutoBraking = false;
        }
        GotoNextPoint();
    }

    /// <summary>Sends the agent to the next patrol point; nothing without points.</summary>
    public void GotoNextPoint()
    {
        if (points.Length == 0 || agent is null) return;
        agent.SetDestination(points[destPoint].Position);
        destPoint = (destPoint + 1) % points.Length;
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        timer += dt;
        if (agent is null) return;
        UpdateLocomotion(dt);
        if (isAggro)
        {
            if (HeroAlive)
            {
                var target = playerObject!.Transform.Position;
                agent.SetDestination(target);
                if (Vector3.Distance(target, Transform.Position) <= attackRange)
                {
                    agent.IsStopped = true;
                    FaceHero(target, dt);
                    if (timer >= timeBetweenAttacks) Attack();
                    return;
                }
                if (isInAttack) return;
            }
            else
            {
                isAggro = false;
                lostHero = true;
                if (isInAttack) return;
            }
            agent.IsStopped = false;
        }
        else if (lostHero)
        {
            if (HeroAlive && Vector3.Distance(playerObject!.Transform.Position, Transform.Position) <= NOTICE_RANGE)
            {
                lostHero = false;
                isAggro = true;
            }
            else Patrol();
        }
        else if (chasePlayer)
        {
            if (HeroAlive) agent.SetDestination(playerObject!.Transform.Position);
            else lostHero = true;
        }
        else Patrol();
    }

    private void Patrol()
    {
        if (!agent!.PathPending && agent.RemainingDistance < PATROL_POINT_REACH) GotoNextPoint();
    }

    // The navigation world steps agents after Update, so the body already stands where the agent
    // was; the agent's own last step stands in for the offset it is about to make.
    private void UpdateLocomotion(float dt)
    {
        var offset = agent!.NextPosition + agent.Velocity * dt - Transform.Position;
        var d = new Vector2(Vector3.Dot(offset, Transform.Right), Vector3.Dot(offset, Transform.Forward));
        smoothDeltaPosition = Vector2.Lerp(smoothDeltaPosition, d, MathF.Min(1f, dt / SMOOTHING_TIME));
        if (dt > MIN_FRAME_TIME) velocity = smoothDeltaPosition / dt;
        if (anim is null) return;
        anim.SetFloat(GameConstants.ANIM_TURN, velocity.X);
        anim.SetFloat(GameConstants.ANIM_FORWARD, velocity.Y);
    }

    private void FaceHero(Vector3 target, float dt)
    {
        var toHero = target - Transform.Position;
        if (toHero.LengthSquared() < 1e-8f) return;
        var look = Rotations.LookRotation(toHero);
        var yaw = Quaternion.Normalize(new Quaternion(0f, look.Y, 0f, look.W));
        Transform.Rotation = Rotations.Slerp(Transform.Rotation, yaw, TURN_SPEED * dt);
    }

    private bool HeroAlive => playerHealth.Exists() && playerHealth.isPlayerAlive && playerObject.Exists();

    protected override void OnAnimatorMove()
    {
        if (agent.Exists()) Transform.Position = agent.NextPosition;
    }

    /// <summary>Starts one attack: the special one when it is ready, else a random variant.</summary>
    public void Attack()
    {
        timer = 0f;
        if (hasSpecialAttack && currentSpecialAttack.Exists() && currentSpecialAttack.canDoSpecialAttack)
        {
            currentSpecialAttack.DoSpecialAttack();
            return;
        }
        if (anim is null) return;
        anim.SetTrigger(GameConstants.ANIM_HEAVY_ATTACK);
        anim.SetInteger(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY,
            Runtime.Random.Range(ENEMY_RANDOM_ATTACK_ANIMATION_MIN, ENEMY_RANDOM_ATTACK_ANIMATION_MAX));
    }

    /// <summary>Holds the enemy still (true) or releases it (false); called by the animation-state behaviours.</summary>
    public void ModifyMovement(bool currentModify)
    {
        isInAttack = currentModify;
        if (agent is not null) agent.IsStopped = currentModify;
    }

    /// <summary>Melee hit frame: lands when the hero is alive and within range. An invulnerable enemy's hit passes the shield.</summary>
    public void DamagePlayer()
    {
        if (!HeroInReach(attackRange)) return;
        var unblockable = currentEnemyHealth.Exists() && currentEnemyHealth.isInvulnerable;
        playerHealth!.TakeDamage(attackDamage, unblockable, false);
    }

    /// <summary>Ranged attack frame: launches one projectile at the hero when he is alive and within range.</summary>
    public void FireProjectile()
    {
        if (projectile is null || !HeroInReach(attackRange)) return;
        Launch(this, projectile, attackDamage, playerObject!.Transform);
    }

    /// <summary>
    /// Creates a copy of <paramref name="template"/> at the owner's weapon trail (or the owner when it
    /// has none), turned towards <paramref name="target"/>, carrying <paramref name="damage"/> and
    /// flying to the target.
    /// </summary>
    public static void Launch(EnemyMovementAndCombat owner, Template template, float damage, Transform target)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(target);
        var from = owner.enemyWeaponTrail.Exists() ? owner.enemyWeaponTrail.Transform.Position : owner.Transform.Position;
        var toTarget = target.Position - from;
        var facing = toTarget.LengthSquared() > 1e-8f ? Rotations.LookRotation(toTarget) : owner.Transform.Rotation;
        var copy = owner.Instantiate(template, from, facing);
        var missile = copy.GetComponent<EnemyProjectile>();
        if (missile is not null) missile.attackDamage = damage;
        var flight = copy.GetComponent<MoveTween>();
        if (flight is not null) flight.EndTarget = target;
    }

    /// <summary>Self-destruct frame: hurts the hero within <see cref="explosionRadius"/> and kills the enemy itself.</summary>
    public void Explode()
    {
        if (!HeroAlive) return;
        if (HeroInReach(explosionRadius)) playerHealth!.TakeDamage(attackDamage, !explosionBlockable, explosionBlockable);
        if (!currentEnemyHealth.Exists()) return;
        var dead = currentEnemyHealth.TakeDamage(currentEnemyHealth.enemyHealth);
        // An exploder's own death drops no healing orb.
        var tracker = playerObject!.GetComponent<ThirdPersonCombat>()?.currentDamageTracker;
        if (!tracker.Exists()) return;
        tracker.IsEnemyDead(dead, SceneObject, true);
        tracker.RemoveDeadEnemies();
    }

    public void ShowWeaponTrail() => SetTrails(true);

    public void HideWeaponTrail() => SetTrails(false);

    private void SetTrails(bool on)
    {
        if (enemyWeaponTrail.Exists()) enemyWeaponTrail.SetActive(on);
        if (secondEnemyWeaponTrail.Exists()) secondEnemyWeaponTrail.SetActive(on);
    }

    private bool HeroInReach(float range) =>
        HeroAlive && Vector3.Distance(playerObject!.Transform.Position, Transform.Position) <= range;
}
