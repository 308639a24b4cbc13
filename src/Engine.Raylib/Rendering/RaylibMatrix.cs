using System.Numerics;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// The one place where engine matrices become Raylib matrices. The engine uses System.Numerics'
/// row-vector layout (v * M); Raylib and GLSL use column vectors (M * v), so every matrix handed to
/// Raylib is the transpose.
/// </summary>
public static class RaylibMatrix
{
    public static Matrix4x4 From(in Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
