using System.Numerics;
using Stonewake.Engine.App;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;

namespace Stonewake.Testing;

/// <summary>How far objects are drawn to move from frame to frame: the smoothness a player sees.</summary>
public sealed class DrawnMotion
{
    private DrawnMotion(List<float> steps) => Steps = steps;

    /// <summary>The drawn distance covered in each frame, metres.</summary>
    public List<float> Steps { get; }

    public float Mean => Steps.Average();

    /// <summary>Standard deviation of <see cref="Steps"/>, metres.</summary>
    public float Deviation
    {
        get
        {
            var mean = Mean;
            return MathF.Sqrt(Steps.Average(s => (s - mean) * (s - mean)));
        }
    }

    /// <summary>Frames in which the object was drawn where it was in the frame before.</summary>
    public int FrozenFrames => Steps.Count(static s => s < 1e-5f);

    /// <summary>Steps <paramref name="host"/> <paramref name="frames"/> times by <paramref name="frame"/> seconds, following each object's drawn pose.</summary>
    public static DrawnMotion[] Record(HeadlessHost host, float frame, int frames, params Transform[] objects)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentNullException.ThrowIfNull(objects);
        var poses = RenderInterpolation.For(host.Runtime);
        var steps = objects.Select(static _ => new List<float>()).ToArray();
        var last = objects.Select(o => poses.DrawPose(o).Position).ToArray();
        for (var f = 0; f < frames; f++)
        {
            host.Step(frame);
            for (var i = 0; i < objects.Length; i++)
            {
                var now = poses.DrawPose(objects[i]).Position;
                steps[i].Add(Vector3.Distance(now, last[i]));
                last[i] = now;
            }
        }
        return steps.Select(static s => new DrawnMotion(s)).ToArray();
    }
}
