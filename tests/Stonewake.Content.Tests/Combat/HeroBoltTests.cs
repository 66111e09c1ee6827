/*
 * Fires the hero's bolt through the combat controller and follows it to a warrior, checking the
 * hit, the bolt's removal, the warrior's waking and the chance of an orb from a kill.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Combat;

public class HeroBoltTests
{
    private readonly CombatYard yard = new(heroAt: Vector3.Zero);

    public HeroBoltTests()
    {
        // The constructor supplies the launch point and bolt template that the controller is to
        // use; the point sits 0.6 ahead of the hero at the origin.
        var muzzle = yard.Hero.CreateChild("Bolt Launch");
        muzzle.Transform.LocalPosition = new Vector3(0, 1.2f, 0.6f);
        yard.Combat.rangedAttackStartPosition = muzzle.Transform;
        yard.Combat.rangedAttack = CombatTemplates.HeroBolt;
    }

    // The combat controller's launch frame, as the ranged clip calls it.
    private RangedAttack Fire()
    {
        yard.Combat.LaunchRangedAttack();
        return yard.World.Runtime.FindObjectOfType<RangedAttack>()!;
    }

    [Fact]
    public void A_bolt_strikes_a_warrior_ahead_and_one_that_kills_it_can_drop_an_orb()
    {
        yard.Health.healthOrbTemplate = CombatTemplates.HealingOrb;
        var warrior = EnemyTemplates.Place(yard.World.Scene, EnemyTemplates.Warrior, new Vector3(0, 0, 10), 180f).GetComponent<EnemyBasic>()!;
        // Turned off so that the warrior stays put in the line of fire; finding it on again below
        // shows that the hit itself starts the chase.
        warrior.GetComponent<EnemyMovementAndCombat>()!.chasePlayer = false;
        yard.World.Step();

        var first = Fire();
        // The bolt has 9.4 units to cover from the launch point to the warrior's position, and
        // must have ended by 0.8 s.
        yard.World.RunSeconds(0.8f, 0.02f);
        Assert.True(first.hasRangedAttackEnded);
        yard.World.RunSeconds(2.1f, 0.02f);
        Assert.False(first.Exists());
        Assert.Equal(88f, warrior.enemyHealth);
        Assert.True(warrior.GetComponent<EnemyMovementAndCombat>()!.chasePlayer);

        // Each kill rolls 61 in 99 for an orb: a few weak warriors in a row give one.
        HealthOrb? orb = null;
        for (var kill = 0; kill < 4 && orb is null; kill++)
        {
            var weak = kill == 0 ? warrior : EnemyTemplates.Place(yard.World.Scene, EnemyTemplates.Warrior, new Vector3(0, 0, 10), 180f).GetComponent<EnemyBasic>()!;
            // Lowered to 10 so that a single bolt kills; the first round reuses the warrior
            // already struck.
            weak.enemyHealth = 10f;
            yard.World.Step();
            Fire();
            yard.World.RunSeconds(0.8f, 0.02f);
            Assert.False(weak.isAlive);
            orb = yard.World.Runtime.FindObjectOfType<HealthOrb>();
        }
        Assert.NotNull(orb);
    }
}
