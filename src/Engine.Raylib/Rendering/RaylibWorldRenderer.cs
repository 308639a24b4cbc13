using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = ShoreHunt.Engine.Rendering.Camera;
using EngineMaterial = ShoreHunt.Engine.Rendering.Material;
using EngineMesh = ShoreHunt.Engine.Rendering.Mesh;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// Draws a runtime's <see cref="RenderWorld"/>: each camera in depth order clears (sky, colour or
/// depth only), then the solid renderers (grouped by material and mesh, a group drawn as one
/// instanced call), the sea, see-through renderers and particles, through one lit shader with sun,
/// ambient and fog. The under-water and blur passes run through a render texture. GPU resources are
/// made on first use and freed by <see cref="Dispose"/>, which the host calls before the window closes.
/// </summary>
public sealed partial class RaylibWorldRenderer : IWorldRenderer
{
    /// <summary>Clear colour when the scene has no camera (the menus): the same sky the menus were designed on.</summary>
    public static readonly Color MenuSky = new(118, 182, 230, 255);

    private readonly MeshCache meshes = new();
    private readonly TextureCache textures = new();
    private readonly Dictionary<EngineMaterial, (Raylib_cs.Material Single, Raylib_cs.Material Instanced)> materials =
        new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineCamera> cameraOrder = [];
    private readonly List<MeshRenderer> visible = [];
    private readonly List<Light> localLights = [];
    private readonly List<MeshRenderer> solid = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly HashSet<EngineMesh> usedMeshes = new(ReferenceEqualityComparer.Instance);
    private readonly Func<EngineMesh, bool> isUsed;
    private readonly BackToFront backToFront = new();
    // Sorting through a cached delegate: List.Sort with a comparer object builds a new delegate each call.
    private readonly Comparison<MeshRenderer> drawOrder = new DrawOrder().Compare;
    private readonly Comparison<MeshRenderer> farthestFirst;
    private Matrix4x4[] instances = new Matrix4x4[64];
    private LitPrograms? lit;
    private bool ready;
    private bool failed;
    private int frame;
    private RenderStats stats = new();
    private IReadOnlyList<Component>? preparing;
    private int prepared;

    public RaylibWorldRenderer()
    {
        // Bound once here, so that a sweep or a sort does not allocate a new delegate.
        isUsed = usedMeshes.Contains;
        farthestFirst = backToFront.Compare;
    }

    public void Draw(Runtime runtime, int width, int height)
    {
        frame++;
        var world = runtime.GetSystem<RenderWorld>();
        stats = world.Stats;
        stats.Reset();
        world.SortedCameras(cameraOrder);
        if (cameraOrder.Count == 0 || width <= 0 || height <= 0 || !EnsureReady())
        {
            ClearBackground(MenuSky);
            return;
        }

        var quality = RenderQuality.For(runtime.Services.Quality.Level);
        var post = PostFrame.Of(world, height);
        var posted = post is not null && postPass.Begin(width, height);
        foreach (var camera in cameraOrder)
        {
            DrawCamera(world, camera, width, height, quality, runtime.Clock.Time);
        }
        if (posted)
        {
            postPass.End(width, height, post!.Value);
            stats.DrawCalls += 2;
        }
        SweepMeshes(world);
    }

    /// <summary>
    /// Uploads the meshes and textures of the renderers a scene built over frames has made so far, in
    /// the order made, until <paramref name="budgetMs"/> is spent; the shaders are made first. The
    /// scene's first frame then draws them instead of uploading them all at once.
    /// </summary>
    public void PrepareAhead(Runtime runtime, double budgetMs)
    {
        var pending = runtime.Scenes.StagedComponents;
        if (!ReferenceEquals(pending, preparing))
        {
            (preparing, prepared) = (pending, 0);
        }
        if (pending.Count == 0 || !EnsureReady())
        {
            return;
        }
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (prepared < pending.Count && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < budgetMs)
        {
            if (pending[prepared++] is not MeshRenderer { IsDestroyed: false } r)
            {
                continue;
            }
            if (r.Mesh is { VertexCount: > 0 } mesh)
            {
                meshes.Get(mesh);
            }
            if (r.LodMesh is { VertexCount: > 0 } lod)
            {
                meshes.Get(lod);
            }
            MaterialFor(r.Material);
        }
    }

    public void Dispose()
    {
        meshes.Clear();
        textures.Clear();
        foreach (var (single, instanced) in materials.Values)
        {
            FreeMaterial(single);
            FreeMaterial(instanced);
        }
        materials.Clear();
        lit?.Unload();
        lit = null;
        DisposeWater();
        DisposeParticles();
        DisposePost();
        DisposeSky();
        ready = false;
    }

