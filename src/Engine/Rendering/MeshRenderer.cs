using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> with a <see cref="Rendering.Material"/> at its object's transform.
/// Renderers that share a mesh and a material are drawn as instances of one call. A static renderer
/// promises not to move: its matrix and world bounds are computed once.
/// </summary>
public sealed class MeshRenderer : Component
{
    private IInterpolatedPose? pose;
    private Transform? poseTransform;
    private bool cached;
    private Matrix4x4 cachedMatrix;
    private Bounds cachedBounds;
    private int cachedVersion = -1;

    public Mesh? Mesh { get; set; }

    /// <summary>A cheaper mesh drawn instead of <see cref="Mesh"/> beyond <see cref="LodDistance"/> (same place, fewer triangles).</summary>
    public Mesh? LodMesh { get; set; }

    /// <summary>
    /// Metres from the eye to the nearest point of the bounds past which <see cref="LodMesh"/> is
    /// drawn; the quality level scales it. 0 keeps the full mesh at every distance.
    /// </summary>
    public float LodDistance { get; set; }

    /// <summary>Metres (to the nearest point of the bounds) past which it is not drawn at all, scaled by quality; 0 for no limit.</summary>
    public float MaxDistance { get; set; }

    /// <summary>The mesh chosen for this frame's camera by the render world's culling.</summary>
    public Mesh? DrawnMesh { get; internal set; }

    public Material Material { get; set; } = Material.VertexColored;

    /// <summary>Whether it would cast a shadow; kept for the game's settings (the renderer draws no shadows yet).</summary>
    public bool CastShadows { get; set; } = true;

    /// <summary>Scenery that never moves after the scene is built.</summary>
    public bool IsStatic { get; set; }

    /// <summary>Index in the render world's list, for removal in constant time.</summary>
    internal int WorldIndex { get; set; } = -1;

    /// <summary>The local-to-world matrix it is drawn with (row-vector layout), interpolated on a moving body.</summary>
    public Matrix4x4 RenderMatrix
    {
        get
        {
            if (IsStatic && cached)
            {
                return cachedMatrix;
            }
            var m = RenderPose.WorldMatrix(Transform, pose, poseTransform);
            if (IsStatic)
            {
                cachedMatrix = m;
                cached = true;
            }
            return m;
        }
    }

    /// <summary>World box of the mesh as drawn; empty without a mesh.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Mesh is null)
            {
                return Bounds.Empty;
            }
            if (IsStatic && cached && cachedVersion == Mesh.Version)
            {
                return cachedBounds;
            }
            var b = Mesh.Bounds.Transform(RenderMatrix);
            if (IsStatic)
            {
                cachedBounds = b;
                cachedVersion = Mesh.Version;
            }
            return b;
        }
    }

    protected internal override void OnEnable()
    {
        (pose, poseTransform) = RenderPose.Find(Transform);
        cached = false;
        cachedVersion = -1;
        Runtime.GetSystem<RenderWorld>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
