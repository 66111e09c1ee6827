using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;

namespace Stonewake.Game.Tests.Player;

public class TeleportPlayerTests
{
    private sealed record Blink(HeroFixture Hero, TeleportPlayer Teleport, ParticleEffect Effect, AudioClip Sound);

    /// <summary>The hero facing +Z on a 40 m floor (layer "Ground"); the path is blocked by layer "Default" only.</summary>
    private static Blink Ready(Vector3? at = null, float obstacleAhead = 0f, bool obstacleBlocks = true)
    {
        var hero = new HeroFixture(at);
        hero.Floor.Layer = hero.Runtime.Layers.NameToLayer(GameLayers.Ground);
        if (obstacleAhead > 0f)
        {
            var start = at ?? Vector3.Zero;
            var wall = hero.Box("Obstacle", start + new Vector3(0, 0.5f, obstacleAhead + 0.5f), new Vector3(4, 3, 1));
            if (!obstacleBlocks) wall.Layer = hero.Runtime.Layers.NameToLayer(GameLayers.Enemy);
        }
        var effectObject = hero.World.Create("Teleport Effect");
        var effect = effectObject.AddComponent<ParticleEffect>();
        effect.PlayOnAwake = false;
        var sound = new AudioClip("blink", new float[480], AudioSystem.SampleRate);
        effectObject.AddComponent<AudioSource>().Clip = sound;
        var teleport = hero.World.Add<TeleportPlayer>("Teleport Control");
        teleport.currentPlayer = hero.Hero;
        teleport.teleportParticle = effect;
        teleport.currentLayerMask = LayerMask.Of(0);
        hero.Steps(10);
        return new Blink(hero, teleport, effect, sound);
    }

    [Theory]
    [InlineData(0f, true, 6f)] // nothing in the way
    [InlineData(4f, true, 2.5f)] // stops 1.5 m short of the wall
    [InlineData(1f, true, -0.5f)] // closer than 1.5 m: steps back by the difference
    [InlineData(1f, false, 6f)] // not on the mask: no shortening
    public void The_blink_goes_six_metres_ahead_unless_a_blocking_obstacle_is_nearer(float obstacleAhead, bool blocks, float expectedZ)
    {
        var (hero, teleport, effect, sound) = Ready(obstacleAhead: obstacleAhead, obstacleBlocks: blocks);
        var height = hero.Hero.Transform.Position.Y;

        teleport.shortTeleport();
        Assert.True(effect.IsEmitting);
        Assert.True(hero.Character.GetTeleporting());
        Assert.Equal("Teleport", hero.Animator.GetCurrentStateInfo(0).Name);
        hero.World.Step(0.2f);
        Assert.Equal(0f, hero.Hero.Transform.Position.Z, 1);
        hero.World.Step(0.1f);

        var at = hero.Hero.Transform.Position;
        Assert.Equal(expectedZ, at.Z, 2);
        Assert.Equal(0f, at.X, 2);
        Assert.Equal(height, at.Y, 2);
        Assert.False(effect.IsEmitting);
        Assert.False(hero.Character.GetTeleporting());
        Assert.Contains(hero.Audio.Played, v => v.Clip == sound);
    }

    [Fact]
    public void With_nothing_below_the_destination_the_hero_stays_and_the_flag_and_effect_are_left_on()
    {
        var (hero, teleport, effect, _) = Ready(at: new Vector3(0, 0, 17));

        teleport.shortTeleport();
        hero.World.RunSeconds(0.5f);

        Assert.Equal(17f, hero.Hero.Transform.Position.Z, 1);
        Assert.True(effect.IsEmitting);
        Assert.True(hero.Character.GetTeleporting());
    }

    [Fact]
    public void A_second_call_during_the_wait_runs_its_own_blink_from_where_the_first_left_him()
    {
        var (hero, teleport, _, _) = Ready(at: new Vector3(0, 0, -15));

        teleport.shortTeleport();
        hero.World.Step(0.1f);
        teleport.shortTeleport();
        hero.World.RunSeconds(0.5f);

        Assert.Equal(-3f, hero.Hero.Transform.Position.Z, 1);
    }
}
