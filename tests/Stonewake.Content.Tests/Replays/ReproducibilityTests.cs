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
        Assert.Equal(replays[0].HeroBySecond, replays[2].HeroBySecond);

        // The same input at 50 frames a second: the physics steps fall elsewhere between frames,
        // and the bot's stick, recorded as it steered at 60, is replayed open-loop. Seconds of the
        // two runs are compared at the same game time: every 6 s is 360 frames at 60 fps and 300 at 50
        // (the positions are taken every 60 frames).
        var at50 = recorded.Replay(frameTime: 1f / 50f);
        var hero60 = replays[0].HeroBySecond.Where(static (_, i) => (i + 1) % 6 == 0).ToList();
        var hero50 = at50.HeroBySecond.Where(static (_, i) => (i + 1) % 5 == 0).ToList();
        var drifts = hero60.Zip(hero50, static (a, b) => Vector3.Distance(a, b)).ToList();
        output.WriteLine($"{replays[0].HeroBySecond.Count} s replayed; the hero at 50 fps is " +
            string.Join(", ", drifts.Select(static (d, i) => $"{d:0.000} m off at {(i + 1) * 6} s")) + ".");
        Assert.NotEqual(replays[0].Seconds[^1].Hash, at50.Seconds[^1].Hash);
        Assert.True(drifts[^1] > 0f);
    }
}
