using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// Sums the mass, centre of mass and inertia of a body's convex shapes at unit density. Jitter gives
/// each shape's inertia about its own origin and does not re-centre compounds (libraries.md J9), so
/// the parallel-axis shifts are done here: inertia is kept about the body origin and moved to the
/// chosen centre of mass at the end. Units: kilograms, metres, kilogram square metres.
/// </summary>
internal struct MassAccumulator
{
    private float xx;
    private float yy;
    private float zz;
    private float xy;
    private float xz;
    private float yz;
    private Vector3 moment;

    public float Mass { get; private set; }

    /// <summary>Centre of mass in the body frame, the origin when nothing was added.</summary>
    public readonly Vector3 CenterOfMass => Mass > 0 ? moment / Mass : Vector3.Zero;

    /// <summary>Adds <paramref name="shape"/> placed at <paramref name="translation"/> and <paramref name="rotation"/> in the body frame.</summary>
    public void Add(RigidBodyShape shape, Vector3 translation, Quaternion rotation)
    {
        shape.CalculateMassInertia(out var inertia, out var jcom, out var m);
        if (!(m > 0) || !float.IsFinite(m))
        {
            return;
        }
        var c = jcom.ToV();
        // Back to the shape's own centre of mass, turned into the body frame...
        var local = Shift(inertia, c, -m);
        var r = Matrix4x4.CreateFromQuaternion(rotation);
        local = Rotate(local, r);
        // ...then out to the body origin.
        var p = translation + Vector3.Transform(c, rotation);
        var atOrigin = Shift(local, p, m);
        xx += atOrigin.M11;
        yy += atOrigin.M22;
        zz += atOrigin.M33;
        xy += atOrigin.M12;
        xz += atOrigin.M13;
        yz += atOrigin.M23;
        moment += p * m;
        Mass += m;
    }

    /// <summary>Inertia about <paramref name="com"/> in the body frame, scaled to a body of <paramref name="mass"/> kilograms.</summary>
    public readonly JSymmetricMatrix InertiaAbout(Vector3 com, float mass)
    {
        if (!(Mass > 0))
        {
            // No solid shape: a one-metre cube of the body's mass keeps the body well behaved.
            var i = mass / 6f;
            return new JSymmetricMatrix(i, 0, 0, i, 0, i);
        }
        // To the shapes' own centroid first, then out to the balance point asked for: a centre of mass
        // set away from the centroid adds inertia, it never takes it away (straight from the origin to
        // such a point would, down to a negative moment).
        var centroid = CenterOfMass;
        var about = Shift(Shift(new JSymmetricMatrix(xx, xy, xz, yy, yz, zz), centroid, -Mass), com - centroid, Mass);
        return JSymmetricMatrix.Multiply(about, mass / Mass);
    }

    /// <summary>Parallel-axis term: adds (or with negative mass removes) a point mass at <paramref name="d"/>.</summary>
    private static JSymmetricMatrix Shift(in JSymmetricMatrix i, Vector3 d, float mass)
    {
        var dd = d.LengthSquared();
        return new JSymmetricMatrix(
            i.M11 + mass * (dd - d.X * d.X),
            i.M12 - mass * d.X * d.Y,
            i.M13 - mass * d.X * d.Z,
            i.M22 + mass * (dd - d.Y * d.Y),
            i.M23 - mass * d.Y * d.Z,
            i.M33 + mass * (dd - d.Z * d.Z));
    }

    /// <summary>R I Rᵀ, with <paramref name="m"/> in System.Numerics row-vector layout (so R = mᵀ).</summary>
    private static JSymmetricMatrix Rotate(in JSymmetricMatrix i, in Matrix4x4 m)
    {
        // Columns of R are the rows of m.
        Span<float> r = [m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, m.M13, m.M23, m.M33];
        Span<float> a = [i.M11, i.M12, i.M13, i.M12, i.M22, i.M23, i.M13, i.M23, i.M33];
        Span<float> ri = stackalloc float[9];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                ri[row * 3 + col] = r[row * 3] * a[col] + r[row * 3 + 1] * a[3 + col] + r[row * 3 + 2] * a[6 + col];
            }
        }
        static float At(Span<float> x, int row, int col) => x[row * 3 + col];
        static float Out(Span<float> ri, Span<float> r, int row, int col) =>
            At(ri, row, 0) * At(r, col, 0) + At(ri, row, 1) * At(r, col, 1) + At(ri, row, 2) * At(r, col, 2);
        return new JSymmetricMatrix(Out(ri, r, 0, 0), Out(ri, r, 0, 1), Out(ri, r, 0, 2), Out(ri, r, 1, 1), Out(ri, r, 1, 2), Out(ri, r, 2, 2));
    }
}
