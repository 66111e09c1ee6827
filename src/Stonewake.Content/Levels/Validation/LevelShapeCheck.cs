/*
 * Compares a JSON tree with the serializer's metadata for LevelFile and hands each mismatch to a
 * callback, going on afterwards so that one run reports them all. Walk picks the treatment by
 * type: enums go to CheckEnum, objects to WalkObject, and array items back to Walk, with the path
 * growing at each step. LevelFileReader runs it before deserializing and stops if it reported
 * anything.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Validation;

/// <summary>
/// Walks a parsed file beside the format's own type metadata and reports every unknown field,
/// missing required field and unknown enum name at once, with its path, before the file is read.
/// </summary>
public static class LevelShapeCheck
{
    public static void Check(JsonElement root, Action<string, string> report)
    {
        ArgumentNullException.ThrowIfNull(report);
        Walk(root, LevelJsonContext.Default.LevelFile, "$", report);
    }

    private static void Walk(JsonElement element, JsonTypeInfo info, string path, Action<string, string> report)
    {
        // Unwrapping the nullable lets an optional enum be checked by name like a required one.
        var type = Nullable.GetUnderlyingType(info.Type) ?? info.Type;
        // Null is accepted for any type here, and WalkObject has by then marked the field as seen,
        // so a required field set to null is not reported as missing.
        if (element.ValueKind == JsonValueKind.Null) return;
        if (type.IsEnum)
        {
            CheckEnum(element, type, path, report);
            return;
        }
        // A value of the wrong JSON kind, such as a string where an object belongs, matches no
        // case and passes silently; deserializing is what rejects it.
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object when element.ValueKind == JsonValueKind.Object:
                WalkObject(element, info, path, report);
                break;
            case JsonTypeInfoKind.Enumerable when element.ValueKind == JsonValueKind.Array:
                var itemInfo = info.Options.GetTypeInfo(info.ElementType!);
                var index = 0;
                foreach (var item in element.EnumerateArray()) Walk(item, itemInfo, $"{path}[{index++}]", report);
                break;
        }
    }

    private static void WalkObject(JsonElement element, JsonTypeInfo info, string path, Action<string, string> report)
    {
        var seen = new HashSet<string>();
        foreach (var field in element.EnumerateObject())
        {
            // Names must match exactly, including case; a field that differs only in case is
            // reported as unknown, with the right spelling suggested.
            var property = info.Properties.FirstOrDefault(p => p.Name == field.Name);
            if (property is null)
            {
                report(path, $"unknown field '{field.Name}'{Suggestion(field.Name, info.Properties.Select(static p => p.Name))}");
                // With no known type for the field there is nothing to compare its value with, so
                // its contents are not walked.
                continue;
            }
            seen.Add(field.Name);
            Walk(field.Value, info.Options.GetTypeInfo(property.PropertyType), $"{path}.{field.Name}", report);
        }
        foreach (var property in info.Properties)
        {
            if (property.IsRequired && !seen.Contains(property.Name)) report(path, $"missing field '{property.Name}'");
        }
    }

    private static void CheckEnum(JsonElement element, Type type, string path, Action<string, string> report)
    {
        // Enum names are expected in camel case, so North is written "north"; a number is reported
        // even if it equals a member's value.
        var names = Enum.GetNames(type).Select(JsonNamingPolicy.CamelCase.ConvertName).ToArray();
        if (element.ValueKind == JsonValueKind.String && names.Contains(element.GetString())) return;
        report(path, $"unknown kind {element.GetRawText()}: one of {string.Join(", ", names)}");
    }

    /// <summary>", did you mean 'x'?" for the known name nearest to <paramref name="name"/>, if it is near.</summary>
    public static string Suggestion(string name, IEnumerable<string> known)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Comparing in lower case makes a pure case slip distance 0. Ties go to the name listed
        // first because the sort is stable, and an empty list yields a null name, which gives no
        // suggestion.
        var best = known.Select(k => (Name: k, Distance: EditDistance(name.ToLowerInvariant(), k.ToLowerInvariant()))).OrderBy(static c => c.Distance).FirstOrDefault();
        // The allowed distance grows with the name: 2 for up to 8 letters, 3 from 9, 4 from 12.
        return best.Name is not null && best.Distance <= Math.Max(2, name.Length / 3) ? $", did you mean '{best.Name}'?" : "";
    }

    /// <summary>
    /// Counts the insertions, deletions and substitutions that turn a into b, keeping a single row
    /// of the table. For "ab" and "b" the row goes from [0, 1] to [1, 1] to [2, 1], so the distance
    /// is 1.
    /// </summary>
    private static int EditDistance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                // The old value is saved before it is overwritten, since the next column needs it
                // as its diagonal.
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
