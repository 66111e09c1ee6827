using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>
/// --replay: plays a recording back and prints the state hash at each checkpoint reached and at
/// the end, each beside the hash the recording holds for that moment.
/// </summary>
internal sealed class ReplaySession
{
    public const string CheckpointMark = "checkpoint";
    public const string EndMark = "end";

    private readonly InputReplay _replay;
    private readonly CheckpointWatch _checkpoints = new();
    private HeadlessHost? _host;
    private bool _differs;

    private ReplaySession(InputReplay replay) => _replay = replay;

    /// <summary>The recorded start: seed, scene and window size.</summary>
    public RecordingStart Start => _replay.Start;

    /// <summary>The window size the frames played so far left, in pixels.</summary>
    public (int Width, int Height) ScreenSize => _replay.ScreenSize;

    /// <summary>The time of the next recorded frame; false once all have been played.</summary>
    public bool TryNextFrame(out float frameTime) => _replay.TryNextFrame(out frameTime);

    /// <summary>Reads the recording; null and one line when it cannot be played.</summary>
    public static ReplaySession? Open(string path, out string? error)
    {
        try
        {
            var replay = InputReplay.Read(path);
            error = null;
            if (replay.Start.Build != PlayBuild.Current)
                Console.Error.WriteLine($"warning: {path} was recorded by build {replay.Start.Build}; this is build {PlayBuild.Current}, so the replay may differ.");
            return new ReplaySession(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            error = e is InvalidDataException ? $"Stonewake: {e.Message}" : $"Stonewake: could not read the recording {path}: {e.Message}";
            return null;
        }
    }

    /// <summary>Makes the recording the host's input, preferences and screen; call before the scene loads.</summary>
    public void Attach(HeadlessHost host)
    {
        _host = host;
        _replay.Attach(host.Runtime);
    }

    /// <summary>Call after each frame: prints the hash at a checkpoint the hero has just reached.</summary>
    public void AfterFrame()
    {
        if (_checkpoints.Reached(_host!.Runtime)) Report(CheckpointMark);
    }

    /// <summary>Prints the end state; the exit code says whether every hash matched the recording's.</summary>
    public int End()
    {
        if (_replay.FramesPlayed < _replay.FrameCount) Console.WriteLine($"Stonewake: the replay stopped at frame {_replay.FramesPlayed} of {_replay.FrameCount}.");
        else Report(EndMark);
        return _differs ? ExitCodes.ReplayDiffers : ExitCodes.Ended;
    }

    private void Report(string label)
    {
        var frame = _replay.FramesPlayed;
        var hash = GameStateHash.Of(_host!.Runtime);
        var recorded = _replay.Marks.FirstOrDefault(m => m.Label == label && m.Frame == frame);
        string verdict;
        if (recorded.Label is null)
        {
            verdict = _replay.Marks.Count == 0 ? "the recording holds no hashes" : "not in the recording";
            _differs |= _replay.Marks.Count > 0;
        }
        else if (recorded.Hash == hash)
        {
            verdict = "as recorded";
        }
        else
        {
            verdict = $"recorded {recorded.Hash:x16}: differs";
            _differs = true;
        }
        var time = _host.Runtime.Clock.UnscaledTimeAsDouble;
        Console.WriteLine($"Stonewake: {label} at frame {frame} ({time:0.00} s, {_host.Runtime.ActiveScene.Name}): state {hash:x16} ({verdict}).");
    }
}
