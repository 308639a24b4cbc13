using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// A view into the world from its object's transform, looking along forward (+Z) with up (+Y) up and
/// right (+X) on the right of the screen. Cameras draw in <see cref="Depth"/> order; a later one with
/// <see cref="CameraClearFlags.DepthOnly"/> draws over the earlier ones (the weapon view).
/// Screen coordinates are pixels from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private IInterpolatedPose? pose;
    private Transform? poseTransform;

    /// <summary>Vertical field of view in degrees (1..179).</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Nearest drawn distance in metres.</summary>
    public float NearClipPlane { get; set; } = 0.1f;

    /// <summary>Farthest drawn distance in metres; the quality level may draw less (see <see cref="EffectiveFarClipPlane"/>).</summary>
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Draw order: lower first.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Skybox;

    /// <summary>Clear colour for <see cref="CameraClearFlags.SolidColor"/>.</summary>
    public Rgba BackgroundColor { get; set; } = new(49, 77, 121);

    /// <summary>Bit per object layer: renderers on a layer whose bit is clear are not drawn by this camera.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Whether the quality level's view distance caps the far plane (off for a short-range weapon view).</summary>
    public bool UseQualityViewDistance { get; set; } = true;

    /// <summary>Frame size in pixels, kept up to date by the renderer (the screen size until it first draws).</summary>
    public int PixelWidth { get; set; } = 1280;

    public int PixelHeight { get; set; } = 720;

    public float Aspect => PixelHeight > 0 ? (float)PixelWidth / PixelHeight : 16f / 9f;

    /// <summary>The enabled camera on the active object tagged "MainCamera" in the current runtime, or null.</summary>
    public static Camera? Main => Runtime.HasCurrent ? Runtime.Current.GetSystem<RenderWorld>().MainCamera : null;

    /// <summary>The far plane actually drawn: <see cref="FarClipPlane"/>, cut to the quality level's view distance.</summary>
    public float EffectiveFarClipPlane
    {
        get
        {
            if (!UseQualityViewDistance || SceneObject is null)
            {
                return FarClipPlane;
            }
            var quality = RenderQuality.For(Runtime.Services.Quality.Level);
            return MathF.Max(NearClipPlane * 2f, MathF.Min(FarClipPlane, quality.ViewDistance));
        }
    }

    /// <summary>Camera pose in the world as drawn (interpolated when the camera rides a moving body).</summary>
    public Matrix4x4 CameraToWorld
    {
        get
        {
            var m = RenderPose.WorldMatrix(Transform, pose, poseTransform);
            // Scale must not squash the view.
            var right = Vector3.Normalize(new Vector3(m.M11, m.M12, m.M13));
            var up = Vector3.Normalize(new Vector3(m.M21, m.M22, m.M23));
            var forward = Vector3.Normalize(new Vector3(m.M31, m.M32, m.M33));
            return new Matrix4x4(right.X, right.Y, right.Z, 0, up.X, up.Y, up.Z, 0, forward.X, forward.Y, forward.Z, 0, m.M41, m.M42, m.M43, 1);
        }
    }

    /// <summary>World to view space (x right, y up, z forward, metres), row-vector layout.</summary>
    public Matrix4x4 ViewMatrix => Matrix4x4.Invert(CameraToWorld, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>View to clip space with OpenGL depth (-w..w), row-vector layout.</summary>
    public Matrix4x4 ProjectionMatrix => Perspective(FieldOfView, Aspect, NearClipPlane, EffectiveFarClipPlane);

    public Matrix4x4 ViewProjectionMatrix => ViewMatrix * ProjectionMatrix;

    /// <summary>
    /// A perspective projection for a view space that looks along +Z, row-vector layout, mapping the
    /// near plane to clip depth -w and the far plane to +w.
    /// </summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var range = far - near;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / range, 1,
            0, 0, -2f * far * near / range, 0);
    }

    /// <summary>
    /// A world point on screen: x and y in pixels from the top-left corner, z its distance in metres in
    /// front of the camera (negative behind it, where x and y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1f), ProjectionMatrix);
        if (MathF.Abs(clip.W) < 1e-6f)
        {
            return new Vector3(PixelWidth * 0.5f, PixelHeight * 0.5f, view.Z);
        }
        var nx = clip.X / clip.W;
        var ny = clip.Y / clip.W;
        return new Vector3((nx + 1f) * 0.5f * PixelWidth, (1f - ny) * 0.5f * PixelHeight, view.Z);
    }

    /// <summary>The ray from the camera through a screen point (pixels from the top-left corner).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var nx = screen.X / PixelWidth * 2f - 1f;
        var ny = 1f - screen.Y / PixelHeight * 2f;
        var tan = MathF.Tan(Math.Clamp(FieldOfView, 1f, 179f) * MathUtil.Deg2Rad * 0.5f);
        var local = new Vector3(nx * tan * Aspect, ny * tan, 1f);
        var m = CameraToWorld;
        var dir = Vector3.Normalize(Vector3.TransformNormal(local, m));
        var origin = m.Translation + dir * (NearClipPlane / Vector3.Dot(dir, Vector3.TransformNormal(Vector3.UnitZ, m)));
        return new Ray(origin, dir);
    }

    /// <summary>True when <paramref name="layer"/> (0..31) is drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected internal override void OnEnable()
    {
        (pose, poseTransform) = RenderPose.Find(Transform);
        var screen = Runtime.Services.Screen;
        if (screen.Width > 0 && screen.Height > 0)
        {
            PixelWidth = screen.Width;
            PixelHeight = screen.Height;
        }
        Runtime.GetSystem<RenderWorld>().Add(this);
    }

    protected internal override void OnDisable() => Runtime.GetSystem<RenderWorld>().Remove(this);
}
