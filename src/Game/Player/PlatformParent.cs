using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Lets the player ride a moving platform: a player who steps into the volume is parented to the
/// moving part, and let go once airborne (from 0.3 s after boarding on) or out of the volume.
/// </summary>
public sealed class PlatformParent : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    private static readonly WaitForSeconds Boarding = new(0.3f);

    /// <summary>The moving part the player rides on.</summary>
    public Transform? platform;

    /// <summary>The riding player, or null.</summary>
    public Transform? player;

    /// <summary>The riding player's capsule.</summary>
    public CharacterController? cc;

    public void OnTriggerEnter(Collider other)
    {
        if (player is not null || !other.SceneObject.CompareTag("Player") || other is not CharacterController capsule)
        {
            return;
        }
        player = other.Transform;
        player.SetParent(platform ?? Transform);
        cc = capsule;
        StartRoutine(CheckStatus());
    }

    /// <summary>
    /// Walking off the deck onto the high floor keeps the capsule grounded, and a player still
    /// parented then would be dragged down through that floor with the deck: leaving the volume
    /// lets go as well.
    /// </summary>
    public void OnTriggerExit(Collider other)
    {
        if (player is not null && other.Transform == player)
        {
            Release();
        }
    }

    /// <summary>Watches the riding player every frame; a timed routine.</summary>
    public IEnumerator CheckStatus()
    {
        yield return Boarding;
        while (true)
        {
            if (player is null)
            {
                yield break;
            }
            if (cc is not null && !cc.IsGrounded)
            {
                Release();
                yield break;
            }
            yield return null;
        }
    }

    private void Release()
    {
        player?.SetParent(null);
        player = null;
        cc = null;
    }
}
