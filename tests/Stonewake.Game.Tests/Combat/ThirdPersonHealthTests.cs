/*
 * Tests how the hero loses and regains health and what goes with it: sounds, the flash, the health
 * bar, falls, death and respawn. Each test builds its own HeroFixture, calls the health methods or
 * lets him drop, and runs the world long enough for the bar or the respawn to finish. Health
 * changes at once, whereas the flash and the bar follow over later frames, so those need steps
 * before they are checked. Tests that count deaths subscribe to a static event and must
 * unsubscribe even on failure.
 */
using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Combat;

public class ThirdPersonHealthTests
{
    /// <summary>
    /// A raised shield stops a hit that is not ranged or is an explosion. With the shield up, a
    /// ranged hit costs 25 if plain (100 to 75) and nothing if it explodes.
    /// </summary>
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
        var hero = new HeroFixture(userControl: true, withCamera: false);
        // Set directly instead of through StartBlocking, so attack lock-outs play no part.
        hero.Combat.isBlocking = blocking;
        hero.Health.TakeDamage(25f, ranged, explosion);
        Assert.Equal(health, hero.Health.playerHealth);
        Assert.Equal([sound], hero.TakeSounds());
    }

    [Fact]
    public void Damage_while_dead_is_dropped()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        hero.Health.isPlayerAlive = false;
        hero.Health.TakeDamage(25f, false, false);
        Assert.Equal(100f, hero.Health.playerHealth);
        Assert.Empty(hero.TakeSounds());
    }

    [Fact]
    public void Health_has_no_lower_clamp_and_every_hit_counts()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false, health: 100f);
        hero.Health.TakeDamage(80f, false, false);
        hero.Health.TakeDamage(30f, false, false);
        // 100 - 80 - 30 = -10: the value may go below zero, and the maximum stays as it was.
        Assert.Equal(-10f, hero.Health.playerHealth);
        Assert.Equal(100f, hero.Health.maxHealth);
    }

    [Fact]
    public void Hit_sounds_play_at_a_volume_between_a_tenth_and_a_fifth()
    {
        // Enough health for 40 hits of 1, because a dead hero would ignore the rest and the sound
        // count would fall short.
        var hero = new HeroFixture(userControl: true, withCamera: false, health: 10_000f);
        for (var i = 0; i < 40; i++) hero.Health.TakeDamage(1f, false, false);
        Assert.All(hero.Audio.Played, v => Assert.InRange(v.Volume, 0.1f, 0.2f));
        Assert.Equal(40, hero.Audio.Played.Count);
    }

    /// <summary>
    /// 95 + 10 is cut to 100, but -20 + 10 gives -10: healing has an upper limit and does not lift
    /// a negative value to zero first.
    /// </summary>
    [Theory]
    [InlineData(95f, 10f, 100f)]
    [InlineData(50f, 10f, 60f)]
    [InlineData(-20f, 10f, -10f)]
    public void Healing_adds_up_to_the_maximum(float before, float heal, float after)
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        hero.Health.playerHealth = before;
        hero.Health.HealPlayer(heal);
        Assert.Equal(after, hero.Health.playerHealth);
    }

    [Fact]
    public void The_flash_shows_full_on_the_frame_after_hits_once_however_many_then_fades()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        var flash = hero.Health.flashColour;
        hero.Health.TakeDamage(5f, false, false);
        // Two hits before a single step must produce one flash: full on the next frame and already
        // fading on the one after.
        hero.Health.TakeDamage(5f, false, false);
        hero.World.Step();
        Assert.Equal(flash, hero.Flash.Color);
        hero.World.Step();
        Assert.True(hero.Flash.Color.A < flash.A);
        hero.World.RunSeconds(2f);
        // Checked against a small bound, so the fade need not reach exactly zero.
        Assert.True(hero.Flash.Color.A < 0.001f);
    }

    [Fact]
    public void A_deadly_contact_empties_health_and_bar()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        hero.Health.PlayerDeathByTrap();
        hero.World.Step();
        Assert.Equal(hero.Health.flashColour, hero.Flash.Color);
        // The flash is due after one step, but the bar needs time to run down to empty.
        hero.World.RunSeconds(0.5f);
        Assert.Equal(0f, hero.Health.playerHealth);
        Assert.Equal(0f, hero.Bar.FillAmount);
    }

    [Fact]
    public void Respawn_refills_and_forgets_reach_carry_and_fall()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        var enemy = hero.World.Create("Enemy");
        hero.Tracker.enemies.Add(enemy);
        hero.Tracker.enemiesToRemove.Add(enemy);
        hero.ObjectMove.objectInRangeToCarry = hero.World.Create("Crate");
        // Leaves him alive at 30, so the respawn is tested by itself, without the death that
        // normally comes first.
        hero.Health.PlayerTakeHit(70f, false);
        hero.Health.fallDistance = 12f;

        hero.Health.PlayerRespawn();
        // Gives the refilled bar time to reach 1; the other resets are checked at the same moment.
        hero.World.RunSeconds(0.5f);
        Assert.Equal(100f, hero.Health.playerHealth);
        Assert.Equal(1f, hero.Bar.FillAmount);
        Assert.Empty(hero.Tracker.enemies);
        Assert.Empty(hero.Tracker.enemiesToRemove);
        Assert.Null(hero.ObjectMove.objectInRangeToCarry);
        Assert.False(hero.ObjectMove.pickupUiReference!.ActiveSelf);
        Assert.Equal(0f, hero.Health.fallDistance);
    }

    /// <summary>
    /// The limit is zero itself: 25 - 25 kills, while 25 - 24.9 leaves about 0.1 and he lives.
    /// </summary>
    [Theory]
    [InlineData(25f, 25f, false)]
    [InlineData(25f, 24.9f, true)]
    [InlineData(20f, 30f, false)]
    public void A_hit_that_reaches_zero_kills_once(float health, float damage, bool alive)
    {
        var hero = new HeroFixture(userControl: true, withCamera: false, health: health);
        var deaths = 0;
        // Held in a variable so that the same delegate can be removed later. The event is static,
        // so a handler left behind would go on counting deaths in other tests.
        EventManager.PlayerDeath count = () => deaths++;
        EventManager.OnPlayerDeath += count;
        try
        {
            hero.Health.TakeDamage(damage, false, false);
            // A second hit on the dead hero must neither raise the event again nor cost health,
            // which is why the last check still expects a single subtraction.
            if (!hero.Health.isPlayerAlive) hero.Health.TakeDamage(damage, false, false);
        }
        finally
        {
            EventManager.OnPlayerDeath -= count;
        }
        Assert.Equal(alive, hero.Health.isPlayerAlive);
        Assert.Equal(alive ? 0 : 1, deaths);
        // Compares to three decimals, since 25 - 24.9 is not exact in floating point.
        Assert.Equal(health - damage, hero.Health.playerHealth, 3);
    }

    [Fact]
    public void A_second_hit_mid_animation_heads_from_where_the_bar_is_even_while_paused()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        // Nearly stops game time, so the bar can only move if its animation ignores the time
        // scale.
        hero.Runtime.Clock.TimeScale = 0.00001f;
        hero.Health.TakeDamage(50f, false, false);
        hero.World.RunSeconds(0.17f);
        var midway = hero.Bar.FillAmount;
        // The first hit sends the bar from 1 to 0.5; this range proves that it was caught on the
        // way.
        Assert.InRange(midway, 0.55f, 0.95f);
        hero.Health.TakeDamage(25f, false, false);
        hero.World.Step();
        Assert.InRange(hero.Bar.FillAmount, 0.25f, midway);
        // The bar stood at 0.55 or higher, so a second animation starting from the first one's
        // target of 0.5 would jump by at least 0.05 and fail here.
        Assert.True(midway - hero.Bar.FillAmount < 0.05f, "the second animation starts where the first one stood");
        hero.World.RunSeconds(0.36f);
        // (100 - 50 - 25) / 100 = 0.25.
        Assert.Equal(0.25f, hero.Bar.FillAmount, 3);
    }

    [Fact]
    public void Healing_at_full_health_starts_no_bar_animation()
    {
        var hero = new HeroFixture(userControl: true, withCamera: false);
        hero.Health.HealPlayer(10f);
        Assert.False(hero.Health.playerHealthAnimator.IsRunning);
        Assert.Equal(100f, hero.Health.playerHealth);
    }

    /// <summary>
    /// A 26 m fall costs 26 x 10 = 260, so 100 becomes -160. At 24 m nothing is lost, so the
    /// threshold lies between them and damage counts the whole fall, not just the excess.
    /// </summary>
    [Theory]
    [InlineData(24f, true, 100f)]
    [InlineData(26f, true, -160f)]
    [InlineData(26f, false, 100f)]
    public void A_long_fall_hurts_ten_per_metre_on_landing(float height, bool enabled, float expected)
    {
        var hero = new HeroFixture(userControl: true, withCamera: false, position: new Vector3(0, height, 0), configure: h => h.fallDamageEnabled = enabled);
        hero.World.RunSeconds(3f);
        Assert.True(hero.Character.isGrounded);
        // The float 10 is a tolerance, unlike the integer 3 in other checks, which means decimals.
        // At ten points per metre it allows the measured fall to be 1 m off.
        Assert.Equal(expected, hero.Health.playerHealth, 10f);
        Assert.Equal(0f, hero.Health.fallDistance);
        var sounds = hero.TakeSounds();
        // A harmful landing plays its own clip and a light haptic; the ordinary hit sound must
        // stay out of it.
        Assert.Equal(expected < 100f, sounds.Contains("fall"));
        Assert.DoesNotContain("hit", sounds);
        Assert.Equal(expected < 100f, hero.Haptics.Played.Contains(HapticPattern.LightImpact));
    }

    [Fact]
    public void A_deadly_landing_kills_once_and_the_respawn_resets_everything()
    {
        // 30 m at ten per metre is 300 damage, three times his health.
        var hero = new HeroFixture(userControl: true, withCamera: false, position: new Vector3(0, 30f, 0), configure: h => h.fallDamageEnabled = true);
        hero.AddRespawnPoint(new Vector3(5f, 0f, 5f));
        var wall = hero.World.Create("Enemy");
        hero.Tracker.enemies.Add(wall);
        hero.Tracker.enemiesToRemove.Add(wall);
        // Puts reach, carrying and attack controls in a disturbed state beforehand, so the checks
        // at the end can only pass if the respawn restores them.
        hero.Tracker.attackRadius!.Enabled = false;
        hero.ObjectMove.objectInRangeToCarry = hero.World.Create("Crate");
        hero.Climbing.attackUI = hero.World.Create("Attack controls");
        hero.Climbing.attackUI.SetActive(false);
        var deaths = 0;
        EventManager.PlayerDeath count = () => deaths++;
        EventManager.OnPlayerDeath += count;
        try
        {
            // Three seconds cover the fall and the landing while he is still dead; the next 2.5 s
            // cover the respawn.
            hero.World.RunSeconds(3f);
            Assert.False(hero.Health.isPlayerAlive);
            hero.World.RunSeconds(2.5f);
        }
        finally
        {
            EventManager.OnPlayerDeath -= count;
        }
        Assert.Equal(1, deaths);
        Assert.True(hero.Health.isPlayerAlive);
        Assert.Equal(100f, hero.Health.playerHealth);
        Assert.Equal(1f, hero.Bar.FillAmount);
        Assert.Empty(hero.Tracker.enemies);
        Assert.Empty(hero.Tracker.enemiesToRemove);
        Assert.True(hero.Tracker.attackRadius.Enabled);
        Assert.Null(hero.ObjectMove.objectInRangeToCarry);
        Assert.False(hero.ObjectMove.pickupUiReference!.ActiveSelf);
        Assert.True(hero.Climbing.attackUI.ActiveSelf);
        Assert.Equal(0f, hero.Health.fallDistance);
    }

    [Fact]
    public void Standing_and_respawning_below_height_zero_costs_nothing()
    {
        // With the floor at -30, a fall measured from height zero would read 30 m and be deadly.
        // He must lose nothing, either standing here or after respawning.
        var hero = new HeroFixture(userControl: true, withCamera: false, floorY: -30f, configure: h => h.fallDamageEnabled = true);
        hero.AddRespawnPoint(new Vector3(0f, -30f, 0f));
        hero.World.RunSeconds(1f);
        Assert.Equal(100f, hero.Health.playerHealth);
        // Exactly his full health, so it kills; three seconds later he must be back at the
        // checkpoint's height, again without fall damage.
        hero.Health.TakeDamage(100f, false, false);
        hero.World.RunSeconds(3f);
        Assert.True(hero.Health.isPlayerAlive);
        Assert.Equal(100f, hero.Health.playerHealth);
    }
}
