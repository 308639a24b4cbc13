using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>The full-screen passes of one frame as plain values: how far to blur, and the under-water tint (none when <see cref="Murk"/> is off).</summary>
public readonly record struct PostFrame(float Radius, bool Murk, Vector3 Tint)
{
    /// <summary>The passes the world asks for at a height of <paramref name="height"/> pixels; null when it asks for none.</summary>
    public static PostFrame? Of(RenderWorld world, int height)
    {
        var blur = world.ActiveBlur;
        var murk = world.Settings.PostProcess.DepthOfField.Enabled;
        if (blur is null && !murk)
        {
            return null;
        }
        var pixels = height / 720f;
        var radius = MathF.Max(blur?.Radius ?? 0f, murk ? 2.5f : 0f) * pixels;
        var tint = murk && world.Water is { } water
            ? Vector3.Lerp(LitShader.ToVector(water.ShallowColor), LitShader.ToVector(water.DeepColor), 0.5f)
            : new Vector3(0.1f, 0.45f, 0.5f);
        return new PostFrame(MathF.Max(radius, 1f), murk, tint);
    }
}

/// <summary>
/// The blur and under-water passes: the 3D view drawn into a full-size target, blurred into a
/// half-size one (a quarter of the pixels, and the bilinear scale-down blurs too), then stretched
/// back over the screen, tinted and vignetted under water. Two draw calls a frame.
/// </summary>
public sealed class PostPass
{
    private RenderTexture2D sceneTarget;
    private RenderTexture2D halfTarget;
    private Shader blurShader;
    private Shader murkShader;
    private int blurTexel, blurRadius, murkTint, murkStrength;

    public bool Load()
    {
        blurShader = LoadShaderFromMemory(null, Shaders.BlurFs);
        murkShader = LoadShaderFromMemory(null, Shaders.MurkFs);
        if (!IsShaderValid(blurShader) || !IsShaderValid(murkShader))
        {
            return false;
        }
        blurTexel = GetShaderLocation(blurShader, "texel");
        blurRadius = GetShaderLocation(blurShader, "radius");
        murkTint = GetShaderLocation(murkShader, "tint");
        murkStrength = GetShaderLocation(murkShader, "strength");
        return true;
    }

    /// <summary>Sends the 3D view that follows into the full-size target; false (and drawing goes to the screen) when it cannot be made.</summary>
    public bool Begin(int width, int height)
    {
        if (!EnsureTargets(width, height))
        {
            return false;
        }
        BeginTextureMode(sceneTarget);
        return true;
    }

    /// <summary>Ends the 3D view's target and runs the passes onto the screen.</summary>
    public void End(int width, int height, in PostFrame post)
    {
        EndTextureMode();
        BeginTextureMode(halfTarget);
        SetShaderValue(blurShader, blurTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        SetShaderValue(blurShader, blurRadius, post.Radius, ShaderUniformDataType.Float);
        BeginShaderMode(blurShader);
        DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, halfTarget.Texture.Width, halfTarget.Texture.Height),
            Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();

        if (post.Murk)
        {
            SetShaderValue(murkShader, murkTint, post.Tint, ShaderUniformDataType.Vec3);
            SetShaderValue(murkShader, murkStrength, 0.55f, ShaderUniformDataType.Float);
            BeginShaderMode(murkShader);
        }
        DrawTexturePro(halfTarget.Texture, new Rectangle(0, 0, halfTarget.Texture.Width, -halfTarget.Texture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        if (post.Murk)
        {
            EndShaderMode();
        }
    }

    public void Dispose()
    {
        UnloadTargets();
        if (blurShader.Id != 0)
        {
            UnloadShader(blurShader);
            blurShader = default;
        }
        if (murkShader.Id != 0)
        {
            UnloadShader(murkShader);
            murkShader = default;
        }
    }

    private bool EnsureTargets(int width, int height)
    {
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height)
        {
            return true;
        }
        UnloadTargets();
        sceneTarget = LoadRenderTexture(width, height);
        halfTarget = LoadRenderTexture(Math.Max(width / 2, 1), Math.Max(height / 2, 1));
        if (!IsRenderTextureValid(sceneTarget) || !IsRenderTextureValid(halfTarget))
        {
            UnloadTargets();
            return false;
        }
        SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        SetTextureFilter(halfTarget.Texture, TextureFilter.Bilinear);
        return true;
    }

    private void UnloadTargets()
    {
        if (sceneTarget.Id != 0)
        {
            UnloadRenderTexture(sceneTarget);
            sceneTarget = default;
        }
        if (halfTarget.Id != 0)
        {
            UnloadRenderTexture(halfTarget);
            halfTarget = default;
        }
    }
}
