/*
 * Builds the world that the hero tests run in and exposes its parts as properties. The constructor
 * works in a fixed order: recording outputs, floor, the caller's level, camera, game manager and
 * finally the hero, so that whatever the hero looks for on activation already exists. He is moved
 * either by the real user control or by Driver, which feeds him scripted input. Tests then advance
 * time through World or Steps and read the components or the recorded haptics and sounds.
 */
using System.Numerics;
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Player;

/// <summary>
/// A hero with the components locomotion needs (body, capsule, ground probe, animator with the
/// locomotion and climbing parameters and a "Grounded" state, health, audio) over a static floor whose top is
/// y = 0, and a game manager carrying the haptics service.
/// </summary>
internal sealed class HeroFixture
{
    public const string OtherState = "Attack";

    /// <summary>Feeds <see cref="ThirdPersonCharacter.Move"/> once per physics step in place of the stick.</summary>
    public sealed class Driver : Behaviour
    {
        /// <summary>
        /// Move holds its value from step to step until a test changes it, like a stick kept in
        /// place.
        /// </summary>
        public Vector3 Move { get; set; }
        public bool Jump { get; set; }

        protected override void FixedUpdate()
        {
            GetComponent<ThirdPersonCharacter>()!.Move(Move, Jump);
            // Clearing it here makes a jump last one physics step, like a single press; otherwise
            // the character would be told to jump at each step.
            Jump = false;
        }
    }

    /// <summary>
    /// With userControl set, Control is filled and Drive is null; without it, the reverse. The
    /// level callback gets a world that has the floor but no camera, manager or hero yet.
    /// </summary>
    public HeroFixture(Vector3? position = null, bool userControl = false, bool withCamera = true, Action<TestWorld>? level = null)
    {
        World = new GameWorld();
        Haptics = new RecordingHapticsOutput();
        // The recorders replace the real outputs before any component that could play something is
        // created, so nothing goes unrecorded.
        Runtime.Services.Set<IHapticsOutput>(Haptics);
        Audio = new RecordingAudioOutput();
        AudioSystem.Of(Runtime).Output = Audio;
        // A 1 m thick box centred at -0.5 puts the walking surface at y = 0, reaching 20 m from
        // the origin on each side.
        Floor = Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));
        level?.Invoke(World);
        if (withCamera)
        {
            Camera = World.Create("Camera");
            // The full name is needed because Camera alone would mean this class's own property, a
            // SceneObject.
            Camera.Tag = Stonewake.Engine.App.Camera.MainCameraTag;
            Camera.AddComponent<Camera>();
        }

        var managerObj = World.Create("Game Manager");
        // Kept inactive until hapticsManager is assigned, so the manager does not start without
        // it.
        managerObj.SetActive(false);
        var haptics = managerObj.AddComponent<HapticsManager>();
        Manager = managerObj.AddComponent<GameManager>();
        Manager.hapticsManager = haptics;
        managerObj.SetActive(true);

        Hero = World.Create("Hero");
        // The hero is also assembled inactive. Activating him earlier would start scripts before
        // the body, animator controller and cross-references they use are in place.
        Hero.SetActive(false);
        Hero.Tag = GameConstants.PLAYER_TAG;
        Hero.Layer = Runtime.Layers.NameToLayer(GameLayers.Player);
        Hero.Transform.Position = position ?? Vector3.Zero;
        Body = Hero.AddComponent<PhysicsBody>();
        var capsule = Hero.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;
        // Half the 1.8 m height, which puts the capsule's bottom at the hero's origin; his
        // position is therefore where his feet are.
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
        Health = Hero.AddComponent<ThirdPersonHealth>();
        // Its fader and uiElement are not set here; tests that look at the overlay assign them
        // afterwards.
        Hero.AddComponent<DeathFade>();
        Character.currentPlayerHealth = Health;
        Character.gameManager = Manager;
        Character.shouldPlayStandupAnimation = false;
        Character.jumpSound = new AudioClip("jump", new float[480], AudioSystem.SampleRate);
        // Character and health refer to each other, so both must exist before either reference can
        // be set.
        Health.currentPlayer = Character;
        Hero.SetActive(true);
    }

    public TestWorld World { get; }
    public GameRuntime Runtime => World.Runtime;
    public RecordingHapticsOutput Haptics { get; }
    public RecordingAudioOutput Audio { get; }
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
    public ThirdPersonHealth Health { get; }

    /// <summary>Number of physics steps a run of frames contains at the fixed step.</summary>
    public void Steps(int physicsSteps) => World.StepFrames(physicsSteps, Runtime.Clock.FixedDeltaTime);

    /// <summary>
    /// Position is the box's centre, not its base. The box has no body and so stays put; a caller
    /// who wants it to fall adds a PhysicsBody.
    /// </summary>
    public SceneObject Box(string name, Vector3 position, Vector3 size, Quaternion? rotation = null)
    {
        var obj = World.Create(name);
        obj.Transform.SetPositionAndRotation(position, rotation ?? Quaternion.Identity);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>
    /// Supplies the parameters and states that the tests and the hero's scripts refer to by name.
    /// The respawn test expects the wake-up state to be current and the teleport tests expect
    /// "Teleport", so renaming or dropping either breaks them.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Test Hero");
        foreach (var name in new[] { GameConstants.ANIM_FORWARD, GameConstants.ANIM_TURN, GameConstants.ANIM_JUMP, GameConstants.ANIM_JUMP_LEG, GameConstants.ANIM_CLIMB_UP, GameConstants.ANIM_CLIMB_SIDE })
            controller.AddParameter(name, AnimatorParameterType.Float);
        foreach (var name in new[] { GameConstants.ANIM_GROUNDED, GameConstants.ANIM_CLIMBING, GameConstants.ANIM_PUSHING })
            controller.AddParameter(name, AnimatorParameterType.Bool);
        controller.BaseLayer.AddState("Grounded");
        controller.BaseLayer.AddState(GameConstants.ANIM_WAKE_UP);
        controller.BaseLayer.AddState(OtherState);
        controller.BaseLayer.AddState("Teleport");
        return controller;
    }
}
