/*
 * Runs a simulated level forward in time to check two kinds of trigger volume: one that arms after
 * a delay and deals a set amount of damage, and one that kills on contact. Each test builds its
 * own HazardFixture, places a volume on or away from the hero, runs the world and reads health,
 * effects and whether the object still exists. Moments are checked by bracketing: run to just
 * before, assert nothing has happened, then run just past. Run times within a test add up, so
 * changing one duration shifts the later checks.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Game.Tests.World;

namespace Stonewake.Game.Tests.Hazards;

public class DamageVolumeTests
{
    /// <summary>
    /// Keeps the object inactive until the collider and both effects are set, so activation finds
    /// the hazard fully wired.
    /// </summary>
    private static DamagePlayerOnTrigger Hazard(HazardFixture level, Vector3 position)
    {
        var obj = level.World.Create("Fire burst");
        obj.SetActive(false);
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 1.5f;
        // Nothing in the tests switches this collider on, so a hit shows that the hazard arms it
        // by itself.
        sphere.Enabled = false;
        var hazard = obj.AddComponent<DamagePlayerOnTrigger>();
        hazard.damageToDeal = 30f;
        hazard.damageEffect = obj.CreateChild("Burst").AddComponent<ParticleEffect>();
        // With automatic play off, IsPlaying turns true only when the hazard starts the burst.
        hazard.damageEffect.PlayOnAwake = false;
        hazard.currentEffect = obj.CreateChild("Idle").AddComponent<ParticleEffect>();
        obj.SetActive(true);
        return hazard;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hero_inside_is_safe_until_the_volume_arms_then_takes_one_unblockable_hit(bool blocking)
    {
        var level = new HazardFixture();
        level.Shield.isBlocking = blocking;
        var hazard = Hazard(level, new Vector3(0, 0.9f, 0));
        // The hit must fall between 1.9 s and 2.2 s, taking health from 100 to 70 with the shield
        // up or down.
        level.World.RunSeconds(1.9f);
        Assert.Equal(100f, level.Health.playerHealth);
        level.World.RunSeconds(0.3f);
        Assert.Equal(70f, level.Health.playerHealth);
        Assert.True(hazard.damageEffect!.IsPlaying);
        Assert.False(hazard.currentEffect!.IsEmitting);
        // At 5.2 s in total the hero is still inside but has lost nothing more, and the object
        // remains; by 7.3 s it must be gone.
        level.World.RunSeconds(3f);
        Assert.Equal(70f, level.Health.playerHealth);
        Assert.True(hazard.SceneObject.Exists());
        level.World.RunSeconds(2.1f);
        Assert.False(hazard.SceneObject.Exists());
    }

    [Fact]
    public void An_untouched_hazard_bursts_at_its_despawn_time_and_is_gone_five_seconds_later()
    {
        var level = new HazardFixture();
        // Ten units along x keeps the 1.5 radius away from the hero, so the burst can only come
        // from the timer: silent at 9.9 s, playing at 10.1 s, present at 14.9 s, gone at 15.2 s.
        var hazard = Hazard(level, new Vector3(10, 1, 0));
        level.World.RunSeconds(9.9f);
        Assert.False(hazard.damageEffect!.IsPlaying);
        level.World.RunSeconds(0.2f);
        Assert.True(hazard.damageEffect.IsPlaying);
        // The collider goes off with the burst, so the lingering object can no longer touch
        // anyone.
        Assert.False(hazard.GetComponent<SphereCollider>()!.Enabled);
        level.World.RunSeconds(4.8f);
        Assert.True(hazard.SceneObject.Exists());
        level.World.RunSeconds(0.3f);
        Assert.False(hazard.SceneObject.Exists());
        Assert.Equal(100f, level.Health.playerHealth);
    }

    [Fact]
    public void A_kill_volume_kills_a_blocking_hero_at_full_health_and_stays_deadly_after_a_respawn()
    {
        var level = new HazardFixture();
        // The checkpoint stands well away from the pit, otherwise the respawned hero could die
        // again before health is read.
        level.Checkpoint(new Vector3(6, 0, 0));
        level.Shield.isBlocking = true;
        var effects = level.World.Create("Flames");
        effects.SetActive(false);
        var pit = Probe.Volume<KillPlayerOnTrigger>(level.World, new Vector3(0, 1, 0), 3f);
        pit.effectsToActiveOnDeath = effects;
        level.World.RunSeconds(0.1f);
        Assert.False(level.Health.isPlayerAlive);
        Assert.True(effects.ActiveSelf);

        level.World.RunSeconds(2.5f);
        Assert.True(level.Health.isPlayerAlive);
        Assert.Equal(100f, level.Health.playerHealth);
        // The pit is brought to the living hero, so a second death shows the first kill did not
        // use the volume up.
        pit.Transform.Position = level.Hero.Hero.Transform.Position + new Vector3(0, 1, 0);
        level.World.RunSeconds(0.1f);
        Assert.False(level.Health.isPlayerAlive);
    }

    [Fact]
    public void Nothing_but_the_hero_sets_off_the_volumes()
    {
        var level = new HazardFixture();
        var pit = Probe.Volume<KillPlayerOnTrigger>(level.World, new Vector3(8, 1, 0));
        var crate = Probe.Mover(level.World, "Enemy", new Vector3(8, 5, 0));
        // The crate is carried into the pit's centre while the hero stays away, so hasTriggered
        // could only be set by the crate.
        Probe.MoveTo(level.World, crate, new Vector3(8, 1, 0));
        Assert.False(pit.hasTriggered);
        Assert.True(level.Health.isPlayerAlive);
    }
}
