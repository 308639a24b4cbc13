using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = ShoreHunt.Engine.Rendering.Camera;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private const int ParticleBatchSize = 2048;

    private Shader particleShader;
    private Raylib_cs.Material particleMaterial;
    private Texture2D particleTexture;
    private ParticleBatch? blended;
    private ParticleBatch? additive;
    private int pViewPos, pFogColor, pFogDensity;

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

    private bool LoadParticles()
    {
        particleShader = LoadShaderFromMemory(Shaders.ParticleVs, Shaders.ParticleFs);
        if (!IsShaderValid(particleShader))
        {
            return false;
        }
        particleMaterial = MakeMaterial(particleShader);
        var dot = new ProceduralTexture(TextureKind.SoftDot, Rgba.White, Rgba.White, 32);
        particleTexture = TextureCache.Load(dot.Generate(), dot.Size, mipmaps: false);
        SetTextureWrap(particleTexture, TextureWrap.Clamp);
        unsafe
        {
            particleMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = particleTexture;
        }
        pViewPos = GetShaderLocation(particleShader, "viewPos");
        pFogColor = GetShaderLocation(particleShader, "fogColor");
        pFogDensity = GetShaderLocation(particleShader, "fogDensity");
        blended = new ParticleBatch(ParticleBatchSize);
        additive = new ParticleBatch(ParticleBatchSize);
        return true;
    }

    private void DrawParticles(RenderWorld world, EngineCamera camera, in Matrix4x4 cameraToWorld, in FrameLighting light)
    {
        var systems = world.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }
        var right = new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13);
        var up = new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23);
        blended!.Begin();
        additive!.Begin();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }
            var batch = system.Additive ? additive : blended;
            var stretch = system.VelocityStretch;
            foreach (ref readonly var p in system.Particles)
            {
                var added = stretch > 0f ? AddStreak(batch, p, stretch, light.ViewPosition) : batch.Add(p.Position, p.Size, p.Color, right, up);
                if (!added)
                {
                    break;
                }
            }
        }
        if (blended.Count + additive.Count == 0)
        {
            return;
        }
        SetShaderValue(particleShader, pViewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(particleShader, pFogColor, light.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(particleShader, pFogDensity, light.FogDensity, ShaderUniformDataType.Float);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        stats.Particles += blended.Count + additive.Count;
        if (blended.Draw(particleMaterial))
        {
            stats.DrawCalls++;
        }
        BeginBlendMode(BlendMode.Additive);
        if (additive.Draw(particleMaterial))
        {
            stats.DrawCalls++;
        }
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DisposeParticles()
    {
        blended?.Unload();
        additive?.Unload();
        blended = null;
        additive = null;
        if (particleShader.Id != 0)
        {
            FreeMaterial(particleMaterial);
            UnloadShader(particleShader);
            particleShader = default;
        }
        if (particleTexture.Id != 0)
        {
            UnloadTexture(particleTexture);
            particleTexture = default;
        }
    }
}
