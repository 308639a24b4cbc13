using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Player;

/// <summary>
/// The floor under the world and its edge. Past the end of the sea bed there is nothing to stand on:
/// a player who falls off it would fall for ever, and one who swims out there would swim on into
/// the void. Once the player sinks <see cref="Depth"/> metres under the lowest ground, or is out
/// past the edge of the island's ground, this puts them back on land: where they last stood on dry
/// ground, or at the level's spawn point when they never did. The fall is forgiven (no landing damage).
/// </summary>
public sealed class WorldFloor : Component
{
    /// <summary>Metres under the lowest point of the island's ground where the floor is.</summary>
    public const float Depth = 30f;

    public FPSController? fps;

    /// <summary>Height of the floor; found from the island when the player starts.</summary>
    public float floor = float.NegativeInfinity;

    /// <summary>Times the player has been put back on land, for the state report and the tests.</summary>
    public int returns;

    private IslandTerrain? island;
    private Vector3 lastLand;
    private bool hasLand;

    protected override void Start()
    {
        island = Runtime.FindObjectOfType<IslandTerrain>(includeInactive: true);
        if (island is null)
        {
            return;
        }
        var lowest = float.MaxValue;
        foreach (var h in island.Field.Heights)
        {
            lowest = MathF.Min(lowest, h);
        }
        floor = lowest - Depth;
    }

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        var finite = float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z);
        if (finite && p.Y >= floor && Inside(p))
        {
            if (fps is { grounded: true, swimming: false, onLadder: false } && island is not null && island.IsLand(p.X, p.Z))
            {
                lastLand = p;
                hasLand = true;
            }
            return;
        }
        ReturnToLand();
    }

    private bool Inside(Vector3 p)
    {
        if (island is null)
        {
            return true;
        }
        var field = island.Field;
        return p.X >= field.Origin.X && p.X <= field.MaxX && p.Z >= field.Origin.Y && p.Z <= field.MaxZ;
    }

    private void ReturnToLand()
    {
        var spawn = Live(GameplayScript_Handler.gsh)?.currentLevelModel?.playerPosition;
        var to = hasLand ? lastLand + new Vector3(0, 0.5f, 0) : spawn?.Position ?? Vector3.Zero;
        Log.Info($"The player left the world at {Transform.Position}; back on land at {to}.");
        Transform.Position = to;
        returns++;
        if (fps is null)
        {
            return;
        }
        fps.moveDirection = Vector3.Zero;
        fps.fallDistance = 0;
        fps.falling = false;
        fps.highestPoint = to.Y;
        fps.currentPosition = to;
        fps.lastPosition = to;
    }
}
