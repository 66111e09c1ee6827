/*
 * Runs one spawner for just under 41 simulated seconds with a dead hero at (30, 0, -12), then
 * checks how many rocks fell and where they appeared.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Projectiles;

public class FallingObjectSpawnerTests
{
    [Fact]
    public void One_object_a_second_drops_into_the_ten_metre_square_around_the_hero_forty_to_forty_nine_metres_up()
    {
        var stage = new HeroStandIn(heroAt: new Vector3(30, 0, -12));
        var dropped = new List<SceneObject>();
        var rock = new Template("Rock", root => dropped.Add(root));
        var spawner = stage.World.Add<FallingObjectSpawner>("Spawner");
        spawner.fallingObjects = [rock];
        stage.Health.isPlayerAlive = false;

        // Stops just short of the first second. The next run ends at 40.99 s, so drops at 1 to 40
        // s give 40.
        stage.World.RunSeconds(0.99f, 0.01f);
        Assert.Empty(dropped);
        stage.World.RunSeconds(40f, 0.01f);

        Assert.Equal(40, dropped.Count);
        Assert.All(dropped, d =>
        {
            // The template adds no body, so a rock still stands where it was spawned.
            var p = d.Transform.Position;
            Assert.InRange(p.X, 25f, 35f);
            Assert.InRange(p.Z, -17f, -7f);
            Assert.InRange(p.Y, 40f, 49f);
            Assert.Equal(p.Y, MathF.Round(p.Y));
        });
        Assert.Contains(dropped, d => d.Transform.Position.Y == 49f);
    }
}
