using Stonewake.Engine.Core;

namespace Stonewake.Engine.Effects;

/// <summary>The runtime's per-scene <see cref="EnvironmentSettings"/>; unloaded scenes are dropped.</summary>
internal sealed class SceneEnvironments
{
    private readonly Dictionary<Scene, EnvironmentSettings> _byScene = [];
    private readonly List<Scene> _unloaded = [];

    public EnvironmentSettings For(Scene scene)
    {
        if (_byScene.TryGetValue(scene, out var settings)) return settings;
        DropUnloaded();
        settings = new EnvironmentSettings();
        _byScene.Add(scene, settings);
        return settings;
    }

    private void DropUnloaded()
    {
        foreach (var scene in _byScene.Keys)
        {
            if (scene.IsUnloaded) _unloaded.Add(scene);
        }
        foreach (var scene in _unloaded) _byScene.Remove(scene);
        _unloaded.Clear();
    }
}
