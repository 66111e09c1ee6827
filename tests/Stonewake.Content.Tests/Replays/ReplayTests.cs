/*
 * Records a bot's run through a level, replays only its input in a fresh game, and compares the
 * two lists of state hashes.
 */
using Stonewake.Content.Levels;
using Stonewake.Content.Tests.Levels;

namespace Stonewake.Content.Tests.Replays;

public class ReplayTests
{
    public static TheoryData<string> Levels => [GameLevels.Level1, SceneNames.Gameplay(2)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_recorded_bot_run_replays_without_the_bot_to_the_same_state_every_second_and_at_every_checkpoint(string scene)
    {
        var recorded = RecordedRun.OfBot(scene, LevelFileRoute.Of(scene));
        Assert.True(recorded.Seconds.Count > 20, $"only {recorded.Seconds.Count} seconds recorded");
        // Two empty lists would compare equal, so the recording must have reached a checkpoint.
        Assert.NotEmpty(recorded.Checkpoints);

        var replayed = recorded.Replay();

        // Frame numbers are compared along with the hashes.
        Assert.Equal(recorded.Seconds, replayed.Seconds);
        Assert.Equal(recorded.Checkpoints, replayed.Checkpoints);
    }
}
