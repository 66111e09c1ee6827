using System.Numerics;
using Stonewake.Content.Levels;
using Stonewake.Content.Tests.Levels;
using Xunit.Abstractions;

namespace Stonewake.Content.Tests.Replays;

/// <summary>The same recorded input on a level gives the same state, second by second, run after run.</summary>
public class ReproducibilityTests(ITestOutputHelper output)
{
    [Fact]
    public void Three_replays_of_one_recording_agree_every_second_while_another_frame_time_drifts_away()
    {
        var recorded = RecordedRun.OfBot(GameLevels.Level1, LevelFileRoute.Of(GameLevels.Level1));

        var replays = Enumerable.Range(0, 3).Select(_ => recorded.Replay()).ToList();
        foreach (var replay in replays) Assert.Equal(recorded.Seconds, replay.Seconds);
        Assert.Equal(replays[0].LastHero, replays[2].LastHero);

        // The same input at 50 frames a second: the physics steps fall elsewhere between frames,
        // and the bot's stick, recorded as it steered at 60, is replayed open-loop.
        var at50 = recorded.Replay(frameTime: 1f / 50f);
        var drift = Vector3.Distance(replays[0].LastHero, at50.LastHero);
        output.WriteLine($"{recorded.Seconds.Count} s recorded; hero ends at {replays[0].LastHero} at 60 fps and {at50.LastHero} at 50 fps: {drift:0.00} m apart.");
        Assert.NotEqual(replays[0].Seconds[^1].Hash, at50.Seconds[^1].Hash);
        Assert.True(drift > 0f);
    }
}
