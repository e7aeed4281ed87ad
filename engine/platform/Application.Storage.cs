using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

public static partial class Application
{
    private static string? dataDirectory;

    /// <summary>
    /// The directory for the preference file and the log: the one given to <see cref="UseDataDirectory"/>, else
    /// <c>$XDG_DATA_HOME/metrodrive</c>, else <c>~/.local/share/metrodrive</c>. Absolute; not created here.
    /// </summary>
    public static string persistentDataPath => dataDirectory ??= DefaultDataDirectory();

    /// <summary>Uses <paramref name="directory"/> (made absolute) as the data directory, as the command line asks; an unusable path is refused with a warning.</summary>
    public static void UseDataDirectory(string directory)
    {
        if (string.IsNullOrWhiteSpace(directory))
        {
            Log.Warning("Data directory not given; keeping " + persistentDataPath);
            return;
        }
        try
        {
            dataDirectory = Path.GetFullPath(directory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Log.Warning($"Data directory \"{directory}\" is not a usable path ({e.Message}); keeping {persistentDataPath}");
        }
    }

    private static string DefaultDataDirectory()
    {
        string? resolved = DataDirectory.Resolve(
            Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        if (resolved is not null) return resolved;
        string fallback = Path.GetFullPath(DataDirectory.FolderName);
        Log.Warning($"No home directory; keeping data in {fallback}");
        return fallback;
    }

    private static void ResetStorage() => dataDirectory = null;
}
