/*
 * Runs DisplayProbe.Problem on a made-up environment and a fixed X answer, with a temporary folder
 * as the place where the Wayland socket is looked for.
 */
namespace Stonewake.Desktop.Tests;

public class DisplayProbeTests
{
    /// <summary>
    /// A null problem means a display answered, "none" that neither variable is set, and other text
    /// is the display name the message must carry.
    /// </summary>
    [Theory]
    [InlineData(null, null, false, false, "none")]
    [InlineData(":0", null, true, false, null)]
    [InlineData(":5", null, false, false, ":5")]
    [InlineData(":5", "wayland-0", false, true, null)]
    [InlineData(null, "wayland-0", false, false, "wayland-0")]
    public void A_window_is_tried_only_when_a_named_display_answers(string? x, string? wayland, bool xAnswers, bool socketExists, string? problem)
    {
        // On other systems the test passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var runtimeFolder = Directory.CreateTempSubdirectory("stonewake-display-").FullName;
        try
        {
            // An empty plain file stands for the socket; in the fourth case it is enough even
            // though X does not answer.
            if (socketExists) File.WriteAllText(Path.Combine(runtimeFolder, wayland!), "");
            var environment = new Dictionary<string, string?> { ["DISPLAY"] = x, ["WAYLAND_DISPLAY"] = wayland, ["XDG_RUNTIME_DIR"] = runtimeFolder };
            var said = DisplayProbe.Problem(k => environment.GetValueOrDefault(k), _ => xAnswers);
            var expected = problem switch
            {
                null => null,
                "none" => DisplayProbe.NoDisplayMessage,
                _ => DisplayProbe.UnreachableMessage(problem),
            };
            Assert.Equal(expected, said);
        }
        finally
        {
            Directory.Delete(runtimeFolder, recursive: true);
        }
    }
}
