using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Rendering;

/// <summary>
/// Everything a runtime has to draw: cameras, mesh renderers, lights, particle systems, the sea and
/// the blur effects, kept as components enable and disable (so a frame never searches the scene),
/// plus the runtime's <see cref="RenderSettings"/>. Its per-frame queries fill lists the caller owns
/// and reuses, so steady play allocates nothing.
/// </summary>
public sealed class RenderWorld : IEngineSystem
{
    private readonly List<Camera> cameras = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<Light> lights = [];
    private readonly List<ParticleSystem> particleSystems = [];
    private readonly List<WaterSurface> waters = [];
    private readonly List<BlurEffect> blurs = [];

    public RenderSettings Settings { get; } = new();

    /// <summary>Filled by the renderer each frame.</summary>
    public RenderStats Stats { get; } = new();

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<ParticleSystem> ParticleSystems => particleSystems;

    public IReadOnlyList<WaterSurface> Waters => waters;

    /// <summary>The enabled camera on the active object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.IsActiveAndEnabled && c.SceneObject.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Most point and spot lights one pass lights the world with: the lit shader has this many slots.</summary>
    public const int MaxLocalLights = 4;

    /// <summary>The sun: <see cref="RenderSettings.Sun"/> when it is live and enabled, else the first enabled directional light.</summary>
    public Light? Sun
    {
        get
        {
            if (Settings.Sun is { IsActiveAndEnabled: true } chosen)
            {
                return chosen;
            }
            foreach (var l in lights)
            {
                if (l.IsActiveAndEnabled && !l.IsLocal)
                {
                    return l;
                }
            }
            return null;
        }
    }

    /// <summary>The first enabled sea, or null.</summary>
    public WaterSurface? Water => waters.Count > 0 ? waters[0] : null;

    /// <summary>The strongest enabled and active blur, or null when the view is sharp.</summary>
    public BlurEffect? ActiveBlur
    {
        get
        {
            BlurEffect? best = null;
            foreach (var b in blurs)
            {
                if (b.IsActiveAndEnabled && (best is null || b.Radius > best.Radius))
                {
                    best = b;
                }
            }
            return best;
        }
    }

    /// <summary>Enabled cameras in drawing order (by <see cref="Camera.Depth"/>, ties in enabling order) into <paramref name="into"/>.</summary>
    public void SortedCameras(List<Camera> into)
    {
        into.Clear();
        foreach (var c in cameras)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            var i = into.Count;
            into.Add(c);
            while (i > 0 && into[i - 1].Depth > c.Depth)
            {
                into[i] = into[i - 1];
                i--;
            }
            into[i] = c;
        }
    }

    /// <summary>
    /// The renderers <paramref name="camera"/> sees: a mesh, a layer in its culling mask, world
    /// bounds inside <paramref name="frustum"/> and reaching above <paramref name="hiddenBelow"/> (world
    /// metres: the opaque sea hides whatever lies wholly under it from a camera above it). Returns how
    /// many were culled.
    /// </summary>
    public int CollectVisible(Camera camera, in Frustum frustum, List<MeshRenderer> into, float hiddenBelow = float.NegativeInfinity)
    {
        into.Clear();
        var culled = 0;
        var eye = camera.CameraToWorld.Translation;
        var scale = RenderQuality.For(camera.Runtime.Services.Quality.Level).DetailDistanceScale;
        foreach (var r in renderers)
        {
            if (r.Mesh is null || r.Mesh.VertexCount == 0 || !r.IsActiveAndEnabled)
            {
                continue;
            }
            // The layer first: a camera that draws one layer (the guns in hand) should not pay for every other renderer's bounds.
            if (!camera.SeesLayer(r.SceneObject.Layer))
            {
                culled++;
                continue;
            }
            var bounds = r.WorldBounds;
            if (bounds.Max.Y < hiddenBelow || !frustum.Intersects(bounds))
            {
                culled++;
                continue;
            }
            var distance = r.MaxDistance > 0 || r.LodDistance > 0 ? Distance(bounds, eye) : 0f;
            if (r.MaxDistance > 0 && distance > r.MaxDistance * scale)
            {
                culled++;
                continue;
            }
            r.DrawnMesh = r.LodMesh is not null && r.LodDistance > 0 && distance > r.LodDistance * scale ? r.LodMesh : r.Mesh;
            into.Add(r);
        }
        return culled;
    }

    /// <summary>
    /// The point and spot lights that reach nearest to <paramref name="eye"/>, at most
    /// <see cref="MaxLocalLights"/>, nearest first, into <paramref name="into"/>: lit, switched on
    /// and with some reach. A light counts by how far its reach falls short of the eye, so a big
    /// flash a little farther off wins over a faint glow beside the camera.
    /// </summary>
    public void CollectLocalLights(System.Numerics.Vector3 eye, List<Light> into)
    {
        into.Clear();
        foreach (var l in lights)
        {
            if (!l.IsLocal || !l.IsActiveAndEnabled || l.Intensity <= 0f || l.Range <= 0f)
            {
                continue;
            }
            var gap = Gap(l, eye);
            var i = into.Count;
            if (i == MaxLocalLights)
            {
                if (gap >= Gap(into[i - 1], eye))
                {
                    continue;
                }
                i--;
            }
            else
            {
                into.Add(l);
            }
            while (i > 0 && Gap(into[i - 1], eye) > gap)
            {
                into[i] = into[i - 1];
                i--;
            }
            into[i] = l;
        }
    }

    private static float Gap(Light l, System.Numerics.Vector3 eye) =>
        System.Numerics.Vector3.Distance(l.Transform.Position, eye) - l.Range;

    /// <summary>Metres from <paramref name="p"/> to the nearest point of <paramref name="b"/> (0 inside).</summary>
    public static float Distance(in Bounds b, System.Numerics.Vector3 p) =>
        System.Numerics.Vector3.Distance(p, System.Numerics.Vector3.Clamp(p, b.Min, b.Max));

    internal void Add(Camera c) => AddOnce(cameras, c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => AddOnce(lights, l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleSystem p) => AddOnce(particleSystems, p);

    internal void Remove(ParticleSystem p) => particleSystems.Remove(p);

    internal void Add(WaterSurface w) => AddOnce(waters, w);

    internal void Remove(WaterSurface w) => waters.Remove(w);

    internal void Add(BlurEffect b) => AddOnce(blurs, b);

    internal void Remove(BlurEffect b) => blurs.Remove(b);

    internal void Add(MeshRenderer r)
    {
        if (r.WorldIndex >= 0)
        {
            return;
        }
        r.WorldIndex = renderers.Count;
        renderers.Add(r);
    }

    /// <summary>Swap-with-last removal: a scene of thousands of renderers unloads in linear time.</summary>
    internal void Remove(MeshRenderer r)
    {
        var i = r.WorldIndex;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], r))
        {
            return;
        }
        var last = renderers[^1];
        renderers[i] = last;
        last.WorldIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.WorldIndex = -1;
    }

    private static void AddOnce<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
