/*
 * Walks the bot's hero through two music volumes added to the fixture level and checks which clip
 * plays. From the start at z -3 the way north meets the level piece's volume at z 3, then the
 * battle one at z 8; the way back meets them in reverse.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stonewake.Content.Sounds;
using Stonewake.Testing;

namespace Stonewake.Content.Tests.Levels;

public class LevelMusicTests
{
    // The corridor turns the music to the fight piece; the south room's volume turns it back for a hero who returns.
    [Fact]
    public void A_music_change_turns_the_playing_music_to_its_piece_on_the_way_in_and_the_next_volume_turns_it_back()
    {
        // Added through the edit hook, so both are in the file before its first load.
        using var fixture = new LevelFixture(static level =>
        {
            var mechanisms = level["mechanisms"]!.AsArray();
            mechanisms.Add(JsonNode.Parse("""{ "id": "corridor_music", "template": "music_change", "positionMetres": [0, 0, 8], "parameters": { "sizeMetres": [4, 3, 1], "music": "battle" } }"""));
            mechanisms.Add(JsonNode.Parse("""{ "id": "south_music", "template": "music_change", "positionMetres": [0, 0, 3], "parameters": { "sizeMetres": [8, 3, 1], "music": "level" } }"""));
        });
        using var bot = new LevelBot(fixture.Load(TestHosts.New()));
        var music = bot.Host.Runtime.FindObjectOfType<GameManager>()!.gameMusic!;
        bot.Wake();
        Assert.Same(SoundLibrary.Shared.LevelMusic, music.Clip);
        Assert.True(music.IsPlaying);

        Assert.True(bot.RunTo(new Vector3(0f, 0f, 12f)));
        Assert.Same(SoundLibrary.Shared.BattleMusic, music.Clip);
        Assert.True(music.IsPlaying);
        // A position within the first three seconds shows that the piece began on the way in, not
        // when the level loaded.
        Assert.InRange(music.Time, 0f, 3f);

        // The target at z 1 lies beyond the volume at z 3, so the hero has to pass through it.
        Assert.True(bot.RunTo(new Vector3(0f, 0f, 1f)));
        Assert.Same(SoundLibrary.Shared.LevelMusic, music.Clip);
        Assert.True(music.IsPlaying);
    }
}
