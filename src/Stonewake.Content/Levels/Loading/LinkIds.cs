using System.Text.Json;

namespace Stonewake.Content.Levels.Loading;

/// <summary>A link's value: one id, or a list of ids.</summary>
public static class LinkIds
{
    /// <summary>The ids <paramref name="value"/> holds; strings only, anything else is skipped (the validator reports it).</summary>
    public static IEnumerable<string> Of(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.String)
        {
            yield return value.GetString()!;
            yield break;
        }
        if (value.ValueKind != JsonValueKind.Array) yield break;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.String) yield return item.GetString()!;
        }
    }
}
