using System.Globalization;

/// <summary>
/// The scene names the game itself goes to. Every other place (the scene list, the levels' links,
/// the desktop program) refers to these.
/// </summary>
public static class SceneNames
{
    public const string MainMenu = "scene_main_menu";
    public const string Loading = "scene_loading";

    /// <summary>Where the level select goes when no level is chosen.</summary>
    public const string Intro = "scene_intro";

    /// <summary>Levels are named this followed by their progress number in decimal.</summary>
    public const string GameplayPrefix = "scene_gameplay_";

    /// <summary>The scene of the level whose progress number is <paramref name="level"/>.</summary>
    public static string Gameplay(int level) => GameplayPrefix + level.ToString(CultureInfo.InvariantCulture);
}
