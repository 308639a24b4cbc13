using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The motorbike's touch on its chase camera: on the same object as the <see cref="VehicleCamera"/>
/// and ticking after it, it tilts the view with a share of the bike's lean, so a turn feels like one.
/// Switched on while the bike is ridden.
/// </summary>
public sealed class BikeCamera : Component
{
    public MotorbikeController? bike;

    /// <summary>Share of the frame's lean the horizon takes.</summary>
    public float tilt = 0.35f;

    protected override void LateUpdate()
    {
        if (bike is null)
        {
            return;
        }
        var roll = -bike.lean * tilt * MathF.PI / 180f;
        Transform.Rotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, roll);
    }
}
