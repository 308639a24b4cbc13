using System.Numerics;
using ShoreHunt.Engine.Raylib.Rendering;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Bench.Plain;

/// <summary>
/// One camera's pass of one recorded frame: how it cleared, where it looked from (Raylib matrices),
/// its light, its solid draws and then its see-through ones, and whether the sea and the sky were drawn.
/// </summary>
internal sealed class PlainPass
{
    public CameraClearFlags Clear { get; init; }

    public Vector3 ClearColor { get; init; }

    public Vector3 Eye { get; init; }

    public float FieldOfView { get; init; }

    public Matrix4x4 View { get; init; }

    public Matrix4x4 Projection { get; init; }

    public FrameLighting Light { get; init; }

    public int FirstDraw { get; init; }

    public int SolidCount { get; set; }

    public int SeeThroughCount { get; set; }

    /// <summary>Where the sea grid sits this frame (its origin snapped as the renderer snaps it); null when no sea was drawn.</summary>
    public Vector3? SeaOrigin { get; init; }

    public bool UnderWater { get; init; }

    /// <summary>Game seconds, for the waves.</summary>
    public float Time { get; init; }

    public bool Sky { get; init; }
}
