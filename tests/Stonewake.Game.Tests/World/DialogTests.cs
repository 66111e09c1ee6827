/*
 * Checks how PlayDialogOnTrigger shows a spoken line in a dialog box: when it appears, how long it
 * holds, how it fades and when the trigger removes itself. Each test makes one Box, which holds
 * the shared UI, and asks it for triggers that all write to that UI. A tagged mover is then placed
 * inside or outside a trigger volume and time is run forward. The assertions fall between known
 * moments, namely the delay, the recording's length, the quarter-second fade and the removal 10 s
 * after the exit, so changing one wait shifts all the later ones in that test.
 */
using System.Numerics;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Engine.Ui;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.World;

public class DialogTests
{
    /// <summary>
    /// The dialog UI that the triggers of one test share. Because they all drive the same group,
    /// portrait and text, a test can see one line take the box over from another.
    /// </summary>
    private sealed class Box
    {
        public Box(TestWorld world)
        {
            World = world;
            Root = world.Create("Dialog box");
            Group = Root.AddComponent<CanvasGroup>();
            // The box starts transparent and inactive, so a test that finds it visible knows a
            // trigger showed it.
            Group.Alpha = 0f;
            Portrait = world.Create("Portrait").AddComponent<UiImage>();
            Text = world.Create("Line").AddComponent<UiText>();
            Root.SetActive(false);
        }

        public TestWorld World { get; }
        public SceneObject Root { get; }
        public CanvasGroup Group { get; }
        public UiImage Portrait { get; }
        public UiText Text { get; }

        /// <summary>
        /// Builds a trigger volume two units wide whose portrait, text and clip all carry the line
        /// as their name or content, so a test can tell which line is showing. The player's tag is
        /// the one it answers to.
        /// </summary>
        public PlayDialogOnTrigger Trigger(Vector3 at, string line, float seconds, float delay = 0f)
        {
            var trigger = Probe.Volume<PlayDialogOnTrigger>(World, at);
            trigger.SceneObject.AddComponent<AudioSource>();
            trigger.dialogUi = Root;
            trigger.dialogUiElement = Group;
            trigger.dialogImageHolder = Portrait;
            trigger.dialogTextHolder = Text;
            trigger.dialogTalkerImage = Sprite.Circle(line);
            trigger.dialogText = line;
            trigger.colliderTag = GameConstants.PLAYER_TAG;
            // One sample per 1/8000 s makes the silent clip last the requested time: 4 s gives
            // 32000 samples.
            trigger.dialogAudioToPlay = new AudioClip(line, new float[(int)(seconds * 8000)], 8000);
            trigger.delay = delay;
            return trigger;
        }
    }

