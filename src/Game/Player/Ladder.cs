using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>A climbable volume: a trigger box tagged "Ladder"; climbing runs from its bottom to its top.</summary>
public sealed class Ladder : Component
{
    /// <summary>From the bottom to the top of the box: (0, box height, 0).</summary>
    public Vector3 climbDir;

    public BoxCollider? col;

    protected override void Start()
    {
        col ??= GetComponent<BoxCollider>();
        var half = new Vector3(0, (col?.Size.Y ?? 0) * 0.5f, 0);
        climbDir = Transform.Position + half - (Transform.Position - half);
    }

    public Vector3 ClimbDirection() => climbDir;
}
