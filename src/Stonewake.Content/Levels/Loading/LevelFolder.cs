using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// Where a runtime reads its level files: by default the copy beside the program; a host that
/// knows of the designers' own folder points here at it, so an edit there shows on the next load.
/// </summary>
public sealed class LevelFolder
{
    /// <summary>The level files' place under the program's own folder and under the source tree.</summary>
    public static readonly string RelativePath = Path.Combine("assets", "levels");

    /// <summary>The runtime's level folder, created on first use.</summary>
    public static LevelFolder Of(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Services.GetOrAdd(static _ => new LevelFolder());
    }

    public string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, RelativePath);

    /// <summary>The file of scene <paramref name="sceneName"/>.</summary>
    public string PathOf(string sceneName) => Path.Combine(Directory, sceneName + LevelFiles.Extension);
}
