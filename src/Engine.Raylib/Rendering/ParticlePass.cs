using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// The particles of one camera's pass: quads facing the view (or streaks along their velocity)
/// filled into two dynamic meshes, blended and additive, each drawn in one call. The world renderer
/// and the plain loop each own one.
/// </summary>
public sealed class ParticlePass
{
    private const int BatchSize = 2048;

    private Shader shader;
    private Raylib_cs.Material material;
    private Texture2D texture;
    private ParticleBatch? blended;
    private ParticleBatch? additive;
    private int pViewPos, pFogColor, pFogDensity;

    /// <summary>Quads added since <see cref="Begin"/>.</summary>
    public int Count => (blended?.Count ?? 0) + (additive?.Count ?? 0);

    public bool Load()
    {
        shader = LoadShaderFromMemory(Shaders.ParticleVs, Shaders.ParticleFs);
        if (!IsShaderValid(shader))
        {
            return false;
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
        var dot = new ProceduralTexture(TextureKind.SoftDot, Rgba.White, Rgba.White, 32);
        texture = TextureCache.Load(dot.Generate(), dot.Size, mipmaps: false);
        SetTextureWrap(texture, TextureWrap.Clamp);
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        }
        pViewPos = GetShaderLocation(shader, "viewPos");
        pFogColor = GetShaderLocation(shader, "fogColor");
        pFogDensity = GetShaderLocation(shader, "fogDensity");
        blended = new ParticleBatch(BatchSize);
        additive = new ParticleBatch(BatchSize);
        return true;
    }

    public void Begin()
    {
        blended!.Begin();
        additive!.Begin();
    }

    /// <summary>
    /// Adds one system's particles, facing a view whose right and up axes are given, or stretched
    /// along their velocity by <paramref name="stretch"/> when it is above 0. False once the batch is full.
    /// </summary>
    public bool Add(ReadOnlySpan<Particle> particles, bool isAdditive, float stretch, Vector3 right, Vector3 up, Vector3 viewPosition)
    {
        var batch = isAdditive ? additive! : blended!;
        foreach (ref readonly var p in particles)
        {
            var added = stretch > 0f ? AddStreak(batch, p, stretch, viewPosition) : batch.Add(p.Position, p.Size, p.Color, right, up);
            if (!added)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Draws what was added; returns the draw calls made.</summary>
    public int Draw(in FrameLighting light)
    {
        if (Count == 0)
        {
            return 0;
        }
        SetShaderValue(shader, pViewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pFogColor, light.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(shader, pFogDensity, light.FogDensity, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var calls = blended!.Draw(material) ? 1 : 0;
        BeginBlendMode(BlendMode.Additive);
        calls += additive!.Draw(material) ? 1 : 0;
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        return calls;
    }

    public unsafe void Dispose()
    {
        blended?.Unload();
        additive?.Unload();
        blended = null;
        additive = null;
        if (shader.Id != 0)
        {
            MemFree(material.Maps);
            UnloadShader(shader);
            shader = default;
        }
        if (texture.Id != 0)
        {
            UnloadTexture(texture);
            texture = default;
        }
    }

    /// <summary>A quad along the particle's velocity, turned to face the view about that line.</summary>
    private static bool AddStreak(ParticleBatch batch, in Particle p, float stretch, Vector3 viewPosition)
    {
        var speed = p.Velocity.Length();
        var toView = viewPosition - p.Position;
        if (speed < 1e-4f || toView.LengthSquared() < 1e-6f)
        {
            return true;
        }
        var along = p.Velocity / speed;
        var side = Vector3.Cross(along, toView);
        if (side.LengthSquared() < 1e-8f)
        {
            return true;
        }
        side = Vector3.Normalize(side);
        // Size 1 here: the batch halves both axes, so these are the full width and length.
        return batch.Add(p.Position, 1f, p.Color, side * p.Size, along * (speed * stretch));
    }
}
