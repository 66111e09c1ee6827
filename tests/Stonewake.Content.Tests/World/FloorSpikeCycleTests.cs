using System.Numerics;
using Stonewake.Content.Templates.World;
using Stonewake.Game.Testing;

namespace Stonewake.Content.Tests.World;

public class FloorSpikeCycleTests
{
    // Heights of the spike points, sampled every half second for nine seconds.
    private static List<float> Heights(float cycleSeconds)
    {
        var world = new GameWorld();
        var spikes = world.Runtime.Instantiate(WorldTemplates.FloorSpikes(2f, cycleSeconds), Vector3.Zero, Quaternion.Identity);
        var bed = spikes.Transform.Find("Spikes")!.Find("Bed")!;
        var heights = new List<float>();
        for (var i = 0; i < 18; i++)
        {
            world.RunSeconds(0.5f);
            heights.Add(bed.Position.Y);
        }
        return heights;
    }

    [Fact]
    public void Cycling_spikes_rise_on_their_own_once_a_cycle_and_plain_ones_wait_for_a_step()
    {
        var cycling = Heights(3f);
        // Up at 0.5 and 1 s into each three-second cycle, sinking at 1.5, down from 2 s until it starts over.
        for (var i = 0; i < cycling.Count; i++)
        {
            var into = (i + 1) * 0.5f % 3f;
            if (into == 1.5f) continue;
            var up = into is 0.5f or 1f;
            Assert.True(up ? cycling[i] > 0f : cycling[i] < -0.5f, $"at {(i + 1) * 0.5f} s the bed stands at {cycling[i]}");
        }

        Assert.All(Heights(0f), h => Assert.True(h < -0.5f, $"a plain bed rose to {h} without a step"));
    }
}
