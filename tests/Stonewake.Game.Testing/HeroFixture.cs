using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;
using Stonewake.Testing;

namespace Stonewake.Game.Testing;

/// <summary>
/// The whole hero on a 40 m static floor in a level with a game manager (carrying the haptics
/// service): body, capsule, ground probe, an animator with every parameter his components use,
/// input or a driver, locomotion, carrying, combat, health with its bar, flash and sounds,
/// climbing, the death fade and a melee reach child. One physics step has run when it is built.
/// </summary>
public sealed class HeroFixture
{
    /// <summary>A state other than "Grounded" to play, for the tests that need him busy.</summary>
    public const string OtherState = "Attack";

    /// <summary>Feeds <see cref="ThirdPersonCharacter.Move"/> once per physics step in place of the stick.</summary>
    public sealed class Driver : Behaviour
    {
        public Vector3 Move { get; set; }
        public bool Jump { get; set; }

        protected override void FixedUpdate()
        {
            GetComponent<ThirdPersonCharacter>()!.Move(Move, Jump);
            Jump = false;
        }
    }

    /// <param name="position">Where his feet start; on the floor's centre when null.</param>
    /// <param name="userControl">Read the input system (as in play) instead of the <see cref="Drive"/>r.</param>
    /// <param name="withCamera">A main camera at the origin, for movement relative to the view.</param>
    /// <param name="level">Builds more of the level before the manager and the hero are made.</param>
    /// <param name="health">His health, which is also his full health.</param>
    /// <param name="configure">Changes his health component before he first wakes.</param>
    /// <param name="floorY">Height of the floor's top, metres.</param>
    public HeroFixture(
        Vector3? position = null,
        bool userControl = false,
        bool withCamera = true,
        Action<TestWorld>? level = null,
        float health = 100f,
        Action<ThirdPersonHealth>? configure = null,
        float floorY = 0f)
    {
        World = new GameWorld();
        Runtime.Services.Set<IHapticsOutput>(Haptics);
        AudioSystem.Of(Runtime).Output = Audio;
        Floor = Box("Floor", new Vector3(0, floorY - 0.5f, 0), new Vector3(40, 1, 40));
        level?.Invoke(World);
        if (withCamera)
        {
            Camera = World.Create("Camera");
            Camera.Tag = Stonewake.Engine.App.Camera.MainCameraTag;
            Camera.AddComponent<Camera>();
        }

        var managerObject = World.Create("Game Manager");
        managerObject.SetActive(false);
        Manager = managerObject.AddComponent<GameManager>();
        Manager.hapticsManager = managerObject.AddComponent<HapticsManager>();

        Hero = World.Create("Hero");
        Hero.SetActive(false);
        Hero.Tag = GameConstants.PLAYER_TAG;
        Hero.Layer = Runtime.Layers.NameToLayer(GameLayers.Player);
        Hero.Transform.Position = position ?? new Vector3(0, floorY, 0);
        Body = Hero.AddComponent<PhysicsBody>();
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        capsule.Friction = 0f;
        Ground = Hero.AddComponent<GroundDetection>();
        Ground.groundLimit = 50f;
        Ground.castDistance = 0.4f;
        Hero.AddComponent<AudioSource>();
        Animator = Hero.AddComponent<Animator>();
        Animator.Controller = Controller();
        if (userControl) Control = Hero.AddComponent<ThirdPersonUserControl>();
        else Drive = Hero.AddComponent<Driver>();
        Character = Hero.AddComponent<ThirdPersonCharacter>();
        Character.shouldPlayStandupAnimation = false;
        Character.gameManager = Manager;
        Character.jumpSound = Clip("jump");
        Combat = Hero.AddComponent<ThirdPersonCombat>();
        ObjectMove = Hero.AddComponent<ThirdPersonObjectMove>();
        Health = Hero.AddComponent<ThirdPersonHealth>();
        Character.currentPlayerHealth = Health;
        Climbing = Hero.AddComponent<ThirdPersonClimbing>();
        var fade = Hero.AddComponent<DeathFade>();
        fade.fader = World.Create("Death fader");
        fade.uiElement = fade.fader.AddComponent<CanvasGroup>();
        var reach = Hero.CreateChild(GameConstants.PLAYER_DAMAGE_TRACKER);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        Tracker = reach.AddComponent<ThirdPersonCombatDamageTracker>();
        Tracker.attackRadius = sphere;
        Combat.currentDamageTracker = Tracker;
        Manager.player = Character;

        Bar = World.Create("HealthBar").AddComponent<UiImage>();
        Flash = World.Create("Flash").AddComponent<UiImage>();
        Flash.Color = Color.Clear;
        ObjectMove.pickupUiReference = World.Create("PickupButton");
        Health.playerHealth = health;
        Health.currentPlayer = Character;
        Health.currentCombatStatus = Combat;
        Health.currentDamageTracker = Tracker;
        Health.currentPlayerObjectMove = ObjectMove;
        Health.currentClimbing = Climbing;
        Health.currentHapticsManager = Manager.hapticsManager;
        Health.playerHealthUI = Bar;
        Health.playerHealthFlashUI = Flash;
        Health.hitSounds = [Clip("hit")];
        Health.blockSounds = [Clip("block")];
        Health.fallDamageSound = Clip("fall");
        configure?.Invoke(Health);
        managerObject.SetActive(true);
        Hero.SetActive(true);
        // One frame of exactly one physics step, so the step clock stays on its boundaries.
        World.Step(Runtime.Clock.FixedDeltaTime);
        Audio.Clear();
        Haptics.Clear();
    }

