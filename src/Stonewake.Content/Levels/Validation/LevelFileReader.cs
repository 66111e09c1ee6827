using System.Text.Json;
using Stonewake.Content.Levels.Format;

namespace Stonewake.Content.Levels.Validation;

/// <summary>Reads a level file's text into the format's records, or says every way its shape is wrong.</summary>
public static class LevelFileReader
{
    /// <summary>The file read from <paramref name="json"/>, or null with the problems (never both).</summary>
    public static LevelFile? Read(string json, string fileName, List<LevelProblem> problems)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(problems);
        var before = problems.Count;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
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

    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
