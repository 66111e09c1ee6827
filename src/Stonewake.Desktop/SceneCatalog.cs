using Stonewake.Desktop.Demo;
using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>Finds the scene to start in: the one named on the command line, else the first the game offers.</summary>
internal static class SceneCatalog
{
    /// <summary>Loads the scene into <paramref name="host"/>; false (and a message) for an unknown name.</summary>
    public static bool TryLoad(HeadlessHost host, string? name, out string? error)
    {
        error = null;
        switch (name)
        {
            case null or DemoScene.Name:
                host.LoadScene(DemoScene.Name, DemoScene.Build);
                return true;
            case DemoScene.CrowdedName:
                host.LoadScene(DemoScene.CrowdedName, DemoScene.Crowded);
                return true;
            default:
                error = $"There is no scene called '{name}'. Scenes: {DemoScene.Name}, {DemoScene.CrowdedName}.";
                return false;
        }
    }
}
