using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Player;

/// <summary>Eases a kick pivot back to rest after the camera kicks of landings and swim strokes.</summary>
public sealed class StabilizeKickback : Component
{
    /// <summary>Fraction of the way back per second.</summary>
    public float returnSpeed = 2f;

    /// <summary>The pivot to settle.</summary>
    public Transform? myTransform;

    protected override void LateUpdate()
    {
        if (myTransform is not null)
        {
            myTransform.LocalRotation = Quaternion.Slerp(myTransform.LocalRotation, Quaternion.Identity, MathUtil.Clamp01(Clock.DeltaTime * returnSpeed));
        }
    }
}
