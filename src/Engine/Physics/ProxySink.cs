using Jitter2.Collision;
using Jitter2.DataStructures;

namespace ShoreHunt.Engine.Physics;

/// <summary>Collects tree query results into a reused list; a struct so the generic query neither boxes nor allocates.</summary>
internal struct ProxySink(List<IDynamicTreeProxy> list) : ISink<IDynamicTreeProxy>
{
    public readonly void Add(in IDynamicTreeProxy item) => list.Add(item);
}
