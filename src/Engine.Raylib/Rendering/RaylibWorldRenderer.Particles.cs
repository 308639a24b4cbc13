/*
 * Gathers the enabled, non-empty particle systems on layers the camera sees into one ParticlePass
 * and draws them for that camera. LoadParticles must succeed first, since it makes the batches.
 */
using System.Numerics;
using ShoreHunt.Engine.Rendering;
using EngineCamera = ShoreHunt.Engine.Rendering.Camera;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private readonly ParticlePass particles = new();

    private bool LoadParticles() => particles.Load();

    private void DrawParticles(RenderWorld world, EngineCamera camera, in Matrix4x4 cameraToWorld, in FrameLighting light)
    {
        var systems = world.ParticleSystems;
        if (systems.Count == 0)
        {
            return;
        }
        // With row vectors, the first two rows of camera-to-world are the camera's right and up
        // axes in world space.
        var right = new Vector3(cameraToWorld.M11, cameraToWorld.M12, cameraToWorld.M13);
        var up = new Vector3(cameraToWorld.M21, cameraToWorld.M22, cameraToWorld.M23);
        particles.Begin();
        for (var i = 0; i < systems.Count; i++)
        {
            var system = systems[i];
            if (!system.IsActiveAndEnabled || system.ParticleCount == 0 || !camera.SeesLayer(system.SceneObject.Layer))
            {
                continue;
            }
            // A full batch drops the rest of this system; later ones still run, as the other blend
            // mode has its own batch.
            particles.Add(system.Particles, system.Additive, system.VelocityStretch, right, up, light.ViewPosition);
        }
        stats.Particles += particles.Count;
        stats.DrawCalls += particles.Draw(light);
    }

    private void DisposeParticles() => particles.Dispose();
}
