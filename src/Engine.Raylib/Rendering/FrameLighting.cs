using System.Numerics;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>The light and fog of one camera's pass, as the shaders take them (colours 0..1, directions unit length, density per metre).</summary>
public readonly record struct FrameLighting(
    Vector3 SunDirection,
    Vector3 SunColor,
    Vector3 Ambient,
    Vector3 ViewPosition,
    Vector3 FogColor,
    float FogDensity);
