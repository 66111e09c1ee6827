/*
 * Checks that the hero's death replaces a started encounter with a fresh one. An activation volume
 * wakes the encounter when the hero enters, and the reset component on the same volume builds a
 * new copy from the template and hands it to both components. The death is raised through
 * EventManager, and the world then runs past the 1.5 s swap. The first test looks closely at one
 * copy, the second repeats the cycle three times.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Encounters;

public class ResetEncounterTests
{
    // A group of two grunts, stored switched off: the activation volume wakes it.
    private static readonly Template Encounter = new("Encounter", static root =>
    {
        // Switched off before the grunts are added, so they do not wake while the template is
        // being built.
        root.SetActive(false);
        for (var i = 0; i < 2; i++)
            root.Runtime.Instantiate(EncounterPieces.Grunt, new Vector3(i, 0, 0), Quaternion.Identity, root.Transform, root.Scene);
    });

    // t(s)  0: hero dies, fresh copy built | 1.5: old one gone, volume points at the copy
    [Fact]
    public void A_hero_death_swaps_a_half_fought_encounter_for_a_fresh_copy_in_its_place_after_one_and_a_half_seconds()
    {
        var stage = new HeroStandIn(heroAt: new Vector3(0, 0, -10));
        var level = stage.World.Create("Level").Transform;
        var old = stage.World.Runtime.Instantiate(Encounter, new Vector3(3, 0, 8), Rotations.Euler(0, 45, 0), level);
        var volume = stage.World.Create("Volume");
        volume.SetActive(false);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var activation = volume.AddComponent<ActivateObject>();
        activation.objectToActivate = old;
        // Keeps the volume after its first use, since the reset component lives on it.
        activation.destroyAfterActivate = false;
        var reset = volume.AddComponent<ResetEncounterOnPlayerDeath>();
        reset.encounterTemplate = Encounter;
        reset.currentEncounter = old;
        volume.SetActive(true);

        stage.MoveHero(Vector3.Zero);
        Assert.True(old.ActiveSelf);
        // Kills one of the two grunts, so a copy made from the fought encounter instead of the
        // template would show in the health check.
        old.GetComponentInChildren<EnemyBasic>()!.TakeDamage(100f);

        EventManager.PlayerDied();
        // 1.4 s and then 1.6 s lie on either side of the swap at 1.5 s.
        stage.World.RunSeconds(1.4f, 0.02f);
        Assert.True(old.Exists());
        stage.World.RunSeconds(0.2f, 0.02f);
        Assert.False(old.Exists());

        var fresh = reset.currentEncounter!;
        // The volume must point at the new copy too, or the hero's next entry would try to wake
        // the destroyed one.
        Assert.Same(fresh, activation.objectToActivate);
        Assert.Same(level, fresh.Transform.Parent);
        Assert.Equal(new Vector3(3, 0, 8), fresh.Transform.Position);
        Assert.False(fresh.ActiveSelf);
        // Inactive objects must be included because the copy is still off. Without that the search
        // could come back empty and the check would pass without testing anything.
        Assert.All(fresh.GetComponentsInChildren<EnemyBasic>(includeInactive: true), e => Assert.Equal(10f, e.enemyHealth));
        Assert.Equal(2, fresh.Transform.ChildCount);
    }

    // The volume keeps its defaults: left by the hero, it would remove itself and the reset with it.
    [Fact]
    public void Every_death_resets_the_encounter_after_the_hero_walked_through_its_activation_volume()
    {
        var stage = new HeroStandIn(heroAt: new Vector3(0, 0, -10));
        var old = stage.World.Runtime.Instantiate(Encounter, new Vector3(0, 0, 8), Quaternion.Identity);
        var volume = stage.World.Create("Volume");
        volume.SetActive(false);
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        var activation = volume.AddComponent<ActivateObject>();
        activation.objectToActivate = old;
        var reset = volume.AddComponent<ResetEncounterOnPlayerDeath>();
        reset.encounterTemplate = Encounter;
        reset.currentEncounter = old;
        volume.SetActive(true);

        for (var death = 1; death <= 3; death++)
        {
            // Held from before the death, so the old copy can still be compared once the reset has
            // moved on to the next.
            var encounter = reset.currentEncounter!;
            stage.MoveHero(Vector3.Zero);
            Assert.True(encounter.ActiveSelf);
            stage.MoveHero(new Vector3(0, 0, -10));
            stage.World.RunSeconds(1f, 0.02f);
            Assert.True(volume.Exists());

            EventManager.PlayerDied();
            stage.World.RunSeconds(1.6f, 0.02f);
            Assert.False(encounter.Exists());
            Assert.NotSame(encounter, reset.currentEncounter);
            // The new copy must be asleep, so that the next round proves the volume woke it.
            Assert.False(reset.currentEncounter!.ActiveSelf);
        }
    }
}
