/*
 * Checks how a drowned answers a blow depending on where it stands. In the dark the blow costs no
 * health, a glance particle plays and the waiting line is switched on; in a light well the same
 * blow takes health and no particle plays. Both enemies share one yard, so the hint has a single
 * first glance to answer.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Content.Tests.Combat;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Enemies;

public class ShroudGlanceTests
{
    // Two drowned hold their ground, one in the dark and one in a light well; the level's glance line waits.
    [Fact]
    public void A_blow_on_a_shroud_glances_off_and_the_first_glance_speaks_once_while_a_blow_in_the_light_lands()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -20));
        var world = yard.World;
        world.Runtime.Instantiate(WorldTemplates.LightWell(2f, 4f), new Vector3(6, 0, 0), Quaternion.Identity);
        var dark = yard.StillEnemy(EnemyVariants.Drowned, new Vector3(-6, 0, 0));
        var lit = yard.StillEnemy(EnemyVariants.Drowned, new Vector3(6, 0, 0));
        var line = world.Create("Glance Line");
        line.SetActive(false);
        var hint = world.Create("Glance Hint").AddComponent<DialogOnFirstGlance>();
        hint.dialogToActivate = line;
        world.RunSeconds(1f, 0.02f);

        var health = dark.enemyHealth;
        Assert.False(dark.TakeDamage(30f));
        Assert.Equal(health, dark.enemyHealth);
        Assert.True(dark.GetComponent<ShroudGlance>()!.glanceParticle!.IsPlaying);
        Assert.True(line.ActiveSelf);

        // Switching the line off by hand is what makes a repeat visible: a hint that answered this
        // second glance too would turn it on again.
        line.SetActive(false);
        dark.TakeDamage(30f);
        Assert.False(line.ActiveSelf);

        var litHealth = lit.enemyHealth;
        lit.TakeDamage(30f);
        Assert.Equal(litHealth - 30f, lit.enemyHealth);
        Assert.False(lit.GetComponent<ShroudGlance>()!.glanceParticle!.IsPlaying);
    }
}
