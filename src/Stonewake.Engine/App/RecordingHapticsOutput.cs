namespace Stonewake.Engine.App;

/// <summary>A haptics output that records what would have been felt, for tests.</summary>
public sealed class RecordingHapticsOutput : IHapticsOutput
{
    private readonly List<HapticPattern?> _played = [];

    public bool IsInitialised { get; private set; }

    /// <summary>What was played while initialised, in order: a pattern, or null for a plain vibration.</summary>
    public IReadOnlyList<HapticPattern?> Played => _played;

    public void Initialise() => IsInitialised = true;

    public void Release() => IsInitialised = false;

    public void Vibrate()
    {
        if (IsInitialised) _played.Add(null);
    }

    public void Haptic(HapticPattern pattern)
    {
        if (IsInitialised) _played.Add(pattern);
    }

    public void Clear() => _played.Clear();
}
