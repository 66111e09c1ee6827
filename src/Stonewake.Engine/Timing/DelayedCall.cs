using System.Collections;

namespace Stonewake.Engine.Timing;

/// <summary>
/// The routine of a call made after a wait: yields the wait, then calls. Kept with its sequence
/// by the scheduler and started again for the next call, so a delayed call allocates nothing.
/// </summary>
internal sealed class DelayedCall : IEnumerator
{
    private readonly WaitForSeconds _scaled = new(0f);
    private readonly WaitForSecondsUnscaled _unscaled = new(0f);
    private Action? _then;
    private bool _waited;
    private bool _isUnscaled;

    public DelayedCall() => Sequence = new Sequence(this);

    /// <summary>The sequence this routine always runs on.</summary>
    public Sequence Sequence { get; }

    public object? Current => _isUnscaled ? _unscaled : _scaled;

    public void Begin(float seconds, bool unscaled, Action then)
    {
        _scaled.Seconds = seconds;
        _unscaled.Seconds = seconds;
        _isUnscaled = unscaled;
        _then = then;
        _waited = false;
    }

    public bool MoveNext()
    {
        if (!_waited)
        {
            _waited = true;
            return true;
        }
        var then = _then;
        _then = null;
        then?.Invoke();
        return false;
    }

    /// <summary>Lets go of the call, so a recycled routine holds nothing alive.</summary>
    public void Clear() => _then = null;

    public void Reset() => throw new NotSupportedException();
}
