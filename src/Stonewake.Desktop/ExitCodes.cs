namespace Stonewake.Desktop;

/// <summary>The program's exit codes, as the README lists them.</summary>
public static class ExitCodes
{
    /// <summary>The game ended normally: the window closed, the game quit, the frames ran out, or a stop signal came.</summary>
    public const int Ended = 0;

    /// <summary>No display is named, or the one named cannot be opened or offers no OpenGL 3.3.</summary>
    public const int NoDisplay = 1;

    /// <summary>With --validate-levels: a level file has a problem, or there are none to check.</summary>
    public const int InvalidLevels = 1;

    /// <summary>The command line is wrong: an unknown option, a bad value, an unknown scene.</summary>
    public const int BadCommandLine = 2;

    /// <summary>The run went to its end but a file it was asked to write (the screenshot) could not be written.</summary>
    public const int OutputNotWritten = 3;
}
