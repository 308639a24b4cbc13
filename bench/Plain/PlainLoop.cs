using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Raylib;
using ShoreHunt.Engine.Raylib.Rendering;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using static Raylib_cs.Raylib;
using EngineCamera = ShoreHunt.Engine.Rendering.Camera;
using EngineMesh = ShoreHunt.Engine.Rendering.Mesh;

namespace ShoreHunt.Bench.Plain;

/// <summary>
/// The yardstick for the engine's frame: a bare Raylib loop that draws what the engine drew, frame
/// by frame, from flat lists and nothing of the engine in between. <see cref="Record"/> takes down,
/// after each frame of the real loop and outside any timing, every camera pass (clear, view, light,
/// local lights), its solid and see-through draws (grouped into instanced calls exactly as the
/// renderer groups them, each with its material's colour, texture and switches as they were in that
/// frame), its sea (sea bed included), its sky colours, its particles, the frame's full-screen passes,
/// and the HUD as the Raylib calls the UI painter makes. <see cref="DrawLatest"/> then draws that frame
/// again, at once, in the same window, as a careful Raylib programmer who already knows what to draw
/// would: no components, no culling, no sorting, no UI tree. Taken in turns with the real frames,
/// the two see the same load on the machine.
/// </summary>
internal sealed class PlainLoop : IDisposable
{
    private readonly Dictionary<EngineMesh, int> slots = new(ReferenceEqualityComparer.Instance);
    private readonly List<EngineMesh> slotMeshes = [];
    private GpuMesh[] slotGpu = new GpuMesh[64];
    private readonly List<(int Slot, EngineMesh Mesh)> refresh = [];
    private PlainPass[] passes = new PlainPass[4];
    private int passCount;
    private PlainDraw[] draws = new PlainDraw[256];
    private int drawCount;
    private Matrix4x4[] matrices = new Matrix4x4[16_384];
    private int matrixCount;
    private Particle[] particles = new Particle[4096];
    private int particleCount;
    private readonly List<PlainParticles> particleRuns = [];
    private readonly Vector3[] lightPos = new Vector3[64];
    private readonly Vector3[] lightDir = new Vector3[64];
    private readonly Vector3[] lightColor = new Vector3[64];
    private readonly Vector4[] lightShape = new Vector4[64];
    private int lightCount;
    private PostFrame? post;
    private int width;
    private int height;
    private readonly UiDrawList hud = new();
    private RaylibUiPainter? hudRecorder;

    private readonly List<EngineCamera> cameras = [];
    private readonly List<MeshRenderer> visible = [];
    private readonly List<MeshRenderer> solid = [];
    private readonly List<MeshRenderer> seeThrough = [];
    private readonly List<Light> localLights = [];
    private readonly Comparison<MeshRenderer> drawOrder = new DrawOrder().Compare;
    private readonly MeshCache gpuMeshes = new();
    private readonly TextureCache textures = new();
    private readonly SeaPass sea = new();
    private readonly SkyPass sky = new();
    private readonly ParticlePass particlePass = new();
    private readonly PostPass postPass = new();
    private LitPrograms? lit;
    private Raylib_cs.Material single;
    private Raylib_cs.Material instanced;
    private bool ready;
    private bool failed;
    private bool recorded;

    /// <summary>
    /// Milliseconds the last <see cref="Record"/> spent walking the engine's UI into the HUD's list:
    /// close to what the engine's own UI pass costs before its Raylib calls.
    /// </summary>
    public double HudRecordMs { get; private set; }

    /// <summary>Whether the frame recorded last ran a full-screen pass (blur or under-water).</summary>
    public bool LatestHasPost => post is not null;

    /// <summary>
    /// Takes down what the engine drew in the frame just presented: called after the frame and
    /// outside its timed span, with the scene exactly as it was drawn. Needs the window (the programs
    /// are made, and new meshes and textures go up, here).
    /// </summary>
    public void Record(Runtime runtime, int screenWidth, int screenHeight)
    {
        if (!EnsureReady())
        {
            return;
        }
        recorded = true;
        width = screenWidth;
        height = screenHeight;
        passCount = drawCount = matrixCount = particleCount = lightCount = 0;
        particleRuns.Clear();
        refresh.Clear();
        var world = runtime.GetSystem<RenderWorld>();
        world.SortedCameras(cameras);
        post = cameras.Count > 0 ? PostFrame.Of(world, height) : null;
        var quality = RenderQuality.For(runtime.Services.Quality.Level);
        foreach (var camera in cameras)
        {
            RecordPass(world, camera, quality, runtime.Clock.Time);
        }
        hud.Clear();
        hudRecorder ??= RaylibUiPainter.CreateRecorder(hud);
        var ui = Stopwatch.GetTimestamp();
        hudRecorder.BeginFrame();
        runtime.GetSystem<UiSystem>().Draw(hudRecorder);
        HudRecordMs = Stopwatch.GetElapsedTime(ui).TotalMilliseconds;
    }

