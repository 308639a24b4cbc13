using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Raylib.Rendering;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = ShoreHunt.Engine.Rendering.Camera;
using EngineMaterial = ShoreHunt.Engine.Rendering.Material;
using EngineMesh = ShoreHunt.Engine.Rendering.Mesh;

namespace ShoreHunt.Bench.Plain;

/// <summary>
/// The yardstick for the world renderer: a bare Raylib loop that draws what the renderer drew, frame
/// by frame, with nothing of the engine in between. <see cref="Record"/> notes, after each frame of
/// the real loop, every camera pass (clear, view, light), its solid and see-through draws (grouped
/// into instanced calls exactly as the renderer groups them), and whether the sea and the sky were
/// drawn. <see cref="DrawLatest"/> then draws that frame again, at once, in the same window with the
/// same meshes, the same programs and the same calls: no components, no culling, no sorting, no UI,
/// no post passes and no particles. Its frame time is what the drawing alone costs; taken in turns
/// with the real frames, the two see the same load on the machine.
/// </summary>
internal sealed class PlainLoop : IDisposable
{
    private readonly List<EngineMesh> meshList = [];
    private readonly Dictionary<EngineMesh, int> meshIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMaterial> materialList = [];
    private readonly Dictionary<EngineMaterial, int> materialIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<PlainPass> passes = [];
    private readonly List<int> frameStarts = [];
    private readonly List<PlainDraw> draws = [];
    private readonly List<EngineCamera> cameras = [];
    private readonly List<MeshRenderer> visible = [];
    private readonly List<MeshRenderer> solid = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly DrawOrder drawOrder = new();
    private readonly PlainSea sea = new();
    private readonly PlainSky sky = new();
    private Matrix4x4[] matrices = new Matrix4x4[16_384];
    private int matrixCount;
    private readonly MeshCache gpuMeshes = new();
    private readonly TextureCache textures = new();
    private readonly List<GpuMesh> gpu = [];
    private readonly List<(Raylib_cs.Material Single, Raylib_cs.Material Instanced)> gpuMaterials = [];
    private LitShader? lit;
    private LitShader? litInstanced;
    private bool ready;
    private bool failed;

    /// <summary>Frames recorded so far.</summary>
    public int RecordedFrames => frameStarts.Count;

    /// <summary>Recorded frames in which the renderer also ran a full-screen pass (blur or under-water), which the plain loop leaves out.</summary>
    public int FramesWithPostPasses { get; private set; }

    /// <summary>
    /// Notes what the world renderer drew in the frame just presented: called after the frame and
    /// outside its timed span, with the scene exactly as it was drawn.
    /// </summary>
    public void Record(Runtime runtime)
    {
        frameStarts.Add(passes.Count);
        var world = runtime.GetSystem<RenderWorld>();
        if (world.ActiveBlur is not null || world.Settings.PostProcess.DepthOfField.Enabled)
        {
            FramesWithPostPasses++;
        }
        var quality = RenderQuality.For(runtime.Services.Quality.Level);
        world.SortedCameras(cameras);
        foreach (var camera in cameras)
        {
            RecordPass(world, camera, quality, runtime.Clock.Time);
        }
    }

