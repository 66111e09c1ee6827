namespace Stonewake.Engine.Audio;

/// <summary>
/// Where the mix goes: nowhere (<see cref="SilentAudioOutput"/>), into memory
/// (<see cref="RecordingAudioOutput"/>) or to a sound device (through <see cref="BufferedAudioOutput"/>).
/// Threading rule: both calls come on the game thread, and mixing (<see cref="AudioSystem.Render"/>)
/// happens only there. A device whose callback runs on its own thread must not call into the
/// engine: the game thread mixes into a ring buffer (<see cref="AudioRingBuffer"/>) and the device
/// thread only copies out of it.
/// </summary>
public interface IAudioOutput
{
    /// <summary>
    /// Called once per frame at frame end. <paramref name="framesDue"/> is how many stereo frames at
    /// <see cref="AudioSystem.SampleRate"/> the frame's unscaled time is worth; the output pulls as
    /// many as it needs with <see cref="AudioSystem.Render"/> (or advances without mixing with
    /// <see cref="AudioSystem.Skip"/>). Voices and source times move on only by what is pulled.
    /// </summary>
    void Pump(AudioSystem audio, int framesDue);

    /// <summary>A voice has just started (a play or a one-shot). Devices ignore this; recordings keep it.</summary>
    void VoiceStarted(in AudioVoiceInfo voice);
}
