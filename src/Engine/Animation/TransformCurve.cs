using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Animation;

/// <summary>
/// Keys for one transform of an animated hierarchy: local positions (metres) and local rotations,
/// each at a time in seconds, kept in time order. The transform is named by a path from the
/// animated object: "" for the object itself, "Arm/Hand" for a grandchild.
/// </summary>
public sealed class TransformCurve
{
    private readonly List<float> positionTimes = [];
    private readonly List<Vector3> positions = [];
    private readonly List<float> rotationTimes = [];
    private readonly List<Quaternion> rotations = [];

    public TransformCurve(string path = "") => Path = path ?? "";

    public string Path { get; }

    public CurveInterpolation Interpolation { get; set; } = CurveInterpolation.Smooth;

    public int PositionKeyCount => positions.Count;

    public int RotationKeyCount => rotations.Count;

    public bool HasPosition => positions.Count > 0;

    public bool HasRotation => rotations.Count > 0;

    /// <summary>Time of the last key of either kind, in seconds.</summary>
    public float EndTime => MathF.Max(positionTimes.Count > 0 ? positionTimes[^1] : 0f, rotationTimes.Count > 0 ? rotationTimes[^1] : 0f);

    /// <summary>Adds (or replaces, at the same time) a local position key.</summary>
    public TransformCurve AddPosition(float time, Vector3 position)
    {
        Insert(positionTimes, positions, time, position);
        return this;
    }

    /// <summary>Adds (or replaces, at the same time) a local rotation key.</summary>
    public TransformCurve AddRotation(float time, Quaternion rotation)
    {
        Insert(rotationTimes, rotations, time, Quaternion.Normalize(rotation));
        return this;
    }

    /// <summary>Adds a rotation key given as Euler angles in degrees (as <see cref="Transform.LocalEulerAngles"/>).</summary>
    public TransformCurve AddEuler(float time, Vector3 degrees) => AddRotation(time, MathUtil.FromEuler(degrees));

    /// <summary>Local position at <paramref name="time"/> seconds, held before the first and after the last key. A <paramref name="period"/> above 0 joins the ends smoothly for loops.</summary>
    public Vector3 SamplePosition(float time, float period = 0f)
    {
        var n = positions.Count;
        if (n == 0)
        {
            return Vector3.Zero;
        }
        var i = Segment(positionTimes, time);
        if (i < 0)
        {
            return positions[0];
        }
        if (i >= n - 1)
        {
            return positions[n - 1];
        }
        var t0 = positionTimes[i];
        var t1 = positionTimes[i + 1];
        var h = t1 - t0;
        var s = h > 0f ? (time - t0) / h : 1f;
        var p0 = positions[i];
        var p1 = positions[i + 1];
        if (Interpolation == CurveInterpolation.Linear)
        {
            return Vector3.Lerp(p0, p1, s);
        }
        var cyclic = IsCyclic(positionTimes, period) && Vector3.DistanceSquared(positions[0], positions[n - 1]) < 1e-10f;
        var m0 = Tangent(positionTimes, positions, i, cyclic);
        var m1 = Tangent(positionTimes, positions, i + 1, cyclic);
        return Hermite(p0, m0 * h, p1, m1 * h, s);
    }

