namespace Stonewake.Engine.App;

/// <summary>
/// Decides which addresses may be opened: absolute http or https with a host, made only of
/// characters an address may hold, and none of the characters a shell would act on (";", "|",
/// "`", "$", quotes, angle brackets, backslash, spaces). "&amp;" stays allowed: it separates query
/// parameters, and nothing here passes through a shell.
/// </summary>
public static class WebAddress
{
    private const int MaxLength = 2048;
    private const string Refused = ";|`$'\"<>\\^{} ";

    /// <summary>True with the parsed address when it may be opened; otherwise false with the reason.</summary>
    public static bool TryAccept(string? address, out Uri? uri, out string reason)
    {
        uri = null;
        if (string.IsNullOrEmpty(address)) return Refuse("it is empty", out reason);
        if (address.Length > MaxLength) return Refuse("it is too long", out reason);
        foreach (var c in address)
        {
            if (c <= ' ' || c >= 0x7F) return Refuse("it holds a space, control or non-ASCII character", out reason);
            if (Refused.Contains(c)) return Refuse($"it holds the character '{c}'", out reason);
        }
        if (!address.StartsWith("http://", StringComparison.OrdinalIgnoreCase) && !address.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
            return Refuse("only http and https addresses are opened", out reason);
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed) || string.IsNullOrEmpty(parsed.Host))
            return Refuse("it is not a valid web address", out reason);
        uri = parsed;
        reason = "";
        return true;
    }

    private static bool Refuse(string why, out string reason)
    {
        reason = why;
        return false;
    }
}
