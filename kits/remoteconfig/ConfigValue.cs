namespace MetroDrive.Kits.RemoteConfig;

/// <summary>One key's value as text: the activated remote value, else the in-app default, else empty.</summary>
public readonly record struct ConfigValue(string stringValue)
{
    /// <summary>
    /// On for "1", "true", "t", "yes", "y", "on"; off for "0", "false", "f", "no", "n", "off" and empty; case ignored.
    /// Any other text throws <see cref="FormatException"/>.
    /// </summary>
    public bool booleanValue
    {
        get
        {
            var text = stringValue ?? "";
            if (Matches(text, "1", "true", "t", "yes", "y", "on")) return true;
            if (text.Length == 0 || Matches(text, "0", "false", "f", "no", "n", "off")) return false;
            throw new FormatException($"\"{text}\" is not a boolean value.");
        }
    }

    private static bool Matches(string text, params ReadOnlySpan<string> words)
    {
        foreach (var word in words)
        {
            if (string.Equals(text, word, StringComparison.OrdinalIgnoreCase)) return true;
        }
        return false;
    }
}
