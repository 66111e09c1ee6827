namespace Stonewake.Engine.Animation;

/// <summary>Counting the passes of a marked normalised time within one update's advance.</summary>
internal static class PlayedSpanMath
{
    /// <summary>Safety cap on the passes counted in one update.</summary>
    public const int MaxCrossings = 1000;

    /// <summary>
    /// How often normalised time <paramref name="mark"/> (0..1) was passed going from
    /// <paramref name="from"/> to <paramref name="to"/>: once per loop when looping, at most once
    /// otherwise. The start counts only when <paramref name="includesStart"/>. Backward play counts too.
    /// </summary>
    public static int Crossings(float mark, float from, float to, bool includesStart, bool looping)
    {
        if (to == from && !includesStart) return 0;
        var forward = to >= from;
        var lo = forward ? from : to;
        var hi = forward ? to : from;
        if (!looping)
        {
            var hit = forward
                ? (includesStart ? mark >= lo : mark > lo) && mark <= hi
                : (includesStart ? mark <= hi : mark < hi) && mark >= lo;
            return hit ? 1 : 0;
        }
        // Passes are the integers k with lo < k + mark <= hi (forward), bounds adjusted for the start.
        var first = (int)MathF.Floor(lo - mark);
        var count = 0;
        for (var k = first; k + mark <= hi && count < MaxCrossings; k++)
        {
            var at = k + mark;
            if (at < lo) continue;
            if (forward && at == lo && !includesStart) continue;
            if (!forward && at == hi && !includesStart) continue;
            count++;
        }
        return count;
    }
}
