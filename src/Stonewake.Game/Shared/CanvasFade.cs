using System.Collections;
using Stonewake.Engine.Core;
using Stonewake.Engine.Timing;
using Stonewake.Engine.Ui;

/// <summary>
/// Fades a canvas group's opacity on scaled game time, one step per physics step with the first
/// value written at once: a fade-in shows its object as it starts, a fade-out hides it when it
/// ends. One fade at a time; a new one starts from the opacity where the last one stood. Kept by
/// its behaviour and run again for every fade, so a fade allocates nothing.
/// </summary>
public sealed class CanvasFade : IEnumerator
{
    private readonly SequenceSlot _slot;
    private CanvasGroup? _group;
    private SceneObject? _shown;
    private float _from;
    private float _to;
    private float _seconds;
    private float _startTime;
    private bool _fadingOut;
    private bool _begun;

    public CanvasFade(Behaviour owner) => _slot = new SequenceSlot(owner);

    public bool IsRunning => _slot.IsRunning;

    /// <summary>Shows <paramref name="shown"/> and takes the group to full opacity over <paramref name="seconds"/>.</summary>
    public void FadeIn(CanvasGroup group, SceneObject? shown, float seconds) => Run(group, shown, 1f, seconds, fadingOut: false);

    /// <summary>Takes the group to nothing over <paramref name="seconds"/>, then hides <paramref name="shown"/>.</summary>
    public void FadeOut(CanvasGroup group, SceneObject? shown, float seconds) => Run(group, shown, 0f, seconds, fadingOut: true);

    private void Run(CanvasGroup group, SceneObject? shown, float to, float seconds, bool fadingOut)
    {
        ArgumentNullException.ThrowIfNull(group);
        // Stopped first: the running fade must not read the new one's settings.
        _slot.Stop();
        _group = group;
        _shown = shown;
        _from = group.Alpha;
        _to = to;
        _seconds = seconds;
        _fadingOut = fadingOut;
        _startTime = _slot.Owner.Runtime.Clock.Time;
        _begun = false;
        _slot.Start(this);
    }

    public object? Current => WaitForPhysicsStep.Instance;

    public bool MoveNext()
    {
        if (!_begun)
        {
            _begun = true;
            if (!_fadingOut && _shown.Exists()) _shown.SetActive(true);
        }
        var fraction = _seconds > 0f ? (_slot.Owner.Runtime.Clock.Time - _startTime) / _seconds : 1f;
        if (_group.Exists()) _group.Alpha = Scalar.Lerp(_from, _to, fraction);
        if (fraction < 1f) return true;
        if (_fadingOut && _shown.Exists()) _shown.SetActive(false);
        return false;
    }

    public void Reset() => throw new NotSupportedException();
}
