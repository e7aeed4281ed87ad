namespace MetroDrive.Engine.Hosting;

/// <summary>The data directory cannot be used; the message is the one line a player is shown.</summary>
public sealed class DataDirectoryException(string directory, string reason)
    : Exception($"cannot use {(directory.Length == 0 ? "\"\"" : directory)} as the data directory: {reason}")
{
    public string directory { get; } = directory;

    /// <summary>Why, without the directory: "another copy of the game is already using it".</summary>
    public string reason { get; } = reason;
}
