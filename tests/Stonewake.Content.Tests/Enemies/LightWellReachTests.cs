using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Content.Templates.World;
using Stonewake.Content.Tests.Combat;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Tests.Enemies;

public class LightWellReachTests
{
    // A hero waits in a well; a drowned walks up from the dark to strike him. Every blow it lands
    // must come from inside the light, where his own blows bite too (before: a 2 m well's drowned
    // struck from just outside, shrouded and past his shield).
    [Theory]
    [InlineData(2f, 0f, 6f, 0f)]      // the middle, along an axis of the old square volume
    [InlineData(2f, 0f, 4.2f, 4.2f)]  // the middle, on a diagonal
    [InlineData(2f, 1f, 6f, 0f)]      // a metre toward the one coming
    [InlineData(1.6f, 0f, 0f, 6f)]    // the undercroft's small well
    public void A_drowned_that_strikes_a_hero_inside_a_light_well_stands_in_its_light(float radius, float heroX, float fromX, float fromZ)
    {
        var arena = new WarriorArena(EnemyVariants.Drowned, heroAt: new Vector3(heroX, 0, 0), warriorAt: new Vector3(fromX, 0, fromZ));
        arena.World.Runtime.Instantiate(WorldTemplates.LightWell(radius, 4f), Vector3.Zero, Quaternion.Identity);
        arena.Brain.isAggro = true;
        var health = arena.HeroHealth.playerHealth;
        var blows = 0;
        for (var i = 0; i < 60 * 8; i++)
        {
            arena.World.Step();
            if (arena.HeroHealth.playerHealth >= health) continue;
            health = arena.HeroHealth.playerHealth;
            blows++;
            Assert.False(arena.Warrior.isInvulnerable, $"blow {blows} struck from the dark, {arena.Warrior.Transform.Position}");
        }
        Assert.True(blows >= 3, $"{blows} blows");
    }

    // The light's edge is round and lies just past the ring: a drowned brushing the ring is in it,
    // one a step beyond is not, on a diagonal as along an axis.
    [Fact]
    public void The_light_reaches_just_past_its_ring_in_every_direction()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -20));
        yard.World.Runtime.Instantiate(WorldTemplates.LightWell(2f, 4f), Vector3.Zero, Quaternion.Identity);
        var diagonal = Vector3.Normalize(new Vector3(1, 0, 1));
        var brushing = new[] { diagonal * 2.5f, new Vector3(-2.5f, 0, 0) }.Select(at => yard.StillEnemy(EnemyVariants.Drowned, at)).ToArray();
        var beyond = new[] { diagonal * -3.2f, new Vector3(0, 0, -3.2f) }.Select(at => yard.StillEnemy(EnemyVariants.Drowned, at)).ToArray();
        yard.World.RunSeconds(1f, 0.02f);

        Assert.All(brushing, drowned => Assert.False(drowned.isInvulnerable));
        Assert.All(beyond, drowned => Assert.True(drowned.isInvulnerable));
    }
}
