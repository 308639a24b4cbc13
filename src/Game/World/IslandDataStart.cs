using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.World;

/// <summary>
/// Persistent: starts making the island's data (on a worker) at the second frame of the game, once
/// the first is on screen, then leaves. A game that boots straight into a level starts it at once.
/// </summary>
public sealed class IslandDataStart : Component
{
    private int frames;

    /// <summary>Starts the island's data; called once, in the second frame.</summary>
    public Action Begin { get; set; } = static () => { };

    protected override void Update()
    {
        if (++frames == 2)
        {
            Begin();
            Destroy(SceneObject);
        }
    }
}
