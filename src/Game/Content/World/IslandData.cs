using System.Numerics;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.World;

/// <summary>
/// What the island is made of before any object exists: the height field with its trails (the
/// field is also the ground's collider), its triangles, and the sea's depth map started beside them.
/// It is the same every run and needs no runtime, so it is made once per process on a worker from the
/// moment the game boots (the splash hides the work), and the first gameplay load waits for it only
/// when it comes straight in. Read-only once made: every runtime of the process shares it.
/// </summary>
public static class IslandData
{
    private static readonly Lazy<Task<Ready>> Work = new(() => Task.Run(Make));

    /// <summary>Starts making the data on a worker, if nothing has yet.</summary>
    public static void Begin() => _ = Work.Value;

    /// <summary>The data, waiting for the worker when it is not done yet.</summary>
    public static Ready Get() => Work.Value.GetAwaiter().GetResult();

    /// <summary>Waits at most <paramref name="milliseconds"/> for the worker; true once the data is made (or its worker failed: <see cref="Get"/> says why).</summary>
    public static bool WaitReady(int milliseconds)
    {
        var work = Work.Value;
        return work.IsCompleted || ((IAsyncResult)work).AsyncWaitHandle.WaitOne(milliseconds);
    }

    /// <summary>Whether the data is made (a load now waits for nothing).</summary>
    public static bool IsReady => Work.IsValueCreated && Work.Value.IsCompletedSuccessfully;

    public sealed record Ready(HeightField Field, IslandPaths Paths, Vector3[] Vertices, int[] Indices);

    private static Ready Make()
    {
        var (field, paths) = IslandBuilder.BuildGround();
        // The sea's depth map is the renderer's largest texture; its pixels are made beside the rest.
        Engine.Rendering.SeaBedDepth.Begin(field, IslandShape.SeaLevel);
        var (vertices, indices) = field.BuildTriangles();
        return new Ready(field, paths, vertices, indices);
    }
}
