using System.Text;
using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>--record: writes the play-through's input, with the state hash at each checkpoint reached and at the end.</summary>
internal sealed class RecordingSession : IDisposable
{
    private readonly StreamWriter _writer;
    private readonly string _path;
    private readonly CheckpointWatch _checkpoints = new();
    private InputRecorder? _recorder;
    private HeadlessHost? _host;

    private RecordingSession(StreamWriter writer, string path)
    {
        _writer = writer;
        _path = path;
    }

    /// <summary>Opens the file before anything else starts; null and one line when it cannot be written.</summary>
    public static RecordingSession? Open(string path, out string? error)
    {
        try
        {
            error = null;
            return new RecordingSession(new StreamWriter(path, append: false, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)), path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"Stonewake: could not write the recording to {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Records from the next frame on, starting in the scene just loaded with <paramref name="preferences"/> as they were before it loaded.</summary>
    public void Begin(HeadlessHost host, int seed, IReadOnlyList<KeyValuePair<string, object>> preferences)
    {
        _host = host;
        var screen = ScreenInfo.Of(host.Runtime);
        var start = new RecordingStart(PlayBuild.Current, seed, host.Runtime.ActiveScene.Name, screen.Width, screen.Height, preferences);
        _recorder = new InputRecorder(host.Runtime, _writer, start);
    }

    /// <summary>Call after each frame: marks a checkpoint the hero has just reached.</summary>
    public void AfterFrame()
    {
        if (_checkpoints.Reached(_host!.Runtime)) _recorder!.Mark(ReplaySession.CheckpointMark, GameStateHash.Of(_host.Runtime));
    }

    /// <summary>Marks the end state and says where the recording went.</summary>
    public void End()
    {
        var hash = GameStateHash.Of(_host!.Runtime);
        _recorder!.Mark(ReplaySession.EndMark, hash);
        Console.WriteLine($"Stonewake: recorded {_recorder.Frames} frames to {_path}; end state {hash:x16}.");
    }

    public void Dispose()
    {
        if (_recorder is not null) _recorder.Dispose();
        else _writer.Dispose();
    }
}
