/*
 * Runs the built program as a child process and checks it from outside. The first test plays 300
 * frames of a level on a virtual screen, then has Picture measure the saved screenshot. The second
 * takes the display away, or names one that should not answer, and expects a single error line and
 * exit code 1.
 */
using Raylib_cs;
using Stonewake.Engine.App;

namespace Stonewake.Desktop.Tests;

/// <summary>The real program in a virtual display: it must start, run a level and draw a real picture.</summary>
public class SmokeRunTests
{
    private const int Width = 1280;
    private const int Height = 720;

    [XvfbFact]
    public void RunsTheFirstLevelAndDrawsAPicture()
    {
        var folder = Directory.CreateTempSubdirectory("stonewake-smoke-");
        try
        {
            var shot = Path.Combine(folder.FullName, "shot.png");
            // The scene's name is looked up, not written down, so the test follows the catalog.
            // The scenes have to be registered before the runtime's list is read.
            var runtime = new HeadlessHost().Runtime;
            SceneCatalog.RegisterGameScenes(runtime);
            var scene = SceneCatalog.FirstGameplayScene(SceneManager.Of(runtime).Scenes);

            var (exitCode, output, errors) = ProgramRun.Run(
                "xvfb-run", ProgramRun.VirtualScreen(Width, Height),
                ["--scene", scene, "--frames", "300", "--frame-time", "0.016", "--screenshot", shot, "--prefs-dir", folder.FullName, "--mute"],
                null, TimeSpan.FromSeconds(90));

            Assert.True(exitCode == 0, $"exit code {exitCode}\n{output}\n{errors}");
            Assert.Contains("300 frames", output);
            var (w, h, deviation, distinct) = Picture(shot);
            Assert.Equal((Width, Height), (w, h));
            // Both limits are needed: a picture half black and half white has a deviation of 0.5
            // but only two colours, while a flat one fails both.
            Assert.True(deviation > 0.05, $"The screenshot is nearly one colour (deviation {deviation:0.000}).");
            Assert.True(distinct > 500, $"The screenshot has only {distinct} colours.");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void WithoutAReachableDisplayItSaysSoInOneLineAndExitsWithOne(string? display)
    {
        if (!OperatingSystem.IsLinux()) return;
        var (exitCode, output, errors) = ProgramRun.Run(null, [], ["--frames", "1"], start =>
        {
            if (display is null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
            // Removed in both cases, or a Wayland session on the developer's desktop could give
            // the program a display after all.
            start.Environment.Remove("WAYLAND_DISPLAY");
        }, TimeSpan.FromSeconds(30));

        Assert.Equal(1, exitCode);
        Assert.Empty(output);
        Assert.Equal(display is null ? DisplayProbe.NoDisplayMessage : DisplayProbe.UnreachableMessage(display), errors.Trim());
    }

    /// <summary>Size, standard deviation of brightness (0..1) and number of distinct colours of a PNG.</summary>
    private static unsafe (int Width, int Height, double Deviation, int Distinct) Picture(string path)
    {
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var count = image.Width * image.Height;
            double sum = 0, sumSquares = 0;
            var distinct = new HashSet<int>();
            for (var i = 0; i < count; i++)
            {
                var c = colors[i];
                // The three weights add up to 1, so white gives 1 and black 0.
                var luma = (0.2126 * c.R + 0.7152 * c.G + 0.0722 * c.B) / 255.0;
                sum += luma;
                sumSquares += luma * luma;
                // Packs the channels into one number, so that equal colours collide in the set:
                // (1, 2, 3) becomes 66051. Alpha is left out.
                distinct.Add(c.R << 16 | c.G << 8 | c.B);
            }
            // The colours are a native array apart from the image, so both need their own unload
            // call.
            Raylib.UnloadImageColors(colors);
            var mean = sum / count;
            // The variance is the mean of the squares less the square of the mean. For a flat
            // picture rounding can bring it just below zero, where the square root would be NaN,
            // hence the Max.
            return (image.Width, image.Height, Math.Sqrt(Math.Max(0, sumSquares / count - mean * mean)), distinct.Count);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