    [Fact]
    public void A_four_second_line_shows_at_once_holds_and_hides_a_quarter_second_after_the_recording()
    {
        var world = new GameWorld();
        var box = new Box(world);
        box.Trigger(new Vector3(0, 1, 0), "The gate is sealed.", 4f);
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 5));
        hero.Transform.Position = new Vector3(0, 1, 0);
        // A single step is enough for the text and portrait to be in place, because this trigger
        // has no delay.
        world.Step(0.02f);
        Assert.True(box.Root.ActiveSelf);
        Assert.Equal("The gate is sealed.", box.Text.Text);
        Assert.Equal("The gate is sealed.", box.Portrait.Sprite!.Name);
        world.RunSeconds(0.3f, 0.02f);
        Assert.Equal(1f, box.Group.Alpha);
        // The clock is now near 3.97 s, just before the 4 s recording ends, so the box must still
        // be opaque. The next two waits reach about 4.12 s, in the middle of the fade, and 4.32 s,
        // past its end at 4.25 s.
        world.RunSeconds(3.65f, 0.02f);
        Assert.Equal(1f, box.Group.Alpha);
        world.RunSeconds(0.15f, 0.02f);
        Assert.InRange(box.Group.Alpha, 0.01f, 0.99f);
        world.RunSeconds(0.2f, 0.02f);
        Assert.Equal(0f, box.Group.Alpha);
        Assert.False(box.Root.ActiveSelf);
    }

    [Fact]
    public void A_line_its_fades_and_its_close_allocate_nothing_once_a_first_line_has_played()
    {
        var world = new GameWorld();
        var box = new Box(world);
        box.Trigger(new Vector3(0, 1, 0), "First.", 0.5f);
        // The three measured triggers stand at z = 20, 40 and 60, and the hero waits between them
        // at 10, 30 and 50. The rounds last 7.5 s at most, so no trigger reaches its removal 10 s
        // after an exit while bytes are being counted.
        for (var round = 0; round < 3; round++) box.Trigger(new Vector3(0, 1, 20 + 20 * round), $"Line {round}.", 0.5f, delay: 0.2f);
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 10));
        hero.Transform.Position = new Vector3(0, 1, 0);
        world.RunSeconds(2f);

        // The fewest bytes of up to three lines, so a busy machine's one-off cannot fail it.
        var fewest = long.MaxValue;
        for (var round = 0; round < 3 && fewest > 0; round++)
        {
            hero.Transform.Position = new Vector3(0, 1, 10 + 20 * round);
            world.RunSeconds(0.5f);
            var before = GC.GetAllocatedBytesForCurrentThread();
            hero.Transform.Position = new Vector3(0, 1, 20 + 20 * round);
            // The 0.2 s delay and the fade-in fit in this half second, so the alpha read next is
            // full. Values are only stored here and asserted after the count, which keeps the
            // assertions' own allocations out of it.
            world.RunSeconds(0.5f);
            var shown = box.Group.Alpha;
            var text = box.Text.Text;
            world.RunSeconds(1.5f);
            fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);

            Assert.Equal(1f, shown);
            Assert.Equal($"Line {round}.", text);
            Assert.False(box.Root.ActiveSelf);
        }
        Assert.Equal(0, fewest);
    }

    [Fact]
    public void Only_the_tagged_object_starts_the_line_or_schedules_the_removal_and_the_line_plays_once()
    {
        var world = new GameWorld();
        var box = new Box(world);
        var trigger = box.Trigger(new Vector3(0, 1, 0), "Halt.", 1f, delay: 0.5f);
        var enemy = Probe.Mover(world, GameConstants.ENEMY_TAG, new Vector3(0, 1, 5));
        Probe.MoveTo(world, enemy, new Vector3(0, 1, 0));
        Probe.MoveTo(world, enemy, new Vector3(0, 1, 5));
        // Waiting longer than the 10 s removal time shows that the enemy's exit did not schedule
        // it.
        world.RunSeconds(12f);
        Assert.True(trigger.SceneObject.Exists());
        Assert.False(box.Root.ActiveSelf);

        // Walking straight through: the line still plays in full, the trigger is gone 10 s after the exit.
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 5));
        Probe.MoveTo(world, hero, new Vector3(0, 1, 0));
        Probe.MoveTo(world, hero, new Vector3(0, 1, 5));
        Assert.False(box.Root.ActiveSelf);
        world.RunSeconds(0.6f);
        Assert.True(box.Root.ActiveSelf);
        world.RunSeconds(1.5f);
        Assert.False(box.Root.ActiveSelf);
        Probe.MoveTo(world, hero, new Vector3(0, 1, 0));
        Probe.MoveTo(world, hero, new Vector3(0, 1, 5));
        Assert.False(box.Root.ActiveSelf);
        // Since the hero's first exit 0.6 + 1.5 + 7.6 = 9.7 s have passed, plus the few steps of
        // his second visit. Another 0.3 s takes it beyond 10 s. The second exit is only 7.9 s old
        // by then, so it did not restart the countdown.
        world.RunSeconds(7.6f);
        Assert.True(trigger.SceneObject.Exists());
        world.RunSeconds(0.3f);
        Assert.False(trigger.SceneObject.Exists());
    }

    [Fact]
    public void A_later_line_keeps_the_box_when_the_earlier_one_ends()
    {
        var world = new GameWorld();
        var box = new Box(world);
        box.Trigger(new Vector3(0, 1, 0), "First.", 1f);
        box.Trigger(new Vector3(6, 1, 0), "Second.", 3f);
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 5));
        Probe.MoveTo(world, hero, new Vector3(0, 1, 0));
        world.RunSeconds(0.5f);
        Probe.MoveTo(world, hero, new Vector3(6, 1, 0));
        // The first line would have ended and faded by about 1.25 s, and the clock is now past 2
        // s. The box must therefore belong to the second line, which runs for 3 s from its own
        // entry.
        world.RunSeconds(1.5f);
        Assert.Equal("Second.", box.Text.Text);
        Assert.Equal(1f, box.Group.Alpha);
        world.RunSeconds(2f);
        Assert.False(box.Root.ActiveSelf);
    }

    [Fact]
    public void A_trigger_removed_while_its_line_shows_closes_the_box()
    {
        var world = new GameWorld();
        var box = new Box(world);
        var trigger = box.Trigger(new Vector3(0, 1, 0), "A long tale.", 30f);
        var hero = Probe.Mover(world, GameConstants.PLAYER_TAG, new Vector3(0, 1, 5));
        Probe.MoveTo(world, hero, new Vector3(0, 1, 0));
        Probe.MoveTo(world, hero, new Vector3(0, 1, 5));
        world.RunSeconds(9f);
        Assert.True(box.Root.ActiveSelf);
        // The trigger goes 10 s after the exit, with some 20 s of its recording left. The box must
        // close with it, as nothing else would hide it.
        world.RunSeconds(1.2f);
        Assert.False(trigger.SceneObject.Exists());
        Assert.False(box.Root.ActiveSelf);
        Assert.Equal(0f, box.Group.Alpha);
    }
}
