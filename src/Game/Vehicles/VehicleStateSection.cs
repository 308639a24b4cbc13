using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The "vehicle" section of the state report: null while nobody drives, else the car being driven:
/// its name, whether boarding has finished (<c>inVehicle</c>), its speed (km/h and the HUD's
/// read-out), gear index, engine rpm, position in metres and how far it leans from upright (degrees).
/// </summary>
public static class VehicleStateSection
{
    public const string Name = "vehicle";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        CarController? driven = null;
        foreach (var car in runtime.FindObjectsOfType<CarController>())
        {
            if (car.controlsEnabled)
            {
                driven = car;
                break;
            }
        }
        if (driven is null)
        {
            w.WriteNullValue();
            return;
        }
        var entry = driven.SceneObject.GetComponentInChildren<VehicleScript>(includeInactive: true);
        var speed = driven.rigid?.Velocity.Length() ?? 0f;
        w.WriteStartObject();
        w.WriteString("name", driven.SceneObject.Name);
        w.WriteBoolean("inVehicle", entry?.inVehicle ?? false);
        w.WriteNumber("speedKmh", MathF.Round(speed * 3.6f, 1));
        w.WriteString("readout", driven.vehiclSpeedText?.Value ?? "");
        if (driven.drivetrain is { } d)
        {
            w.WriteNumber("gear", d.gear);
            w.WriteNumber("rpm", MathF.Round(d.rpm));
        }
        StateReport.WriteVector(w, "position", driven.Transform.Position);
        var up = driven.Transform.Up.Y;
        w.WriteNumber("lean", MathF.Round(MathF.Acos(Math.Clamp(up, -1f, 1f)) * 180f / MathF.PI, 1));
        w.WriteEndObject();
    }
}
