using Jitter2.Collision;
using Jitter2.LinearMath;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// One triangle of a height field, in world metres, made on demand for the exact tests (it is never
/// a proxy of its own). Its corners come counter-clockwise from above, so its face is up.
/// </summary>
internal readonly struct GroundTriangle(JVector a, JVector b, JVector c, int index) : ISupportMappable
{
    public readonly JVector A = a;
    public readonly JVector B = b;
    public readonly JVector C = c;

    /// <summary>Its number in the field: two a cell, row by row.</summary>
    public readonly int Index = index;

    /// <summary>The unit normal of its face (up the slope's side).</summary>
    public JVector Normal => JVector.Normalize(JVector.Cross(B - A, C - A));

    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(A, direction);
        var db = JVector.Dot(B, direction);
        var dc = JVector.Dot(C, direction);
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);
}
