using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A car's lamps: the headlights shine while someone drives it, the tail lamps glow dim then and bright
/// while braking or reversing. Colours change only when the state does.
/// </summary>
public sealed class CarLights : Component
{
    public CarController? car;
    public Light[] headlights = [];

    /// <summary>The tail lamps' own material (not shared with other cars).</summary>
    public Material? tailLamps;

    public Rgba offColor = new(70, 18, 18);
    public Rgba runningColor = new(170, 30, 26);
    public Rgba brakeColor = new(255, 60, 50);

    private int shown = -1;

    protected override void Update()
    {
        if (car is null)
        {
            return;
        }
        var driven = car.controlsEnabled;
        var reversing = car.drivetrain is { gear: 0 };
        var state = !driven ? 0 : car.brake > 0.05f || reversing ? 2 : 1;
        if (state == shown)
        {
            return;
        }
        shown = state;
        for (var i = 0; i < headlights.Length; i++)
        {
            headlights[i].Enabled = driven;
        }
        if (tailLamps is not null)
        {
            tailLamps.Color = state switch { 0 => offColor, 1 => runningColor, _ => brakeColor };
        }
    }
}
