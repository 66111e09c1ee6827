using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Stonewake.Content.Levels;
using Stonewake.Content.Sounds;
using Stonewake.Engine.Input;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelHintTests
{
    private const string Long = "The gate is shut. Its switch lies on the plinth down in the well: climb up to it and step on it, then come back here.";

    // The babbled voice lasts about two seconds; the box must stay up as long as the writing takes to read.
    [Fact]
    public void A_hint_stays_on_screen_long_enough_to_read_and_then_goes()
    {
        using var fixture = new LevelFixture(static level => level["hints"] = JsonNode.Parse($$"""[{ "at": "start", "volumeSizeMetres": [4, 3, 2], "text": "{{Long}}" }]"""));
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var hint = bot.Host.Runtime.FindObjectOfType<PlayDialogOnTrigger>()!;
        var reading = LevelHints.ReadingSeconds(Long);
        Assert.InRange(reading, 6f, 9f);

        // The hero stands in it from the first step of the level: the box opens then and stays for the reading time.
        var clock = bot.Host.Runtime.Clock;
        bot.Run(reading - 0.3f - clock.Time);
        Assert.True(hint.dialogUi!.ActiveSelf, $"the box went before {reading:F1} s");
        Assert.Equal(Long, hint.dialogTextHolder!.Text);
        bot.Run(1.8f);
        Assert.False(hint.dialogUi.ActiveSelf);

        // A voice long enough for a short line is used as it is.
        var voice = SoundLibrary.Shared.DialogLines[0];
        Assert.Same(voice, SoundLibrary.Shared.Lasting(voice, LevelHints.ReadingSeconds("North.")));
    }

    // A line names the controls the player plays with, as bound, and still closes when read.
    [Theory]
    [InlineData(InputDevice.Keyboard, "Jump (Space), then strike (J or left mouse) at {Nothing}.")]
    [InlineData(InputDevice.Gamepad, "Jump (A), then strike (X) at {Nothing}.")]
    public void A_hint_names_the_player_s_own_controls_for_the_device_he_plays_with(InputDevice device, string shown)
    {
        const string written = "Jump ({Jump}), then strike ({Attack}) at {Nothing}.";
        using var fixture = new LevelFixture(static level => level["hints"] = JsonNode.Parse($$"""[{ "at": "start", "volumeSizeMetres": [4, 3, 2], "text": "{{written}}" }]"""));
        var host = TestHosts.New();
        var bindings = ActionBindings.For(host.Runtime);
        bindings.Define(InputActions.Jump, "Jump", [new(InputDevice.Keyboard, "Space"), new(InputDevice.Gamepad, "RightFaceDown")]);
        bindings.Define(InputActions.Attack, "Attack", [new(InputDevice.Keyboard, "J"), new(InputDevice.Mouse, "Left"), new(InputDevice.Gamepad, "RightFaceLeft")]);
        InputSystem.For(host.Runtime).ReportUse(device);
        using var bot = new LevelBot(fixture.Load(host));
        var hint = bot.Host.Runtime.FindObjectOfType<PlayDialogOnTrigger>()!;

        bot.Run(1f);
        Assert.Equal(shown, hint.dialogTextHolder!.Text);
        bot.Run(LevelHints.ReadingSeconds(written) + 1f);
        Assert.False(hint.dialogUi!.ActiveSelf);
    }

    [Fact]
    public void Every_control_a_level_names_in_its_lines_is_one_of_the_game_s_actions()
    {
        var actions = typeof(InputActions).GetFields().Select(static f => (string)f.GetRawConstantValue()!).ToHashSet();
        var named = Directory.GetFiles(Path.Combine(SourceTree.Root, "assets", "levels"), "scene_*.json")
            .SelectMany(static file => Regex.Matches(File.ReadAllText(file), @"\{([A-Za-z]+)\}").Select(m => (File: Path.GetFileName(file), Action: m.Groups[1].Value)))
            .ToList();
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.Contains(n.Action, actions));
    }
}
