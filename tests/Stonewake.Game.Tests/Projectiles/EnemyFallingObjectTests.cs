/*
 * Checks what a falling rock does when it meets a prop, terrain or an enemy. The Rock template
 * assembles a rock on each Drop, which releases it above the origin, and the world then runs in
 * 0.02 s frames until it has struck something. The rock's tag tells the stages apart: it is deadly
 * while falling and untagged once it has landed. The constructor adds the terrain and an orb
 * template whose spawns are collected as evidence of a kill.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Projectiles;

public class EnemyFallingObjectTests
{
    /// <summary>
    /// The hero stands well away from the origin, so no rock comes down on him.
    /// </summary>
    private readonly HeroStandIn stage = new(heroAt: new Vector3(20, 0, 20));
    private readonly List<SceneObject> orbs = [];

    private static readonly Template Rock = new("Rock", static root =>
    {
        // The deadly tag belongs to the falling rock; landing replaces it with the untagged one,
        // which the tests use as the sign of landing.
        root.Tag = GameConstants.DEATH_TAG;
        var body = root.AddComponent<PhysicsBody>();
        body.Mass = 40f;
        body.FreezeRotation = true;
        root.AddComponent<BoxCollider>();
        root.AddComponent<AudioSource>();
        var dust = root.CreateChild("Dust").AddComponent<ParticleEffect>();
        dust.PlayOnAwake = false;
        var marker = root.CreateChild("Marker");
        marker.AddComponent<DecalProjector>();
        marker.AddComponent<RotationTween>().PlayOnStart = true;
        root.AddComponent<EnemyFallingObject>();
    });

    public EnemyFallingObjectTests()
    {
        stage.Tracker.currentPlayerHealth = stage.Health;
        // The builder callback is the list's own Add, so each orb that is spawned is recorded and
        // the count can be read later.
        stage.Health.healthOrbTemplate = new Template("Orb", orbs.Add);
        var terrain = stage.World.Create("Terrain");
        terrain.Tag = GameConstants.TERRIAN_TAG;
        // The box is 1 m thick, so its top lies at y = 0.
        terrain.Transform.Position = new Vector3(0, -0.5f, 0);
        terrain.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 60);
    }

    private SceneObject Drop(float height) => stage.World.Runtime.Instantiate(Rock, new Vector3(0, height, 0), Quaternion.Identity);

    [Fact]
    public void A_rock_glancing_off_a_prop_loses_its_marker_but_lands_only_on_terrain_and_goes_ten_seconds_later()
    {
        var shelf = stage.World.Create("Shelf");
        shelf.Transform.Position = new Vector3(0, 3, 0);
        shelf.AddComponent<PhysicsBody>().IsKinematic = true;
        shelf.AddComponent<BoxCollider>().Size = new Vector3(3, 0.2f, 3);
        var rock = Drop(6f);
        stage.World.RunSeconds(1.5f, 0.02f);

        Assert.False(rock.GetComponentInChildren<DecalProjector>()!.Enabled);
        Assert.False(rock.GetComponentInChildren<RotationTween>()!.Enabled);
        Assert.True(rock.GetComponentInChildren<ParticleEffect>()!.IsPlaying);
        // The hit on the shelf switches off the marker and plays the dust, yet the tag stays
        // deadly because the shelf is not terrain.
        Assert.Equal(GameConstants.DEATH_TAG, rock.Tag);

        // Moved 40 m aside, the shelf no longer holds the rock, which falls the rest of the way to
        // the terrain.
        shelf.Transform.Position = new Vector3(0, 3, 40);
        stage.World.RunSeconds(1.5f, 0.02f);
        Assert.Equal(GameConstants.UNTAGGED_TAG, rock.Tag);
        // The two checks enclose the moment of removal: the rock still exists 9.3 s after it was
        // seen landed and is gone 0.5 s later.
        stage.World.RunSeconds(9.3f, 0.02f);
        Assert.True(rock.Exists());
        stage.World.RunSeconds(0.5f, 0.02f);
        Assert.False(rock.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rock_landing_on_an_enemy_kills_it_outright_unless_it_is_invulnerable(bool invulnerable)
    {
        var obj = stage.World.Create("Enemy");
        obj.SetActive(false);
        obj.Tag = GameConstants.ENEMY_TAG;
        obj.AddComponent<PhysicsBody>().IsKinematic = true;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 1.8f;
        capsule.Center = new Vector3(0, 0.9f, 0);
        obj.AddComponent<AudioSource>();
        var enemy = obj.AddComponent<EnemyBasic>();
        // The health is set before activation and is high, so a kill cannot be put down to a weak
        // enemy.
        enemy.enemyHealth = 400f;
        enemy.isInvulnerable = invulnerable;
        obj.SetActive(true);

        var rock = Drop(8f);
        stage.World.RunSeconds(2f, 0.02f);
        Assert.Equal(GameConstants.UNTAGGED_TAG, rock.Tag);
        // An enemy counts as a landing in both cases. An invulnerable one survives and leaves no
        // orb, while the other dies and leaves exactly one.
        Assert.Equal(invulnerable, enemy.isAlive);
        Assert.Equal(invulnerable ? 0 : 1, orbs.Count);
    }
}
