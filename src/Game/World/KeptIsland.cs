using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.World;

/// <summary>
/// On the island's root while it is kept across loads of the gameplay scene: every level plays on
/// the same island, so its ground, collider, sea and scenery are built once and survive the move to
/// the next level (or a replay). Any other scene loading destroys it, so the menus neither draw nor
/// hold it and the next visit builds it afresh.
/// </summary>
public sealed class KeptIsland : Component
{
    private Runtime? runtime;

    /// <summary>The build index of the scene that keeps the island.</summary>
    public int KeptFor { get; set; } = -1;

    /// <summary>The island's ground on this root.</summary>
    public IslandTerrain? Terrain { get; set; }

    protected override void Awake()
    {
        runtime = SceneObject.Runtime;
        runtime.Scenes.SceneLoaded += Loaded;
    }

    protected override void OnDestroy()
    {
        if (runtime is not null)
        {
            runtime.Scenes.SceneLoaded -= Loaded;
        }
    }

    private void Loaded(Scene scene)
    {
        if (scene.BuildIndex != KeptFor)
        {
            DestroyImmediate(SceneObject);
        }
    }
}