    /// <summary>
    /// Draws the frame recorded last as a frame of its own in the open window, right after the real
    /// one, so that both see the same load on the machine. Returns its milliseconds from before
    /// BeginDrawing to after EndDrawing; <paramref name="submitMs"/> is the part before EndDrawing
    /// (issuing the calls; the rasteriser does most of its work in EndDrawing), and
    /// <paramref name="calls"/> the draw calls made (an instanced call counts one; sea and sky
    /// included). NaN when the programs could not be loaded.
    /// </summary>
    public double DrawLatest(out double submitMs, out int calls)
    {
        submitMs = double.NaN;
        calls = 0;
        if (RecordedFrames == 0 || !EnsureReady())
        {
            return double.NaN;
        }
        UploadNew();
        var start = Stopwatch.GetTimestamp();
        BeginDrawing();
        calls = DrawFrame(RecordedFrames - 1);
        var submitted = Stopwatch.GetTimestamp();
        EndDrawing();
        submitMs = Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public void Dispose()
    {
        gpuMeshes.Clear();
        textures.Clear();
        foreach (var (single, instanced) in gpuMaterials)
        {
            FreeMaterial(single);
            FreeMaterial(instanced);
        }
        gpuMaterials.Clear();
        gpu.Clear();
        lit?.Unload();
        litInstanced?.Unload();
        lit = null;
        litInstanced = null;
        sea.Dispose();
        sky.Dispose();
        ready = false;
    }

    private void RecordPass(RenderWorld world, EngineCamera camera, RenderQuality quality, float time)
    {
        var cameraToWorld = camera.CameraToWorld;
        var eye = cameraToWorld.Translation;
        var water = world.Water;
        var underWater = water is not null && eye.Y < water.Level;
        var light = RaylibWorldRenderer.Lighting(world, camera, eye, underWater);
        var view = camera.ViewMatrix;
        var projection = camera.ProjectionMatrix;
        var frustum = Frustum.FromViewProjection(view * projection);
        var hiddenBelow = water is not null && !underWater ? water.Level - water.WaveHeight : float.NegativeInfinity;
        world.CollectVisible(camera, frustum, visible, hiddenBelow);

        solid.Clear();
        seeThrough.Clear();
        foreach (var r in visible)
        {
            (r.Material.Transparent ? seeThrough : solid).Add(r);
        }
        solid.Sort(drawOrder);
        seeThrough.Sort((a, b) => Vector3.DistanceSquared(b.WorldBounds.Center, eye).CompareTo(Vector3.DistanceSquared(a.WorldBounds.Center, eye)));

        var seaDrawn = water is not null && camera.SeesLayer(water.SceneObject.Layer);
        if (seaDrawn)
        {
            sea.Capture(water!, quality);
        }
        var clearColor = camera.ClearFlags == CameraClearFlags.SolidColor
            ? new Vector3(camera.BackgroundColor.R, camera.BackgroundColor.G, camera.BackgroundColor.B) / 255f
            : light.FogColor;
        var pass = new PlainPass
        {
            Clear = camera.ClearFlags,
            ClearColor = clearColor,
            Eye = eye,
            FieldOfView = camera.FieldOfView,
            View = RaylibMatrix.From(view),
            Projection = RaylibMatrix.From(projection),
            Light = light,
            FirstDraw = draws.Count,
            SeaOrigin = seaDrawn ? PlainSea.Origin(eye, water!.Level) : null,
            UnderWater = underWater,
            Time = time,
            Sky = camera.ClearFlags == CameraClearFlags.Skybox && !underWater,
        };
        var i = 0;
        while (i < solid.Count)
        {
            var j = DrawOrder.RunEnd(solid, i);
            AddDraw(solid[i], i, j - i, solid);
            pass.SolidCount++;
            i = j;
        }
        for (var k = 0; k < seeThrough.Count; k++)
        {
            AddDraw(seeThrough[k], k, 1, seeThrough);
            pass.SeeThroughCount++;
        }
        passes.Add(pass);
    }

    private void AddDraw(MeshRenderer first, int start, int count, List<MeshRenderer> from)
    {
        var mesh = first.DrawnMesh ?? first.Mesh!;
        if (!meshIndex.TryGetValue(mesh, out var m))
        {
            m = meshList.Count;
            meshList.Add(mesh);
            meshIndex[mesh] = m;
        }
        if (!materialIndex.TryGetValue(first.Material, out var mat))
        {
            mat = materialList.Count;
            materialList.Add(first.Material);
            materialIndex[first.Material] = mat;
        }
        if (matrixCount + count > matrices.Length)
        {
            Array.Resize(ref matrices, Math.Max(matrices.Length * 2, matrixCount + count));
        }
        for (var k = 0; k < count; k++)
        {
            matrices[matrixCount + k] = RaylibMatrix.From(from[start + k].RenderMatrix);
        }
        draws.Add(new PlainDraw(m, mat, matrixCount, count));
        matrixCount += count;
    }

    /// <summary>The programs, the sea and the sky, made once.</summary>
    private bool EnsureReady()
    {
        if (ready || failed)
        {
            return ready;
        }
        lit = new LitShader(Shaders.LitVs, Shaders.LitFs, instanced: false);
        litInstanced = new LitShader(Shaders.LitInstancedVs, Shaders.LitFs, instanced: true);
        ready = lit.IsValid && litInstanced.IsValid && sky.Load() && sea.Load(passes[0].Light);
        failed = !ready;
        return ready;
    }

    /// <summary>Meshes and materials seen for the first time in the latest frame go up before it is timed.</summary>
    private void UploadNew()
    {
        while (gpu.Count < meshList.Count)
        {
            gpu.Add(gpuMeshes.Get(meshList[gpu.Count]));
        }
        while (gpuMaterials.Count < materialList.Count)
        {
            gpuMaterials.Add(MakeMaterials(materialList[gpuMaterials.Count]));
        }
    }

    private unsafe (Raylib_cs.Material Single, Raylib_cs.Material Instanced) MakeMaterials(EngineMaterial material)
    {
        var color = new Color(material.Color.R, material.Color.G, material.Color.B, material.Color.A);
        var texture = material.Texture is null
            ? new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }
            : textures.Get(material.Texture);
        var single = LoadMaterialDefault();
        single.Shader = lit!.Shader;
        var instanced = LoadMaterialDefault();
        instanced.Shader = litInstanced!.Shader;
        single.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        single.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        instanced.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        return (single, instanced);
    }

