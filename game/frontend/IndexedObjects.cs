using MetroDrive.Engine.Core;

namespace MetroDrive.Game.Frontend;

/// <summary>Lists of scene objects shown one at a time by index (avatars, flags, control marks).</summary>
public static class IndexedObjects
{
    /// <summary>Hides every entry and shows the one at <paramref name="index"/>; an index outside the list shows none. Empty entries are skipped.</summary>
    public static void ShowOnly(List<SceneObject?> objects, int index)
    {
        for (var i = 0; i < objects.Count; i++) objects[i]?.SetActive(false);
        if ((uint)index < (uint)objects.Count) objects[index]?.SetActive(true);
    }
}
