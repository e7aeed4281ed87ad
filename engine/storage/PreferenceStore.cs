using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// Everything the game keeps between runs: a flat map from keys to an int, a float or a text. Writes are visible at
/// once. The file is encoded on the calling (main) thread and written, atomically and durably, by one background
/// writer: <see cref="Tick"/> hands it the values every <see cref="autoSaveInterval"/> seconds while there are unsaved
/// writes, <see cref="Save"/> and <see cref="Dispose"/> also wait for the disk. Main thread only. Nothing here throws
/// on bad files or failing disks: problems are logged, and <see cref="saveProblem"/> says why the last write failed.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string FileName = "prefs.json";

    /// <summary>Files larger than this are not read: no preference file of this game comes near it.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    // A disk that keeps failing is retried at most this often, whatever the interval.
    private const float FailureRetrySeconds = 1f;

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly PreferenceFileCodec codec = new();
    private readonly string? path;
    private readonly PreferenceWriter? writer;
    private float secondsDirty;
    private bool changed;
    private bool failedLastTime;
    private long collectedGeneration;
    private string? lastFailure;

    /// <summary>Seconds of unscaled time between automatic flushes while dirty; 3 by default.</summary>
    public float autoSaveInterval = 3f;

    private PreferenceStore(string? path, Func<string?>? mayWrite)
    {
        this.path = path;
        if (path is not null) writer = new PreferenceWriter(path, mayWrite);
    }

    /// <summary>True when there are writes or deletions that are not yet known to be on disk.</summary>
    public bool isDirty => changed || writer is not null && writer.lastResult.generation < submittedGeneration;

    /// <summary>Why the last write failed ("No space left on device"), or null once a write has succeeded.</summary>
    public string? saveProblem => lastFailure;

    private long submittedGeneration;

    /// <summary>
    /// Loads <see cref="FileName"/> from <paramref name="directory"/>, creating the directory if needed. An unfinished
    /// write left by a crash is removed; a file that cannot be read is moved aside (<c>prefs.json.corrupt-&lt;UTC time&gt;</c>)
    /// with a warning and the store starts empty. <paramref name="mayWrite"/>, when given, is asked on the writer's thread
    /// before each write: null lets it go ahead, a reason fails it like a failing disk (the data directory's lock uses it).
    /// </summary>
    public static PreferenceStore Open(string directory, Func<string?>? mayWrite = null)
    {
        string file = Path.Combine(directory, FileName);
        var store = new PreferenceStore(file, mayWrite);
        store.Load(directory, file);
        // The first encode builds the writers and compiles the path, so the first real save costs no more than the rest.
        store.codec.Encode(store.entries);
        return store;
    }

    /// <summary>A store that keeps its values in memory only; <see cref="Save"/> writes nothing.</summary>
    public static PreferenceStore InMemory() => new(null, null);

    /// <summary>The stored int, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public int GetInt(string key, int defaultValue = 0) =>
        entries.TryGetValue(key, out var entry) && entry.kind == PreferenceEntry.Kind.Int ? entry.intValue : defaultValue;

    /// <summary>The stored float, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        entries.TryGetValue(key, out var entry) && entry.kind == PreferenceEntry.Kind.Float ? entry.floatValue : defaultValue;

    /// <summary>The stored text, or <paramref name="defaultValue"/> when the key is absent or holds another type.</summary>
    public string GetString(string key, string defaultValue = "") =>
        entries.TryGetValue(key, out var entry) && entry.kind == PreferenceEntry.Kind.String ? entry.stringValue! : defaultValue;

    /// <summary>Stores an int under <paramref name="key"/>, replacing any value of any type.</summary>
    public void SetInt(string key, int value) => Put(key, PreferenceEntry.Of(value));

    /// <summary>Stores a float under <paramref name="key"/>, replacing any value of any type. NaN and infinities are kept.</summary>
    public void SetFloat(string key, float value) => Put(key, PreferenceEntry.Of(value));

    /// <summary>Stores a text under <paramref name="key"/>, replacing any value of any type; null is stored as the empty text.</summary>
    public void SetString(string key, string value) => Put(key, PreferenceEntry.Of(value ?? ""));

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (entries.Remove(key)) changed = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        changed = true;
    }

    /// <summary>
    /// Writes every value to disk now and waits for it: a temporary file is synced, renamed over the real one and the
    /// directory synced, so a crash at any moment leaves the old or the new file whole. A failed write (disk full,
    /// no permission) is logged as an error; the values stay in memory, the store stays dirty and later flushes retry.
    /// </summary>
    /// <returns>True when everything is on disk (or the store is in memory only) once this returns.</returns>
    public bool Save()
    {
        if (writer is null)
        {
            changed = false;
            return true;
        }
        // A write still in flight may fail; it must be known before deciding there is nothing to do.
        writer.WaitIdle();
        Collect();
        if (changed) Submit();
        return WaitForWrites();
    }

    /// <summary>Blocks until the background writer has finished what it was given; true when that is on disk.</summary>
    public bool WaitForWrites()
    {
        writer?.WaitIdle();
        Collect();
        return !isDirty;
    }

    /// <summary>
    /// Blocks until the background writer has put on disk what it was handed (the values as of the last frame that
    /// ended). The one member safe from any thread: an exit that cannot wait for the main thread calls it.
    /// </summary>
    public void WaitForHandedWrites() => writer?.WaitIdle();

    /// <summary>
    /// Called once per frame by the game loop with the frame's unscaled seconds (negative or NaN counts as none);
    /// once <see cref="autoSaveInterval"/> seconds have passed while dirty, hands the values to the background writer
    /// without waiting. A failed write is retried an interval (at least a second) later.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        Collect();
        if (!changed) return;
        if (unscaledDeltaSeconds > 0f) secondsDirty += unscaledDeltaSeconds;
        float wait = failedLastTime ? MathF.Max(autoSaveInterval, FailureRetrySeconds) : autoSaveInterval;
        if (secondsDirty < wait) return;
        if (writer is null) changed = false;
        else Submit();
    }

    /// <summary>Flushes unsaved writes and waits for the disk (the orderly-exit flush). The store stays usable; later saves write on the calling thread.</summary>
    public void Dispose()
    {
        Save();
        writer?.Dispose();
        codec.Dispose();
    }

    private void Submit()
    {
        submittedGeneration = writer!.Submit(codec.Encode(entries));
        changed = false;
        secondsDirty = 0f;
    }

    // Takes in the writer's latest result on the main thread: a failure makes the values unsaved again.
    private void Collect()
    {
        if (writer is null) return;
        var (generation, failure) = writer.lastResult;
        if (generation == collectedGeneration) return;
        collectedGeneration = generation;
        failedLastTime = failure is not null;
        if (failure is null)
        {
            lastFailure = null;
            return;
        }
        changed = true;
        secondsDirty = 0f;
        ReportFailure(failure);
    }

    private void Put(string key, in PreferenceEntry entry)
    {
        if (entries.TryGetValue(key, out var existing) && existing.SameAs(entry)) return;
        entries[key] = entry;
        changed = true;
    }

    private void Load(string directory, string file)
    {
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences directory {directory} is unavailable: {e.Message}");
            return;
        }

        var stored = new StoredFile(file, "Preferences", "started with empty preferences", MaxFileBytes);
        stored.TryLoad(bytes => codec.TryDecode(bytes, entries, out string problem) ? null : problem);
    }

    // A disk that stays full would otherwise log the same line every few seconds.
    private void ReportFailure(string message)
    {
        if (message == lastFailure) return;
        lastFailure = message;
        Log.Error($"Could not save preferences to {path}: {message}");
    }
}
