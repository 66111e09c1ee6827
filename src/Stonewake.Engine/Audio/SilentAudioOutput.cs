namespace Stonewake.Engine.Audio;

/// <summary>The default output: plays nothing, but lets voices run their length at real speed.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Pump(AudioSystem audio, int framesDue)
    {
        ArgumentNullException.ThrowIfNull(audio);
        audio.Skip(framesDue);
    }

    public void VoiceStarted(in AudioVoiceInfo voice) { }
}
