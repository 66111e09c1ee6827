namespace Stonewake.Engine.App;

/// <summary>
/// What a recorded play-through starts from: the build that made it, the random seed, the scene it
/// began in, the screen size, and the preference entries (integers and strings) the game had.
/// </summary>
public sealed record RecordingStart(string Build, int Seed, string Scene, int ScreenWidth, int ScreenHeight, IReadOnlyList<KeyValuePair<string, object>> Preferences);
