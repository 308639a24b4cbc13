using System.Numerics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private readonly SeaPass sea = new();

    private bool LoadWater() => sea.Load();

    private void DrawWater(WaterSurface water, Vector3 eye, in FrameLighting light, RenderQuality quality, float time, bool underWater)
    {
        sea.EnsureBed(water.Bed, water.Level);
        sea.Draw(SeaFrame.Of(water, eye, light, quality, time, underWater));
        stats.DrawCalls++;
        stats.Triangles += sea.Triangles;
    }

    private void DisposeWater() => sea.Dispose();
}
