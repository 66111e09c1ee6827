/*
 * Declares the sound, atmosphere and passage mechanisms a level file can place, each as a
 * MechanismKind with a stable name, a help line and a build lambda. The lambda reads the entry's
 * values from the MechanismBuild by parameter name, then either places a ready template or hangs
 * components on an empty one, and returns the object. A kind that acts on other placed objects,
 * such as Beacons, picks them up in Wire, because they have to exist first. Sound names are
 * resolved through the Sounds table, whose keys also feed the help text. The build lambdas are
 * static, so nothing is carried from one build to the next.
 */
using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Content.Ui;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Ui;

namespace Stonewake.Content.Levels.Loading;

// Sounds, dust, glows and watchers; and the small passages of a level: the camera lift, cobwebs,
// braziers that light together, the well that restarts the level, the way back.
public static partial class LevelCatalogue
{
    /// <summary>The sounds a level file may name, by stable name.</summary>
    public static IReadOnlyDictionary<string, Func<SoundLibrary, AudioClip>> Sounds { get; } = new Dictionary<string, Func<SoundLibrary, AudioClip>>
    {
        ["portal_hum"] = static s => s.PortalHum,
        ["spell_charge"] = static s => s.SpellChargeUp,
        ["spell_cast"] = static s => s.SpellCast,
        ["trap"] = static s => s.Trap,
        ["landing"] = static s => s.Landing,
        ["switch"] = static s => s.Switch,
        ["path_open"] = static s => s.PathOpen,
        ["portal_open"] = static s => s.PortalOpen,
        ["death_rattle"] = static s => s.EnemyDeaths[0],
    };

    /// <summary>
    /// Looks the entry's "sound" text up by exact, case-sensitive key and only then asks the shared
    /// library for the clip: "trap" gives SoundLibrary.Shared.Trap, while "Trap" throws with the
    /// entry's id, so a misspelt name stops the load instead of leaving a silent object.
    /// </summary>
    private static AudioClip Sound(MechanismBuild b) =>
        Sounds.TryGetValue(b.Text("sound"), out var clip) ? clip(SoundLibrary.Shared) : throw new InvalidDataException($"{b.Entry.Id}: unknown sound '{b.Text("sound")}'");

    /// <summary>
    /// Joins the keys of Sounds into the help text the moment a kind is created, so Sounds must be
    /// filled before the first kind that calls this. The fallback is not checked here; it has to be
    /// one of those keys, since Sound looks it up like any other name.
    /// </summary>
    private static MechanismParameter SoundParameter(string fallback) => new("sound", ParameterType.Text, fallback, "The stable name of the sound: " + string.Join(", ", Sounds.Keys) + ".");

