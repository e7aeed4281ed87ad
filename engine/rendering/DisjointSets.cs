namespace MetroDrive.Engine.Rendering;

/// <summary>Union-find over the indices of an array: <c>parent[i]</c> leads toward the smallest index of i's set.</summary>
internal static class DisjointSets
{
    /// <summary>Every index on its own.</summary>
    public static int[] Create(int count)
    {
        var parent = new int[count];
        for (int i = 0; i < count; i++) parent[i] = i;
        return parent;
    }

    public static int Find(int[] parent, int i)
    {
        while (parent[i] != i)
        {
            parent[i] = parent[parent[i]];
            i = parent[i];
        }
        return i;
    }

    public static void Union(int[] parent, int a, int b)
    {
        int ra = Find(parent, a), rb = Find(parent, b);
        if (ra != rb) parent[Math.Max(ra, rb)] = Math.Min(ra, rb);
    }
}
