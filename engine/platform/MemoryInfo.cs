/*
 * Finds a memory size in whole megabytes, on Linux from the MemTotal line of /proc/meminfo. If
 * that file cannot be read or has no usable line, or the system is not Linux, the garbage
 * collector's figure is used instead. The parser works on text passed to it and touches no file.
 */
using System.Globalization;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Platform;

/// <summary>Finds the installed memory: /proc/meminfo on Linux, the runtime's view of the machine elsewhere.</summary>
internal static class MemoryInfo
{
    private const string MemInfoPath = "/proc/meminfo";

    public static int ReadMegabytes()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (ParseMemTotalMegabytes(File.ReadAllText(MemInfoPath)) is { } megabytes) return megabytes;
                Log.Warning($"{MemInfoPath} has no MemTotal line; using the runtime's figure.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{MemInfoPath} could not be read ({e.Message}); using the runtime's figure.");
            }
        }
        // Dividing while still in 64 bits and capping before the cast keeps a huge figure from
        // wrapping to a negative size.
        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));
    }

    /// <summary>The MemTotal line ("MemTotal:  16318412 kB") in whole megabytes, or null when there is no readable one.</summary>
    public static int? ParseMemTotalMegabytes(string memInfo)
    {
        foreach (var line in memInfo.AsSpan().EnumerateLines())
        {
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var rest = line["MemTotal:".Length..].Trim();
            int space = rest.IndexOf(' ');
            var number = space < 0 ? rest : rest[..space];
            var unit = space < 0 ? ReadOnlySpan<char>.Empty : rest[(space + 1)..].Trim();
            if (!unit.Equals("kB", StringComparison.Ordinal)) return null;
            // NumberStyles.None accepts digits only, so a sign or separator gives null and the
            // caller falls back.
            if (!long.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out long kilobytes)) return null;
            // Integer division rounds down: 16318412 kB gives 15935 MB.
            return (int)Math.Min(int.MaxValue, kilobytes / 1024);
        }
        return null;
    }
}
