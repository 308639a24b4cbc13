using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Raylib.Rendering;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Bench.Plain;

/// <summary>
/// The sky dome for the plain loop: the world renderer's sky program on the same dome, drawn after
/// the solid world at the far plane. Its colours are a fixed gradient: they cost nothing to change,
/// so they need not follow the sun.
/// </summary>
internal sealed class PlainSky : IDisposable
{
    private Shader shader;
    private Raylib_cs.Material material;
    private Raylib_cs.Mesh dome;

    public bool Load()
    {
        shader = LoadShaderFromMemory(Shaders.SkyVs, Shaders.SkyFs);
        if (!IsShaderValid(shader))
        {
            return false;
        }
        material = LoadMaterialDefault();
        material.Shader = shader;
        var mesh = SkyDome.Build();
        var v = mesh.VerticesAs<Vector3>();
        var c = mesh.ColorsAs<Color>();
        for (var i = 0; i < v.Length; i++)
        {
            var up = MathF.Max(v[i].Y, 0f);
            c[i] = new Color((byte)(200 - 90 * up), (byte)(225 - 60 * up), (byte)245, (byte)255);
        }
        UploadMesh(ref mesh, false);
        dome = mesh;
        return true;
    }

    public void Draw(Vector3 eye) => SkyDome.Draw(dome, material, eye);

    public unsafe void Dispose()
    {
        if (dome.VertexCount > 0)
        {
            UnloadMesh(dome);
            dome = default;
        }
        if (shader.Id != 0)
        {
            MemFree(material.Maps);
            UnloadShader(shader);
            shader = default;
        }
    }
}
