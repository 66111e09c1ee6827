/*
 * Exercises the combat templates as placed objects: the healing orb, the fireball, two breakable
 * obstacles and the falling rock. Each test builds its own yard, instantiates a template or has
 * game code do it, and then runs the world in 0.02 s steps. The run lengths matter, since they
 * bracket the moment at which a state should change or an object should be gone.
 */
using System.Numerics;
using Stonewake.Content.Templates;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;

namespace Stonewake.Content.Tests.Combat;

public class CombatTemplatesTests
{
    [Fact]
    public void A_dropped_orb_is_thrown_clear_settles_on_the_floor_and_heals_the_hero_who_walks_onto_it()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -15), health: 40f);
        yard.Health.healthOrbTemplate = CombatTemplates.HealingOrb;
        var corpse = yard.World.Create("Corpse").Transform;
        HealthOrb? orb = null;
        // A kill doesn't always drop an orb, so up to 20 attempts are made and the loop stops at
        // the first one found.
        for (var kills = 0; orb is null && kills < 20; kills++)
        {
            yard.Health.SpawnHealingOrb(corpse);
            orb = yard.World.Runtime.FindObjectOfType<HealthOrb>();
        }
        Assert.NotNull(orb);

        yard.World.RunSeconds(3f, 0.02f);
        var rest = orb.parentObject!.Transform.Position;
        // The corpse lies at the origin, so the length of the x and z offset is the distance
        // thrown.
        var thrown = new Vector2(rest.X, rest.Z).Length();
        Assert.InRange(thrown, 1.5f, 6f);
        Assert.InRange(rest.Y, 0.1f, 0.4f);
        Assert.True(orb.defaultParticleSystem!.IsEmitting);

        // The hero is placed at floor height under the orb; health going from 40 to 50 shows that
        // one pickup heals 10.
        yard.MoveHero(rest with { Y = 0f });
        Assert.Equal(50f, yard.Health.playerHealth);
        // The orb hides at once but lives on while its sound plays, and is looked for again only
        // after 3.1 s.
        Assert.False(orb.parentObject.GetComponent<MeshRenderer>()!.Visible);
        Assert.True(orb.pickupSound!.IsPlaying);
        yard.World.RunSeconds(3.1f, 0.02f);
        Assert.Null(yard.World.Runtime.FindObjectOfType<HealthOrb>());
    }

    [Fact]
    public void A_fireball_bursts_on_the_hero_and_one_at_a_dead_hero_bursts_where_its_flight_ends()
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, 8));
        var casterObject = yard.World.Create("Caster");
        // The caster is inactive because it only serves as the source passed to Launch; its own
        // behaviour isn't wanted.
        casterObject.SetActive(false);
        var caster = casterObject.AddComponent<EnemyMovementAndCombat>();
        EnemyMovementAndCombat.Launch(caster, CombatTemplates.Fireball, 20f, yard.Hero.Transform);
        var hit = yard.World.Runtime.FindObjectOfType<EnemyProjectile>()!;
        yard.World.RunSeconds(CombatTemplates.FireballFlightTime + 0.1f, 0.02f);
        Assert.True(hit.hasProjectileLanded);
        // The launch damage of 20 comes off the yard's default health of 100.
        Assert.Equal(80f, yard.Health.playerHealth);
        Assert.True(hit.landedProjectileEffect!.ActiveInHierarchy);
        yard.World.RunSeconds(2.1f, 0.02f);
        Assert.False(hit.Exists());

        // Only the alive flag changes, so health stays at 80 and the same figure after the second
        // burst proves that it did no damage.
        yard.Health.isPlayerAlive = false;
        EnemyMovementAndCombat.Launch(caster, CombatTemplates.Fireball, 20f, yard.Hero.Transform);
        // The search can only find the second fireball, as the first has just been shown to be
        // gone.
        var miss = yard.World.Runtime.FindObjectOfType<EnemyProjectile>()!;
        // Checking at half the flight time and again 0.1 s past its end shows that the burst comes
        // late in the flight, not on launch.
        yard.World.RunSeconds(CombatTemplates.FireballFlightTime * 0.5f, 0.02f);
        Assert.False(miss.hasProjectileLanded);
        yard.World.RunSeconds(CombatTemplates.FireballFlightTime * 0.5f + 0.1f, 0.02f);
        Assert.True(miss.hasProjectileLanded);
        Assert.Equal(80f, yard.Health.playerHealth);
        yard.World.RunSeconds(2.1f, 0.02f);
        Assert.False(miss.Exists());
    }

    /// <summary>
    /// The pillar stands after two hits of 40 and breaks on the third; the barricade stands after
    /// one hit of 25 and breaks on the second.
    /// </summary>
    [Theory]
    [InlineData(CombatTemplates.CrackedPillarName, 40f, 3)]
    [InlineData(CombatTemplates.BarricadeName, 25f, 2)]
    public void An_obstacle_breaks_after_enough_hits_and_leaves_its_rubble_a_moment(string name, float damage, int hits)
    {
        var yard = new CombatYard(heroAt: new Vector3(0, 0, -10));
        var template = name == CombatTemplates.CrackedPillarName ? CombatTemplates.CrackedPillar : CombatTemplates.Barricade;
        var obstacle = yard.World.Runtime.Instantiate(template, new Vector3(0, 0, 3), Quaternion.Identity).GetComponent<EnemyObstacle>()!;
        yard.World.Step();
        Assert.Equal(GameConstants.ENEMY_OBSTACLE_TAG, obstacle.Tag);

        for (var i = 1; i < hits; i++) Assert.False(obstacle.TakeDamage(damage));
        Assert.True(obstacle.TakeDamage(damage));
        yard.World.Step();
        Assert.False(obstacle.Exists());
        // The rubble is reached through the removed obstacle's field and must be a separate object
        // that outlasts it, until 3.1 s later.
        var rubble = obstacle.obstacleDestroyParticle!;
        Assert.True(rubble.ActiveInHierarchy);
        Assert.True(rubble.GetComponentInChildren<ParticleEffect>()!.IsPlaying);
        yard.World.RunSeconds(3.1f, 0.02f);
        Assert.False(rubble.Exists());
    }

    [Fact]
    public void A_falling_rock_keeps_its_marker_on_the_ground_under_it_spinning_and_lands_harmless_on_terrain()
    {
        // The hero stands well aside, so the rock falling at the origin meets the floor and not
        // him.
        var yard = new CombatYard(heroAt: new Vector3(10, 0, 10));
        var rock = yard.World.Runtime.Instantiate(CombatTemplates.FallingRock, new Vector3(0, 40, 0), Quaternion.Identity);
        var marker = rock.Transform.Find(CombatTemplates.RockMarkerName)!;
        yard.World.RunSeconds(0.5f, 0.02f);
        var yaw = Rotations.ToEuler(marker.LocalRotation).Y;
        yard.World.RunSeconds(0.3f, 0.02f);
        Assert.NotEqual(yaw, Rotations.ToEuler(marker.LocalRotation).Y, 1);
        Assert.True(rock.Transform.Position.Y < 39f);
        // The marker is found under the rock's transform, so a height of 0 while the rock falls
        // means that its position is being corrected against its parent's.
        Assert.Equal(0f, marker.Position.Y, 3);
        Assert.Equal(new Vector2(0, 0), new Vector2(marker.Position.X, marker.Position.Z));
        // The rock itself doesn't turn, so the change in yaw is the marker's own spin.
        Assert.Equal(Quaternion.Identity, rock.Transform.Rotation);
        Assert.Equal(GameConstants.DEATH_TAG, rock.Tag);

        yard.World.RunSeconds(3f, 0.02f);
        Assert.Equal(GameConstants.UNTAGGED_TAG, rock.Tag);
        Assert.False(rock.GetComponentInChildren<DecalProjector>()!.Enabled);
        Assert.True(rock.GetComponentInChildren<ParticleEffect>()!.IsPlaying);
    }
}
