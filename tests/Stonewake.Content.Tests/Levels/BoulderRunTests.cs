using Stonewake.Content.Templates.World;
using Stonewake.Engine.App;

namespace Stonewake.Content.Tests.Levels;

public class BoulderRunTests
{
    // Level 2's boulder run ends in a lava sink beside the floor where the hero comes in and reads the run's hint.
    [Fact]
    public void The_run_s_boulders_end_in_the_sink_and_never_roll_onto_the_floor_at_its_foot()
    {
        using var bot = new LevelBot(SceneNames.Gameplay(2));
        var boulders = 0;
        var landed = new List<string>();
        for (var t = 0f; t < 32f; t += 0.1f)
        {
            bot.Run(0.1f);
            foreach (var root in bot.Host.Runtime.ActiveScene.Roots)
            {
                if (root.Name != WorldTemplates.Boulder.Name || !root.ActiveInHierarchy) continue;
                var p = root.Transform.Position;
                if (p.Z < 190f && p.Z > 170f && p.X < 0f) boulders++;
                // The foot's floor: x -1 to 4, z 175.5 to 180.
                if (p.X > -0.9f && p.Z < 180f && p.Z > 170f) landed.Add($"{bot.Host.Runtime.Clock.Time:F1} s at {p}");
            }
        }
        Assert.True(boulders > 0, "no boulder came down the lane");
        Assert.Empty(landed);
    }
}
