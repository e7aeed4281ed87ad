namespace MetroDrive.Engine.Storage;

/// <summary>
/// The preference store game code reads and writes. The host hands it the store it opened with <see cref="Use"/>;
/// until then (and in bare unit tests) an in-memory store that never touches the disk stands in.
/// </summary>
public static class Prefs
{
    private static PreferenceStore? current;

    /// <summary>The store every call below goes to.</summary>
    public static PreferenceStore store => current ??= PreferenceStore.InMemory();

    /// <summary>Makes <paramref name="preferences"/> the current store; null goes back to a fresh in-memory one. The caller keeps ownership.</summary>
    public static void Use(PreferenceStore? preferences) => current = preferences;

    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void DeleteAll() => store.DeleteAll();

    /// <summary>Flushes the current store to disk now; see <see cref="PreferenceStore.Save"/>.</summary>
    public static bool Save() => store.Save();
}
