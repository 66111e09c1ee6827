using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>
/// Marks a scene built from a level file: which file, and the respawn points of its start and
/// checkpoints by id, so a reload can put the hero back where he last checked in.
/// </summary>
public sealed class LevelRun : Component
{
    /// <summary>The name of the root object that carries it.</summary>
    public const string ObjectName = "Level File";

    public string FileName { get; set; } = "";

    public Dictionary<string, Transform> RespawnPoints { get; } = [];

    /// <summary>The level run of <paramref name="scene"/>, if it was built from a file.</summary>
    public static LevelRun? Of(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var root in scene.Roots)
        {
            if (root.Name == ObjectName && root.GetComponent<LevelRun>() is { } run) return run;
        }
        return null;
    }
}
