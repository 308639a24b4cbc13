/*
 * Compiles one vertex and fragment shader pair and feeds its uniforms at three rates: sun, ambient
 * and fog by SetFrame, point and spot lights by SetLocalLights, and material switches by
 * SetMaterial. The constructor looks up the uniform locations once and the setters write through
 * them. Values stay in the GL program until overwritten, which lets SetMaterial skip a repeat by
 * comparing with the last value sent. SetFrame forgets those remembered values, so call it before
 * the pass's first SetMaterial.
 */
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Mathematics;
using static Raylib_cs.Raylib;
using EngineLight = ShoreHunt.Engine.Rendering.Light;
using EngineLightType = ShoreHunt.Engine.Rendering.LightType;
using EngineRenderWorld = ShoreHunt.Engine.Rendering.RenderWorld;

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
    private readonly int localCount;
    private readonly int localPos;
    private readonly int localDir;
    private readonly int localColor;
    private readonly int localShape;
    /// <summary>
    /// Scratch space for the list overload of SetLocalLights, refilled on each call so that a pass
    /// allocates nothing. The length also caps how many lights that overload sends.
    /// </summary>
    private readonly Vector3[] positions = new Vector3[EngineRenderWorld.MaxLocalLights];
    private readonly Vector3[] directions = new Vector3[EngineRenderWorld.MaxLocalLights];
    private readonly Vector3[] colors = new Vector3[EngineRenderWorld.MaxLocalLights];
    private readonly Vector4[] shapes = new Vector4[EngineRenderWorld.MaxLocalLights];
    /// <summary>
    /// SetMaterial computes only 0 or 1 for this switch, so -1 never matches and the next call
    /// sends it.
    /// </summary>
    private float lastUnlit = -1f;
    private float lastTexScale = -1f;

    /// <summary>
    /// Needs a live GL context, so the window must be open first.
    /// </summary>
    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (instanced)
        {
            // Raylib 5.5 sends per-instance matrices to the attribute at the model-matrix slot.
            unsafe
            {
                // Locs is a pointer, so writing through the struct copy the property returns still
                // changes the one shared table.
                Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
            }
        }
        // A name the linked program lacks gives -1, and Raylib skips writes to that location, so
        // programs with different uniforms can share this class.
        sunDir = GetShaderLocation(Shader, "sunDir");
        sunColor = GetShaderLocation(Shader, "sunColor");
        ambient = GetShaderLocation(Shader, "ambient");
        viewPos = GetShaderLocation(Shader, "viewPos");
        fogColor = GetShaderLocation(Shader, "fogColor");
        fogDensity = GetShaderLocation(Shader, "fogDensity");
        unlit = GetShaderLocation(Shader, "unlit");
        texScale = GetShaderLocation(Shader, "texScale");
        localCount = GetShaderLocation(Shader, "localCount");
        localPos = GetShaderLocation(Shader, "localPos");
        localDir = GetShaderLocation(Shader, "localDir");
        localColor = GetShaderLocation(Shader, "localColor");
        localShape = GetShaderLocation(Shader, "localShape");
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
        // Makes the next SetMaterial send both values again, even if they are unchanged.
        lastUnlit = -1f;
        lastTexScale = -1f;
    }

    /// <summary>The point and spot lights of this pass (at most <see cref="EngineRenderWorld.MaxLocalLights"/>; none switches them off).</summary>
    public void SetLocalLights(List<EngineLight> lights)
    {
        // Lights past the array length are dropped from the end of the list, so its order decides
        // which ones count.
        var n = Math.Min(lights.Count, positions.Length);
        for (var i = 0; i < n; i++)
        {
            Describe(lights[i], out positions[i], out directions[i], out colors[i], out shapes[i]);
        }
        // Slicing to n keeps entries left from an earlier, longer list out of the upload.
        SetLocalLights(positions.AsSpan(0, n), directions.AsSpan(0, n), colors.AsSpan(0, n), shapes.AsSpan(0, n));
    }

    /// <summary>Local lights already in the program's terms (see <see cref="Describe"/>), one entry each in every span.</summary>
    public unsafe void SetLocalLights(ReadOnlySpan<Vector3> position, ReadOnlySpan<Vector3> direction, ReadOnlySpan<Vector3> color, ReadOnlySpan<Vector4> shape)
    {
        // The first span sets the count for all four: n entries are read through each raw pointer,
        // so the others must be at least as long.
        var n = position.Length;
        SetShaderValue(Shader, localCount, n, ShaderUniformDataType.Int);
        // A count of zero is enough to send; the old array entries stay in the program.
        if (n == 0)
        {
            return;
        }
        // Pinned so the garbage collector cannot move the data while native code reads it.
        fixed (Vector3* p = position)
        fixed (Vector3* d = direction)
        fixed (Vector3* c = color)
        fixed (Vector4* s = shape)
        {
            SetShaderValueV(Shader, localPos, p, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, localDir, d, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, localColor, c, ShaderUniformDataType.Vec3, n);
            SetShaderValueV(Shader, localShape, s, ShaderUniformDataType.Vec4, n);
        }
    }

    /// <summary>A point or spot light as the program takes it: position, unit direction, colour times intensity, and (1/range, cone cosines, spot or not).</summary>
    public static void Describe(EngineLight l, out Vector3 position, out Vector3 direction, out Vector3 color, out Vector4 shape)
    {
        position = l.Transform.Position;
        direction = Vector3.Normalize(l.Direction);
        // Intensity is folded in, so a channel may pass 1: 255 at intensity 2 gives 2.
        color = ToVector(l.Color, l.Intensity);
        // Half the full cone angle, in radians, gives the outer edge; the inner edge below lies at
        // 80% of that.
        var outer = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * (MathF.PI / 180f));
        var inner = MathF.Cos(Math.Clamp(l.SpotAngle, 1f, 179f) * 0.4f * (MathF.PI / 180f));
        // The third component is the reciprocal of the cosine gap, not the inner cosine. A 60
        // degree spot has cosines 0.866 at 30 degrees and 0.914 at 24, giving about 21. Below
        // roughly 2.7 degrees the gap falls under 1e-4 and the factor stops at 10,000.
        shape = new Vector4(1f / l.Range, outer, 1f / MathF.Max(inner - outer, 1e-4f), l.Type == EngineLightType.Spot ? 1f : 0f);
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
