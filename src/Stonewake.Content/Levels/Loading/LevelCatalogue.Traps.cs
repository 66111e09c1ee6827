/*
 * Describes timed hazards, a ridden slab and a door held shut by breakable obstacles. The hazards
 * only pass the entry's numbers on to a world template. The ferry is also given the hero while it
 * is being placed, and the sealed door is tied to its obstacles in Wire, once the linked objects
 * exist.
 */
using System.Numerics;
using Stonewake.Content.Templates.World;

namespace Stonewake.Content.Levels.Loading;

// Boulders, fire vents, a sweeping log, a ferry, and the doors broken obstacles open.
public static partial class LevelCatalogue
{
    private static MechanismKind BoulderChute() => new("boulder_chute", "A chute that rolls a boulder north every so often: it kills the hero, crushes enemies and rings a gong at the lane's end.",
        static b => b.Place(WorldTemplates.BoulderChute(b.Number("everySeconds"), b.Number("lifeSeconds"))))
    {
        // When the life is longer than the interval, boulders overlap: with 6 and 8 seconds, one
        // still rolls for 2 seconds after the next is released.
        Parameters = [new("everySeconds", ParameterType.Number, 6f, "Time between two boulders."), new("lifeSeconds", ParameterType.Number, 8f, "How long each boulder rolls before it is gone.")],
    };

    private static MechanismKind Gong() => new("gong", "A bronze gong that rings when a boulder reaches it.",
        static b => b.Place(WorldTemplates.Gong));

    private static MechanismKind FireVent() => new("fire_vent", "A floor vent that breathes a fire burst again and again: embers warn, then the flames hurt once.",
        static b => b.Place(WorldTemplates.FireVent(b.Number("everySeconds"), b.Number("damage"))))
    {
        Parameters = [new("everySeconds", ParameterType.Number, 6f, "Time between two bursts."), new("damage", ParameterType.Number, 20f, "Damage of a burst.")],
    };

    private static MechanismKind SpinningLog() => new("spinning_log", "A spiked log at knee height sweeping round its middle; its touch kills.",
        static b => b.Place(WorldTemplates.SpinningLog(b.Number("lengthMetres"), b.Number("degreesPerSecond"))))
    {
        // At 60 degrees per second a full turn takes 6 seconds, and the tip of a 5 metre log, 2.5
        // metres from the middle, moves at about 2.6 metres per second. A longer log therefore has
        // faster ends at the same setting.
        Parameters = [new("lengthMetres", ParameterType.Number, 5f, "Length of the log."), new("degreesPerSecond", ParameterType.Number, 60f, "Speed of its sweep.")],
    };

    private static MechanismKind Ferry() => new("ferry", "A stone slab sliding there and back; the hero rides it.",
        static b =>
        {
            var ferry = b.Place(WorldTemplates.Ferry(b.Vector("sizeMetres"), b.Vector("travelMetres"), b.Number("seconds")));
            // The platform needs the hero's scene object, so the hero must already be in the cast
            // when the ferry is placed.
            ferry.GetComponentInChildren<MovingPlatform>()!.player = b.Cast.Hero.SceneObject;
            return ferry;
        })
    {
        // The defaults give 6 metres in 4 seconds, an average of 1.5 metres per second and 8
        // seconds for there and back.
        Parameters =
        [
            new("sizeMetres", ParameterType.Vector, new Vector3(3f, 0.4f, 3f), "Size of the slab."),
            new("travelMetres", ParameterType.Vector, new Vector3(0f, 0f, 6f), "How far it slides from where it is placed."),
            new("seconds", ParameterType.Number, 4f, "Time of one way."),
        ],
    };

    private static MechanismKind SealedDoor() => new("sealed_door", "A stone door that sinks once every obstacle linked to it is broken.",
        static b => b.Place(WorldTemplates.SealedDoor(b.Vector("sizeMetres"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(4f, 4f, 0.5f), "Width, height and thickness.")],
        Links = [new("obstacles", Many: true, ["barricade", "cracked_pillar", "bone_altar"], "The obstacles that hold it shut.")],
        Wire = static w =>
        {
            var door = w.Self.GetComponent<PlayAnimationOnEnemiesCleared>()!;
            foreach (var obstacle in w.Linked("obstacles"))
            {
                door.currentEnemies.Add(obstacle);
                // The tie is set from both ends: the door lists the obstacle, and the obstacle
                // holds the door as the animation to play. Each kind the link accepts must carry
                // an EnemyObstacle, the bone altar included, or this line throws.
                obstacle.GetComponent<EnemyObstacle>()!.clearedAnimation = door;
            }
        },
    };
}
