namespace MetroDrive.Engine.Platform;

/// <summary>Where the game keeps its files by default, following the XDG base-directory rules.</summary>
internal static class DataDirectory
{
    public const string FolderName = "metrodrive";

    /// <summary>
    /// <c>$XDG_DATA_HOME/metrodrive</c> when that variable holds an absolute path (a relative one is invalid and ignored),
    /// else <c>~/.local/share/metrodrive</c>; null when there is no home directory either.
    /// </summary>
    public static string? Resolve(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, FolderName);
        if (!string.IsNullOrEmpty(home)) return Path.Combine(home, ".local", "share", FolderName);
        return null;
    }
}
