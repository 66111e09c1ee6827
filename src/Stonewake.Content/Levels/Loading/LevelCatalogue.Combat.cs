/*
 * Wraps the combat templates in MechanismKinds, so that a level file can place them by name; each
 * build lambda makes one object and returns it.
 */
using Stonewake.Content.Templates;

namespace Stonewake.Content.Levels.Loading;

// Pick-ups, breakables and the gates fights open.
public static partial class LevelCatalogue
{
    private static MechanismKind HealingOrb() => new("healing_orb", "A green orb that heals the hero who touches it; like an orb a foe drops, it fades after a while unless it waits.",
        static b =>
        {
            var orb = b.Place(CombatTemplates.HealingOrb);
            // The flag is turned round: waits is false by default, which sets doesDespawn to true
            // and lets the orb fade.
            orb.GetComponentInChildren<HealthOrb>()!.doesDespawn = !b.Flag("waits");
            return orb;
        })
    {
        Parameters = [new("waits", ParameterType.Flag, false, "Stays until the hero takes it, instead of fading eight seconds after the level starts.")],
    };

    private static MechanismKind Barricade() => new("barricade", "Planks across a passage that the sword breaks.",
        static b => b.Place(CombatTemplates.Barricade));

    private static MechanismKind CrackedPillar() => new("cracked_pillar", "A cracked pillar that the sword breaks.",
        static b => b.Place(CombatTemplates.CrackedPillar));

    /// <summary>Placed by this name, a gate is opened by the encounter that lists its id under "opens".</summary>
    public const string EncounterGateName = "encounter_gate";

    /// <summary>
    /// Built without a group to watch. EncounterBuilder's GateHandover gives it a fight's last
    /// wave, anew for every copy of a fight that resets.
    /// </summary>
    private static MechanismKind EncounterGate() => new(EncounterGateName, "An iron portcullis across a 3 m passage; it sinks once the encounter that opens it is won.",
        static b => CombatEncounters.ClearedGate(b.Scene, b.Position, b.Rotation, group: null).SceneObject);
}
