/*
 * Checks the allocation figure a headless host reports for each step, using a behaviour whose
 * Update allocates a known amount once it is told to.
 */
using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Tests.App;

public class HeadlessHostTests
{
    private sealed class Hoarder : Behaviour
    {
        public List<byte[]> Kept { get; } = [];

        public bool Hoarding { get; set; }

        protected override void Update()
        {
            if (Hoarding) Kept.Add(new byte[4096]);
        }
    }

    // The soak figure counts only what the game's frames allocate, not what drives them between frames.
    [Fact]
    public void Stepped_reports_what_each_frame_allocated_and_nothing_done_between_frames()
    {
        var host = new HeadlessHost();
        Hoarder hoarder = null!;
        host.LoadScene("Hoard", scene => hoarder = scene.CreateObject("Hoarder").AddComponent<Hoarder>());
        // These frames run before anyone listens, so what the first frames allocate stays out of
        // the figures.
        host.StepFrames(3);
        var reported = new List<long>();
        host.Stepped += reported.Add;
        host.Step();
        _ = new byte[100_000];
        hoarder.Hoarding = true;
        host.Step();

        Assert.Equal(2, reported.Count);
        Assert.InRange(reported[0], 0, 1024);
        // The 4096-byte array must show up here. The 100,000-byte one made between the steps must
        // not, as it alone would push the figure past the upper bound.
        Assert.InRange(reported[1], 4096, 100_000);
    }
}
