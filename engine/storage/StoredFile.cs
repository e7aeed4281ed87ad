using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// One small file of the data directory kept under the preference file's rules: read only when it is a regular file
/// under a size cap (opened without blocking, so a FIFO or a device cannot hang or flood the start), moved aside with a
/// warning when it cannot be used, and written atomically and durably, owner-only. An unfinished write left by a crash
/// is cleared up before reading. Nothing here throws on a bad file; writes throw on a failing disk.
/// </summary>
public sealed class StoredFile
{
    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    private readonly string label;
    private readonly string fallback;
    private readonly int maxBytes;

    /// <param name="path">The file.</param>
    /// <param name="label">What it holds, as the log names it ("Preferences", "Consent").</param>
    /// <param name="fallback">What the game does without it, for the log ("started with empty preferences").</param>
    /// <param name="maxBytes">Largest file read.</param>
    public StoredFile(string path, string label, string fallback, int maxBytes)
    {
        this.path = path;
        this.label = label;
        this.fallback = fallback;
        this.maxBytes = maxBytes;
    }

    public string path { get; }

    /// <summary>
    /// Clears up an unfinished write, then hands the file's bytes (without a leading byte-order mark) to
    /// <paramref name="decode"/>, which returns null when it took them or why it could not. False when there is no
    /// file or it was unusable, in which case it has been moved aside to <c>NAME.corrupt-&lt;UTC time&gt;</c>.
    /// </summary>
    public bool TryLoad(Func<ReadOnlyMemory<byte>, string?> decode)
    {
        ClearUnfinishedWrite();
        if (!IsPresent(path)) return false;
        string? problem;
        try
        {
            var bytes = BoundedFileReader.TryRead(path, maxBytes, out problem);
            if (bytes is not null && (problem = decode(WithoutByteOrderMark(bytes))) is null) return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (MoveAside(path, out string failure) is { } aside) Log.Warning($"{label} file {path} could not be read ({problem}); moved it to {aside} and {fallback}");
        else Log.Error($"{label} file {path} could not be read ({problem}) nor moved aside ({failure}); {fallback}");
        return false;
    }

    /// <summary>Replaces the file; see <see cref="AtomicFile.Write"/>. Throws <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when the disk fails.</summary>
    public void Write(ReadOnlySpan<byte> bytes) => AtomicFile.Write(path, bytes);

    private void ClearUnfinishedWrite()
    {
        string temp = AtomicFile.TempPathFor(path);
        string what = label.ToLowerInvariant();
        if (IsRealDirectory(temp))
        {
            if (MoveAside(temp, out string failure) is { } aside) Log.Warning($"An unfinished {what} write {temp} is a directory; moved it to {aside}");
            else Log.Warning($"An unfinished {what} write {temp} is a directory and could not be moved aside ({failure})");
        }
        else if (IsPresent(temp))
        {
            if (AtomicFile.TryDelete(temp)) Log.Info($"Removed an unfinished {what} write: {temp}");
            else Log.Warning($"Could not remove an unfinished {what} write: {temp}");
        }
    }

    // Path.Exists follows links, so a link to nowhere would otherwise be missed.
    private static bool IsPresent(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    private static bool IsRealDirectory(string path) => Directory.Exists(path) && new FileInfo(path).LinkTarget is null;

    // Editors that save with a byte-order mark leave the file otherwise valid.
    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith(ByteOrderMark) ? bytes.AsMemory(ByteOrderMark.Length) : bytes;

    /// <summary>Renames a damaged file, link or directory to <c>NAME.corrupt-&lt;UTC time&gt;</c>; where it went, or null and why not.</summary>
    private static string? MoveAside(string file, out string failure)
    {
        failure = "";
        string stem = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        string aside = stem;
        for (int n = 1; Path.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            if (IsRealDirectory(file)) Directory.Move(file, aside);
            else File.Move(file, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
    }
}
