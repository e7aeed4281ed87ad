using Jitter2.Collision;
using Jitter2.DataStructures;

namespace MetroDrive.Engine.Dynamics;

/// <summary>Collects tree query candidates into a list the world reuses.</summary>
internal struct ProxySink : ISink<IDynamicTreeProxy>
{
    private readonly List<IDynamicTreeProxy> into;

    internal ProxySink(List<IDynamicTreeProxy> list)
    {
        into = list;
        list.Clear();
    }

    public void Add(in IDynamicTreeProxy item) => into.Add(item);
}