    public TestWorld World { get; }

    public GameRuntime Runtime => World.Runtime;

    public RecordingHapticsOutput Haptics { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public SceneObject Floor { get; }

    public SceneObject? Camera { get; }

    public GameManager Manager { get; }

    public SceneObject Hero { get; }

    public PhysicsBody Body { get; }

    public GroundDetection Ground { get; }

    public Animator Animator { get; }

    public ThirdPersonUserControl? Control { get; }

    public Driver? Drive { get; }

    public ThirdPersonCharacter Character { get; }

    public ThirdPersonCombat Combat { get; }

    public ThirdPersonObjectMove ObjectMove { get; }

    public ThirdPersonHealth Health { get; }

    public ThirdPersonClimbing Climbing { get; }

    public ThirdPersonCombatDamageTracker Tracker { get; }

    public UiImage Bar { get; }

    public UiImage Flash { get; }

    public static AudioClip Clip(string name) => new(name, new float[480], AudioSystem.SampleRate);

    /// <summary>The parameters the hero's components read and write, a still "Grounded" state and a few others to be in.</summary>
    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test Hero");
        foreach (var name in new[] { GameConstants.ANIM_FORWARD, GameConstants.ANIM_TURN, GameConstants.ANIM_JUMP, GameConstants.ANIM_JUMP_LEG, GameConstants.ANIM_CLIMB_UP, GameConstants.ANIM_CLIMB_SIDE })
            controller.AddParameter(name, AnimatorParameterType.Float);
        foreach (var name in new[] { GameConstants.ANIM_GROUNDED, GameConstants.ANIM_CLIMBING, GameConstants.ANIM_PUSHING, GameConstants.ANIM_BLOCKING, GameConstants.ANIM_CHARGED_ATTACK_BUSY })
            controller.AddParameter(name, AnimatorParameterType.Bool);
        foreach (var name in new[] { GameConstants.ANIM_ATTACK, GameConstants.ANIM_JUMP_ATTACK, GameConstants.ANIM_HEAVY_ATTACK, GameConstants.ANIM_RANGED_ATTACK, GameConstants.ANIM_TAKE_DAMAGE, GameConstants.ANIM_BLOCK_ATTACK })
            controller.AddParameter(name, AnimatorParameterType.Trigger);
        controller.AddParameter(GameConstants.ANIM_ATTACK_ANIMATION_TO_PLAY, AnimatorParameterType.Int);
        controller.BaseLayer.AddState("Grounded");
        controller.BaseLayer.AddState(GameConstants.ANIM_WAKE_UP);
        controller.BaseLayer.AddState(OtherState);
        controller.BaseLayer.AddState("Teleport");
        return controller;
    }

    /// <summary>Runs <paramref name="physicsSteps"/> frames of one fixed step each.</summary>
    public void Steps(int physicsSteps) => World.StepFrames(physicsSteps, Runtime.Clock.FixedDeltaTime);

    /// <summary>A static box collider.</summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var obj = World.Create(name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>Whether <paramref name="trigger"/> was set since the last look; the look clears it.</summary>
    public bool Took(string trigger)
    {
        var set = Animator.IsTriggerSet(trigger);
        Animator.ResetTrigger(trigger);
        return set;
    }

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
        var names = Audio.Played.Select(static v => v.Clip.Name).ToList();
        Audio.Clear();
        return names;
    }
}
