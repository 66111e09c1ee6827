/*
 * Describes two mechanisms that raise enemies: an altar that spawns them up to a limit, and a
 * floor whose strips hold sleepers. Both look enemies up by stable name while placing, so a name
 * missing from the Enemies table throws at that point. The altar is finished once placed, while
 * the floor also has a Wire step that hands its group of sleepers to the linked gates.
 */
using System.Numerics;
using Stonewake.Content.Templates;

namespace Stonewake.Content.Levels.Loading;

// The dead that rise: altars that raise them, floors where they sleep.
public static partial class LevelCatalogue
{
    /// <summary>
    /// Copies the entry's parameters into a BoneAltar and places the template made from it. The
    /// cast to int drops any fraction of the spawn limit, so 3.9 gives 3.
    /// </summary>
    private static MechanismKind BoneAltar() => new("bone_altar", "A heap of bones on a stone block that raises fighting dead round it once the hero steps near, until the sword breaks it; its risen outlive it.",
        static b => b.Place(new BoneAltar
        {
            Enemy = Enemies[b.Text("enemy")],
            Health = b.Number("health"),
            SpawnAreaMetres = b.Vector("spawnAreaMetres"),
            SpawnLimit = (int)b.Number("spawnLimit"),
            SpawnEverySeconds = b.Number("spawnEverySeconds"),
            WakeSizeMetres = b.Vector("wakeSizeMetres"),
        }.Template()))
    {
        Parameters =
        [
            new("enemy", ParameterType.Text, "roused_skeletal_warrior", "The stable name of the enemies it raises."),
            new("health", ParameterType.Number, 150f, "How much the sword must take from it."),
            new("spawnAreaMetres", ParameterType.Vector, new Vector3(12f, 1f, 10f), "Size of the ground round it where they rise."),
            new("spawnLimit", ParameterType.Number, 3f, "Most of its risen standing at once (the fallen count until their remains are gone)."),
            new("spawnEverySeconds", ParameterType.Number, 6f, "Time between risings."),
            new("wakeSizeMetres", ParameterType.Vector, new Vector3(16f, 4f, 14f), "Size of the volume round it that wakes it."),
        ],
    };

    /// <summary>
    /// Each comma-separated name becomes one strip, in the order written: "bone_caster, ember_husk"
    /// gives two. Blanks round a name are trimmed, but an empty piece, as after a trailing comma,
    /// is kept and fails the lookup. Three strips with perStrip at 2 make six graves.
    /// </summary>
    private static MechanismKind FloorAmbush() => new("floor_ambush", "A floor in three strips side by side with shallow graves: once the hero walks on, one sleeper of each strip rises at every call until all are up.",
        static b => new FloorAmbush
        {
            Strips = [.. b.Text("strips").Split(',', StringSplitOptions.TrimEntries).Select(static name => Enemies[name])],
            PerStrip = (int)b.Number("perStrip"),
            SizeMetres = b.Vector("sizeMetres"),
            FirstAfterSeconds = b.Number("firstAfterSeconds"),
            EverySeconds = b.Number("everySeconds"),
        }.Place(b.Scene, b.Position))
    {
        Parameters =
        [
            new("strips", ParameterType.Text, "roused_skeletal_warrior, roused_skeletal_warrior, roused_skeletal_warrior", "Stable names of the sleepers of each strip, west to east, separated by commas (one to three)."),
            new("perStrip", ParameterType.Number, 2f, "Graves in each strip."),
            new("sizeMetres", ParameterType.Vector, new Vector3(12f, 4f, 18f), "Size of the floor and of the volume that wakes it."),
            new("firstAfterSeconds", ParameterType.Number, 1.5f, "Time from the hero's first step on it to the first rising."),
            new("everySeconds", ParameterType.Number, 6f, "Time between risings."),
        ],
        Links = [new("opens", Many: true, [EncounterGateName], "The gates that sink once every sleeper has risen and fallen.", Required: false)],
        Wire = static w =>
        {
            // The type is qualified because the bare name FloorAmbush means the method here. Using
            // its constant keeps this search in step with the name the sleepers' group is given.
            var sleepers = w.Self.Transform.Find(Templates.FloorAmbush.SleepersName)!;
            // Linked gates share the one sleepers transform, so they all watch the same group.
            foreach (var gate in w.Linked("opens")) gate.GetComponent<OpenPathWayOnEnemiesCleared>()!.parentTransform = sleepers;
        },
    };
}
