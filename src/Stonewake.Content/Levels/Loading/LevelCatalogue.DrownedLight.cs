/*
 * Declares the water, light and spirit fire mechanisms, the collapsing span and the arena trial as
 * MechanismKinds. Building places a template with the entry's values, or assembles an empty one
 * from components, and Wire then joins it to the objects its links name. The kinds depend on each
 * other through those links: a brazier wakes light wells, a snuff volume puts out a lantern and a
 * trial opens encounter gates. Link filters compare kind names as text, so renaming a kind means
 * changing the filters that list it. CollapsingSpan and RiteTrial also reach into the level's cast
 * for its music, portal and objectives.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;

namespace Stonewake.Content.Levels.Loading;

// Water, light wells and their shades, spirit fire, a span that falls in slow motion, and the arena trial.
public static partial class LevelCatalogue
{
    private static MechanismKind DeepWater() => new("deep_water", "Black, cold water; falling in drowns the hero at once.",
        static b => b.Place(WorldTemplates.DeepWater(b.Vector("sizeMetres"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(4f, 1f, 4f), "Width, depth and length of the kill volume.")],
    };

    private static MechanismKind LightWell() => new("light_well", "A well of light: the drowned inside it lose their shroud; a shade standing in it drains it dark.",
        static b => b.Place(WorldTemplates.LightWell(b.Number("radiusMetres"), b.Number("drainSeconds"))))
    {
        Parameters =
        [
            new("radiusMetres", ParameterType.Number, 3f, "Radius of its floor ring."),
            new("drainSeconds", ParameterType.Number, 5f, "How long a shade takes to drain it, and it to fill again."),
        ],
    };

    /// <summary>
    /// The drift starts at the entry's own position and ends at driftToMetres, a point in the world
    /// and not an offset: placed at (10, 0, 0) with (14, 0, 0) it travels 4 m. Left at its default
    /// of zero, it heads for the world's origin.
    /// </summary>
    private static MechanismKind Shade() => new("shade", "A knot of darkness drifting from where it is placed to a point and back, forever; it drains light wells.",
        static b => b.Place(WorldTemplates.Shade(b.Position, b.Vector("driftToMetres"), b.Number("travelSeconds"))))
    {
        Parameters =
        [
            new("driftToMetres", ParameterType.Vector, Vector3.Zero, "The far end of its drift (world point)."),
            new("travelSeconds", ParameterType.Number, 10f, "Time of one way."),
        ],
    };

    private static MechanismKind SpiritLantern() => new("spirit_lantern", "A lantern of spirit fire the hero carries; it burns root barriers.",
        static b => b.Place(WorldTemplates.SpiritLantern));

    private static MechanismKind RootBarrier() => new("root_barrier", "Drowned roots across a passage; two touches of spirit fire burn them away.",
        static b => b.Place(WorldTemplates.RootBarrier(b.Number("widthMetres"), b.Number("heightMetres"))))
    {
        Parameters =
        [
            new("widthMetres", ParameterType.Number, 5f, "Width across the passage."),
            new("heightMetres", ParameterType.Number, 4f, "Height."),
        ],
    };

    private static MechanismKind SpiritBrazier() => new("spirit_brazier", "A cold brazier one touch of spirit fire kindles; its flame wakes the linked light wells, which stay dark until then.",
        static b => b.Place(WorldTemplates.SpiritBrazier))
    {
        Links = [new("lights", Many: true, ["light_well"], $"The light wells it kindles (at most {WorldTemplates.BrazierWells}).")],
        Wire = static w =>
        {
            // The count is checked before a single well is touched, so too many links stop the
            // load with no well half wired. The limit belongs to the template and is quoted in the
            // link's help text as well.
            var wells = w.Linked("lights");
            if (wells.Count > WorldTemplates.BrazierWells) throw new InvalidDataException($"a brazier kindles at most {WorldTemplates.BrazierWells} light wells");
            var utilities = w.Self.GetComponent<CutsceneUtilities>()!;
            foreach (var well in wells)
            {
                // Wells are built lit, so they are put to sleep here and listed for the brazier to
                // enable; a well that is linked to no brazier is left alone and shines from the
                // start.
                well.SetActive(false);
                // objectToEnable is a list in spite of its singular name, so each linked well is
                // added and none replaces another.
                utilities.objectToEnable.Add(well);
            }
        },
    };

    /// <summary>
    /// Needs no trigger of its own: DialogOnFirstGlance, on the placed object, wakes a spoken line
    /// that was made in advance and kept asleep.
    /// </summary>
    private static MechanismKind GlanceHint() => new("glance_hint", "A line the warden speaks the first time a blow glances off a shrouded enemy, wherever the hero stands.",
        static b =>
        {
            var hint = b.Place(new("Glance Hint", static _ => { }));
            // The line brings its own volume, made so large that the hero is inside it wherever he
            // stands: 1000 m across reaches about 500 m each way from the placement. It is
            // parented to the hint, so the two live and go together.
            var line = b.Scene.Runtime.Instantiate(b.Hints.Line(b.Text("text"), new Vector3(1000f, 200f, 1000f)), b.Position, Quaternion.Identity, hint.Transform, b.Scene);
            // Has to sleep until the first glance; awake, its huge volume would hold the hero at
            // once and the warden would speak at the start of the level.
            line.SetActive(false);
            hint.AddComponent<DialogOnFirstGlance>().dialogToActivate = line;
            return hint;
        })
    {
        Parameters = [new("text", ParameterType.Text, "Your blow glances off the shroud. Draw them into the light.", "What the warden says.")],
    };

    /// <summary>
    /// The flag decides which of two components the volume gets, and exactly one is added:
    /// DestroyObject for whoever walks in, or DestroyObjectOnTaggedEnter for a carrier. Wire has to
    /// find out again which one it was.
    /// </summary>
    private static MechanismKind SnuffVolume() => new("snuff_volume", "A volume that puts out the linked lantern when the hero walks in, freeing his hands; with carriedOnly, only when he walks in carrying it.",
        static b =>
        {
            var volume = b.Place(new("Snuff Volume", static _ => { }));
            WorldLook.TriggerBox(volume, b.Vector("sizeMetres"), new Vector3(0f, b.Vector("sizeMetres").Y / 2f, 0f));
            // A carrier wears the lantern's tag: a volume keyed to it lets a hero without the lantern pass and leaves it lit.
            if (b.Flag("carriedOnly")) volume.AddComponent<DestroyObjectOnTaggedEnter>().colliderTag = SpiritFireDestruction.SPIRIT_FIRE_TAG;
            else volume.AddComponent<DestroyObject>();
            return volume;
        })
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(4f, 3f, 1.5f), "Size of the volume."),
            new("carriedOnly", ParameterType.Flag, false, "Put the lantern out only when it is carried in (so a hero who walks in first does not lose it)."),
        ],
        Links = [new("snuffs", Many: false, ["spirit_lantern"], "The lantern it puts out.")],
        Wire = static w =>
        {
            var lantern = w.Single("snuffs");
            // Both components keep their target in a field of the same name but are looked up
            // separately. If DestroyObject is absent, the volume was built with carriedOnly, so
            // the other one must be present.
            if (w.Self.GetComponent<DestroyObject>() is { } destroy) destroy.objectToDestroy = lantern;
            else w.Self.GetComponent<DestroyObjectOnTaggedEnter>()!.objectToDestroy = lantern;
        },
    };

    private static MechanismKind CollapsingSpan() => new("collapsing_span", "Rotten planks along +Z; stepping off the far end slows time as they fall behind the hero.",
        static b =>
        {
            var span = b.Place(WorldTemplates.CollapsingSpan(b.Number("lengthMetres"), b.Number("widthMetres"), b.Number("slowScale"), b.Number("slowSeconds")));
            // The music is added so that its pitch drops along with time. A level without music
            // has no source to add, and the span then slows time alone.
            if (b.Cast.Manager.gameMusic is { } music) span.GetComponent<SlowDownTime>()!.currentAudioSources.Add(music);
            return span;
        })
    {
        // slowSeconds counts in slowed time, so the player waits longer than the number says: 1.2
        // s at a scale of 0.35 lasts about 1.2 / 0.35 = 3.4 real seconds.
        Parameters =
        [
            new("lengthMetres", ParameterType.Number, 10f, "Length along +Z from its placement."),
            new("widthMetres", ParameterType.Number, 2.4f, "Width."),
            new("slowScale", ParameterType.Number, 0.35f, "The slowed time scale (and music pitch)."),
            new("slowSeconds", ParameterType.Number, 1.2f, "Length of the slowdown in slowed seconds."),
        ],
    };

    /// <summary>
    /// Gathers the entry's values in a RiteTrial object and lets its Place build the arena, passing
    /// in what the level already owns: manager, objectives and portal.
    /// </summary>
    private static MechanismKind RiteTrial() => new("rite_trial", "An arena trial placed on the arena's centre: its threshold starts a timed rite that opens the portal, enemies keep rising and the dark bleeds an idle hero until it is done; a death before then restarts it.",
        static b =>
        {
            // Level files hold only one kind of number, so the two counts are cast to int, which
            // cuts off the fraction: 2.9 enemies become 2. An enemy name missing from Enemies
            // throws here, during the load.
            var trial = new RiteTrial
            {
                Enemy = Enemies[b.Text("enemy")],
                StartEnemies = (int)b.Number("startEnemies"),
                SpawnAreaMetres = b.Vector("spawnAreaMetres"),
                SpawnLimit = (int)b.Number("spawnLimit"),
                SpawnEverySeconds = b.Number("spawnEverySeconds"),
                RiteSeconds = b.Number("riteSeconds"),
                Title = b.Text("title"),
                Completion = b.Text("completion"),
                BleedAfterSeconds = b.Number("bleedAfterSeconds"),
                BleedDamage = b.Number("bleedDamage"),
                Warning = b.Text("warning"),
                ArenaSizeMetres = b.Vector("arenaSizeMetres"),
            };
            var cast = b.Cast;
            // The rite's reward is the level's own portal, so a level without one is refused with
            // the entry's id. The portal must be in the cast before this mechanism is built.
            var gateway = WorldTemplates.PortalGateway(cast.Portal ?? throw new InvalidDataException($"{b.Entry.Id}: a rite trial opens the level's portal, and the level has none"));
            // The threshold is given separately from the trial's centre, and the level root must
            // carry an ObjectiveManager. The warning line gets the arena's size, so it can be
            // heard anywhere on the arena floor.
            return trial.Place(b.Scene, b.Position, b.Vector("thresholdMetres"), b.Vector("thresholdSizeMetres"), cast.Manager,
                cast.Level.Root.GetComponent<ObjectiveManager>()!, gateway, b.Hints.Line(trial.Warning, trial.ArenaSizeMetres));
        })
    {
        // These names are the keys the build lambda reads, so a rename has to be made in both
        // places.
        Parameters =
        [
            new("enemy", ParameterType.Text, "roused_drowned_warrior", "The stable name of the enemies that stand ready and rise."),
            new("startEnemies", ParameterType.Number, 2f, "Enemies standing ready when it starts."),
            new("spawnAreaMetres", ParameterType.Vector, new Vector3(20f, 1f, 14f), "Size of the floor area enemies rise from."),
            new("spawnLimit", ParameterType.Number, 3f, "Most enemies standing at once."),
            new("spawnEverySeconds", ParameterType.Number, 9f, "Time between risings."),
            new("riteSeconds", ParameterType.Number, 75f, "How long the rite lasts."),
            new("title", ParameterType.Text, "Hold out while the rite is sung", "Caption over the rite's bar."),
            new("completion", ParameterType.Text, "The rite is done. The way on is open.", "Caption when the rite is done."),
            new("bleedAfterSeconds", ParameterType.Number, 25f, "Time without a kill before the dark bleeds the hero."),
            new("bleedDamage", ParameterType.Number, 8f, "Damage of each bleed, every 3 s."),
            new("warning", ParameterType.Text, "Strike! The dark feeds while nothing falls.", "What the warden says when the bleeding first starts."),
            new("arenaSizeMetres", ParameterType.Vector, new Vector3(28f, 4f, 28f), "Size of the arena (the warning's volume and the red haze)."),
            new("thresholdMetres", ParameterType.Vector, Vector3.Zero, "Foot of the threshold volume that starts it."),
            new("thresholdSizeMetres", ParameterType.Vector, new Vector3(8f, 4f, 3f), "Size of the threshold volume."),
        ],
        Links = [new("opens", Many: true, [EncounterGateName], "The gates that sink when the rite is done.", Required: false)],
        Wire = static w =>
        {
            // A gate normally waits for a wave of enemies; here it is given the trial's seal to
            // watch instead, so it sinks when the rite ends. The link is optional, and with no
            // gates the loop does nothing. The type is written with its namespace because plain
            // RiteTrial would mean the method above.
            foreach (var gate in w.Linked("opens")) gate.GetComponent<OpenPathWayOnEnemiesCleared>()!.parentTransform = Templates.World.RiteTrial.Seal(w.Self);
        },
    };
}
