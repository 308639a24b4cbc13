using System.Numerics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private readonly SkyPass sky = new();

    private bool LoadSky() => sky.Load();

    /// <summary>The colours of the sky seen through one camera's pass.</summary>
    public static SkyColors SkyOf(RenderWorld world, in FrameLighting light) =>
        new(LitShader.ToVector(world.Settings.SkyTopColor), LitShader.ToVector(world.Settings.SkyHorizonColor), light.FogColor,
            light.SunDirection, light.SunColor);

    /// <summary>The dome around the eye, after the solid world.</summary>
    private void DrawSky(RenderWorld world, Vector3 eye, in FrameLighting light)
    {
        sky.Draw(SkyOf(world, light), eye);
        stats.DrawCalls++;
        stats.Triangles += sky.Triangles;
    }

    private void DisposeSky() => sky.Dispose();
}