    /// <summary>
    /// Draws the frame recorded last as a frame of its own in the open window, right after the real
    /// one. Returns its milliseconds from before BeginDrawing to after EndDrawing; <paramref name="submitMs"/>
    /// is the part before EndDrawing (issuing the calls; the rasteriser does most of its work in
    /// EndDrawing), and <paramref name="calls"/> the draw calls made, counted as the renderer counts
    /// them (the HUD's not among them). NaN when nothing was recorded or the programs could not be loaded.
    /// </summary>
    public double DrawLatest(out double submitMs, out int calls)
    {
        submitMs = double.NaN;
        calls = 0;
        if (!recorded || !ready)
        {
            return double.NaN;
        }
        var start = Stopwatch.GetTimestamp();
        BeginDrawing();
        // A dynamic mesh that changed this frame (skid marks) is rewritten in the frame, as the renderer does.
        foreach (var (slot, mesh) in refresh)
        {
            slotGpu[slot] = gpuMeshes.Get(mesh);
        }
        if (passCount == 0)
        {
            ClearBackground(RaylibWorldRenderer.MenuSky);
        }
        var posted = post is { } p && postPass.Begin(width, height);
        for (var i = 0; i < passCount; i++)
        {
            calls += DrawPass(passes[i]);
        }
        if (posted)
        {
            postPass.End(width, height, post!.Value);
            calls += 2;
        }
        hud.Replay();
        var submitted = Stopwatch.GetTimestamp();
        EndDrawing();
        submitMs = Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public unsafe void Dispose()
    {
        gpuMeshes.Clear();
        textures.Clear();
        if (ready)
        {
            MemFree(single.Maps);
            MemFree(instanced.Maps);
        }
        lit?.Unload();
        lit = null;
        sea.Dispose();
        sky.Dispose();
        particlePass.Dispose();
        postPass.Dispose();
        hudRecorder?.Dispose();
        hudRecorder = null;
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

        var pass = new PlainPass
        {
            Clear = camera.ClearFlags,
            ClearColor = camera.ClearFlags == CameraClearFlags.SolidColor
                ? new Color(camera.BackgroundColor.R, camera.BackgroundColor.G, camera.BackgroundColor.B, camera.BackgroundColor.A)
                : RaylibWorldRenderer.ToColor(light.FogColor),
            Eye = eye,
            FieldOfView = camera.FieldOfView,
            View = RaylibMatrix.From(view),
            Projection = RaylibMatrix.From(projection),
            Light = light,
            FirstLight = lightCount,
            FirstDraw = drawCount,
            Right = new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13),
            Up = new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23),
            FirstParticleRun = particleRuns.Count,
        };
        world.CollectLocalLights(eye, localLights);
        foreach (var l in localLights)
        {
            LitShader.Describe(l, out lightPos[lightCount], out lightDir[lightCount], out lightColor[lightCount], out lightShape[lightCount]);
            lightCount++;
        }
        pass.LightCount = lightCount - pass.FirstLight;

