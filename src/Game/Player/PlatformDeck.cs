using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Drives a platform's kinematic deck after a path point that its clips or its slider move. A deck
/// moved by velocity carries what lies on it by contact and friction, where a deck put in place each
/// step would slide under its load; loose bodies in the ride volume are kept awake while it moves,
/// because a sleeping crate is left behind by a deck that moves away beneath it.
/// </summary>
public sealed class PlatformDeck : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    /// <summary>The point the deck follows; its motion is the platform's.</summary>
    public Transform? path;

    /// <summary>The deck's kinematic body.</summary>
    public RigidBody? deck;

    private readonly List<RigidBody> load = [];

    public void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidBody is { IsKinematic: false } body && body != deck && !load.Contains(body))
        {
            load.Add(body);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.AttachedRigidBody is { } body)
        {
            load.Remove(body);
        }
    }

    protected override void FixedUpdate()
    {
        if (path is null || deck is null)
        {
            return;
        }
        var target = path.Position;
        if (Vector3.DistanceSquared(target, deck.Position) < 1e-10f)
        {
            return;
        }
        deck.MovePosition(target);
        for (var i = load.Count - 1; i >= 0; i--)
        {
            if (load[i].IsDestroyed || load[i].IsKinematic)
            {
                // Picked up or gone: no longer the deck's load.
                load.RemoveAt(i);
            }
            else
            {
                load[i].WakeUp();
            }
        }
    }
}
