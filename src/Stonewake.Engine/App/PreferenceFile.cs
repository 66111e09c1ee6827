using System.Text.Json;
using Stonewake.Engine.Core;

namespace Stonewake.Engine.App;

/// <summary>
/// Reads and writes the preference file: one JSON object whose values are integers or strings.
/// Writes go to a temporary file that is flushed to disk and then renamed over the old one, so a
/// crash leaves either the old file or the new one.
/// </summary>
internal static class PreferenceFile
{
    public const string TemporarySuffix = ".tmp";

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// The entries of the file; empty when it is missing. Entries that are neither an integer nor a
    /// string are dropped one by one (their defaults apply), with a copy of the original kept aside;
    /// <paramref name="salvaged"/> then tells the caller to write the cleaned file. A file that is
    /// not a JSON object at all is moved aside whole. Each case logs one line.
    /// </summary>
    public static Dictionary<string, object> Read(string path, WarningLog? log, out bool salvaged)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        salvaged = false;
        if (!File.Exists(path) && !Directory.Exists(path)) return entries;
        List<string> dropped;
        try
        {
            dropped = Parse(File.ReadAllBytes(path), entries);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            entries.Clear();
            var movedAs = KeepAside(path, move: true);
            log?.Warning(movedAs is null
                ? $"Preferences at '{path}' could not be read ({e.Message}) and could not be moved aside; starting with empty preferences."
                : $"Preferences at '{path}' could not be read ({e.Message}); kept as '{movedAs}', starting with empty preferences.");
            return entries;
        }
        if (dropped.Count == 0) return entries;
        salvaged = true;
        var copiedAs = KeepAside(path, move: false);
        var kept = copiedAs is null ? "no copy of the original could be kept" : $"the original is kept as '{copiedAs}'";
        log?.Warning($"Preferences at '{path}': dropped {string.Join(", ", dropped)} (not an integer or a string; defaults apply), kept the other {entries.Count}; {kept}.");
        return entries;
    }

    public static void Write(string path, IReadOnlyDictionary<string, object> entries)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var temporary = path + TemporarySuffix;
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                json.WriteStartObject();
                foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
                {
                    if (entries[key] is int number) json.WriteNumber(key, number);
                    else json.WriteString(key, (string)entries[key]);
                }
                json.WriteEndObject();
            }
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    /// <summary>Fills <paramref name="entries"/>; returns the quoted names of the entries it had to drop.</summary>
    private static List<string> Parse(byte[] bytes, Dictionary<string, object> entries)
    {
        // Some editors save UTF-8 with a byte-order mark, which the JSON reader does not take.
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(ByteOrderMark)) json = json[ByteOrderMark.Length..];
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        var dropped = new List<string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    entries[property.Name] = value.GetString()!;
                    break;
                case JsonValueKind.Number when value.TryGetInt32(out var number):
                    entries[property.Name] = number;
                    break;
                default:
                    // A later valid entry of the same name replaces a dropped one, as JSON's last-wins reading would.
                    entries.Remove(property.Name);
                    dropped.Add($"'{property.Name}' ({Describe(value)})");
                    break;
            }
        }
        return dropped;
    }

    private static string Describe(JsonElement value)
    {
        const int longestShown = 24;
        var text = value.GetRawText();
        return text.Length <= longestShown ? text : $"a long {value.ValueKind.ToString().ToLowerInvariant()}";
    }

    /// <summary>Moves or copies the file (or folder) to the first free "name.damaged-N"; null if that fails.</summary>
    private static string? KeepAside(string path, bool move)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var target = $"{path}.damaged-{n}";
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (!move) File.Copy(path, target);
                else if (Directory.Exists(path)) Directory.Move(path, target);
                else File.Move(path, target);
                return target;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
