/*
 * Checks the order in which the cache folder is chosen: the variable's value as it stands, then
 * "stonewake" under an absolute XDG_CACHE_HOME, then the same under .cache in HOME.
 */
using Stonewake.Engine.App;

namespace Stonewake.Engine.Tests.App;

public class CacheFolderTests
{
    [Theory]
    [InlineData("/env", "/xdg", "/env")]
    [InlineData(null, "/xdg", "/xdg/stonewake")]
    [InlineData(null, null, "/home/hero/.cache/stonewake")]
    [InlineData(null, "relative", "/home/hero/.cache/stonewake")]
    public void Folder_is_the_variable_then_the_cache_folder(string? variable, string? xdg, string expected)
    {
        // On other systems the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var environment = new Dictionary<string, string?>
        {
            [CacheFolder.EnvironmentVariable] = variable, ["XDG_CACHE_HOME"] = xdg, ["HOME"] = "/home/hero",
        };
        Assert.Equal(expected, CacheFolder.Resolve(k => environment.GetValueOrDefault(k)));
    }
}
