namespace Stonewake.Desktop;

/// <summary>Entry point: options, the files to replay or record into, the display check, then the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Stonewake: {error} Try --help.");
            return ExitCodes.BadCommandLine;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return ExitCodes.Ended;
        }
        if (options.ValidateLevels) return LevelCheck.Run(LevelFolderChoice.Resolve(options.LevelsDir), Console.Out);
        // A file that cannot be replayed or written is told before anything opens, display or not.
        var replay = options.Replay is null ? null : ReplaySession.Open(options.Replay, out error);
        if (options.Replay is not null && replay is null)
        {
            Console.Error.WriteLine(error);
            return ExitCodes.ReplayRefused;
        }
        using var recording = options.Record is null ? null : RecordingSession.Open(options.Record, out error);
        if (options.Record is not null && recording is null)
        {
            Console.Error.WriteLine(error);
            return ExitCodes.OutputNotWritten;
        }
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        return DesktopGame.Run(options, replay, recording);
    }
}
