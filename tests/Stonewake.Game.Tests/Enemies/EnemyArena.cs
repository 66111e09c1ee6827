/*
 * Builds the scene the enemy tests act in: a navigable floor, a hero, and enemies assembled in
 * code. Each arena owns its own world, and the constructor installs the baked floor there before
 * it places the hero. Enemy then puts together an inactive object, hands its two main components
 * to the caller for adjustment, and activates it last. Tests drive the result by stepping World,
 * and reach the hero's health and combat through the shortcuts to Stand.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Navigation;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Enemies;

/// <summary>
/// A 40 m walkable floor with a hero stand-in (tagged "Player", alive) and enemies that carry every
/// component an enemy needs, one limb with its own body and collider standing in for the ragdoll.
/// </summary>
internal sealed class EnemyArena
{
    /// <summary>
    /// Baked once and shared: each arena installs this same mesh in its own world, so a test that
    /// altered it would affect the others.
    /// </summary>
    private static readonly NavMesh Floor = BakeFloor();

    public EnemyArena(Vector3 heroAt)
    {
        // The mesh has to be in the world before an enemy's NavAgent goes active, or the agent
        // would have no floor to path on.
        NavigationWorld.Of(World.Runtime).Mesh = Floor;
        Stand = new HeroStandIn(heroAt, world: World);
    }

    public TestWorld World { get; } = new GameWorld();

    public HeroStandIn Stand { get; }

    public ThirdPersonHealth HeroHealth => Stand.Health;

    public ThirdPersonCombat Combat => Stand.Combat;

    public SceneObject Hero => Stand.Hero;

    /// <summary>
    /// An enemy facing +Z; <paramref name="configure"/> runs before it first updates and
    /// <paramref name="extendController"/> adds to its controller before the animator takes it.
    /// </summary>
    public EnemyBasic Enemy(Vector3 at, Action<EnemyBasic, EnemyMovementAndCombat>? configure = null, Action<AnimatorController>? extendController = null)
    {
        var root = World.Create("Enemy");
        // Inactive while it is assembled, so no component starts with its neighbours, fields or
        // children still missing.
        root.SetActive(false);
        root.Tag = GameConstants.ENEMY_TAG;
        root.Layer = World.Runtime.Layers.NameToLayer(GameLayers.Enemy);
        root.Transform.Position = at;
        var controller = Controller();
        extendController?.Invoke(controller);
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<NavAgent>().UpdateRotation = false;
        root.AddComponent<FaceAgentMotion>();
        root.AddComponent<AudioSource>();
        var capsule = root.AddComponent<CapsuleCollider>();
        // A height of 1.8 centred at 0.9 spans 0 to 1.8, which puts the feet at the root's origin,
        // on the floor.
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        var health = root.AddComponent<EnemyBasic>();
        var movement = root.AddComponent<EnemyMovementAndCombat>();
        // The sinking test relies on this speed: 2 s at 0.5 m/s lowers the remains by 1 m.
        health.sinkSpeed = 0.5f;
        health.hitSounds.Add(new AudioClip("hit", new float[100], 44100));

        var limb = root.CreateChild("Limb");
        limb.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        limb.AddComponent<SphereCollider>().Radius = 0.2f;
        var limbBody = limb.AddComponent<PhysicsBody>();
        limbBody.IsKinematic = true;
        // The limb starts kinematic with its collider off, so a test can tell that death released
        // it when both have flipped.
        limb.GetComponent<SphereCollider>()!.Enabled = false;

        root.CreateChild("Marker").AddComponent<DecalProjector>();
        var deathEffect = root.CreateChild("Death Effect");
        // Hidden until death; the death tests read ActiveSelf to see that it was switched on.
        deathEffect.SetActive(false);
        health.enemyDeathParticle = deathEffect;
        health.currentRenderer = root.CreateChild("Body").AddComponent<MeshRenderer>();
        // Runs after the defaults above, so a caller's values win, and before activation, so the
        // first update already sees them.
        configure?.Invoke(health, movement);
        root.SetActive(true);
        return health;
    }

    // The parameters an enemy controller has, on one idle state, so triggers stay visible.
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test Enemy");
        controller.AddParameter(GameConstants.ANIM_FORWARD, AnimatorParameterType.Float);
        controller.AddParameter(GameConstants.ANIM_TURN, AnimatorParameterType.Float);
        controller.AddParameter(GameConstants.ANIM_HEAVY_ATTACK, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ANIM_TAKE_DAMAGE, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, AnimatorParameterType.Int);
        controller.BaseLayer.AddState("Idle");
        return controller;
    }

    private static NavMesh BakeFloor()
    {
        var input = new NavBuildInput();
        // The corners run round the edge at plus and minus 20 on X and Z, giving a 40 by 40 m
        // square at height 0.
        input.AddQuad(new Vector3(-20, 0, -20), new Vector3(-20, 0, 20), new Vector3(20, 0, 20), new Vector3(20, 0, -20));
        return NavMesh.Bake(input, new NavBuildSettings());
    }
}
