using System.Text.Json;
using System.Text.Json.Nodes;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Validation;

/// <summary>
/// Reads a level file's text into the format's records, or says every way its shape is wrong. A
/// file that extends another is read over it: the other's lists first, then its own; its own
/// fields win.
/// </summary>
public static class LevelFileReader
{
    private const int MaxDepth = 4;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The file read from <paramref name="json"/>, or null with the problems (never both).
    /// <paramref name="sibling"/> gives the text of the level file of a scene name beside it, or null.
    /// </summary>
    public static LevelFile? Read(string json, string fileName, List<LevelProblem> problems, Func<string, string?>? sibling = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(problems);
        var before = problems.Count;
        try
        {
            var node = Expand(JsonNode.Parse(json, documentOptions: Options), sibling, fileName, problems, 0);
            if (node is null || problems.Count > before) return null;
            using var document = JsonDocument.Parse(node.ToJsonString());
            LevelShapeCheck.Check(document.RootElement, (path, message) => problems.Add(new LevelProblem(fileName, path, message)));
            if (problems.Count > before) return null;
            return document.RootElement.Deserialize(LevelJsonContext.Default.LevelFile);
        }
        catch (JsonException e)
        {
            problems.Add(new LevelProblem(fileName, e.Path ?? $"line {e.LineNumber + 1}", FirstSentence(e.Message)));
            return null;
        }
    }

    private static JsonNode? Expand(JsonNode? node, Func<string, string?>? sibling, string fileName, List<LevelProblem> problems, int depth)
    {
        if (node is not JsonObject level || level["extends"] is not JsonValue extends || !extends.TryGetValue<string>(out var baseName)) return node;
        var text = depth < MaxDepth ? sibling?.Invoke(baseName) : null;
        if (text is null)
        {
            problems.Add(new LevelProblem(fileName, "$.extends", depth < MaxDepth ? $"no level file '{baseName}' beside this one" : "files extend each other too deeply"));
            return null;
        }
        var below = Expand(JsonNode.Parse(text, documentOptions: Options), sibling, baseName + Loading.LevelFiles.Extension, problems, depth + 1);
        return below is JsonObject baseLevel ? Merge(baseLevel, level) : null;
    }

    // Lists join (the base's items first), objects merge field by field, anything else is replaced.
    private static JsonObject Merge(JsonObject under, JsonObject over)
    {
        var merged = (JsonObject)under.DeepClone();
        foreach (var (name, value) in over)
        {
            merged[name] = (merged[name], value) switch
            {
                (JsonArray first, JsonArray then) => new JsonArray([.. first.Select(static n => n?.DeepClone()), .. then.Select(static n => n?.DeepClone())]),
                (JsonObject a, JsonObject b) => Merge(a, b),
                _ => value?.DeepClone(),
            };
        }
        return merged;
    }

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
