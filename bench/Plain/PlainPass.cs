using System.Numerics;
using Raylib_cs;
using ShoreHunt.Engine.Raylib.Rendering;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Bench.Plain;

/// <summary>
/// One recorded draw: a mesh slot of the plain loop, a run of <see cref="Count"/> matrices from
/// <see cref="FirstMatrix"/> (more than one is an instanced call), and the material's state as it was in that frame.
/// </summary>
internal struct PlainDraw
{
    public int Slot;
    public int FirstMatrix;
    public int Count;
    public Color Color;
    public Texture2D Texture;
    public bool Textured;
    public bool Unlit;
    public float TextureScale;
    public bool DoubleSided;
}

/// <summary>A run of one particle system's particles in the frame's flat particle list.</summary>
internal readonly record struct PlainParticles(int First, int Count, bool Additive, float Stretch);

/// <summary>
/// One camera's pass of the recorded frame: how it cleared, where it looked from (Raylib matrices),
/// its light and local lights, its solid and see-through draws, and its sea, sky and particles.
/// </summary>
internal struct PlainPass
{
    public CameraClearFlags Clear;
    public Color ClearColor;
    public Vector3 Eye;
    public float FieldOfView;
    public Matrix4x4 View;
    public Matrix4x4 Projection;
    public FrameLighting Light;
    public int FirstLight;
    public int LightCount;
    public int FirstDraw;
    public int SolidCount;
    public int SeeThroughCount;
    public SeaFrame? Sea;
    public SkyColors? Sky;
    public Vector3 Right;
    public Vector3 Up;
    public int FirstParticleRun;
    public int ParticleRunCount;
}
