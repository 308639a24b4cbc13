using System.Numerics;

namespace ShoreHunt.Engine.Physics;

/// <summary>One contact of a touching pair: midpoint in metres, unit normal from the pair's A toward B, separation (negative: overlap).</summary>
internal readonly record struct TouchContact(Vector3 Point, Vector3 Normal, float Separation)
{
    /// <summary>Deepest first; ties broken by position, so the order never depends on the order Jitter lists its contacts in.</summary>
    public bool ComesBefore(in TouchContact other)
    {
        if (Separation != other.Separation)
        {
            return Separation < other.Separation;
        }
        if (Point.X != other.Point.X)
        {
            return Point.X < other.Point.X;
        }
        if (Point.Y != other.Point.Y)
        {
            return Point.Y < other.Point.Y;
        }
        return Point.Z < other.Point.Z;
    }
}
