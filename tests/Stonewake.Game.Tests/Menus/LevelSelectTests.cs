/*
 * Checks how the level grid turns stored progress into unlocked and locked frames, and which scene
 * its start button picks. Each test builds a MenuRig, whose constructor already steps the world
 * once, so the grid is filled when the assertions begin. Starting a level shows up as the scene
 * name on the camera animation.
 */
using Stonewake.Engine.Ui;

namespace Stonewake.Game.Tests.Menus;

public class LevelSelectTests
{
    /// <summary>
    /// Missing progress unlocks one level, 3 unlocks three, 9 is capped at the five that exist, and
    /// 0 or less unlocks none.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 5)]
    [InlineData(0, 0)]
    [InlineData(-2, 0)]
    public void Levels_below_the_stored_progress_are_unlocked_labelled_and_the_first_is_selected(int? progress, int unlocked)
    {
        var rig = new MenuRig(progress);
        Assert.Equal(5, rig.Select.AmountOfLevels);
        var frames = rig.Frames.ToList();
        Assert.Equal(5, frames.Count);
        for (var i = 0; i < frames.Count; i++)
        {
            var level = frames[i].GetComponent<UILevelFrame>();
            // A frame counts as unlocked when it has a UILevelFrame, because the rig's locked
            // template does not add one.
            Assert.Equal(i < unlocked, level is not null);
            if (level is null) continue;
            Assert.Equal($"{i + 1}", frames[i].GetComponentInChildren<UiText>()!.Text);
            Assert.Equal($"level_{i + 1}", level.levelName);
            Assert.Equal(i == 0, level.IsOn);
            Assert.Same(rig.Select.currentToggleGroup, level.Group);
        }
        Assert.Equal(unlocked, rig.Select.UnlockedFrames.Count);
    }

    [Fact]
    public void Starting_loads_the_chosen_entry_whatever_higher_progress_is_stored()
    {
        var rig = new MenuRig(storedProgress: 4);
        // Choosing level 2 with progress 4 separates the two sources: the result must follow the
        // choice. The toggle group also switches frame 1 off.
        rig.Frame(2).IsOn = true;
        Assert.False(rig.Frame(1).IsOn);
        rig.Select.StartSelectedLevel();
        Assert.Equal("level_2", rig.CameraAnimation.sceneToLoad);
    }

    /// <summary>
    /// The two cases reach an empty unlocked list differently: progress 0 with five levels, and
    /// progress 3 with no levels at all.
    /// </summary>
    [Theory]
    [InlineData(0, 5)]
    [InlineData(3, 0)]
    public void With_no_unlocked_frame_the_start_button_plays_the_intro(int progress, int levels)
    {
        var rig = new MenuRig(progress, levels);
        rig.Select.StartSelectedLevel();
        Assert.Equal("scene_intro", rig.CameraAnimation.sceneToLoad);
        Assert.Empty(rig.Select.UnlockedFrames);
    }

    [Fact]
    public void Were_several_frames_on_the_last_one_wins()
    {
        var rig = new MenuRig(storedProgress: 3);
        // Outside the group the frames no longer switch each other off, so frames 1, 2 and 3 are
        // on together and level 3 must win.
        rig.Frame(2).Group = null;
        rig.Frame(3).Group = null;
        rig.Frame(2).IsOn = true;
        rig.Frame(3).IsOn = true;
        rig.Select.StartSelectedLevel();
        Assert.Equal("level_3", rig.CameraAnimation.sceneToLoad);
    }
}
