namespace ShoreHunt.Engine.Physics;

/// <summary>Orders touching pairs by their colliders' ids, so callbacks go out in the same order every run.</summary>
internal readonly struct TouchRecordOrder : IComparer<TouchRecord>
{
    public int Compare(TouchRecord x, TouchRecord y)
    {
        var a = x.Pair.A.Id.CompareTo(y.Pair.A.Id);
        return a != 0 ? a : x.Pair.B.Id.CompareTo(y.Pair.B.Id);
    }
}
