namespace ShoreHunt.Engine.Physics;

/// <summary>Orders hits nearest first. A struct so that sorting a span with it allocates nothing.</summary>
internal readonly struct RaycastHitDistanceComparer : IComparer<RaycastHit>
{
    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
