/*
 * Checks when clips fire their events and that the calls reach components on the animated object.
 * Playing puts a clip into a one-state controller and adds an EventLog, whose Calls keep names and
 * arguments in order. Other tests drive a clip through a ClipPlayer without a controller, or count
 * the bytes allocated around an event. Event times are fractions of the clip's length, so 0.5 in a
 * clip of 0.1 s falls at 0.05 s.
 */
using Stonewake.Engine.Animation;
using Stonewake.Engine.Core;
using Stonewake.Testing;

namespace Stonewake.Engine.Tests.Animation;

public class AnimationEventTests
{
    private static (Puppet Puppet, EventLog Log) Playing(AnimationClip clip)
    {
        var c = new AnimatorController("Events");
        c.BaseLayer.AddState("Play", clip);
        var puppet = new Puppet(c);
        return (puppet, puppet.Object.AddComponent<EventLog>());
    }

    [Fact]
    public void Events_fire_once_per_crossing_with_their_arguments_including_the_first_frame()
    {
        var clip = new AnimationClip("walk", 1f, loop: true)
            .AddEvent(0f, "Begin")
            .AddEvent(0.5f, "Hit", OperationArgument.Of(7))
            .AddEvent(0.75f, "Say", OperationArgument.Of("hey"));
        var (puppet, log) = Playing(clip);

        puppet.RunSeconds(2.25f); // 0 |B ... 0.5 H .. 0.75 S | 1 B ... 1.5 H .. 1.75 S | 2 B .. 2.25

        Assert.Equal(3, log.Count("Begin"));
        Assert.Equal(2, log.Count("Hit 7"));
        Assert.Equal(2, log.Count("Say hey"));
        Assert.Equal(["Begin", "Hit 7", "Say hey", "Begin"], log.Calls.Take(4));
    }

    [Fact]
    public void A_frame_longer_than_the_clip_fires_the_event_of_every_loop_it_covers()
    {
        var clip = new AnimationClip("flutter", 0.1f, loop: true).AddEvent(0.5f, "Begin");
        var (puppet, log) = Playing(clip);

        // The mark at 0.25 s falls right on the border between the two frames and must count in
        // just one of them: three marks here and two in the next step make five.
        puppet.Step(0.25f); // marks at 0.05, 0.15, 0.25 s
        puppet.Step(0.25f); // 0.35, 0.45

        Assert.Equal(5, log.Count("Begin"));
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_even_at_its_very_end()
    {
        var clip = new AnimationClip("swing", 0.5f).AddEvent(0.5f, "Begin").AddEvent(1f, "Hit", OperationArgument.Of(2));
        var (puppet, log) = Playing(clip);

        // Runs 1.5 s past the end, so an event that fired again while the finished clip is held
        // would show up in the log.
        puppet.RunSeconds(2f);

        Assert.Equal(["Begin", "Hit 2"], log.Calls);
    }

    [Fact]
    public void The_clip_player_plays_its_default_clip_on_start_fires_events_and_stops_at_the_end()
    {
        var puppet = new Puppet(null);
        var clip = Puppet.Holding("trap", new System.Numerics.Vector3(5, 0, 0), 0.5f, loop: false).AddEvent(0.5f, "Begin");
        var player = puppet.Object.AddComponent<ClipPlayer>();
        player.Clip = clip;
        var log = puppet.Object.AddComponent<EventLog>();

        // Nothing calls Play here: a clip set before the first frame starts by itself. The two
        // runs add up to 0.6 s, past the clip's 0.5 s.
        puppet.RunSeconds(0.3f);
        Assert.True(player.IsPlaying);
        Assert.Equal(5f, puppet.Bone(Puppet.Hips).LocalPosition.X);
        puppet.RunSeconds(0.3f);
        Assert.False(player.IsPlaying);
        Assert.Equal(["Begin"], log.Calls);

        player.Play();
        puppet.RunSeconds(0.1f);
        player.Stop();
        puppet.RunSeconds(1f);
        Assert.False(player.IsPlaying);
        // Play began again from zero, and 0.1 s of a 0.5 s clip is 0.2. Stop leaves the time where
        // it was, and the second that follows does not move it.
        Assert.Equal(0.2f, player.NormalizedTime, 2);
    }

    private sealed class Footfalls : Behaviour
    {
        public int Count;

        /// <summary>
        /// Only counts, so the handler adds no allocation of its own to the measurement.
        /// </summary>
        public void Thud() => Count++;
    }

    [Fact]
    public void Event_targets_are_prepared_when_the_animator_starts_so_the_first_event_allocates_nothing()
    {
        var stride = new AnimatorController("Stride");
        stride.BaseLayer.AddState("Walk", new AnimationClip("stride", 0.5f, loop: true).AddEvent(0.5f, "Thud"));
        var world = new TestWorld();
        var walker = world.Create("Walker");
        // Inactive while it is put together, so that Footfalls is already there when the animator
        // starts and looks for its event targets.
        walker.SetActive(false);
        walker.AddComponent<Animator>().Controller = stride;
        var feet = walker.AddComponent<Footfalls>();
        walker.SetActive(true);
        // Lets start-up and the first updates do their allocating before the measurement begins.
        world.StepFrames(3);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.RunSeconds(0.3f); // the first footfall at 0.25 s
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this check, zero bytes could simply mean that no event fired. The next footfall
        // would come at 0.75 s.
        Assert.Equal(1, feet.Count);
        Assert.Equal(0, bytes);
    }
}
