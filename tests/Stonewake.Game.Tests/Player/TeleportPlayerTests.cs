using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Game.Testing;

namespace Stonewake.Game.Tests.Player;

public class TeleportPlayerTests
{
    private sealed record Blink(HeroFixture Hero, TeleportPlayer Teleport, ParticleEffect Effect, AudioClip Sound);

    /// <summary>
    /// The hero facing +Z on a 40 m floor (layer "Ground"), after landing on it; the path is blocked
    /// by layer "Default" only. The obstacle is 3 m tall, its bottom 1 m into the floor or, standing,
    /// on the floor's top.
    /// </summary>
    private static Blink Ready(Vector3? at = null, float obstacleAhead = 0f, bool obstacleBlocks = true, bool standing = false)
    {
        var hero = new HeroFixture(at + new Vector3(0, 0.3f, 0));
        hero.Floor.Layer = hero.Runtime.Layers.NameToLayer("Ground");
        if (obstacleAhead > 0f)
        {
            var start = at ?? Vector3.Zero;
            var wall = hero.Box("Obstacle", start + new Vector3(0, standing ? 1.5f : 0.5f, obstacleAhead + 0.5f), new Vector3(4, 3, 1));
            if (!obstacleBlocks) wall.Layer = hero.Runtime.Layers.NameToLayer("Enemy");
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
        hero.Steps(50);
        return new Blink(hero, teleport, effect, sound);
    }

    [Theory]
    [InlineData(0f, true, false, 6f)] // nothing in the way
    [InlineData(4f, true, false, 2.5f)] // stops 1.5 m short of a wall sunk into the floor
    [InlineData(4f, true, true, 2.5f)] // and of one standing on the floor
    [InlineData(1f, true, false, -0.5f)] // closer than 1.5 m: steps back by the difference
    [InlineData(1f, true, true, -0.5f)]
    [InlineData(1f, false, false, 6f)] // not on the mask: no shortening
    public void The_blink_goes_six_metres_ahead_unless_a_blocking_obstacle_is_nearer(float obstacleAhead, bool blocks, bool standing, float expectedZ)
    {
        var (hero, teleport, effect, sound) = Ready(obstacleAhead: obstacleAhead, obstacleBlocks: blocks, standing: standing);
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

    [Theory]
    [InlineData(false)] // open to the sky
    [InlineData(true)] // under a roof, which is not ground
    public void Over_a_pit_the_hero_stays_where_he_is_and_the_blink_ends(bool roofed)
    {
        var (hero, teleport, effect, _) = Ready(at: new Vector3(0, 0, -10));
        // The floor ends 2 m ahead of him; its far side is out of reach and the pit's bottom lies 6 m down.
        hero.Floor.Transform.Position = new Vector3(0, -0.5f, -28f);
        hero.Box("Pit Bottom", new Vector3(0, -6.5f, -2f), new Vector3(40, 1, 12));
        if (roofed) hero.Box("Roof", new Vector3(0, 4.5f, -2f), new Vector3(40, 1, 12));
        hero.Steps(2);

        teleport.shortTeleport();
        hero.World.RunSeconds(0.5f);

        Assert.Equal(-10f, hero.Hero.Transform.Position.Z, 1);
        Assert.False(effect.IsEmitting);
        Assert.False(hero.Character.GetTeleporting());
    }

    [Fact]
    public void A_blink_leaves_a_mark_where_he_vanished_and_one_where_he_appears_and_a_refused_one_none()
    {
        var (hero, teleport, _, _) = Ready(at: new Vector3(0, 0, -10));
        teleport.departureMark = new Template("Departure Mark", static _ => { });
        teleport.arrivalMark = new Template("Arrival Mark", static _ => { });
        SceneObject? Mark(string name) => hero.World.Scene.Roots.FirstOrDefault(r => r.Name == name && r.Exists());

        teleport.shortTeleport();
        hero.World.RunSeconds(0.3f);

        Assert.Equal(-10f, Mark("Departure Mark")!.Transform.Position.Z, 1);
        Assert.Equal(-4f, Mark("Arrival Mark")!.Transform.Position.Z, 1);
        hero.World.RunSeconds(teleport.markLifetime);
        Assert.Null(Mark("Departure Mark"));
        Assert.Null(Mark("Arrival Mark"));

        // Nothing below: no blink, no marks.
        hero.Hero.Transform.Position = new Vector3(0, 0, 17);
        hero.Steps(20);
        teleport.shortTeleport();
        hero.World.RunSeconds(0.5f);
        Assert.Null(Mark("Departure Mark"));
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
