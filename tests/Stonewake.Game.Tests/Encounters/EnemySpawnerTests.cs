/*
 * Checks how a spawner fills its enemy group: the three-second rhythm, the limit, the stop at the
 * hero's death and the choice of place. Spawner builds a wired spawner with one fixed spawn point,
 * and Members reads back the enemies in its group. The tests run the world to just before or just
 * after a spawn is due and count the members.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Encounters;

public class EnemySpawnerTests
{
    private readonly HeroStandIn stage = new(heroAt: new Vector3(0, 0, 20));

    private EnemySpawner Spawner(int limit, bool randomArea = false)
    {
        var obj = stage.World.Create("Spawner");
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(10, 2, 0);
        // Around the spawner at (10, 2, 0) this box covers X from 8 to 12 and Z from -3 to 3, the
        // ranges checked for random spawns.
        obj.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 6);
        var spawner = obj.AddComponent<EnemySpawner>();
        spawner.enemyParentTransform = stage.World.Create("Group").Transform;
        spawner.currentPlayerHealth = stage.Health;
        spawner.enemies = [EncounterPieces.Grunt];
        spawner.spawnLimit = limit;
        spawner.spawnInRandomArea = randomArea;
        var point = stage.World.Create("Point");
        // Lies outside the box and is turned by 90 degrees, so a spawn taken from it cannot pass
        // for a random one.
        point.Transform.SetPositionAndRotation(new Vector3(-3, 0, 1), Rotations.Euler(0, 90, 0));
        spawner.spawnPoints = [point.Transform];
        obj.SetActive(true);
        return spawner;
    }

    private static List<EnemyBasic> Members(EnemySpawner spawner) =>
        spawner.enemyParentTransform!.Children.Select(static c => c.SceneObject.GetComponent<EnemyBasic>()!).ToList();

    // t(s)  3  6  9 | 12: full | kill one at 13 | 15..24: its body still counts | 27: dead one gone, refill
    [Fact]
    public void A_group_is_topped_up_every_three_seconds_to_its_limit_and_the_recent_dead_still_count()
    {
        var spawner = Spawner(limit: 3);
        stage.World.RunSeconds(2.9f, 0.02f);
        Assert.Empty(Members(spawner));
        stage.World.RunSeconds(10f, 0.02f);
        var members = Members(spawner);
        Assert.Equal(3, members.Count);
        Assert.All(members, m =>
        {
            Assert.Equal(new Vector3(-3, 0, 1), m.Transform.Position);
            Assert.Equal(GameConstants.ENEMY_TAG, m.Tag);
        });

        Assert.True(members[0].TakeDamage(50f));
        // Ends at 25.9 s, just short of the turn at 27 s.
        stage.World.RunSeconds(13f, 0.02f);
        Assert.Equal(3, Members(spawner).Count);
        Assert.Contains(members[0], Members(spawner));

        stage.World.RunSeconds(1.5f, 0.02f);
        Assert.DoesNotContain(members[0], Members(spawner));
        Assert.Equal(3, Members(spawner).Count);
    }

    [Fact]
    public void A_dead_hero_gets_no_new_enemies()
    {
        var spawner = Spawner(limit: 5);
        // Time for exactly one spawn. The next 9 s cover the turns at 6, 9 and 12 s, which must
        // add nothing.
        stage.World.RunSeconds(3.1f, 0.02f);
        stage.Health.isPlayerAlive = false;
        stage.World.RunSeconds(9f, 0.02f);
        Assert.Single(Members(spawner));
    }

    [Fact]
    public void A_random_area_spawn_lands_inside_the_box_at_the_spawner_height_unturned()
    {
        var spawner = Spawner(limit: 20, randomArea: true);
        // 45 s at one spawn every 3 s gives 15 enemies, below the limit of 20, so the limit plays
        // no part.
        stage.World.RunSeconds(45.1f, 0.05f);
        var members = Members(spawner);
        Assert.Equal(15, members.Count);
        Assert.All(members, m =>
        {
            var p = m.Transform.Position;
            Assert.InRange(p.X, 8f, 12f);
            Assert.Equal(2f, p.Y, 4);
            Assert.InRange(p.Z, -3f, 3f);
            Assert.Equal(Quaternion.Identity, m.Transform.Rotation);
        });
    }
}
