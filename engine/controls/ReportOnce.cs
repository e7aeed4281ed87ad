using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Controls;

/// <summary>
/// Logs a warning about a bad name or index the first time it is used, so a wrong name read every frame leaves one line
/// instead of thousands.
/// </summary>
internal sealed class ReportOnce
{
    private readonly HashSet<(string kind, string? name, int index)> reported = new();

    /// <summary>Logs <paramref name="message"/> unless this kind, name and index were reported before.</summary>
    public void Warn(string kind, string? name, int index, Func<string, string?, int, string> message)
    {
        if (reported.Add((kind, name, index))) Log.Warning(message(kind, name, index));
    }

    public void Clear() => reported.Clear();
}
