/*
 * Post-processing for the 3D view: a blur and an underwater tint, run over an image already drawn
 * into sceneTarget. LoadPost compiles both shaders and finds their uniforms. EnsureTargets must
 * return true for the current size before the view is drawn into sceneTarget, and DrawPost then
 * goes from there through halfTarget to the screen. DisposePost frees targets and shaders.
 */
using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private RenderTexture2D sceneTarget;
    private RenderTexture2D halfTarget;
    private Shader blurShader;
    private Shader murkShader;
    private int blurTexel, blurRadius, murkTint, murkStrength;

    private bool LoadPost()
    {
        // A null vertex source makes Raylib use its default vertex shader.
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

    /// <summary>The full-size target the 3D view is drawn into when a pass follows, and a half-size one the blur lands in.</summary>
    private bool EnsureTargets(int width, int height)
    {
        // Checking the full-size target is enough, because both targets are created and released
        // together. An Id of 0 means none exists yet.
        if (sceneTarget.Id != 0 && sceneTarget.Texture.Width == width && sceneTarget.Texture.Height == height)
        {
            return true;
        }
        UnloadTargets();
        sceneTarget = LoadRenderTexture(width, height);
        // Integer halving turns 1281 x 721 into 640 x 360; the floor of 1 keeps a one-pixel side
        // from becoming 0.
        halfTarget = LoadRenderTexture(Math.Max(width / 2, 1), Math.Max(height / 2, 1));
        if (!IsRenderTextureValid(sceneTarget) || !IsRenderTextureValid(halfTarget))
        {
            // Releasing both resets their ids to 0, so the next call tries again instead of
            // accepting a half-made pair.
            UnloadTargets();
            return false;
        }
        SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        SetTextureFilter(halfTarget.Texture, TextureFilter.Bilinear);
        return true;
    }

    /// <summary>
    /// Blurs the view into the half-size target (cheap: a quarter of the pixels, and the bilinear
    /// scale-down blurs too), then stretches it back over the screen, tinted and vignetted under water.
    /// </summary>
    private void DrawPost(int width, int height, BlurEffect? blur, bool murk, RenderWorld world)
    {
        // Radii are given for a view 720 pixels high and scale with height, so the blur looks
        // equally strong at other sizes: 2.5 becomes 5 at 1440.
        var pixels = height / 720f;
        // The larger of the two radii wins; they are not added. A null blur counts as 0.
        var radius = MathF.Max(blur?.Radius ?? 0f, murk ? 2.5f : 0f) * pixels;
        BeginTextureMode(halfTarget);
        // One texel is measured in the full-size source being sampled, not in the half-size target
        // being written.
        SetShaderValue(blurShader, blurTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        SetShaderValue(blurShader, blurRadius, MathF.Max(radius, 1f), ShaderUniformDataType.Float);
        BeginShaderMode(blurShader);
        // Render textures are stored bottom row first, so the negative source height flips the
        // image upright. The draw below does the same for halfTarget.
        DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, halfTarget.Texture.Width, halfTarget.Texture.Height),
            Vector2.Zero, 0f, Color.White);
        EndShaderMode();
        EndTextureMode();
        stats.DrawCalls++;

        if (murk)
        {
            // The tint is midway between the water's shallow and deep colours, or a fixed
            // blue-green when the world has no water.
            var tint = world.Water is { } water
                ? Vector3.Lerp(LitShader.ToVector(water.ShallowColor), LitShader.ToVector(water.DeepColor), 0.5f)
                : new Vector3(0.1f, 0.45f, 0.5f);
            SetShaderValue(murkShader, murkTint, tint, ShaderUniformDataType.Vec3);
            SetShaderValue(murkShader, murkStrength, 0.55f, ShaderUniformDataType.Float);
            BeginShaderMode(murkShader);
        }
        // EndTextureMode has already switched output back to the screen, so this stretch lands
        // there, through the murk shader only if it was begun above.
        DrawTexturePro(halfTarget.Texture, new Rectangle(0, 0, halfTarget.Texture.Width, -halfTarget.Texture.Height), new Rectangle(0, 0, width, height),
            Vector2.Zero, 0f, Color.White);
        if (murk)
        {
            EndShaderMode();
        }
        stats.DrawCalls++;
    }

    private void UnloadTargets()
    {
        // Each target is checked by itself because loading may have produced only one of them.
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

    private void DisposePost()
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
}
