/*
 * Describes the rune that teaches the blink and the warden's closing fight. Placing the warden
 * fills a WardenCourt from the entry, lets it build its group with the cast's manager and hero,
 * and then hangs a spoken line on the rising of each cast. Wire afterwards points the linked gates
 * at that group.
 */
using System.Numerics;
using Stonewake.Content.Templates;

namespace Stonewake.Content.Levels.Loading;

// The last fight, and the blink learned on the way to it.
public static partial class LevelCatalogue
{
    /// <summary>
    /// No template is placed here: the cast makes the rune itself and is given the position alone,
    /// so the entry's rotation has no effect.
    /// </summary>
    private static MechanismKind BlinkRune() => new("blink_rune", "A rune stone: the hero who steps on it learns the blink (the teleport control appears).",
        static b => b.Cast.LearnTeleportAt(b.Position));

    private static MechanismKind Warden() => new("warden", "The warden, asleep on his court's centre until the hero crosses the wake threshold; his fall starts the level's next scene as a cutscene.",
        static b =>
        {
            var court = new WardenCourt
            {
                CastingPointMetres = b.Vector("castingPointMetres"),
                WakeThresholdMetres = b.Vector("wakeThresholdMetres"),
                SecondCastMetres = SetOrNone(b.Vector("secondCastMetres")),
                ThirdCastMetres = SetOrNone(b.Vector("thirdCastMetres")),
                WakeThresholdSizeMetres = b.Vector("wakeThresholdSizeMetres"),
                CourtSizeMetres = b.Vector("courtSizeMetres"),
                SummonEverySeconds = b.Number("summonEverySeconds"),
                RockEverySeconds = b.Number("rockEverySeconds"),
            };
            var manager = b.Cast.Manager;
            // The manager's next level is read once, at this call, so it must be set before the
            // warden is placed.
            var group = court.Place(b.Scene, b.Position, b.Entry.YawDegrees, b.Vector("courtCentreMetres"), manager, b.Cast.Hero, manager.nextLevelToLoad).SceneObject;
            // Each cast's rising carries its line: a volume over the whole court, so it speaks the moment the rising wakes.
            var risings = group.GetComponentInChildren<WardenPhases>()!.Risings;
            // Line i belongs to rising i, so the order here must follow the order of the casts.
            string[] lines = [b.Text("firstCastLine"), b.Text("secondCastLine"), b.Text("thirdCastLine")];
            for (var i = 0; i < lines.Length; i++)
            {
                // Skips just the one cast: with the second line empty, the first and third are
                // still placed. A rising may be null, in which case its line has nothing to hang
                // on.
                if (lines[i].Length == 0 || risings[i] is not { } rising) continue;
                // The line is parented to its rising and must stay so, since that is what ties its
                // start to the cast. Its volume keeps the court's width and length but is 6 metres
                // high, so a court of 28 by 5 by 28 gives 28 by 6 by 28; the court's own size is
                // unchanged.
                b.Scene.Instantiate(b.Hints.Line(lines[i], court.CourtSizeMetres with { Y = 6f }), b.Vector("courtCentreMetres"), Quaternion.Identity, rising);
            }
            return group;
        })
    {
        Parameters =
        [
            new("courtCentreMetres", ParameterType.Vector, Vector3.Zero, "Centre of his court's floor."),
            new("courtSizeMetres", ParameterType.Vector, new Vector3(28f, 5f, 28f), "Size of the court that keeps him fighting."),
            new("castingPointMetres", ParameterType.Vector, Vector3.Zero, "Where he warps for his first cast."),
            new("secondCastMetres", ParameterType.Vector, Vector3.Zero, "Where he warps for his second cast ([0, 0, 0]: the casting point)."),
            new("thirdCastMetres", ParameterType.Vector, Vector3.Zero, "Where he warps for his third cast ([0, 0, 0]: the casting point)."),
            new("wakeThresholdMetres", ParameterType.Vector, Vector3.Zero, "Foot of the volume where he wakes."),
            new("wakeThresholdSizeMetres", ParameterType.Vector, new Vector3(6f, 4f, 2f), "Size of that volume."),
            new("summonEverySeconds", ParameterType.Number, 20f, "Time between the risings of his summons."),
            new("rockEverySeconds", ParameterType.Number, 2.8f, "Time between falling rocks once the ceiling gives."),
            new("firstCastLine", ParameterType.Text, "He calls the dead up through the floor! Cut them down before they ring you in.", "What the warden's voice says as his first cast begins (empty: nothing)."),
            new("secondCastLine", ParameterType.Text, "The ceiling gives, and husks burst in at the door! Watch the floor for red rings.", "What it says as his second cast begins."),
            new("thirdCastLine", ParameterType.Text, "Casters on the dais! Keep moving through their fire and finish him.", "What it says as his third cast begins."),
        ],
        Links = [new("opens", Many: true, [EncounterGateName], "The gates his fall opens.", Required: false)],
        Wire = static w =>
        {
            // The gates get the transform of the placed group itself, whereas the floor ambush
            // gives them a child of its root.
            foreach (var gate in w.Linked("opens")) gate.GetComponent<OpenPathWayOnEnemiesCleared>()!.parentTransform = w.Self.Transform;
        },
    };

    // A point left at its default of [0, 0, 0] stands for "not given".
    private static Vector3? SetOrNone(Vector3 point) => point == Vector3.Zero ? null : point;
}
