namespace Stonewake.Desktop;

/// <summary>Entry point: options, the display check, then the game.</summary>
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
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return ExitCodes.NoDisplay;
        }
        return DesktopGame.Run(options);
    }
}
