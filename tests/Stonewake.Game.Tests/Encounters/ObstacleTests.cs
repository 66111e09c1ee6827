/*
 * Checks obstacles that break under hits, the door that opens when its obstacles are gone, and the
 * ward broken by spirit fire. Obstacle and Door build the two sides of one link: the door lists
 * the obstacles it waits for, and each obstacle knows the door to report to. The door must
 * therefore exist before its obstacles are made. Hits are given directly, while the hero and the
 * fire are moved into trigger volumes.
 */
using System.Numerics;
using Stonewake.Engine.Animation;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Encounters;

public class ObstacleTests
{
    private readonly HeroStandIn stage = new(heroAt: new Vector3(0, 0, -10));

    private EnemyObstacle Obstacle(string name, float health, PlayAnimationOnEnemiesCleared? opener)
    {
        var obj = stage.World.Create(name);
        obj.SetActive(false);
        obj.Tag = GameConstants.ENEMY_OBSTACLE_TAG;
        obj.AddComponent<AudioSource>();
        obj.AddComponent<ScaleTween>();
        var obstacle = obj.AddComponent<EnemyObstacle>();
        obstacle.obstacleHealth = health;
        obstacle.obstacleHitSounds = [EncounterPieces.Clip("crack")];
        obstacle.obstacleDestroyParticle = obj.CreateChild("Debris");
        // Off from the start, so finding it active later proves that the break switched it on.
        obstacle.obstacleDestroyParticle.SetActive(false);
        obstacle.clearedAnimation = opener;
        // The door counts the obstacles in this list, so each one must be entered before the first
        // hit.
        opener?.currentEnemies.Add(obj);
        obj.SetActive(true);
        return obstacle;
    }

    private PlayAnimationOnEnemiesCleared Door(bool onTrigger)
    {
        var door = stage.World.Create("Door");
        // The trigger box sits at the origin, so moving the hero to zero enters it and moving him
        // to z = -10 leaves it.
        door.AddComponent<BoxCollider>().IsTrigger = true;
        var opener = door.AddComponent<PlayAnimationOnEnemiesCleared>();
        opener.currentAnimation = EncounterPieces.Opener(door);
        opener.soundToPlay = door.AddComponent<AudioSource>();
        opener.soundToPlay.Clip = EncounterPieces.Clip("rumble");
        opener.shouldOpenOnTrigger = onTrigger;
        return opener;
    }

    [Theory]
    [InlineData(30f, 29.9f, false)]
    [InlineData(30f, 30f, true)]
    [InlineData(30f, 45f, true)]
    public void A_hit_breaks_an_obstacle_at_zero_health_and_a_second_hit_that_frame_does_nothing(float health, float damage, bool breaks)
    {
        var obstacle = Obstacle("Pillar", health, opener: null);
        stage.World.Step();
        Assert.Equal(breaks, obstacle.TakeDamage(damage));
        // A broken obstacle gets the same damage again, an unbroken one gets zero, and both calls
        // must report no break.
        Assert.False(obstacle.TakeDamage(breaks ? damage : 0f));
        // Only the first hit may count: 30 health and 45 damage leave -15, not -60.
        Assert.Equal(health - damage, obstacle.obstacleHealth);
        Assert.True(obstacle.damagedAnimation!.IsPlaying);
        stage.World.Step();
        Assert.Equal(!breaks, obstacle.Exists());
        // The debris outlives the broken obstacle for a moment.
        Assert.Equal(breaks, obstacle.obstacleDestroyParticle!.ActiveSelf);
        Assert.True(obstacle.obstacleDestroyParticle.Exists());
    }

    [Fact]
    public void The_door_opens_once_when_its_last_obstacle_breaks_and_goes_three_seconds_later()
    {
        var door = Door(onTrigger: false);
        var left = Obstacle("Left", 10f, door);
        var right = Obstacle("Right", 10f, door);
        stage.World.Step();

        left.TakeDamage(10f);
        // Removing an object that was never listed must not count as clearing the door, since
        // Right still stands.
        door.RemoveEnemy(stage.World.Create("Stranger"));
        Assert.False(door.currentAnimation!.IsPlaying);
        right.TakeDamage(10f);
        Assert.True(door.currentAnimation.IsPlaying);
        Assert.True(door.soundToPlay!.IsPlaying);

        stage.World.RunSeconds(3.1f, 0.02f);
        Assert.False(door.Exists());
    }

    [Fact]
    public void A_door_that_opens_on_the_trigger_waits_for_the_hero_after_the_last_obstacle()
    {
        var door = Door(onTrigger: true);
        var only = Obstacle("Barricade", 10f, door);
        // The hero enters and leaves while the obstacle stands. That visit must not be remembered,
        // or the door would open as soon as the obstacle breaks.
        stage.MoveHero(Vector3.Zero);
        stage.MoveHero(new Vector3(0, 0, -10));
        only.TakeDamage(10f);
        stage.World.Step();
        Assert.False(door.currentAnimation!.IsPlaying);

        stage.MoveHero(Vector3.Zero);
        Assert.True(door.currentAnimation.IsPlaying);
    }

    [Fact]
    public void Spirit_fire_breaks_a_ward_on_the_second_touch_and_the_third_does_nothing()
    {
        var ward = stage.World.Create("Ward");
        ward.SetActive(false);
        ward.AddComponent<BoxCollider>().IsTrigger = true;
        var clip = EncounterPieces.Opener(ward);
        ward.AddComponent<AudioSource>().Clip = EncounterPieces.Clip("shatter");
        var shake = ward.AddComponent<PositionTween>();
        // Shorter than the 0.24 s the fire spends outside after each touch, so one shake is over
        // before the next touch.
        shake.Duration = 0.1f;
        var destruction = ward.AddComponent<SpiritFireDestruction>();
        destruction.currentParticleSystem = ward.AddComponent<ParticleEffect>();
        destruction.currentParticleSystem.PlayOnAwake = false;
        ward.SetActive(true);
        var fire = EncounterPieces.Toucher(stage.World.Create("Fire"), SpiritFireDestruction.SPIRIT_FIRE_TAG);

        // Three frames inside and twelve outside make each call a separate entry into the ward's
        // trigger.
        void Touch()
        {
            fire.Transform.Position = Vector3.Zero;
            stage.World.StepFrames(3, 0.02f);
            fire.Transform.Position = new Vector3(0, 0, 10);
            stage.World.StepFrames(12, 0.02f);
        }

        Touch();
        Assert.Equal(1, destruction.amountOfHits);
        Assert.False(destruction.hasBeenDestroyed);
        Touch();
        Assert.True(destruction.hasBeenDestroyed);
        Assert.True(clip.IsPlaying);
        Assert.True(destruction.currentParticleSystem.IsPlaying);
        Touch();
        // The count stays at 2, so a destroyed ward ignores further touches.
        Assert.Equal(2, destruction.amountOfHits);
        Assert.True(ward.Exists());
    }
}
