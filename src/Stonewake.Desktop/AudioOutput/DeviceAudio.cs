using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stonewake.Engine.Audio;
using Stonewake.Engine.Core;

namespace Stonewake.Desktop.AudioOutput;

/// <summary>
/// The sound card: one Raylib audio stream of 48 kHz stereo floats whose device callback copies
/// frames out of the engine's ring buffer and does nothing else. The game thread mixes into that
/// buffer at the end of each frame. Without a device the game runs silent and the log says so once.
/// </summary>
internal sealed unsafe class DeviceAudio : IDisposable
{
    /// <summary>Frames the device asks for per callback (about 10 ms).</summary>
    private const int DeviceBufferFrames = 512;

    // The callback is a plain native function, so the one output it reads lives here.
    private static BufferedAudioOutput? s_output;

    private readonly AudioStream _stream;
    private readonly BufferedAudioOutput _output;

    private DeviceAudio(AudioStream stream, BufferedAudioOutput output)
    {
        _stream = stream;
        _output = output;
    }

    /// <summary>
    /// Opens the device, playing silence until <see cref="Attach"/>; null (and one log line) when
    /// there is none. Touches no game state, so it may run while another thread builds a scene.
    /// </summary>
    public static DeviceAudio? Open(Action<string> log)
    {
        // Raylib's and ALSA's own lines about a missing device would only repeat ours.
        AlsaErrorSilencer.Install();
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log("No audio device was found; the game runs silent.");
            return null;
        }
        var output = new BufferedAudioOutput();
        s_output = output;
        Raylib.SetAudioStreamBufferSizeDefault(DeviceBufferFrames);
        var stream = Raylib.LoadAudioStream(AudioSystem.SampleRate, 32, AudioSystem.Channels);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return new DeviceAudio(stream, output);
    }

    /// <summary>Feeds the device from the runtime's mixer.</summary>
    public void Attach(GameRuntime runtime) => AudioSystem.Of(runtime).Output = _output;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var destination = new Span<float>(buffer, (int)frames * AudioSystem.Channels);
        if (s_output is { } output) output.Read(destination);
        else destination.Clear();
    }

    public void Dispose()
    {
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        s_output = null;
        Raylib.CloseAudioDevice();
    }
}