    /// <summary>Local rotation at <paramref name="time"/> seconds; see <see cref="SamplePosition"/>.</summary>
    public Quaternion SampleRotation(float time, float period = 0f)
    {
        var n = rotations.Count;
        if (n == 0)
        {
            return Quaternion.Identity;
        }
        var i = Segment(rotationTimes, time);
        if (i < 0)
        {
            return rotations[0];
        }
        if (i >= n - 1)
        {
            return rotations[n - 1];
        }
        var t0 = rotationTimes[i];
        var t1 = rotationTimes[i + 1];
        var h = t1 - t0;
        var s = h > 0f ? (time - t0) / h : 1f;
        var q0 = rotations[i];
        var q1 = rotations[i + 1];
        if (Interpolation == CurveInterpolation.Linear)
        {
            return Quaternion.Slerp(q0, q1, s);
        }
        var cyclic = IsCyclic(rotationTimes, period) && MathF.Abs(Quaternion.Dot(rotations[0], rotations[n - 1])) > 0.999999f;
        if (n == 2 && !cyclic)
        {
            return Quaternion.Slerp(q0, q1, SmoothStep(s));
        }
        // A spline on the four numbers, with every key turned to the same hemisphere as q0, then normalised:
        // exact at the keys and smooth between them for the small and medium turns clips use.
        var a = Aligned(q0, q0);
        var b = Aligned(q1, q0);
        var m0 = RotationTangent(i, cyclic, q0);
        var m1 = RotationTangent(i + 1, cyclic, q0);
        var v = Hermite4(a, m0 * h, b, m1 * h, s);
        return Quaternion.Normalize(new Quaternion(v.X, v.Y, v.Z, v.W));
    }

    private Vector4 RotationTangent(int i, bool cyclic, Quaternion reference)
    {
        var n = rotations.Count;
        int prev, next;
        float span;
        if (i > 0 && i < n - 1)
        {
            prev = i - 1;
            next = i + 1;
            span = rotationTimes[next] - rotationTimes[prev];
        }
        else if (cyclic && n >= 3)
        {
            prev = n - 2;
            next = 1;
            span = rotationTimes[1] - rotationTimes[0] + rotationTimes[n - 1] - rotationTimes[n - 2];
        }
        else
        {
            return Vector4.Zero;
        }
        return span > 0f ? (Aligned(rotations[next], reference) - Aligned(rotations[prev], reference)) / span : Vector4.Zero;
    }

    private static Vector4 Aligned(Quaternion q, Quaternion reference)
    {
        var v = new Vector4(q.X, q.Y, q.Z, q.W);
        return Quaternion.Dot(q, reference) < 0f ? -v : v;
    }

    private static Vector3 Tangent(List<float> times, List<Vector3> values, int i, bool cyclic)
    {
        var n = values.Count;
        if (i > 0 && i < n - 1)
        {
            var span = times[i + 1] - times[i - 1];
            return span > 0f ? (values[i + 1] - values[i - 1]) / span : Vector3.Zero;
        }
        if (cyclic && n >= 3)
        {
            var span = times[1] - times[0] + times[n - 1] - times[n - 2];
            return span > 0f ? (values[1] - values[n - 2]) / span : Vector3.Zero;
        }
        return Vector3.Zero;
    }

    private static bool IsCyclic(List<float> times, float period) =>
        period > 0f && times.Count >= 3 && MathF.Abs(times[0]) < 1e-5f && MathF.Abs(times[^1] - period) < 1e-4f;

    /// <summary>Index of the key at or before <paramref name="time"/>: -1 before the first key.</summary>
    private static int Segment(List<float> times, float time)
    {
        int lo = 0, hi = times.Count - 1;
        if (time < times[0])
        {
            return -1;
        }
        if (time >= times[hi])
        {
            return hi;
        }
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (times[mid] <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }
        return lo;
    }

    private static float SmoothStep(float s) => s * s * (3f - 2f * s);

    private static Vector3 Hermite(Vector3 p0, Vector3 m0, Vector3 p1, Vector3 m1, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }

    private static Vector4 Hermite4(Vector4 p0, Vector4 m0, Vector4 p1, Vector4 m1, float s)
    {
        var s2 = s * s;
        var s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * p0 + (s3 - 2f * s2 + s) * m0 + (-2f * s3 + 3f * s2) * p1 + (s3 - s2) * m1;
    }

    private static void Insert<T>(List<float> times, List<T> values, float time, T value)
    {
        if (!float.IsFinite(time) || time < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are seconds from 0.");
        }
        var i = times.Count;
        while (i > 0 && times[i - 1] > time)
        {
            i--;
        }
        if (i > 0 && times[i - 1] == time)
        {
            values[i - 1] = value;
            return;
        }
        times.Insert(i, time);
        values.Insert(i, value);
    }
}
