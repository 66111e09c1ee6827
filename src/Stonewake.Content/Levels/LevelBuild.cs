using Stonewake.Engine.Navigation;

namespace Stonewake.Content.Levels;

/// <summary>The build steps every level closes with: merging the static geometry and the navigation bake.</summary>
public static class LevelBuild
{
    /// <summary>The walkers the levels are baked for: the hero's and the enemies' size.</summary>
    public static NavBuildSettings Navigation { get; } = new() { AgentRadius = 0.45f, AgentHeight = 1.9f, MaxSlope = 40f, StepHeight = 0.4f, CellSize = 0.3f };

    /// <summary>
    /// The closing steps of a level build: merge the kit's static geometry, then bake navigation from
    /// the static colliders. Yields progress 0..1 over these steps.
    /// </summary>
    public static IEnumerable<float> Finish(LevelKit kit)
    {
        ArgumentNullException.ThrowIfNull(kit);
        kit.MergeStaticGeometry();
        yield return 0.1f;
        foreach (var progress in NavSceneSource.Bake(kit.Scene, Navigation)) yield return 0.1f + 0.9f * progress;
    }
}
