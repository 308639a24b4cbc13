using System.Numerics;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// A touching collider pair found after a step: up to four contact points gathered over all of the
/// pair's shape pairs, and the normal pointing from <see cref="ColliderPair.A"/> toward <see cref="ColliderPair.B"/>.
/// </summary>
internal struct TouchRecord
{
    public ColliderPair Pair;
    public Vector3 Normal;
    public int Count;
    public Vector3 Point0;
    public Vector3 Point1;
    public Vector3 Point2;
    public Vector3 Point3;
    public float Separation0;
    public float Separation1;
    public float Separation2;
    public float Separation3;

    public void Add(Vector3 point, float separation)
    {
        switch (Count)
        {
            case 0:
                Point0 = point;
                Separation0 = separation;
                break;
            case 1:
                Point1 = point;
                Separation1 = separation;
                break;
            case 2:
                Point2 = point;
                Separation2 = separation;
                break;
            case 3:
                Point3 = point;
                Separation3 = separation;
                break;
            default:
                return;
        }
        Count++;
    }

    public readonly Vector3 PointAt(int i) => i switch { 0 => Point0, 1 => Point1, 2 => Point2, _ => Point3 };

    public readonly float SeparationAt(int i) => i switch { 0 => Separation0, 1 => Separation1, 2 => Separation2, _ => Separation3 };
}