    private bool EnsureReady()
    {
        if (ready || failed)
        {
            return ready;
        }
        lit = new LitPrograms();
        if (!lit.IsValid || !LoadSky() || !LoadWater() || !LoadParticles() || !LoadPost())
        {
            // Without its shaders the world cannot be drawn; the menus' sky keeps the UI readable.
            Log.Error("renderer: a world shader failed to compile; drawing the sky only");
            failed = true;
            Dispose();
            return false;
        }
        ready = true;
        return true;
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, int width, int height, RenderQuality quality, float time)
    {
        camera.PixelWidth = width;
        camera.PixelHeight = height;
        var cameraToWorld = camera.CameraToWorld;
        var eye = cameraToWorld.Translation;
        var water = world.Water;
        var underWater = water is not null && eye.Y < water.Level;
        var light = Lighting(world, camera, eye, underWater);

        switch (camera.ClearFlags)
        {
            case CameraClearFlags.Skybox:
                ClearBackground(ToColor(light.FogColor));
                break;
            case CameraClearFlags.SolidColor:
                ClearBackground(new Color(camera.BackgroundColor.R, camera.BackgroundColor.G, camera.BackgroundColor.B, camera.BackgroundColor.A));
                break;
            default:
                CameraPass.ClearDepthOnly();
                break;
        }

        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var frustum = Frustum.FromViewProjection(view * projection);
        var hiddenBelow = water is not null && !underWater ? water.Level - water.WaveHeight : float.NegativeInfinity;
        stats.CulledRenderers += world.CollectVisible(camera, frustum, visible, hiddenBelow);
        stats.VisibleRenderers += visible.Count;
        SplitVisible();

        CameraPass.Begin(eye, camera.FieldOfView, RaylibMatrix.From(projection), RaylibMatrix.From(view));
        lit!.SetFrame(light);
        world.CollectLocalLights(eye, localLights);
        lit.SetLocalLights(localLights);

        DrawSolid();
        if (water is not null && camera.SeesLayer(water.SceneObject.Layer))
        {
            DrawWater(water, eye, light, quality, time, underWater);
        }
        if (camera.ClearFlags == CameraClearFlags.Skybox && !underWater)
        {
            DrawSky(world, eye, light);
        }
        DrawSeeThrough(eye);
        DrawParticles(world, camera, cameraToWorld, light);

        CameraPass.End();
    }

    /// <summary>The sun, ambient light and fog of one camera's pass (the benchmark's plain loop uses it too).</summary>
    public static FrameLighting Lighting(RenderWorld world, EngineCamera camera, Vector3 eye, bool underWater)
    {
        var settings = world.Settings;
        var sun = world.Sun;
        var sunDir = sun is not null ? Vector3.Normalize(sun.Direction) : Vector3.Normalize(new Vector3(-0.4f, -0.8f, 0.45f));
        var sunColor = sun is not null ? LitShader.ToVector(sun.Color, sun.Intensity) : new Vector3(0.9f);
        var fogColor = LitShader.ToVector(settings.FogColor);
        var density = settings.Fog ? settings.FogDensity : 0f;
        if (camera.UseQualityViewDistance)
        {
            // Enough fog that the far plane is never seen as an edge: about 4 % left at the far plane.
            density = MathF.Max(density, 1.8f / camera.EffectiveFarClipPlane);
        }
        if (underWater && world.Water is { } water)
        {
            fogColor = Vector3.Lerp(LitShader.ToVector(water.DeepColor), LitShader.ToVector(water.ShallowColor), 0.45f) * 0.8f;
        }
        return new FrameLighting(sunDir, sunColor, LitShader.ToVector(settings.AmbientColor), eye, fogColor, density);
    }

    private void SplitVisible()
    {
        solid.Clear();
        seeThrough.Clear();
        foreach (var r in visible)
        {
            (r.Material.Transparent ? seeThrough : solid).Add(r);
        }
        // Brings equal mesh and material pairs next to each other, which DrawSolid needs to find
        // its groups. The see-through list is sorted later, once the eye is known.
        solid.Sort(drawOrder);
    }

    private void DrawSolid()
    {
        var i = 0;
        while (i < solid.Count)
        {
            var j = DrawOrder.RunEnd(solid, i);
            if (j - i == 1)
            {
                DrawOne(solid[i]);
            }
            else
            {
                DrawGroup(i, j - i);
            }
            i = j;
        }
    }