    private static MechanismKind SoundZone() => new("sound_zone", "A volume where a sound loops while the hero is inside.",
        static b => b.Place(WorldTemplates.SoundZone(b.Vector("sizeMetres"), Sound(b))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(6f, 3f, 6f), "Size of the volume."), SoundParameter("portal_hum")],
    };

    /// <summary>
    /// Drip repeats its sound every everySeconds, whereas Toll waits delaySeconds and plays once;
    /// both need no volume, as neither depends on where the hero is.
    /// </summary>
    private static MechanismKind Drip() => new("drip", "A sound played from here again and again, for as long as the level runs.",
        static b => b.Place(WorldTemplates.Drip(Sound(b), b.Number("everySeconds"))))
    {
        Parameters = [SoundParameter("landing"), new("everySeconds", ParameterType.Number, 4f, "Time between two plays.")],
    };

    private static MechanismKind Toll() => new("toll", "A sound played once, a while after the level starts.",
        static b => b.Place(WorldTemplates.Toll(Sound(b), b.Number("delaySeconds"))))
    {
        Parameters = [SoundParameter("portal_open"), new("delaySeconds", ParameterType.Number, 3f, "Wait after the start.")],
    };

    /// <summary>
    /// Differs from SoundZone in that the clip plays on the first entry only and does not loop, so
    /// the default volume is a thin slice, 2 m deep, to be crossed rather than stayed in.
    /// </summary>
    private static MechanismKind Echo() => new("echo", "A volume that plays a sound the first time the hero walks in.",
        static b => b.Place(WorldTemplates.Echo(b.Vector("sizeMetres"), Sound(b))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(6f, 3f, 2f), "Size of the volume."), SoundParameter("death_rattle")],
    };

    private static MechanismKind DustFall() => new("dust_fall", "Dust trickling from the ceiling now and then, with a faint tremor and rumble.",
        static b => b.Place(WorldTemplates.DustFall(b.Number("heightMetres"), b.Number("everySeconds"))))
    {
        Parameters = [new("heightMetres", ParameterType.Number, 6f, "Height of the ceiling above the placement."), new("everySeconds", ParameterType.Number, 7f, "Time between two falls.")],
    };

    private static MechanismKind EmberPuff() => new("ember_puff", "A volume where embers puff up at the hero's feet as he lands in it.",
        static b => b.Place(WorldTemplates.EmberPuff(b.Vector("sizeMetres"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(6f, 2f, 3f), "Size of the volume.")],
    };

    private static MechanismKind FacingGlow() => new("facing_glow", "A soft glow that always turns to the camera (over lava, round a flame).",
        static b => b.Place(WorldTemplates.FacingGlow(b.Number("sizeMetres"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Number, 2f, "Width and height.")],
    };

    private static MechanismKind Watcher() => new("watcher", "A warrior turned to stone on a plinth, its gaze held steady down the hall it faces.",
        static b => b.Place(WorldTemplates.Watcher));

    /// <summary>
    /// The template needs the level's ObjectiveManager, which is looked up on the level root while
    /// building. It must therefore be there before this mechanism is built; without one the load
    /// fails with the entry's id rather than yielding a stone that cannot sound.
    /// </summary>
    private static MechanismKind Flagstone() => new("loose_flagstone", "A flagstone that clacks every time the hero steps on it.",
        static b => b.Place(WorldTemplates.Flagstone(b.Number("sizeMetres"), b.Cast.Level.Root.GetComponent<ObjectiveManager>()
            ?? throw new InvalidDataException($"{b.Entry.Id}: a loose flagstone sounds through the level's objectives, and the level has no goal"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Number, 1.2f, "Width and length.")],
    };

    /// <summary>
    /// The lift works on the level's own follow camera, taken from the cast, so the volume holds no
    /// camera itself and several volumes would share that one.
    /// </summary>
    private static MechanismKind CameraLift() => new("camera_lift", "A volume that lifts and pulls back the follow camera while the hero is inside, so what lies ahead reads.",
        static b =>
        {
            // The template has an empty builder: Place is used only to get a bare object for this
            // entry, and everything it does comes from the components added below. The other
            // volumes here start the same way.
            var volume = b.Place(new("Camera Lift", static _ => { }));
            var size = b.Vector("sizeMetres");
            // The box is raised by half its height so that it stands on the placed point: with the
            // default height of 3 m its centre lies 1.5 m up. Dropping the offset would sink half
            // the volume into the floor.
            WorldLook.TriggerBox(volume, size, new Vector3(0f, size.Y / 2f, 0f));
            var lift = volume.AddComponent<AdjustCameraOffsetOnTrigger>();
            lift.currentAutoCam = b.Cast.Camera;
            // The rig adds its offset at every physics step; the file speaks of where the camera ends up.
            lift.offsetUpdate = b.Cast.Camera.OffsetSettlingAt(b.Vector("offsetMetres"), b.Scene.Runtime.Clock.FixedDeltaTime);
            // Ties the offset to the hero's stay in the volume, which is what the kind's
            // description promises; the offset itself was worked out once, above, from the clock's
            // fixed step at build time.
            lift.whileInside = true;
            lift.headBelowCentre = b.Number("headBelowCentreDegrees");
            return volume;
        })
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(6f, 3f, 6f), "Size of the volume."),
            new("offsetMetres", ParameterType.Vector, new Vector3(0f, 2.5f, -1.5f), "What the camera adds to its place while the hero is inside."),
            new("headBelowCentreDegrees", ParameterType.Number, 10f, "How far below the middle of the picture his head may sink before the lifted camera tilts down to him."),
        ],
    };

    /// <summary>
    /// The piece is chosen by name at load but handed over as a function, so the trigger can fetch
    /// the clip when the hero arrives.
    /// </summary>
    private static MechanismKind MusicChange() => new("music_change", "A volume that turns the level's music to another piece when the hero walks in, for the halls beyond.",
        static b =>
        {
            var volume = b.Place(new("Music Change", static _ => { }));
            var size = b.Vector("sizeMetres");
            WorldLook.TriggerBox(volume, size, new Vector3(0f, size.Y / 2f, 0f));
            var change = volume.AddComponent<ChangeMusicOnTrigger>();
            change.music = b.Cast.Manager.gameMusic;
            // Resolved here rather than inside the trigger, so an unknown name fails while the
            // level loads and not when the hero walks in.
            var piece = Music.TryGetValue(b.Text("music"), out var found) ? found : throw new InvalidDataException($"{b.Entry.Id}: unknown music '{b.Text("music")}'");
            // Called from two places, a pool thread and the trigger, so an entry of Music must be
            // able to run away from the game thread.
            Func<AudioClip> fetch = () => piece(SoundLibrary.Shared);
            // Made on another core meanwhile, so the hero's first entry neither waits nor renders it on the game thread.
            _ = Task.Run(fetch);
            change.piece = fetch;
            return volume;
        })
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(6f, 3f, 2f), "Size of the volume."),
            new("music", ParameterType.Text, "battle", "The stable name of the music: " + string.Join(", ", Music.Keys) + "."),
        ],
    };

    private static MechanismKind Cobweb() => new("cobweb", "A curtain of cobweb across a passage that tears away at the hero's touch.",
        static b =>
        {
            // The placed object stays as a plain parent; collider and threads both sit on the
            // child, so the curtain can go without taking the placed object along.
            var web = b.Place(new("Cobweb", static _ => { }));
            var size = b.Vector("sizeMetres");
            var curtain = web.CreateChild("Curtain");
            // Size is centred on the curtain, so the child is lifted by half its height to make
            // the web start at the floor: 3 m high means 1.5 m up.
            curtain.Transform.LocalPosition = new Vector3(0f, size.Y / 2f, 0f);
            curtain.AddComponent<BoxCollider>().Size = size;
            WorldLook.Show(curtain, "Threads", Meshes.ProceduralMeshes.Box(size), Cobwebs, Vector3.Zero, castShadows: false);
            // Takes the object that carries the collider, not the collider component, and so the
            // one the threads hang under too. The box above is a solid collider, not a trigger,
            // because this component answers to a collision.
            curtain.AddComponent<RemoveColliderOnCollision>().colliderToRemove = curtain;
            return web;
        })
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(3f, 3f, 0.05f), "Width, height and thickness.")],
    };

    /// <summary>
    /// One material serves the curtains of every cobweb. The opacity of 0.35 lets the passage
    /// behind show through, and Unlit keeps the threads readable where no lamp reaches.
    /// </summary>
    private static readonly Stonewake.Engine.Effects.Material Cobwebs = new("Cobweb", Color.FromHex(0xE8E4DA, 0.35f)) { Unlit = true };

    private static MechanismKind Beacons() => new("beacons", "A volume that lights every linked brazier flame at once the first time the hero walks in.",
        static b =>
        {
            var volume = b.Place(new("Beacons", static _ => { }));
            var size = b.Vector("sizeMetres");
            WorldLook.TriggerBox(volume, size, new Vector3(0f, size.Y / 2f, 0f));
            // Added with an empty list; Wire fills it once the linked flames have been placed.
            volume.AddComponent<ActivateObjectsTrigger>();
            return volume;
        })
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(6f, 3f, 2f), "Size of the volume.")],
        Links = [new("lights", Many: true, ["flame_lamp"], "The flames it lights (placed unlit).")],
        Wire = static w =>
        {
            // Relies on the build lambda having added this component, hence the missing null
            // check.
            var lights = w.Self.GetComponent<ActivateObjectsTrigger>()!;
            foreach (var flame in w.Linked("lights"))
            {
                // A flame lamp is switched off here whatever state it was built in, so the hall
                // stays dark until the trigger activates the list. Without this the flames would
                // burn from the start and the trigger would have nothing to show.
                flame.SetActive(false);
                lights.objectsToActivate.Add(flame);
            }
        },
    };

    private static MechanismKind RestartWell() => new("restart_well", "The bottom of a well: touching it starts the level over at once.",
        static b =>
        {
            var floor = b.Place(new("Restart Well", static _ => { }));
            var size = b.Vector("sizeMetres");
            // A solid box rather than a trigger volume, and not raised: it is centred on the
            // placed point, so the default thickness of 0.2 m reaches 0.1 m above and below it.
            floor.AddComponent<BoxCollider>().Size = size;
            floor.AddComponent<DeathRestart>();
            return floor;
        })
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(3f, 0.2f, 3f), "Size of the well's floor.")],
    };

    private static MechanismKind WayBack() => new("way_back", "A volume that leads the hero back to another level (no progress is recorded).",
        static b =>
        {
            var volume = b.Place(new("Way Back", static _ => { }));
            var size = b.Vector("sizeMetres");
            WorldLook.TriggerBox(volume, size, new Vector3(0f, size.Y / 2f, 0f));
            // The source goes on ahead of LoadLevelOnTrigger, so it is already on the object when
            // the component that holds the portal sound arrives.
            volume.AddComponent<AudioSource>();
            var back = volume.AddComponent<LoadLevelOnTrigger>();
            back.nextLevelToLoad = b.Text("scene");
            // Holds a tag despite its name: only what carries the player's tag is meant to set off
            // the change of level, not an enemy or a loose rock.
            back.triggerName = GameConstants.PLAYER_TAG;
            back.enterPortalSoundEffect = SoundLibrary.Shared.PortalOpen;
            return volume;
        })
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(4f, 3f, 1f), "Size of the volume."),
            new("scene", ParameterType.Text, SceneNames.MainMenu, "The scene it leads to."),
        ],
    };

    private static MechanismKind StartVeil() => new("start_veil", "A black veil over the first moment of the level, while its camera settles; it lifts a quarter second in.",
        static b =>
        {
            // Created straight in the scene instead of through Place, because a canvas stretched
            // over the screen has no use for the entry's position.
            var veil = b.Scene.CreateObject("Start Veil");
            veil.AddComponent<UiCanvas>();
            UiKit.Image(UiKit.Stretched(b.Scene, veil, "Black"), Color.Black);
            // The veil names itself as the object to destroy, so canvas and black image go
            // together. No delay is set here; how long it stays is up to DestroyObjectOnStart.
            veil.AddComponent<DestroyObjectOnStart>().objectToDestroy = veil;
            return veil;
        });
}
