using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib.Rendering;

/// <summary>The colours the sky dome is painted from: its gradient, the fog it fades into and the sun's glow.</summary>
public readonly record struct SkyColors(Vector3 Top, Vector3 Horizon, Vector3 Fog, Vector3 SunDirection, Vector3 SunColor);

/// <summary>
/// The sky: the dome around the eye, drawn after the solid world; its vertex colours are painted
/// again only when the sky's colours or the sun change. The world renderer and the plain loop each own one.
/// </summary>
public sealed class SkyPass
{
    private Shader shader;
    private Raylib_cs.Material material;
    private Raylib_cs.Mesh dome;
    private Vector3[] directions = [];
    private Color[] colors = [];
    private SkyColors painted;
    private bool everPainted;

    public int Triangles => dome.TriangleCount;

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
        directions = mesh.VerticesAs<Vector3>().ToArray();
        colors = new Color[directions.Length];
        UploadMesh(ref mesh, true);
        dome = mesh;
        return true;
    }

    public void Draw(in SkyColors sky, Vector3 eye)
    {
        if (!everPainted || sky != painted)
        {
            painted = sky;
            everPainted = true;
            Paint(sky);
        }
        SkyDome.Draw(dome, material, eye);
    }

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
        everPainted = false;
    }

    private void Paint(in SkyColors sky)
    {
        for (var i = 0; i < directions.Length; i++)
        {
            var dir = directions[i];
            var up = MathF.Max(dir.Y, 0f);
            var c = Vector3.Lerp(sky.Horizon, sky.Top, MathF.Pow(up, 0.55f));
            c = Vector3.Lerp(c, sky.Fog, MathF.Exp(-up * 14f) * 0.85f);
            if (dir.Y < 0f)
            {
                c = sky.Fog;
            }
            var s = MathF.Max(Vector3.Dot(dir, -sky.SunDirection), 0f);
            c += sky.SunColor * (MathF.Pow(s, 40f) * 0.35f + MathF.Pow(s, 6f) * 0.06f);
            colors[i] = RaylibWorldRenderer.ToColor(c);
        }
        UpdateMeshBuffer(dome, 3, new ReadOnlySpan<Color>(colors), 0);
    }
}
