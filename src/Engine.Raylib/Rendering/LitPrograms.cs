using System.Numerics;
using EngineLight = ShoreHunt.Engine.Rendering.Light;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>
/// The lit programs: one draw at a time or many copies a draw, each with and without a texture.
/// Most of the world is vertex-coloured, and leaving out the texture fetch of a 1x1 white texture
/// saves the software rasteriser a sample per pixel for the same colour. Light and fog go to all four.
/// </summary>
public sealed class LitPrograms
{
    private readonly LitShader single = new(Shaders.LitVs, Shaders.LitFs, instanced: false);
    private readonly LitShader instanced = new(Shaders.LitInstancedVs, Shaders.LitFs, instanced: true);
    private readonly LitShader flatSingle = new(Shaders.LitVs, Shaders.LitUntexturedFs, instanced: false);
    private readonly LitShader flatInstanced = new(Shaders.LitInstancedVs, Shaders.LitUntexturedFs, instanced: true);

    public bool IsValid => single.IsValid && instanced.IsValid && flatSingle.IsValid && flatInstanced.IsValid;

    /// <summary>The program for a draw with or without a texture, of one copy or many.</summary>
    public LitShader For(bool textured, bool many) => textured ? many ? instanced : single : many ? flatInstanced : flatSingle;

    public void SetFrame(in FrameLighting light)
    {
        single.SetFrame(light);
        instanced.SetFrame(light);
        flatSingle.SetFrame(light);
        flatInstanced.SetFrame(light);
    }

    public void SetLocalLights(List<EngineLight> lights)
    {
        single.SetLocalLights(lights);
        instanced.SetLocalLights(lights);
        flatSingle.SetLocalLights(lights);
        flatInstanced.SetLocalLights(lights);
    }

    public void SetLocalLights(ReadOnlySpan<Vector3> position, ReadOnlySpan<Vector3> direction, ReadOnlySpan<Vector3> color, ReadOnlySpan<Vector4> shape)
    {
        single.SetLocalLights(position, direction, color, shape);
        instanced.SetLocalLights(position, direction, color, shape);
        flatSingle.SetLocalLights(position, direction, color, shape);
        flatInstanced.SetLocalLights(position, direction, color, shape);
    }

    public void Unload()
    {
        single.Unload();
        instanced.Unload();
        flatSingle.Unload();
        flatInstanced.Unload();
    }
}