    private void DrawSeeThrough(Vector3 eye)
    {
        if (seeThrough.Count == 0)
        {
            return;
        }
        // The cached comparison reads this field, so it has to be set before the sort.
        backToFront.Eye = eye;
        seeThrough.Sort(farthestFirst);
        // See-through surfaces are still hidden by solids but write no depth, so they do not cut
        // each other out. They are drawn one by one, since grouping would break the order by
        // distance.
        Rlgl.DisableDepthMask();
        foreach (var r in seeThrough)
        {
            DrawOne(r);
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawOne(MeshRenderer renderer)
    {
        var gpu = meshes.Get(renderer.DrawnMesh ?? renderer.Mesh!);
        var program = lit!.For(renderer.Material.Texture is not null, many: false);
        var single = MaterialFor(renderer.Material).Single;
        single.Shader = program.Shader;
        var transform = RaylibMatrix.From(renderer.RenderMatrix);
        var sided = BeginSides(renderer.Material);
        program.SetMaterial(renderer.Material.Unlit, renderer.Material.TextureScale);
        foreach (var part in gpu.Parts)
        {
            DrawMesh(part, single, transform);
            stats.DrawCalls++;
        }
        stats.Triangles += gpu.Triangles;
        EndSides(sided);
    }

    private void DrawGroup(int start, int count)
    {
        var first = solid[start];
        var gpu = meshes.Get(first.DrawnMesh ?? first.Mesh!);
        var program = lit!.For(first.Material.Texture is not null, many: true);
        var instanced = MaterialFor(first.Material).Instanced;
        instanced.Shader = program.Shader;
        if (instances.Length < count)
        {
            instances = new Matrix4x4[Math.Max(count, instances.Length * 2)];
        }
        for (var k = 0; k < count; k++)
        {
            instances[k] = RaylibMatrix.From(solid[start + k].RenderMatrix);
        }
        var sided = BeginSides(first.Material);
        program.SetMaterial(first.Material.Unlit, first.Material.TextureScale);
        foreach (var part in gpu.Parts)
        {
            DrawMeshInstanced(part, instanced, instances, count);
            stats.DrawCalls++;
        }
        stats.Triangles += (long)gpu.Triangles * count;
        EndSides(sided);
    }

    /// <summary>
    /// Returns whether culling was switched off, so that EndSides undoes just that. The chosen cull
    /// face is not touched.
    /// </summary>
    private static bool BeginSides(EngineMaterial material)
    {
        if (!material.DoubleSided)
        {
            return false;
        }
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    private static void EndSides(bool wasDoubleSided)
    {
        if (wasDoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
    }

    /// <summary>The Raylib materials of an engine material, colour and texture refreshed (they may change at run time).</summary>
    /// <remarks>The caller puts in the program: it depends on the texture, which may come and go.</remarks>
    private unsafe (Raylib_cs.Material Single, Raylib_cs.Material Instanced) MaterialFor(EngineMaterial material)
    {
        if (!materials.TryGetValue(material, out var pair))
        {
            pair = (LoadMaterialDefault(), LoadMaterialDefault());
            materials[material] = pair;
        }
        var color = new Color(material.Color.R, material.Color.G, material.Color.B, material.Color.A);
        var texture = material.Texture is null ? WhiteTexture() : textures.Get(material.Texture);
        pair.Single.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        pair.Single.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        pair.Instanced.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        pair.Instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return pair;
    }

    /// <summary>Raylib's default 1x1 white texture: what an untextured material samples.</summary>
    public static unsafe Texture2D WhiteTexture() =>
        new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    /// <summary>Frees only the map table: shaders and textures belong to their caches, which free them once.</summary>
    private static unsafe void FreeMaterial(Raylib_cs.Material m) => MemFree(m.Maps);

    private void SweepMeshes(RenderWorld world)
    {
        if (frame % 300 != 0)
        {
            return;
        }
        usedMeshes.Clear();
        var renderers = world.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            AddUsed(renderers[i]);
        }
        // Nor the ones uploaded ahead for a scene still being built.
        if (preparing is { } pending)
        {
            for (var i = 0; i < prepared && i < pending.Count; i++)
            {
                if (pending[i] is MeshRenderer r)
                {
                    AddUsed(r);
                }
            }
        }
        meshes.Sweep(frame, isUsed);
        usedMeshes.Clear();
    }

    private void AddUsed(MeshRenderer r)
    {
        if (r.Mesh is not null)
        {
            usedMeshes.Add(r.Mesh);
        }
        if (r.LodMesh is not null)
        {
            usedMeshes.Add(r.LodMesh);
        }
    }

    /// <summary>A 0..1 colour as bytes, clamped, opaque.</summary>
    public static Color ToColor(Vector3 c) =>
        new((byte)Math.Clamp(c.X * 255f, 0f, 255f), (byte)Math.Clamp(c.Y * 255f, 0f, 255f), (byte)Math.Clamp(c.Z * 255f, 0f, 255f), (byte)255);
}
