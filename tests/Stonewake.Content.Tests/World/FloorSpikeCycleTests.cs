using System.Numerics;
using Stonewake.Content.Sounds;
using Stonewake.Content.Templates.World;
using Stonewake.Engine.Audio;
using Stonewake.Game.Testing;

namespace Stonewake.Content.Tests.World;

public class FloorSpikeCycleTests
{
    // Heights of the spike points and the springs heard so far, sampled every half second for nine seconds.
    private static (List<float> Heights, List<int> Sprung) Run(float cycleSeconds)
    {
        var world = new GameWorld();
        var audio = new RecordingAudioOutput(keepSamples: false);
        AudioSystem.Of(world.Runtime).Output = audio;
        var spikes = world.Runtime.Instantiate(WorldTemplates.FloorSpikes(2f, cycleSeconds), Vector3.Zero, Quaternion.Identity);
        var bed = spikes.Transform.Find("Spikes")!.Find("Bed")!;
        var heights = new List<float>();
        var sprung = new List<int>();
        for (var i = 0; i < 18; i++)
        {
            world.RunSeconds(0.5f);
            heights.Add(bed.Position.Y);
            sprung.Add(audio.Played.Count(static v => v.Clip == SoundLibrary.Shared.Trap && v.Source.SpatialBlend == 1f));
        }
        return (heights, sprung);
    }

    [Fact]
    public void Cycling_spikes_rise_and_sound_on_their_own_once_a_cycle_and_plain_ones_wait_for_a_step()
    {
        var (cycling, sprung) = Run(3f);
        // Up at 0.5 and 1 s into each three-second cycle, sinking at 1.5, down from 2 s until it starts over.
        for (var i = 0; i < cycling.Count; i++)
        {
            var into = (i + 1) * 0.5f % 3f;
            if (into == 1.5f) continue;
            var up = into is 0.5f or 1f;
            Assert.True(up ? cycling[i] > 0f : cycling[i] < -0.5f, $"at {(i + 1) * 0.5f} s the bed stands at {cycling[i]}");
        }
        // Each rise springs once, heard from where the bed is: by 2.5, 5.5 and 8.5 s, one, two and three.
        Assert.Equal([1, 2, 3], [sprung[4], sprung[10], sprung[16]]);

        var (plain, silent) = Run(0f);
        Assert.All(plain, h => Assert.True(h < -0.5f, $"a plain bed rose to {h} without a step"));
        Assert.Equal(0, silent[^1]);
    }
}
