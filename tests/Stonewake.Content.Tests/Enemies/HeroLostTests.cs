using System.Numerics;

namespace Stonewake.Content.Tests.Enemies;

public class HeroLostTests
{
    // A warrior fights the hero, who falls and stands up at a checkpoint 14 m off. It must not follow
    // him there and walk into him (it shoved him off the checkpoint and into lava, never striking);
    // when he comes back to it, it fights again.
    [Fact]
    public void A_warrior_that_lost_the_hero_at_his_death_leaves_him_be_at_his_checkpoint_and_fights_him_again_when_he_comes_back()
    {
        var arena = new WarriorArena(heroAt: Vector3.Zero, warriorAt: new Vector3(0, 0, -6));
        arena.Brain.isAggro = true;
        arena.World.RunSeconds(4f);
        Assert.InRange(arena.DistanceToHero, 0.5f, arena.Brain.attackRange);

        arena.HeroHealth.isPlayerAlive = false;
        arena.World.RunSeconds(2f);
        arena.Stand.MoveHero(new Vector3(0, 0, 12));
        arena.HeroHealth.playerHealth = 100f;
        arena.HeroHealth.isPlayerAlive = true;
        var closest = float.MaxValue;
        for (var i = 0; i < 60 * 8; i++)
        {
            arena.World.Step();
            closest = MathF.Min(closest, arena.DistanceToHero);
        }
        Assert.True(closest > 8f, $"came within {closest:F2} m of him");
        Assert.Equal(100f, arena.HeroHealth.playerHealth);

        arena.Stand.MoveHero(arena.Warrior.Transform.Position + new Vector3(0, 0, 4));
        arena.World.RunSeconds(5f);
        Assert.True(arena.HeroHealth.playerHealth < 100f, "it never struck again");
    }
}
