using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The "vehicle" section of the state report: null while nobody drives, else the vehicle being
/// driven: its name and <c>kind</c> ("car", "bike", "boat"), whether boarding has finished
/// (<c>inVehicle</c>), its speed (km/h and the HUD's read-out), position in metres and how far it leans
/// from upright (degrees: the body's tilt for a car and a boat, the frame's lean into the turn for a
/// bike). A car adds its gear index and engine rpm; a boat whether it is <c>floating</c> and how far
/// it is on the plane (<c>planing</c>, 0..1); the bike the rider's figure being shown (<c>rider</c>).
/// </summary>
public static class VehicleStateSection
{
    public const string Name = "vehicle";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        VehicleScript? driven = null;
        foreach (var entry in runtime.FindObjectsOfType<VehicleScript>())
        {
            if (entry.Boarded && entry.vehicle is not null)
            {
                driven = entry;
                break;
            }
        }
        if (driven?.vehicle is not { } vehicle)
        {
            w.WriteNullValue();
            return;
        }
        var body = vehicle.GetComponent<RigidBody>();
        var speed = body?.Velocity.Length() ?? 0f;
        w.WriteStartObject();
        w.WriteString("name", vehicle.Name);
        w.WriteString("kind", driven.isBike ? "bike" : driven.isBoat ? "boat" : "car");
        w.WriteBoolean("inVehicle", driven.inVehicle);
        w.WriteNumber("speedKmh", MathF.Round(speed * 3.6f, 1));
        w.WriteString("readout", Live(Gameplay.CanvasManager.instance)?.vehiclSpeedText?.Value ?? "");
        if (vehicle.GetComponent<CarController>() is { drivetrain: { } d })
        {
            w.WriteNumber("gear", d.gear);
            w.WriteNumber("rpm", MathF.Round(d.rpm));
        }
        StateReport.WriteVector(w, "position", vehicle.Transform.Position);
        var up = vehicle.Transform.Up.Y;
        var tilt = MathF.Acos(Math.Clamp(up, -1f, 1f)) * 180f / MathF.PI;
        if (vehicle.GetComponent<MotorbikeController>() is { } bike)
        {
            w.WriteNumber("lean", MathF.Round(MathF.Abs(bike.lean), 1));
            w.WriteBoolean("rider", driven.Rider?.ActiveSelf ?? false);
        }
        else
        {
            w.WriteNumber("lean", MathF.Round(tilt, 1));
        }
        if (vehicle.GetComponent<Buoyancy>() is { } hull)
        {
            w.WriteBoolean("floating", hull.InWater);
            w.WriteNumber("planing", MathF.Round(vehicle.GetComponent<ShipController>()?.planing ?? 0f, 2));
        }
        w.WriteEndObject();
    }

    private static T? Live<T>(T? component) where T : Component => component is { IsDestroyed: false } ? component : null;
}
