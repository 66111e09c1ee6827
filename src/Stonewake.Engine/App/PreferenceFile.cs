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

    /// <summary>The entries of the file; empty when it is missing. A damaged file is moved aside and logged.</summary>
    public static Dictionary<string, object> Read(string path, WarningLog? log)
    {
        var entries = new Dictionary<string, object>(StringComparer.Ordinal);
        if (!File.Exists(path) && !Directory.Exists(path)) return entries;
        try
        {
            Parse(File.ReadAllBytes(path), entries);
            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            entries.Clear();
            var keptAs = MoveAside(path);
            log?.Warning(keptAs is null
                ? $"Preferences at '{path}' could not be read ({e.Message}) and could not be moved aside; starting with empty preferences."
                : $"Preferences at '{path}' could not be read ({e.Message}); kept as '{keptAs}', starting with empty preferences.");
            return entries;
        }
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

    private static void Parse(byte[] bytes, Dictionary<string, object> entries)
    {
        using var document = JsonDocument.Parse(bytes);
        if (document.RootElement.ValueKind != JsonValueKind.Object) throw new FormatException("the file is not a JSON object");
        foreach (var property in document.RootElement.EnumerateObject())
        {
            var value = property.Value;
            entries[property.Name] = value.ValueKind switch
            {
                JsonValueKind.String => value.GetString()!,
                JsonValueKind.Number when value.TryGetInt32(out var number) => number,
                _ => throw new FormatException($"entry '{property.Name}' is neither an integer nor a string"),
            };
        }
    }

    /// <summary>Renames the damaged file (or folder) to the first free "name.damaged-N"; null if that fails.</summary>
    private static string? MoveAside(string path)
    {
        try
        {
            for (var n = 1; ; n++)
            {
                var target = $"{path}.damaged-{n}";
                if (File.Exists(target) || Directory.Exists(target)) continue;
                if (Directory.Exists(path)) Directory.Move(path, target);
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
