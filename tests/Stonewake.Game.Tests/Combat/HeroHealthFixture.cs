/*
 * Builds a hero, floor, game manager and health display in a fresh test world and exposes the
 * parts for a test to drive. The constructor does the work in a fixed order: recording outputs
 * first, then inactive objects that are wired by hand, then activation of the manager before the
 * hero, one step, and a clearing of both recorders. Tests therefore start from a running hero with
 * no start-up sounds or haptics on record. Took and TakeSounds clear what they report, so each
 * call covers only the time since the one before.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Combat;

/// <summary>
/// A hero standing on a wide floor in a level with a game manager: body, capsule, ground probe,
/// animator, input, locomotion, carrying, combat, health (bar and flash), climbing, the death fade
/// and a melee reach child. He starts at a chosen height (metres) above the floor.
/// </summary>
public sealed class HeroHealthFixture
{
    /// <summary>
    /// The height is measured from floorY, not from zero: floorY -30 with height 2 puts the hero at
    /// -28. The configure callback runs after the default wiring and before activation, so it can
    /// replace any health setting in time for start-up.
    /// </summary>
    public HeroHealthFixture(float health = 100f, float height = 0f, Action<ThirdPersonHealth>? configure = null, float floorY = 0f)
    {
        // Both recorders go in before any component is created, so nothing can reach another
        // output first.
        AudioSystem.Of(Runtime).Output = Audio;
        Runtime.Services.Set<IHapticsOutput>(Haptics);
        // Registers the world's own scene name with a callback that does nothing, so the scene is
        // known by name but the definition itself adds no objects.
        SceneManager.Of(Runtime).Register(new SceneDefinition(World.Scene.Name, static _ => { }));
        var floor = World.Create("Floor");
        // The box is 1 m thick and centred half a metre below floorY, which puts its top face
        // exactly at floorY; with floorY 0 it spans -1 to 0.
        floor.Transform.Position = new Vector3(0f, floorY - 0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(40f, 1f, 40f);

        var managerObject = World.Create("GameManager");
        // Stays inactive until the player is assigned below, because the manager and the character
        // refer to each other and both references must be set before either runs.
        managerObject.SetActive(false);
        var manager = managerObject.AddComponent<GameManager>();
        manager.hapticsManager = managerObject.AddComponent<HapticsManager>();

        Hero = World.Create("Hero");
        // Inactive while components are added one by one; otherwise the early ones could start
        // before the later ones and their references exist.
        Hero.SetActive(false);
        Hero.Tag = GameConstants.PLAYER_TAG;
        Hero.Transform.Position = new Vector3(0f, floorY + height, 0f);
        Hero.AddComponent<PhysicsBody>().FreezeRotation = true;
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half of the 1.8 m height, so the capsule's bottom lies at the hero's origin and a height
        // of 0 means standing on the floor.
        capsule.Center = new Vector3(0f, 0.9f, 0f);
        Hero.AddComponent<GroundDetection>().castDistance = 0.4f;
        Animator = Hero.AddComponent<Animator>();
        Animator.Controller = Controller();
        Hero.AddComponent<AudioSource>();
        Hero.AddComponent<ThirdPersonUserControl>();
        Character = Hero.AddComponent<ThirdPersonCharacter>();
        Character.shouldPlayStandupAnimation = false;
        Character.gameManager = manager;
        Combat = Hero.AddComponent<ThirdPersonCombat>();
        ObjectMove = Hero.AddComponent<ThirdPersonObjectMove>();
        Health = Hero.AddComponent<ThirdPersonHealth>();
        Character.currentPlayerHealth = Health;
        Climbing = Hero.AddComponent<ThirdPersonClimbing>();
        var fade = Hero.AddComponent<DeathFade>();
        fade.fader = World.Create("Death fader");
        fade.uiElement = fade.fader.AddComponent<CanvasGroup>();
        // A child of the hero, so the reach follows him as he moves and turns. The sphere is a
        // trigger, which detects overlaps without pushing anything.
        var reach = Hero.CreateChild("DamageTracker");
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        Tracker = reach.AddComponent<ThirdPersonCombatDamageTracker>();
        Tracker.attackRadius = sphere;
        Combat.currentDamageTracker = Tracker;
        manager.player = Character;

        Bar = World.Create("HealthBar").AddComponent<UiImage>();
        Flash = World.Create("Flash").AddComponent<UiImage>();
        Flash.Color = Color.Clear;
        ObjectMove.pickupUiReference = World.Create("PickupButton");
        // Set before activation, so the components already find this value when they start.
        Health.playerHealth = health;
        Health.currentPlayer = Character;
        Health.currentCombatStatus = Combat;
        Health.currentDamageTracker = Tracker;
        Health.currentPlayerObjectMove = ObjectMove;
        Health.currentClimbing = Climbing;
        // The same instance the game manager holds, so haptics from either route end up in one
        // recorder.
        Health.currentHapticsManager = manager.hapticsManager;
        Health.playerHealthUI = Bar;
        Health.playerHealthFlashUI = Flash;
        // One clip per list leaves a random pick no choice, and the distinct names let TakeSounds
        // tell a hit from a block or a fall.
        Health.hitSounds = [Clip("hit")];
        Health.blockSounds = [Clip("block")];
        Health.fallDamageSound = Clip("fall");
        configure?.Invoke(Health);
        // The manager becomes active first, so it is already running when the hero's components
        // start.
        managerObject.SetActive(true);
        Hero.SetActive(true);
        // One step lets the activated components start up; whatever they played or vibrated
        // meanwhile is then dropped from the records.
        World.Step();
        Audio.Clear();
        Haptics.Clear();
    }

    /// <summary>
    /// Property initialisers run before the constructor body, so the world and both recorders
    /// already exist when it begins.
    /// </summary>
    public TestWorld World { get; } = new GameWorld();

    public GameRuntime Runtime => World.Runtime;

    public RecordingAudioOutput Audio { get; } = new(keepSamples: false);

    public RecordingHapticsOutput Haptics { get; } = new();

    public SceneObject Hero { get; }

    public Animator Animator { get; }

    public ThirdPersonCharacter Character { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonObjectMove ObjectMove { get; }

    public ThirdPersonHealth Health { get; }

    public ThirdPersonClimbing Climbing { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    public UiImage Bar { get; }

    public UiImage Flash { get; }

    /// <summary>The parameters the hero's components read and write, and one still "Grounded" state.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Hero parameters");
        controller.BaseLayer.AddState("Grounded");
        // Each name must be registered with the type its users read or write; Took, for instance,
        // works only on names added as triggers.
        foreach (var name in new[] { GameConstants.ANIM_FORWARD, GameConstants.ANIM_TURN, GameConstants.ANIM_JUMP, GameConstants.ANIM_JUMP_LEG })
            controller.AddParameter(name, AnimatorParameterType.Float);
        foreach (var name in new[] { GameConstants.ANIM_GROUNDED, GameConstants.ANIM_CLIMBING, GameConstants.ANIM_PUSHING, GameConstants.ANIM_BLOCKING, GameConstants.ANIM_CHARGED_ATTACK_BUSY })
            controller.AddParameter(name, AnimatorParameterType.Bool);
        foreach (var name in new[] { GameConstants.ANIM_ATTACK, GameConstants.ANIM_JUMP_ATTACK, GameConstants.ANIM_HEAVY_ATTACK, GameConstants.ANIM_RANGED_ATTACK, GameConstants.ANIM_TAKE_DAMAGE, GameConstants.ANIM_BLOCK_ATTACK })
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, AnimatorParameterType.Int);
        return controller;
    }

    /// <summary>Whether <paramref name="trigger"/> was set since the last look; the look clears it.</summary>
    public bool Took(string trigger)
    {
        // The state is read before the reset, since resetting first would make the answer false
        // each time.
        var set = Animator.IsTriggerSet(trigger);
        Animator.ResetTrigger(trigger);
        return set;
    }

    /// <summary>
    /// The 480 samples are all zero, so the clip is silent and tests recognise it by name alone.
    /// </summary>
    public static AudioClip Clip(string name) => new(name, new float[480], AudioSystem.SampleRate);

    /// <summary>A checkpoint the hero respawns at after a death.</summary>
    public Transform AddRespawnPoint(Vector3 position)
    {
        var point = World.Create("Checkpoint").Transform;
        point.Position = position;
        Character.currentRespawnPoint = point;
        return point;
    }

    /// <summary>Names of the clips started since the last call.</summary>
    public List<string> TakeSounds()
    {
        // ToList copies the names before the record is cleared; the lazy query alone would be
        // evaluated afterwards and find nothing.
        var names = Audio.Played.Select(static v => v.Clip.Name).ToList();
        Audio.Clear();
        return names;
    }
}
