using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>Entry point. The windowed renderer is not built yet, so this runs the headless frame loop and says so.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        var host = new HeadlessHost();
        host.LoadScene("Empty", static _ => { });
        host.StepFrames(frames);
        Console.WriteLine($"Stonewake: no window yet; ran {frames} headless frames ({host.Runtime.Clock.Time:0.00} s of game time).");
        return 0;
    }
}
