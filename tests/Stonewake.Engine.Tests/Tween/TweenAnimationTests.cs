/*
 * Plays position, move and colour tweens on objects in a TestWorld and checks where they stand as
 * time passes. A test sets the tween's ends and duration, starts it with a play call or
 * PlayOnStart, runs the world for part of the duration and reads the transform or the tint.
 * Positions midway are compared to one decimal because they fall on frames, whereas the ends must
 * be hit exactly.
 */
using System.Numerics;
using Stonewake.Engine.Core;
using Stonewake.Engine.Effects;
using Stonewake.Engine.Tween;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Tween;

public class TweenAnimationTests
{
    /// <summary>
    /// Covers 10 units in 1 second, so in these tests X is ten times the seconds played.
    /// </summary>
    private static (TestWorld World, PositionTween Tween) Slide()
    {
        var world = new TestWorld();
        var tween = world.Add<PositionTween>("Door");
        tween.From = Vector3.Zero;
        tween.To = new Vector3(10, 0, 0);
        tween.Duration = 1f;
        return (world, tween);
    }

    [Fact]
    public void Forward_and_backwards_play_from_where_the_tween_stands()
    {
        var (world, tween) = Slide();
        var completed = 0;
        var rewound = 0;
        tween.OnComplete = () => completed++;
        tween.OnRewound = () => rewound++;

        tween.PlayForward();
        world.RunSeconds(0.5f);
        Assert.Equal(5f, tween.Transform.LocalPosition.X, 1);

        tween.PlayBackwards(); // from the middle: half a second back to the start
        world.RunSeconds(0.25f);
        Assert.Equal(2.5f, tween.Transform.LocalPosition.X, 1);
        world.RunSeconds(0.3f);
        // 0.25 and 0.3 seconds exceed the half second needed to go back, and the tween must stop
        // exactly on its start.
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        Assert.False(tween.IsPlaying);
        // Running back to the start raises OnRewound and not OnComplete.
        Assert.Equal((0, 1), (completed, rewound));

        tween.PlayForward();
        world.RunSeconds(0.4f);
        tween.Pause();
        world.RunSeconds(1f);
        Assert.Equal(4f, tween.Transform.LocalPosition.X, 1);
        // Goes on from the pause at 0.4, so 0.7 seconds more take it past the end. Had the paused
        // second counted, the tween would have been finished before this.
        tween.Play();
        world.RunSeconds(0.7f);
        Assert.Equal(10f, tween.Transform.LocalPosition.X);
        Assert.Equal((1, 1), (completed, rewound));
    }

    [Fact]
    public void Yoyo_turns_round_at_each_end_and_restart_replays_from_the_start()
    {
        var (world, tween) = Slide();
        tween.Loop = TweenLoop.Yoyo;
        tween.PlayForward();
        world.RunSeconds(1.5f);
        // One second to the far end and half a second back gives 5 again, still playing.
        Assert.Equal(5f, tween.Transform.LocalPosition.X, 1);
        Assert.True(tween.IsPlaying);

        // Looping is switched off first, so that the replay comes to rest at the far end.
        tween.Loop = TweenLoop.None;
        tween.Restart();
        // Restart puts the object back at the start at once, before the next frame.
        Assert.Equal(0f, tween.Transform.LocalPosition.X);
        world.RunSeconds(1.1f);
        Assert.Equal(10f, tween.Transform.LocalPosition.X);
    }

    [Fact]
    public void A_move_tween_follows_its_end_target_as_it_moves()
    {
        var world = new TestWorld();
        var hero = world.Create("Hero").Transform;
        hero.Position = new Vector3(0, 0, 10);
        var missile = world.Add<MoveTween>("Missile");
        missile.Duration = 1f;
        missile.EndTarget = hero;
        missile.PlayOnStart = true;

        world.RunSeconds(0.5f);
        Assert.Equal(5f, missile.Transform.Position.Z, 1);
        // The target moves when the missile is halfway. The duration isn't started afresh, so 0.55
        // seconds more must bring it exactly to the new place.
        hero.Position = new Vector3(0, 0, 20);
        world.RunSeconds(0.55f);
        Assert.Equal(new Vector3(0, 0, 20), missile.Transform.Position);
    }

    [Fact]
    public void A_colour_tween_tints_its_renderer_and_leaves_the_shared_material_alone()
    {
        var world = new TestWorld();
        var shared = new Material("Skin", Color.White);
        // A second renderer on the same material, there to show any colour that leaks through it.
        var other = world.Add<MeshRenderer>("Other");
        other.Material = shared;
        var renderer = world.Add<MeshRenderer>("Enemy");
        renderer.Material = shared;
        var tint = renderer.SceneObject.AddComponent<ColorTween>();
        tint.From = Color.White;
        tint.To = Color.Red;
        tint.Duration = 0.5f;

        tint.PlayForward();
        world.RunSeconds(0.6f);

        Assert.Equal(Color.Red, renderer.Tint);
        Assert.Equal(Color.White, other.Tint);
        // The colour goes into the renderer's own tint. Changing the material's colour would
        // recolour the other object, and swapping in a copy would break the sharing.
        Assert.Same(shared, renderer.Material);
        Assert.Equal(Color.White, shared.Color);
    }
}
