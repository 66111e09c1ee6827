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
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }
        if (options.ValidateLevels) return LevelCheck.Run(LevelFolderChoice.Resolve(options.LevelsDir), Console.Out);
        if (!DisplayProbe.HasDisplay(Environment.GetEnvironmentVariable))
        {
            Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
            return 1;
        }
        return DesktopGame.Run(options);
    }
}
