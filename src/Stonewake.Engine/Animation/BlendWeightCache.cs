namespace Stonewake.Engine.Animation;

/// <summary>
/// The clip weights of the last two motions an animator asked for, kept until a float parameter
/// changes: a frame asks for the same blend's weights many times (state lengths, events, pose,
/// root motion), and a cross-fade between two blends asks for both in turn.
/// </summary>
internal sealed class BlendWeightCache
{
    private readonly Motion?[] _motion = new Motion?[2];
    private readonly int[] _version = [-1, -1];
    private readonly float[][] _weights;
    private int _latest;

    public BlendWeightCache(int width) => _weights = [new float[width], new float[width]];

    /// <summary>Forgets every kept weight.</summary>
    public void Clear()
    {
        for (var slot = 0; slot < 2; slot++)
        {
            _motion[slot] = null;
            _version[slot] = -1;
            Array.Clear(_weights[slot]);
        }
        _latest = 0;
    }

    /// <summary>The weights of <paramref name="motion"/> for <paramref name="floats"/> at <paramref name="version"/>; valid until the next call.</summary>
    public Span<float> Of(Motion motion, ReadOnlySpan<float> floats, int version)
    {
        var n = motion.LeafCount;
        for (var slot = 0; slot < 2; slot++)
        {
            if (ReferenceEquals(_motion[slot], motion) && _version[slot] == version)
            {
                _latest = slot;
                return _weights[slot].AsSpan(0, n);
            }
        }
        var free = 1 - _latest;
        if (n > _weights[free].Length) _weights[free] = new float[n];
        var weights = _weights[free].AsSpan(0, n);
        motion.Weights(floats, weights);
        _motion[free] = motion;
        _version[free] = version;
        _latest = free;
        return weights;
    }
}
