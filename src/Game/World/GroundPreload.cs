using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.World;

/// <summary>
/// Persistent: while the splash and the menus show, puts the island's ground into the physics world
/// a slice a frame, so the gameplay load finds it there and the island's collider takes it as it is
/// (the ground's 131,072 triangles cost the broad phase about 300 ms in one go). It does nothing in
/// the scene that keeps the island (any other scene's load has let the island go).
/// </summary>
public sealed class GroundPreload : Component
{
    /// <summary>Triangles a frame: about 15 ms of a menu frame.</summary>
    public const int TrianglesPerFrame = 8192;

    private PhysicsWorld? physics;
    private int frames;

    /// <summary>Starts making the ground's data (on a worker); called once, in the second frame.</summary>
    public Action Begin { get; set; } = static () => { };

    /// <summary>The ground's prepared triangles once they are made (on a worker), else null.</summary>
    public Func<PreparedMesh?> Ground { get; set; } = static () => null;

    /// <summary>The build index of the scene that builds the island.</summary>
    public int IslandScene { get; set; } = -1;

    protected override void Start() => physics = Runtime.GetSystem<PhysicsWorld>();

    protected override void Update()
    {
        if (frames < 2 && ++frames == 2)
        {
            Begin();
        }
        if (physics is null || Runtime.Scenes.ActiveScene.BuildIndex == IslandScene || Ground() is not { } mesh ||
            physics.IsPreloaded(mesh))
        {
            return;
        }
        physics.Preload(mesh, TrianglesPerFrame);
    }
}
