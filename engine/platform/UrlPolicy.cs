namespace MetroDrive.Engine.Platform;

/// <summary>Decides which addresses the game may hand to the system browser: absolute http and https addresses with a host, nothing else.</summary>
internal static class UrlPolicy
{
    public static bool TryAccept(string? text, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The address as it may appear in a log line: one line, at most 200 characters.</summary>
    public static string Describe(string? text)
    {
        if (text is null) return "(none)";
        string shown = text.Length > 200 ? text[..200] + "…" : text;
        return shown.ReplaceLineEndings(" ");
    }
}
