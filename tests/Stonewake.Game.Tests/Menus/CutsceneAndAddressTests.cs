/*
 * Checks the helpers that cutscene events and menu buttons call: switching listed objects, setting
 * the hero's animation number, playing a clip and opening a web address. Each test calls the
 * helper directly and reads the result at once, without stepping the world. The address test swaps
 * in a launcher that only records, so no browser opens.
 */
using Stonewake.Characters.ThirdPerson;
using Stonewake.Engine.Animation;
using Stonewake.Engine.App;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;
using Stonewake.Game.Testing;
using Stonewake.Testing;

namespace Stonewake.Game.Tests.Menus;

public class CutsceneAndAddressTests
{
    /// <summary>
    /// Keeps each address it is handed, so the test can count what got past the address check.
    /// </summary>
    private sealed class RecordingLauncher : IUrlLauncher
    {
        public List<Uri> Opened { get; } = [];

        public void Open(Uri address) => Opened.Add(address);
    }

    [Fact]
    public void Cutscene_events_switch_listed_objects_by_index_and_ignore_indices_outside_the_lists()
    {
        var world = new GameWorld();
        var utilities = world.Add<CutsceneUtilities>("Cutscene");
        var door = world.Create("Door");
        door.SetActive(false);
        var wall = world.Create("Wall");
        utilities.objectToEnable.Add(door);
        utilities.objectToDisable.Add(wall);

        // Each list holds one object, so only index 0 is valid: -1 lies below the range, 1 is the
        // first index past the end and 7 is further out. The door starts inactive and the wall
        // active, so a wrong switch on either would show.
        foreach (var index in new[] { -1, 1, 7 })
        {
            utilities.EnableObject(index);
            utilities.DisableObject(index);
        }
        Assert.False(door.ActiveSelf);
        Assert.True(wall.ActiveSelf);

        utilities.EnableObject(0);
        utilities.DisableObject(0);
        Assert.True(door.ActiveSelf);
        Assert.False(wall.ActiveSelf);
    }

    [Fact]
    public void Cutscene_events_set_the_heros_animation_number_and_play_clips()
    {
        var world = new GameWorld();
        var controller = new AnimatorController("Hero");
        // The parameter is declared under the same constant that the cutscene code writes, so the
        // number can be read back by that name.
        controller.AddParameter(CutsceneUtilities.CUTSCENE_ANIMATION_PARAMETER, AnimatorParameterType.Int);
        controller.BaseLayer.AddState("Idle");
                var hero = world.Create("Hero");
        var animator = hero.AddComponent<Animator>();
        animator.Controller = controller;
        var character = hero.AddComponent<ThirdPersonCharacter>();
        var utilities = world.Add<CutsceneUtilities>("Cutscene");
        // The animator is not handed over directly; it sits on the same object as this character.
        utilities.currentPlayer = character;
        utilities.audioSource = utilities.SceneObject.AddComponent<AudioSource>();

        utilities.StartPlayerCutsceneAnimationViaEnum(3);
        Assert.Equal(3, animator.GetInteger(CutsceneUtilities.CUTSCENE_ANIMATION_PARAMETER));
        // The clip lasts only 10 ms, so its voice is counted before any world time passes.
        utilities.PlayAudioClip(new AudioClip("gong", new float[480], 48_000));
        Assert.Equal(1, utilities.audioSource.VoiceCount);
    }

    /// <summary>
    /// Only the http and https addresses are opened; a file path, a script address and an empty
    /// string are refused.
    /// </summary>
    [Theory]
    [InlineData("https://stonewake.example/credits", true)]
    [InlineData("http://stonewake.example/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("", false)]
    public void Only_web_addresses_reach_the_browser(string address, bool opened)
    {
        var world = new GameWorld();
        var launcher = new RecordingLauncher();
        AppServices.Of(world.Runtime).UrlLauncher = launcher;
        world.Add<OpenUrlWithString>().OpenUrl(address);
        Assert.Equal(opened, launcher.Opened.Count == 1);
        // A refusal must leave a log entry and an opened address none, so any unrelated message in
        // this world would fail the opened cases.
        Assert.Equal(!opened, world.Runtime.Log.Entries.Count > 0);
    }
}
