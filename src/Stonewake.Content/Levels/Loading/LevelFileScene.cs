using Stonewake.Engine.App;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>A scene of the scene list built from its level file, read from the runtime's <see cref="LevelFolder"/> when it loads.</summary>
public static class LevelFileScene
{
    public static SceneDefinition Definition(string sceneName) => new(sceneName, scene => Build(scene, sceneName));

    private static IEnumerable<float> Build(Scene scene, string sceneName)
    {
        var path = LevelFolder.Of(scene.Runtime).PathOf(sceneName);
        return LevelLoader.Build(scene, LevelFiles.Read(path), Path.GetFileName(path));
    }
}
