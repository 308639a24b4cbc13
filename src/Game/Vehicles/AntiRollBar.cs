using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// Couples the suspension of the two wheels of one axle: the more one is compressed than the other,
/// the more it is pushed up and the other pulled down (<see cref="coefficient"/> newtons per unit of
/// compression difference), which keeps the body from leaning far in a turn.
/// </summary>
public sealed class AntiRollBar : Component
{
    public Wheel? wheel1;
    public Wheel? wheel2;
    public float coefficient = 10000f;

    protected override void FixedUpdate()
    {
        if (wheel1 is null || wheel2 is null)
        {
            return;
        }
        var force = (wheel1.compression - wheel2.compression) * coefficient;
        wheel1.suspensionForceInput = force;
        wheel2.suspensionForceInput = -force;
    }
}
