using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;

namespace MetroDrive.Engine.Dynamics;

/// <summary>Collects tree query candidates into a list the world reuses, leaving out static solids when asked to.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> into;
    private readonly bool movingOnly;

    internal ProxySink(List<IDynamicTreeProxy> list, bool movingOnly = false)
    {
        into = list;
        this.movingOnly = movingOnly;
        list.Clear();
    }

    public void Add(in IDynamicTreeProxy item)
    {
        if (movingOnly && item is RigidBodyShape { RigidBody.MotionType: MotionType.Static }) return;
        into.Add(item);
    }
}
