/*
 * Covers three mechanisms that run on simulated time: a pressure switch that drives a tween and a
 * sound, a timed event that fills a bar and then opens a portal or leaves for a cutscene, and a
 * slow-motion effect that also changes audio pitch. Most checks stop just before and just after a
 * deadline to pin down its length. TimedLevel wires the event and keeps it inactive until a test
 * calls SetActive. The slow-motion tests work directly on the world's clock.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Physics;
using Stonewake.Engine.Tween;
using Stonewake.Engine.Ui;
using Stonewake.Game.Tests.World;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Puzzles;

public class TimedMechanismTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_switch_plays_forward_on_entry_and_back_on_exit_only_with_rewind_and_restarts_its_sound(bool rewind)
    {
        var world = new GameWorld();
        var gate = world.Create("Gate");
        var move = gate.AddComponent<PositionTween>();
        move.To = new Vector3(0, 3, 0);
        move.Duration = 0.5f;
        var sound = gate.AddComponent<AudioSource>();
        // Three seconds of silence at 48000 samples a second. The clip outlasts the first
        // one-second run, so its playback time shows when it was last started.
        sound.Clip = new AudioClip("grind", new float[48000 * 3], 48000);
        var plate = Probe.Volume<OpenPathByPressureSwitch>(world, new Vector3(5, 0, 0));
        plate.Configure([move], "Crate", rewind, sound);
        var crate = Probe.Mover(world, "Crate", new Vector3(5, 5, 0));
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(5, 8, 0));

        // The hero has the wrong tag for this plate and stays on it from here on, so the later
        // exit depends on the crate alone.
        Probe.MoveTo(world, hero, new Vector3(5, 0, 0));
        Assert.False(move.IsPlaying);
        Probe.MoveTo(world, crate, new Vector3(5, 0, 0));
        // Twice the tween's 0.5 s, so the movement is complete before the crate leaves.
        world.RunSeconds(1f);
        Assert.Equal(1f, move.Progress);
        Assert.InRange(sound.Time, 0.9f, 1.2f);

        Probe.MoveTo(world, crate, new Vector3(5, 5, 0));
        // With rewind the exit restarts the sound near 0. Without it the sound plays on from about
        // 1 s.
        Assert.InRange(sound.Time, rewind ? 0f : 1f, rewind ? 0.1f : 1.3f);
        world.RunSeconds(1f);
        Assert.Equal(rewind ? 0f : 1f, move.Progress);
    }

    private sealed class TimedLevel
    {
        public TimedLevel(bool toCutscene = false)
        {
            World = new GameWorld();
            var hub = World.Create("Game Manager");
            Game = hub.AddComponent<GameManager>();
            Game.nextLevelToLoad = "scene_intro";
            Objectives = hub.AddComponent<ObjectiveManager>();
            // One objective is left uncollected by default, so the event can end while the level
            // stays locked. A test that wants the way free clears the list.
            Objectives.objectivesToCollect.Add(World.Create("Shard"));
            Portal = World.Create("Portal").AddComponent<BoxCollider>();
            // The collider starts off because Ended reads it as the sign that the event opened the
            // portal.
            Portal.Enabled = false;
            var holder = World.Create("Event");
            // Inactive while its fields are set. The countdown begins when a test activates the
            // holder.
            holder.SetActive(false);
            Event = holder.AddComponent<TimeGameEvent>();
            Event.currentGameManager = Game;
            Event.currentObjectiveManager = Objectives;
            Event.endPortal = Portal.SceneObject;
            Event.timeEventBar = World.Create("Bar").AddComponent<UiImage>();
            Event.timeEventBar.FillAmount = 0f;
            Event.statusText = World.Create("Status").AddComponent<UiText>();
            Event.completionText = "The seal holds";
            Event.completeToCutscene = toCutscene;
        }

        public TestWorld World { get; }
        public GameManager Game { get; }
        public ObjectiveManager Objectives { get; }
        public BoxCollider Portal { get; }
        public TimeGameEvent Event { get; }

        public float Fill => Event.timeEventBar!.FillAmount;

        public bool Ended => Portal.Enabled;

        public void SetActive(bool active) => Event.SceneObject.SetActive(active);
    }

    [Fact]
    public void An_event_switched_off_after_two_seconds_resumes_where_it_stood_and_ends_three_seconds_after_coming_back()
    {
        var level = new TimedLevel();
        level.SetActive(true);
        level.World.RunSeconds(2f);
        level.SetActive(false);
        var fill = level.Fill;
        // The bar must be partly filled, but the wide range leaves the exact curve open.
        Assert.InRange(fill, 0.05f, 0.95f);
        // Had the time switched off counted, 2 + 4 = 6 s would have passed the event's five
        // seconds.
        level.World.RunSeconds(4f);
        Assert.Equal(fill, level.Fill);

        level.SetActive(true);
        // Active time is now 2 + 2.9 = 4.9 s; the next 0.2 s takes it to 5.1 s, past the end.
        level.World.RunSeconds(2.9f);
        Assert.False(level.Ended);
        Assert.InRange(level.Fill, fill, 1f);
        level.World.RunSeconds(0.2f);
        Assert.True(level.Ended);
        Assert.Equal(1f, level.Fill);
        Assert.Equal("The seal holds", level.Event.statusText!.Text);
        // An objective is still out there: the portal's collider is on but it does not let the hero through.
        Assert.False(level.Game.canLoadNextLevel);
    }

    [Fact]
    public void An_ended_event_switched_on_again_does_not_end_a_second_time()
    {
        var level = new TimedLevel();
        level.Objectives.objectivesToCollect.Clear();
        level.SetActive(true);
        level.World.RunSeconds(5.2f);
        Assert.True(level.Game.canLoadNextLevel);
        // Wiping the text makes a second ending visible, since an ending writes the completion
        // text again.
        level.Event.statusText!.Text = "";
        level.SetActive(false);
        level.SetActive(true);
        level.World.RunSeconds(0.5f);
        Assert.Equal("", level.Event.statusText.Text);
    }

    [Fact]
    public void Without_a_bar_nothing_starts_and_a_cutscene_event_leaves_for_the_next_scene()
    {
        var bare = new TimedLevel();
        bare.Event.timeEventBar = null;
        bare.SetActive(true);
        // Longer than the five seconds a wired event takes, so the missing bar is what kept it
        // from ending.
        bare.World.RunSeconds(6f);
        Assert.False(bare.Ended);

        var cutscene = new TimedLevel(toCutscene: true);
        cutscene.SetActive(true);
        cutscene.World.RunSeconds(5.2f);
        // The cutscene route leaves the portal's collider off and instead puts up a cover that
        // names the scene to load.
        Assert.False(cutscene.Ended);
        var cover = Assert.Single(Stonewake.Engine.App.ScreenFader.Of(cutscene.World.Runtime).Covers);
        Assert.Equal("scene_intro", cover.SceneName);
    }

    [Fact]
    public void Half_speed_for_one_second_lasts_two_real_seconds_and_sets_the_pitch()
    {
        var world = new GameWorld();
        var slow = world.Add<SlowDownTime>("Slow motion");
        slow.slowDownTimeValue = 0.5f;
        slow.timeOfSlowdown = 1f;
        var music = world.Add<AudioSource>("Music");
        slow.currentAudioSources.Add(music);
        slow.BeginTimeSlowdown();
        Assert.Equal((0.5f, 0.5f), (world.Runtime.Clock.TimeScale, music.Pitch));
        // The one second is measured in slowed time: 1 / 0.5 = 2 real seconds. The checks fall at
        // 1.95 s and 2.05 s.
        world.RunSeconds(1.95f);
        Assert.Equal(0.5f, world.Runtime.Clock.TimeScale);
        world.RunSeconds(0.1f);
        Assert.Equal((1f, 1f), (world.Runtime.Clock.TimeScale, music.Pitch));

        // A scale of zero would freeze the very time the slowdown waits on, so the call must leave
        // the clock at full speed.
        slow.slowDownTimeValue = 0f;
        slow.BeginTimeSlowdown();
        Assert.Equal(1f, world.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_slowdown_cut_short_by_its_object_going_away_restores_full_speed_and_pitch()
    {
        var world = new TestWorld();
        var slow = world.Add<SlowDownTime>("Slow motion");
        slow.slowDownTimeValue = 0.25f;
        slow.timeOfSlowdown = 3f;
        var music = world.Add<AudioSource>("Music");
        slow.currentAudioSources.Add(music);
        slow.BeginTimeSlowdown();
        // The second call comes while time is already slowed. If it took 0.25 as the speed to
        // return to, the check for 1 below would fail.
        slow.BeginTimeSlowdown();
        // At quarter speed three seconds last 3 / 0.25 = 12 real seconds, so the slowdown is still
        // running when its object is switched off.
        world.RunSeconds(1f);
        slow.SceneObject.SetActive(false);
        Assert.Equal((1f, 1f), (world.Runtime.Clock.TimeScale, music.Pitch));

        // Back on, with nothing running, it leaves a pause alone.
        world.Runtime.Clock.TimeScale = 0.00001f;
        slow.SceneObject.SetActive(true);
        slow.SceneObject.SetActive(false);
        Assert.Equal(0.00001f, world.Runtime.Clock.TimeScale);
    }
}
