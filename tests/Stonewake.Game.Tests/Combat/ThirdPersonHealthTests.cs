using Stonewake.Engine.Core;

namespace Stonewake.Game.Tests.Combat;

[Collection("EventManager")]
public class ThirdPersonHealthTests
{
    [Theory]
    [InlineData(false, false, false, 75f, "hit")]
    [InlineData(false, true, false, 75f, "hit")]
    [InlineData(false, true, true, 75f, "hit")]
    [InlineData(true, false, false, 100f, "block")]
    [InlineData(true, false, true, 100f, "block")]
    [InlineData(true, true, false, 75f, "hit")]
    [InlineData(true, true, true, 100f, "block")]
    public void A_raised_shield_stops_melee_and_explosions_but_not_plain_shots(bool blocking, bool ranged, bool explosion, float health, string sound)
    {
        var hero = new HeroHealthFixture();
        hero.Combat.isBlocking = blocking;
        hero.Health.TakeDamage(25f, ranged, explosion);
        Assert.Equal(health, hero.Health.playerHealth);
        Assert.Equal([sound], hero.TakeSounds());
    }

    [Fact]
    public void Damage_while_dead_is_dropped()
    {
        var hero = new HeroHealthFixture();
        hero.Health.isPlayerAlive = false;
        hero.Health.TakeDamage(25f, false, false);
        Assert.Equal(100f, hero.Health.playerHealth);
        Assert.Empty(hero.TakeSounds());
    }

    [Fact]
    public void Health_has_no_lower_clamp_and_every_hit_counts()
    {
        var hero = new HeroHealthFixture(health: 100f);
        hero.Health.TakeDamage(80f, false, false);
        hero.Health.TakeDamage(30f, false, false);
        Assert.Equal(-10f, hero.Health.playerHealth);
        Assert.Equal(100f, hero.Health.maxHealth);
    }

    [Fact]
    public void Hit_sounds_play_at_a_volume_between_a_tenth_and_a_fifth()
    {
        var hero = new HeroHealthFixture(health: 10_000f);
        for (var i = 0; i < 40; i++) hero.Health.TakeDamage(1f, false, false);
        Assert.All(hero.Audio.Played, v => Assert.InRange(v.Volume, 0.1f, 0.2f));
        Assert.Equal(40, hero.Audio.Played.Count);
    }

    [Theory]
    [InlineData(95f, 10f, 100f)]
    [InlineData(50f, 10f, 60f)]
    [InlineData(-20f, 10f, -10f)]
    public void Healing_adds_up_to_the_maximum(float before, float heal, float after)
    {
        var hero = new HeroHealthFixture();
        hero.Health.playerHealth = before;
        hero.Health.HealPlayer(heal);
        Assert.Equal(after, hero.Health.playerHealth);
    }

    [Fact]
    public void The_flash_shows_full_on_the_frame_after_hits_once_however_many_then_fades()
    {
        var hero = new HeroHealthFixture();
        var flash = hero.Health.flashColour;
        hero.Health.TakeDamage(5f, false, false);
        hero.Health.TakeDamage(5f, false, false);
        hero.World.Step();
        Assert.Equal(flash, hero.Flash.Color);
        hero.World.Step();
        Assert.True(hero.Flash.Color.A < flash.A);
        hero.World.RunSeconds(2f);
        Assert.True(hero.Flash.Color.A < 0.001f);
    }

    [Fact]
    public void A_deadly_contact_empties_health_and_bar()
    {
        var hero = new HeroHealthFixture();
        hero.Health.PlayerDeathByTrap();
        hero.World.Step();
        Assert.Equal(hero.Health.flashColour, hero.Flash.Color);
        hero.World.RunSeconds(0.5f);
        Assert.Equal(0f, hero.Health.playerHealth);
        Assert.Equal(0f, hero.Bar.FillAmount);
    }

    [Fact]
    public void Respawn_refills_and_forgets_reach_carry_and_fall()
    {
        var hero = new HeroHealthFixture();
        var enemy = hero.World.Create("Enemy");
        hero.Tracker.enemies.Add(enemy);
        hero.Tracker.enemiesToRemove.Add(enemy);
        hero.ObjectMove.objectInRangeToCarry = hero.World.Create("Crate");
        hero.Health.PlayerTakeHit(70f, false);
        hero.Health.fallDistance = 12f;

        hero.Health.PlayerRespawn();
        hero.World.RunSeconds(0.5f);
        Assert.Equal(100f, hero.Health.playerHealth);
        Assert.Equal(1f, hero.Bar.FillAmount);
        Assert.Empty(hero.Tracker.enemies);
        Assert.Empty(hero.Tracker.enemiesToRemove);
        Assert.Null(hero.ObjectMove.objectInRangeToCarry);
        Assert.False(hero.ObjectMove.pickupUiReference!.ActiveSelf);
        Assert.Equal(0f, hero.Health.fallDistance);
    }
}
