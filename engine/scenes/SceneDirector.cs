using System.Runtime;
using MetroDrive.Engine.Core;
using MetroDrive.Engine.Diagnostics;

namespace MetroDrive.Engine.Scenes;

/// <summary>
/// Knows every scene by name and build index and loads them. A load requested at any time takes place at the start of
/// the next frame (stage 3): every object not marked persistent is destroyed, then the scene's builder creates the new
/// objects, which wake together once the builder returns. Only the latest request of a frame counts.
/// </summary>
public sealed class SceneDirector
{
    private readonly Dictionary<string, SceneDefinition> byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneDefinition> byIndex = new();
    private SceneDefinition? pending;

    /// <summary>A heap this large after an unload is worth collecting before the next scene; the menus' few megabytes are not.</summary>
    private const long CollectedHeapBytes = 64L * 1024 * 1024;
    private readonly List<string> visited = new();

    /// <summary>The director of the running game; set by the loop.</summary>
    public static SceneDirector current { get; internal set; } = new();

    /// <summary>Name of the loaded scene, or "" before the first load.</summary>
    public string activeScene => SceneGraph.activeScene;

    public int activeBuildIndex => SceneGraph.activeSceneBuildIndex;

    /// <summary>Every scene loaded so far, in order, repeats included.</summary>
    public IReadOnlyList<string> visitedScenes => visited;

    public int sceneCountInBuild => byIndex.Count;

    /// <summary>
    /// Raised when a scene has been unloaded to make way for another, before the new one is built: hosts let go of what
    /// they kept for the old scene's objects (GPU copies, draw groups), so the collection that follows frees it.
    /// </summary>
    public event Action? sceneUnloaded;

    /// <summary>Raised after a scene's builder has run and its objects have woken.</summary>
    public event Action<string>? sceneLoaded;

    /// <summary>
    /// Registers a scene. A build index of 0 or more puts it in the build order; -1 registers a scene reachable by name only.
    /// </summary>
    public void Register(string name, int buildIndex, Action build)
    {
        var definition = new SceneDefinition(name, buildIndex, build);
        byName[name] = definition;
        if (buildIndex >= 0) byIndex[buildIndex] = definition;
    }

    public bool IsRegistered(string name) => byName.ContainsKey(name);

    /// <summary>The registered name that matches <paramref name="name"/> ignoring case (as typed on a command line), else the name itself.</summary>
    public string Spelling(string name)
    {
        if (byName.ContainsKey(name)) return name;
        foreach (var registered in byName.Keys)
        {
            if (string.Equals(registered, name, StringComparison.OrdinalIgnoreCase)) return registered;
        }
        return name;
    }

    /// <summary>Every registered scene's name, in the order they were registered.</summary>
    public IReadOnlyCollection<string> sceneNames => byName.Keys;

    /// <summary>Requests loading a scene by name at the start of the next frame; an unknown name is logged and changes nothing.</summary>
    public void LoadScene(string name)
    {
        if (byName.TryGetValue(name, out var definition)) pending = definition;
        else Log.Error($"no scene is named '{name}'; the current scene stays. Scenes: {KnownNames()}");
    }

    /// <summary>Requests loading a scene by build index at the start of the next frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (byIndex.TryGetValue(buildIndex, out var definition)) pending = definition;
        else Log.Error($"no scene has build index {buildIndex}; the current scene stays. Scenes: {KnownNames()}");
    }

    /// <summary>Loads the current scene again, by its build index (by name for scenes outside the build order).</summary>
    public void ReloadScene()
    {
        if (activeBuildIndex >= 0) LoadScene(activeBuildIndex);
        else if (activeScene.Length > 0) LoadScene(activeScene);
    }

    // Only on the error path, so the join's allocation costs nothing in play.
    private string KnownNames() =>
        string.Join(", ", byName.Values.OrderBy(d => d.buildIndex < 0 ? int.MaxValue : d.buildIndex).Select(d =>
            d.buildIndex >= 0 ? $"{d.buildIndex} \"{d.name}\"" : $"\"{d.name}\""));

    internal bool hasPendingLoad => pending is not null;

    /// <summary>
    /// Run right after an unload, before anything else: the loop's queues and systems let go of what they still hold of
    /// the unloaded scene, so the collection that follows finds the whole scene unreachable.
    /// </summary>
    internal Action? releaseUnloaded { get; set; }

    /// <summary>Stage 3 of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pending is null) return;
        var definition = pending;
        pending = null;

        var replacing = SceneGraph.activeScene.Length > 0;
        SceneGraph.UnloadScene();
        releaseUnloaded?.Invoke();
        if (replacing)
        {
            sceneUnloaded?.Invoke();
            if (GC.GetTotalMemory(forceFullCollection: false) >= CollectedHeapBytes) CollectUnloadedScene();
        }
        SceneGraph.activeScene = definition.name;
        SceneGraph.activeSceneBuildIndex = definition.buildIndex;
        visited.Add(definition.name);

        SceneGraph.BeginDeferral();
        try
        {
            definition.build();
        }
        catch (Exception e)
        {
            Log.Error($"scene '{definition.name}' failed to build: {e}");
        }
        finally
        {
            SceneGraph.EndDeferral();
        }
        sceneLoaded?.Invoke(definition.name);
    }

    /// <summary>
    /// The old scene is garbage now: collected and compacted (its large arrays too) before the new one is built, the
    /// new scene fills the room it left instead of growing the heap beside it, so memory stays flat over reloads.
    /// </summary>
    private static void CollectUnloadedScene()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
