using Stonewake.Engine.Core;

namespace Stonewake.Characters.ThirdPerson;

/// <summary>
/// The hero's fighting controller: attacks with one shared cooldown clock, the charged heavy
/// attack, the ranged shot, the shield and the cooldown overlays on the buttons.
/// </summary>
public sealed class ThirdPersonCombat : Behaviour
{
    public ThirdPersonCombatDamageTracker? currentDamageTracker;
    /// <summary>True while the shield is raised.</summary>
    public bool isBlocking;
    public bool canBlock = true;
}
