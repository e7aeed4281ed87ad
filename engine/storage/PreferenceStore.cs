using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Storage;

/// <summary>
/// Everything the game keeps between runs: a flat map from keys to an int, a float or a text. Writes are visible at
/// once; <see cref="Save"/> puts them on disk atomically and durably, <see cref="Tick"/> does so every
/// <see cref="autoSaveInterval"/> seconds while there are unsaved writes, and <see cref="Dispose"/> on orderly exit.
/// Main thread only. Nothing here throws on bad files or failing disks: problems are logged.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>The file's name inside the data directory.</summary>
    public const string FileName = "prefs.json";

    private readonly Dictionary<string, PreferenceEntry> entries = new(StringComparer.Ordinal);
    private readonly PreferenceFileCodec codec = new();
    private readonly string? path;
    private float secondsDirty;
    private string? lastFailure;

    /// <summary>Seconds of unscaled time between automatic flushes while dirty; 3 by default.</summary>
    public float autoSaveInterval = 3f;

    private PreferenceStore(string? path) => this.path = path;

    /// <summary>True when there are writes or deletions that are not yet on disk.</summary>
    public bool isDirty { get; private set; }

    /// <summary>
    /// Loads <see cref="FileName"/> from <paramref name="directory"/>, creating the directory if needed. An unfinished
    /// write left by a crash is removed; a file that cannot be read is moved aside (<c>prefs.json.corrupt-&lt;UTC time&gt;</c>)
    /// with a warning and the store starts empty.
    /// </summary>
    public static PreferenceStore Open(string directory)
    {
        string file = Path.Combine(directory, FileName);
        var store = new PreferenceStore(file);
        store.Load(directory, file);
        return store;
    }

    /// <summary>A store that keeps its values in memory only; <see cref="Save"/> writes nothing.</summary>
    public static PreferenceStore InMemory() => new(null);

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
        if (entries.Remove(key)) isDirty = true;
    }

    public void DeleteAll()
    {
        if (entries.Count == 0) return;
        entries.Clear();
        isDirty = true;
    }

    /// <summary>
    /// Writes every value to disk now if anything changed: a temporary file is synced, renamed over the real one and the
    /// directory synced, so a crash at any moment leaves the old or the new file whole. A failed write (disk full,
    /// no permission) is logged as an error; the values stay in memory, the store stays dirty and later flushes retry.
    /// </summary>
    /// <returns>True when everything is on disk (or the store is in memory only) once this returns.</returns>
    public bool Save()
    {
        if (!isDirty) return true;
        if (path is not null)
        {
            try
            {
                AtomicFile.Write(path, codec.Encode(entries));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                ReportFailure(e.Message);
                return false;
            }
        }
        isDirty = false;
        secondsDirty = 0f;
        lastFailure = null;
        return true;
    }

    /// <summary>
    /// Called once per frame by the game loop with the frame's unscaled seconds (negative or NaN counts as none);
    /// flushes once <see cref="autoSaveInterval"/> seconds have passed while dirty. A failed flush is retried an interval later.
    /// </summary>
    public void Tick(float unscaledDeltaSeconds)
    {
        if (!isDirty) return;
        if (unscaledDeltaSeconds > 0f) secondsDirty += unscaledDeltaSeconds;
        if (secondsDirty < autoSaveInterval) return;
        secondsDirty = 0f;
        Save();
    }

    /// <summary>Flushes unsaved writes (the orderly-exit flush). The store stays usable.</summary>
    public void Dispose()
    {
        Save();
        codec.Dispose();
    }

    private void Put(string key, in PreferenceEntry entry)
    {
        if (entries.TryGetValue(key, out var existing) && existing.SameAs(entry)) return;
        entries[key] = entry;
        isDirty = true;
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

        string temp = AtomicFile.TempPathFor(file);
        if (File.Exists(temp))
        {
            if (AtomicFile.TryDelete(temp)) Log.Info($"Removed an unfinished preferences write: {temp}");
            else Log.Warning($"Could not remove an unfinished preferences write: {temp}");
        }

        if (!File.Exists(file)) return;
        string problem;
        try
        {
            if (codec.TryDecode(File.ReadAllBytes(file), entries, out problem)) return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        MoveAside(file, problem);
    }

    private static void MoveAside(string file, string problem)
    {
        string stem = $"{file}.corrupt-{DateTime.UtcNow:yyyyMMdd'T'HHmmssfff'Z'}";
        string aside = stem;
        for (int n = 1; Path.Exists(aside); n++) aside = $"{stem}-{n}";
        try
        {
            File.Move(file, aside);
            Log.Warning($"Preferences file {file} could not be read ({problem}); moved it to {aside} and started with empty preferences");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {file} could not be read ({problem}) nor moved aside ({e.Message}); started with empty preferences");
        }
    }

    // A disk that stays full would otherwise log the same line every few seconds.
    private void ReportFailure(string message)
    {
        if (message == lastFailure) return;
        lastFailure = message;
        Log.Error($"Could not save preferences to {path}: {message}");
    }
}
