using System.Globalization;

namespace Stonewake.Engine.App;

/// <summary>
/// The words of the recording format, a small line-based text file:
/// <code>
/// stonewake-recording 1
/// build 3fa2c0d1e9ab
/// seed 1
/// scene scene_gameplay_1
/// screen 1280 720
/// pref i pref_max_level_reached 3
/// pref s current_level_to_load scene_intro
/// frames
/// f 0.016666668 s:1280:720 x:Horizontal:0.5 d:LookX:-12.5 b:Jump a:Attack:1 p:0:Down:640:360 k:Keyboard:J u:Keyboard:4.25
/// mark checkpoint 812 0123456789abcdef
/// </code>
/// One "f" line per frame: its unscaled time, then the screen size when it changed (s), axes (x),
/// deltas (d), held buttons (b), action presses in order (a), pointer events (p), device keys
/// pressed (k) and device uses with their time (u). Names and text are
/// percent-escaped; numbers round-trip exactly.
/// </summary>
internal static class RecordingFormat
{
    public const string Magic = "stonewake-recording";
    public const int Version = 1;

    public static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    public static string Escape(string text) => Uri.EscapeDataString(text);

    public static string Unescape(string text) => Uri.UnescapeDataString(text);

    public static string Hash(ulong hash) => hash.ToString("x16", CultureInfo.InvariantCulture);
}