        var i = 0;
        while (i < solid.Count)
        {
            var j = DrawOrder.RunEnd(solid, i);
            AddDraw(solid, i, j - i);
            pass.SolidCount++;
            i = j;
        }
        for (var k = 0; k < seeThrough.Count; k++)
        {
            AddDraw(seeThrough, k, 1);
            pass.SeeThroughCount++;
        }
        if (water is not null && camera.SeesLayer(water.SceneObject.Layer))
        {
            // The sea bed's depth texture is made once per bed, as the renderer makes it.
            sea.EnsureBed(water.Bed, water.Level);
            pass.Sea = SeaFrame.Of(water, eye, light, quality, time, underWater);
        }
        if (camera.ClearFlags == CameraClearFlags.Skybox && !underWater)
        {
            pass.Sky = RaylibWorldRenderer.SkyOf(world, light);
        }
        RecordParticles(world, camera);
        pass.ParticleRunCount = particleRuns.Count - pass.FirstParticleRun;
        if (passCount == passes.Length)
        {
            Array.Resize(ref passes, passes.Length * 2);
        }
        passes[passCount++] = pass;
    }

    private void RecordParticles(RenderWorld world, EngineCamera camera)
    {
        var systems = world.ParticleSystems;
        for (var s = 0; s < systems.Count; s++)
        {
            var system = systems[s];
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }
            var live = system.Particles;
            if (particleCount + live.Length > particles.Length)
            {
                Array.Resize(ref particles, Math.Max(particles.Length * 2, particleCount + live.Length));
            }
            live.CopyTo(particles.AsSpan(particleCount));
            particleRuns.Add(new PlainParticles(particleCount, live.Length, system.Additive, system.VelocityStretch));
            particleCount += live.Length;
        }
    }

    private void AddDraw(List<MeshRenderer> from, int start, int count)
    {
        var first = from[start];
        var mesh = first.DrawnMesh ?? first.Mesh!;
        if (!slots.TryGetValue(mesh, out var slot))
        {
            slot = slotMeshes.Count;
            slotMeshes.Add(mesh);
            slots[mesh] = slot;
            if (slot == slotGpu.Length)
            {
                Array.Resize(ref slotGpu, slotGpu.Length * 2);
            }
            // First sight: up before the timed frame (the renderer uploaded it in an earlier, unmeasured frame too).
            slotGpu[slot] = gpuMeshes.Get(mesh);
        }
        else if (!gpuMeshes.IsCurrent(mesh))
        {
            refresh.Add((slot, mesh));
        }
        if (matrixCount + count > matrices.Length)
        {
            Array.Resize(ref matrices, Math.Max(matrices.Length * 2, matrixCount + count));
        }
        for (var k = 0; k < count; k++)
        {
            matrices[matrixCount + k] = RaylibMatrix.From(from[start + k].RenderMatrix);
        }
        var material = first.Material;
        if (drawCount == draws.Length)
        {
            Array.Resize(ref draws, draws.Length * 2);
        }
        draws[drawCount++] = new PlainDraw
        {
            Slot = slot,
            FirstMatrix = matrixCount,
            Count = count,
            Color = new Color(material.Color.R, material.Color.G, material.Color.B, material.Color.A),
            Texture = material.Texture is null ? RaylibWorldRenderer.WhiteTexture() : textures.Get(material.Texture),
            Textured = material.Texture is not null,
            Unlit = material.Unlit,
            TextureScale = material.TextureScale,
            DoubleSided = material.DoubleSided,
        };
        matrixCount += count;
    }

    /// <summary>The programs and passes, made once.</summary>
    private bool EnsureReady()
    {
        if (ready || failed)
        {
            return ready;
        }
        lit = new LitPrograms();
        ready = lit.IsValid && sky.Load() && sea.Load() && particlePass.Load() && postPass.Load();
        failed = !ready;
        if (ready)
        {
            single = LoadMaterialDefault();
            instanced = LoadMaterialDefault();
        }
        return ready;
    }

    private int DrawPass(in PlainPass pass)
    {
        switch (pass.Clear)
        {
            case CameraClearFlags.Skybox:
            case CameraClearFlags.SolidColor:
                ClearBackground(pass.ClearColor);
                break;
            default:
                CameraPass.ClearDepthOnly();
                break;
        }
        CameraPass.Begin(pass.Eye, pass.FieldOfView, pass.Projection, pass.View);
        lit!.SetFrame(pass.Light);
        var lights = new Range(pass.FirstLight, pass.FirstLight + pass.LightCount);
        lit.SetLocalLights(lightPos.AsSpan(lights), lightDir.AsSpan(lights), lightColor.AsSpan(lights), lightShape.AsSpan(lights));

        var calls = 0;
        var solidEnd = pass.FirstDraw + pass.SolidCount;
        for (var d = pass.FirstDraw; d < solidEnd; d++)
        {
            calls += Draw(draws[d]);
        }
        if (pass.Sea is { } seaFrame)
        {
            sea.Draw(seaFrame);
            calls++;
        }
        if (pass.Sky is { } skyColors)
        {
            sky.Draw(skyColors, pass.Eye);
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
        if (pass.ParticleRunCount > 0)
        {
            particlePass.Begin();
            for (var r = pass.FirstParticleRun; r < pass.FirstParticleRun + pass.ParticleRunCount; r++)
            {
                var run = particleRuns[r];
                particlePass.Add(particles.AsSpan(run.First, run.Count), run.Additive, run.Stretch, pass.Right, pass.Up, pass.Light.ViewPosition);
            }
            calls += particlePass.Draw(pass.Light);
        }
        CameraPass.End();
        return calls;
    }

    private unsafe int Draw(in PlainDraw draw)
    {
        var mesh = slotGpu[draw.Slot];
        if (draw.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        if (draw.Count == 1)
        {
            single.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
            single.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
            var program = lit!.For(draw.Textured, many: false);
            single.Shader = program.Shader;
            program.SetMaterial(draw.Unlit, draw.TextureScale);
            foreach (var part in mesh.Parts)
            {
                DrawMesh(part, single, matrices[draw.FirstMatrix]);
            }
        }
        else
        {
            instanced.Maps[(int)MaterialMapIndex.Albedo].Color = draw.Color;
            instanced.Maps[(int)MaterialMapIndex.Albedo].Texture = draw.Texture;
            var program = lit!.For(draw.Textured, many: true);
            instanced.Shader = program.Shader;
            program.SetMaterial(draw.Unlit, draw.TextureScale);
            fixed (Matrix4x4* m = &matrices[draw.FirstMatrix])
            {
                foreach (var part in mesh.Parts)
                {
                    DrawMeshInstanced(part, instanced, m, draw.Count);
                }
            }
        }
        if (draw.DoubleSided)
        {
            Rlgl.EnableBackfaceCulling();
        }
        return mesh.Parts.Length;
    }
}
