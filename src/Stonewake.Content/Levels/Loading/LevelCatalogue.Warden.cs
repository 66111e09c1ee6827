using System.Numerics;
using Stonewake.Content.Templates;

namespace Stonewake.Content.Levels.Loading;

// The last fight, and the blink learned on the way to it.
public static partial class LevelCatalogue
{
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
            return court.Place(b.Scene, b.Position, b.Entry.YawDegrees, b.Vector("courtCentreMetres"), manager, b.Cast.Hero, manager.nextLevelToLoad).SceneObject;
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
        ],
        Links = [new("opens", Many: true, [EncounterGateName], "The gates his fall opens.", Required: false)],
        Wire = static w =>
        {
            foreach (var gate in w.Linked("opens")) gate.GetComponent<OpenPathWayOnEnemiesCleared>()!.parentTransform = w.Self.Transform;
        },
    };

    // A point left at its default of [0, 0, 0] stands for "not given".
    private static Vector3? SetOrNone(Vector3 point) => point == Vector3.Zero ? null : point;
}
