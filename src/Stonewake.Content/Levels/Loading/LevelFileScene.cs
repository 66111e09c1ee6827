using Stonewake.Engine.App;
using Stonewake.Content.Levels.Validation;
using Stonewake.Engine.Core;

namespace Stonewake.Content.Levels.Loading;

/// <summary>A scene of the scene list built from its level file, read from the runtime's <see cref="LevelFolder"/> when it loads; a file that fails its checks leads back to the main menu.</summary>
public static class LevelFileScene
{
    public static SceneDefinition Definition(string sceneName) => new(sceneName, scene => Build(scene, sceneName));

    private static IEnumerable<float> Build(Scene scene, string sceneName)
    {
        var path = LevelFolder.Of(scene.Runtime).PathOf(sceneName);
        var problems = new List<LevelProblem>();
        var file = LevelValidator.ReadAndCheck(path, problems);
        if (file is null || problems.Count > 0) return LevelLoadFailure.Build(scene, Path.GetFileName(path), problems);
        return LevelLoader.Build(scene, file, Path.GetFileName(path));
    }
}
