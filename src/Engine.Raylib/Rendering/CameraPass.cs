using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>The GL state around one camera's pass: a depth-only clear, and the 3D mode with the camera's matrices and face culling.</summary>
public static class CameraPass
{
    // The engine's view maps the transform's right to the screen's right, which mirrors the
    // right-handed maths the meshes are wound in: outside faces reach GL clockwise, so GL culls "front".
    private const int CullFront = 0;
    private const int CullBack = 1;

    /// <summary>Clears the depth buffer only, so a camera drawn over another keeps its picture.</summary>
    public static void ClearDepthOnly()
    {
        // glClear honours the colour mask: with colour writes off only depth is cleared.
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>
    /// Enters 3D mode for a camera at <paramref name="eye"/> (world metres) with a vertical field of view
    /// in degrees, then puts in the camera's own matrices, already in Raylib's layout (<see cref="RaylibMatrix"/>).
    /// </summary>
    public static void Begin(Vector3 eye, float fieldOfView, in Matrix4x4 projection, in Matrix4x4 view)
    {
        BeginMode3D(new Camera3D(eye, eye + Vector3.UnitZ, Vector3.UnitY, fieldOfView, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(view);
        Rlgl.SetCullFace(CullFront);
    }

    /// <summary>Leaves 3D mode with GL's usual culling restored, for the UI drawn after it.</summary>
    public static void End()
    {
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        EndMode3D();
    }
}
