using Jitter2.Dynamics;

namespace MetroDrive.Engine.Dynamics;

/// <summary>Two solid colliders in touch, with the world's contact records between their shapes (several for meshes).</summary>
internal sealed class ContactPair
{
    internal readonly List<Arbiter> arbiters = new(8);
    internal readonly Collision seenByA = new();
    internal readonly Collision seenByB = new();
    internal Collider a = null!;
    internal Collider b = null!;
    internal long key;
    internal bool isGone;
    internal int enteredStep;

    internal void Reset(Collider first, Collider second, long pairKey)
    {
        a = first;
        b = second;
        key = pairKey;
        isGone = false;
        arbiters.Clear();
        seenByA.Reset(second);
        seenByB.Reset(first);
    }

    /// <summary>Drops every reference into the scene before the pair goes back to the pool: a pooled pair outlives scene loads.</summary>
    internal void Release()
    {
        a = b = null!;
        arbiters.Clear();
        seenByA.Release();
        seenByB.Release();
    }
}
