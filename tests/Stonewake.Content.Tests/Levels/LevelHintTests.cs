using System.Text.Json.Nodes;
using Stonewake.Content.Levels;
using Stonewake.Content.Sounds;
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
}
