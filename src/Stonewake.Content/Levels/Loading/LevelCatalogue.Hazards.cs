/*
 * Declares the hazards as MechanismKinds that only pass the entry's numbers to a template. None
 * has links or a wiring step, so each works alone once placed, and how it moves and hurts is
 * decided in WorldTemplates and CombatTemplates.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;

namespace Stonewake.Content.Levels.Loading;

// Things that hurt: lava, blades, spikes, fire.
public static partial class LevelCatalogue
{
    private static MechanismKind LavaPool() => new("lava_pool", "Glowing lava with a kill volume over it; the hero who falls in dies at once.",
        static b => b.Place(WorldTemplates.LavaPool(b.Vector("sizeMetres"))))
    {
        Parameters = [new("sizeMetres", ParameterType.Vector, new Vector3(4f, 1f, 4f), "Width, depth of the kill volume and length.")],
    };

    /// <summary>
    /// swingDegrees spans the whole arc, so 60 means 30 to either side. speedFactor divides the
    /// time: at 1.6 a swing takes about 3 / 1.6 = 1.9 seconds.
    /// </summary>
    private static MechanismKind SwingingBlade() => new("swinging_blade", "A blade on an arm hung from a pivot, swinging left and right across the path.",
        static b => b.Place(WorldTemplates.SwingingBlade(b.Number("lengthMetres"), b.Number("swingDegrees"), b.Number("speedFactor"))))
    {
        Parameters =
        [
            new("lengthMetres", ParameterType.Number, 3.2f, "From the pivot to the blade."),
            new("swingDegrees", ParameterType.Number, 60f, "From one end of the swing to the other."),
            new("speedFactor", ParameterType.Number, 1.6f, "How fast it swings; 1 is one swing in about three seconds."),
        ],
    };

    /// <summary>
    /// At the default 140 degrees per second a full turn takes 360 / 140, about 2.6 seconds, which
    /// sets the gap the hero has to use.
    /// </summary>
    private static MechanismKind RotatingBlades() => new("rotating_blades", "A low rotor with two blades at knee height spinning about its post.",
        static b => b.Place(WorldTemplates.RotatingBlades(b.Number("radiusMetres"), b.Number("degreesPerSecond"))))
    {
        Parameters =
        [
            new("radiusMetres", ParameterType.Number, 1.8f, "Reach of each blade from the post."),
            new("degreesPerSecond", ParameterType.Number, 140f, "Turning speed."),
        ],
    };

    /// <summary>
    /// cycleSeconds picks the mode as well as the pace: 0 waits for a step, while 4 raises the
    /// spikes every four seconds and ignores steps.
    /// </summary>
    private static MechanismKind FloorSpikes() => new("floor_spikes", "A plate over a bed of spikes that shoot up a moment after the hero steps on; with a cycle, they rise on their own time instead.",
        static b => b.Place(WorldTemplates.FloorSpikes(b.Number("sizeMetres"), b.Number("cycleSeconds"))))
    {
        Parameters =
        [
            new("sizeMetres", ParameterType.Number, 2f, "Edge of the square plate."),
            new("cycleSeconds", ParameterType.Number, 0f, "0: a step raises them; otherwise they rise once every so many seconds (at least 2) from the level's start, and a step does nothing."),
        ],
    };

    private static MechanismKind FireBurst() => new("fire_burst", "Embers that warn for two seconds, then flames that hurt the hero once; gone after ten seconds.",
        static b => b.Place(WorldTemplates.FireBurst(b.Number("damage"))))
    {
        Parameters = [new("damage", ParameterType.Number, 25f, "Health the flames take.")],
    };

    /// <summary>
    /// Places a single rock of the template that EncounterBuilder also hands to RockFall, so
    /// changing that template alters both.
    /// </summary>
    private static MechanismKind FallingRock() => new("falling_rock", "A rock that falls from where it is placed and hurts what it lands on.",
        static b => b.Place(CombatTemplates.FallingRock));
}
