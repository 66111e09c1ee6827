using Stonewake.Content.Scenes;
using Stonewake.Engine.App;

namespace Stonewake.Desktop;

/// <summary>The name of this build of the game's code, written into recordings.</summary>
internal static class PlayBuild
{
    public static string Current { get; } = BuildIdentity.Of(typeof(HeadlessHost).Assembly, typeof(GameManager).Assembly, typeof(GameScenes).Assembly);
}
