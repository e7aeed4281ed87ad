namespace MetroDrive.Engine.Dynamics;

/// <summary>A trigger and a collider that overlap, stamped with the last step that saw them overlap.</summary>
internal sealed class TriggerPair
{
    internal Collider trigger = null!;
    internal Collider other = null!;
    internal long key;
    internal int seenStep;
    internal bool isGone;

    /// <summary>A stack of <paramref name="count"/> fresh pairs, made up front so the first busy step builds none.</summary>
    internal static Stack<TriggerPair> Pool(int count)
    {
        var pool = new Stack<TriggerPair>(count);
        for (var i = 0; i < count; i++) pool.Push(new TriggerPair());
        return pool;
    }

    internal void Reset(Collider zone, Collider visitor, long pairKey, int step)
    {
        trigger = zone;
        other = visitor;
        key = pairKey;
        seenStep = step;
        isGone = false;
    }

    /// <summary>Drops both colliders before the pair goes back to the pool: a pooled pair outlives scene loads.</summary>
    internal void Release() => trigger = other = null!;
}
