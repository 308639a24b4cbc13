using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>A lit program and the locations of its lighting and fog uniforms.</summary>
public sealed class LitShader
{
    private readonly int sunDir;
    private readonly int sunColor;
    private readonly int ambient;
    private readonly int viewPos;
    private readonly int fogColor;
    private readonly int fogDensity;
    private readonly int unlit;
    private readonly int texScale;
    private float lastUnlit = -1f;
    private float lastTexScale = -1f;

    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (instanced)
        {
            // Raylib 5.5 sends per-instance matrices to the attribute at the model-matrix slot.
            unsafe
            {
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        sunDir = GetShaderLocation(Shader, "sunDir");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambient = GetShaderLocation(Shader, "ambient");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogDensity = GetShaderLocation(Shader, "fogDensity");
        unlit = GetShaderLocation(Shader, "unlit");
        texScale = GetShaderLocation(Shader, "texScale");
    }

    public Shader Shader { get; }

    public bool IsValid => IsShaderValid(Shader);

    public void SetFrame(in FrameLighting light)
    {
        SetShaderValue(Shader, sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, light.Ambient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, viewPos, light.ViewPosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, fogDensity, light.FogDensity, ShaderUniformDataType.Float);
        lastUnlit = -1f;
        lastTexScale = -1f;
    }

    /// <summary>Per-material switches, sent only when they change between draws.</summary>
    public void SetMaterial(bool isUnlit, float textureScale)
    {
        var u = isUnlit ? 1f : 0f;
        if (u != lastUnlit)
        {
            SetShaderValue(Shader, unlit, u, ShaderUniformDataType.Float);
            lastUnlit = u;
        }
        if (textureScale != lastTexScale)
        {
            SetShaderValue(Shader, texScale, textureScale, ShaderUniformDataType.Float);
            lastTexScale = textureScale;
        }
    }

    public void Unload() => UnloadShader(Shader);

    /// <summary>A vector from an engine colour, 0..1 a channel, times <paramref name="scale"/>.</summary>
    public static Vector3 ToVector(Rgba c, float scale = 1f) => new Vector3(c.R, c.G, c.B) * (scale / 255f);
}
