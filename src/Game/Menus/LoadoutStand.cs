using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The showroom's loadout rifle stands on the pedestal of the hunter on show, at their side, and moves
/// to the next hunter with the showroom's arrows. Placed in the hunter's own frame, so it stays by them
/// however the room is turned.
/// </summary>
public sealed class LoadoutStand : Component
{
    /// <summary>The showroom whose hunter on show the rifle stands with.</summary>
    public RCCCarChange? showroom;

    /// <summary>Metres from the hunter's origin to the rifle's, in the hunter's frame (+X to the camera's right, +Y up, -Z towards the camera).</summary>
    public Vector3 offset;

    /// <summary>The rifle's turn in the hunter's frame.</summary>
    public Quaternion pose = Quaternion.Identity;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    private void Place()
    {
        if (Live(showroom) is not { objects.Length: > 0 } room)
        {
            return;
        }
        var index = Math.Clamp(room.activeObjectIdx, 0, room.objects.Length - 1);
        var hunter = room.objects[index].Transform;
        Transform.Position = hunter.TransformPoint(offset);
        Transform.Rotation = hunter.Rotation * pose;
    }
}
