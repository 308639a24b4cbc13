using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Drives a platform's kinematic deck after a path point that its clips or its slider move. A deck
/// moved by velocity carries what lies on it by contact and friction, and wakes a crate that fell
/// asleep on it; a deck put in place each step would slide up through its load and leave it behind.
/// </summary>
public sealed class PlatformDeck : Component
{
    /// <summary>The point the deck follows; its motion is the platform's.</summary>
    public Transform? path;

    /// <summary>The deck's kinematic body.</summary>
    public RigidBody? deck;

    protected override void FixedUpdate()
    {
        if (path is null || deck is null)
        {
            return;
        }
        var target = path.Position;
        if (Vector3.DistanceSquared(target, deck.Position) > 1e-10f)
        {
            deck.MovePosition(target);
        }
    }
}
