using System.Runtime.CompilerServices;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>The runtime's per-scene <see cref="EnvironmentSettings"/>; they go with their scene.</summary>
internal sealed class SceneEnvironments
{
    // Weakly keyed, so a scene that has been left is never kept alive by its settings.
    private readonly ConditionalWeakTable<Scene, EnvironmentSettings> _byScene = [];

    public EnvironmentSettings For(Scene scene) => _byScene.GetOrAdd(scene, static _ => new EnvironmentSettings());
}
