using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

/// <summary>Slow motion: the whole game and the listed sounds run at <see cref="slowDownTimeValue"/> for a while.</summary>
public class SlowDownTime : Behaviour
{
    /// <summary>The slowed time scale, also the sounds' pitch.</summary>
    public float slowDownTimeValue;
    /// <summary>Length in seconds of slowed game time.</summary>
    public float timeOfSlowdown;
    public List<AudioSource> currentAudioSources = [];
    private int runningSlowdowns;
    private readonly Action _endSlowdown;

    public SlowDownTime() => _endSlowdown = EndSlowdown;

    /// <summary>Starts a slowdown; a scale of 0 or less would stop the clock for good and is ignored.</summary>
    public void BeginTimeSlowdown()
    {
        if (slowDownTimeValue <= 0f) return;
        runningSlowdowns++;
        SetSpeed(slowDownTimeValue);
        CallAfter(timeOfSlowdown, _endSlowdown);
    }

    private void EndSlowdown()
    {
        runningSlowdowns--;
        SetSpeed(1f);
    }

    // Switched off or removed mid-slowdown, the sequence never reaches its end: restore full speed here.
    protected override void OnDisable()
    {
        if (runningSlowdowns == 0) return;
        runningSlowdowns = 0;
        SetSpeed(1f);
    }

    private void SetSpeed(float scale)
    {
        Runtime.Clock.TimeScale = scale;
        foreach (var source in currentAudioSources)
        {
            if (source.Exists()) source.Pitch = scale;
        }
    }
}