    private static unsafe void FreeMaterial(Raylib_cs.Material m) => MemFree(m.Maps);

    private int DrawFrame(int frame)
    {
        var first = frameStarts[frame];
        var end = frame + 1 < frameStarts.Count ? frameStarts[frame + 1] : passes.Count;
        var calls = 0;
        for (var p = first; p < end; p++)
        {
            calls += DrawPass(passes[p]);
        }
        return calls;
    }

    private int DrawPass(PlainPass pass)
    {
        switch (pass.Clear)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                var c = pass.ClearColor * 255f;
                ClearBackground(new Color((byte)c.X, (byte)c.Y, (byte)c.Z, (byte)255));
                break;
            default:
                CameraPass.ClearDepthOnly();
                break;
        }
        CameraPass.Begin(pass.Eye, pass.FieldOfView, pass.Projection, pass.View);
        lit!.SetFrame(pass.Light);
        litInstanced!.SetFrame(pass.Light);

        var calls = 0;
        var solidEnd = pass.FirstDraw + pass.SolidCount;
        for (var d = pass.FirstDraw; d < solidEnd; d++)
        {
            calls += Draw(draws[d]);
        }
        if (pass.SeaOrigin is not null)
        {
            sea.Draw(pass);
            calls++;
        }
        if (pass.Sky)
        {
            sky.Draw(pass.Eye);
            calls++;
        }
        if (pass.SeeThroughCount > 0)
        {
            Rlgl.DisableDepthMask();
            for (var d = solidEnd; d < solidEnd + pass.SeeThroughCount; d++)
            {
                calls += Draw(draws[d]);
            }
            Rlgl.EnableDepthMask();
        }
        CameraPass.End();
        return calls;
    }

    private unsafe int Draw(in PlainDraw draw)
    {
        var mesh = gpu[draw.Mesh];
        var material = materialList[draw.Material];
        var (single, instanced) = gpuMaterials[draw.Material];
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        if (draw.Count == 1)
        {
            lit!.SetMaterial(material.Unlit, material.TextureScale);
            foreach (var part in mesh.Parts)
            {
                DrawMesh(part, single, matrices[draw.FirstMatrix]);
            }
        }
        else
        {
            litInstanced!.SetMaterial(material.Unlit, material.TextureScale);
            fixed (Matrix4x4* m = &matrices[draw.FirstMatrix])
            {
                foreach (var part in mesh.Parts)
                {
                    DrawMeshInstanced(part, instanced, m, draw.Count);
                }
            }
        }
        if (material.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        return mesh.Parts.Length;
    }
}
