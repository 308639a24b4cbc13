using System.Numerics;
using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.World;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The "vehicle" section of the state report: null while nobody drives, else the vehicle being
/// driven: its name and <c>kind</c> ("car", "bike", "boat"), whether boarding has finished
/// (<c>inVehicle</c>), its speed (km/h and the HUD's read-out), position in metres and how far it leans
/// from upright (degrees: the body's tilt for a car and a boat, the frame's lean into the turn for a
/// bike), and whether it is on one of the island's trails (<c>onPath</c>). A car adds its gear index and engine rpm; a boat whether it is <c>floating</c> and how far
/// it is on the plane (<c>planing</c>, 0..1); the bike the rider's figure being shown (<c>rider</c>).
/// The "car" section is there whether anyone drives or not, so a check can see a wreck from outside:
/// null without a car in the level, else the car driven or, on foot, the one nearest the player: its
/// name, whether it is <c>driven</c>, <c>hitPoints</c>, <c>wrecked</c>, how many wheels have come off
/// (<c>wheelsOff</c>), whether its body is <c>burnt</c>, the HUD damage overlay's opacity as shown
/// (<c>overlay</c>, 0 to 1; 0 while the HUD hides it), its <c>distance</c> from the player in metres,
/// on foot its <c>bearing</c> (degrees the player must turn to face it, right positive) and its position.
/// </summary>
public static class VehicleStateSection
{
    public const string Name = "vehicle";

    public const string CarName = "car";

    public static void Install(Runtime runtime)
    {
        var report = runtime.GetSystem<StateReport>();
        report.Section(Name, w => Write(runtime, w));
        report.Section(CarName, w => WriteCar(runtime, w));
    }

    private static void WriteCar(Runtime runtime, Utf8JsonWriter w)
    {
        var player = Component.Live(GameplayScript_Handler.gsh)?.playerClone;
        VehicleDamage? car = null;
        var driven = false;
        var nearest = float.MaxValue;
        foreach (var damage in runtime.FindObjectsOfType<VehicleDamage>())
        {
            if (damage.SceneObject.GetComponent<CarController>() is { controlsEnabled: true })
            {
                car = damage;
                driven = true;
                break;
            }
            var d = player is null ? 0f : Vector3.DistanceSquared(damage.Transform.Position, player.Transform.Position);
            if (d < nearest)
            {
                car = damage;
                nearest = d;
            }
        }
        if (car is null)
        {
            w.WriteNullValue();
            return;
        }
        var wheelsOff = 0;
        foreach (var wheel in car.unparentWheels)
        {
            if (wheel.Transform.Parent is null)
            {
                wheelsOff++;
            }
        }
        var burnt = false;
        if ((car.body ?? car.SceneObject).GetComponentInChildren<MeshRenderer>() is { } paint)
        {
            burnt = paint.Material == VehicleDamage.Burnt;
        }
        w.WriteStartObject();
        w.WriteString("name", car.SceneObject.Name);
        w.WriteBoolean("driven", driven);
        w.WriteNumber("hitPoints", car.hitPoints);
        w.WriteBoolean("wrecked", car.Destroyed);
        w.WriteNumber("wheelsOff", wheelsOff);
        w.WriteBoolean("burnt", burnt);
        var overlay = car.vehicleDamageImage is { } image && image.SceneObject.ActiveInHierarchy ? image.Color.A / 255f : 0f;
        w.WriteNumber("overlay", MathF.Round(overlay, 3));
        w.WriteNumber("distance", driven || player is null ? 0f : MathF.Round(MathF.Sqrt(nearest), 2));
        if (!driven && player is not null)
        {
            var to = car.Transform.Position - player.Transform.Position;
            var look = player.Transform.Forward;
            var bearing = MathF.Atan2(look.Z * to.X - look.X * to.Z, look.X * to.X + look.Z * to.Z) * 180f / MathF.PI;
            w.WriteNumber("bearing", MathF.Round(bearing, 1));
        }
        StateReport.WriteVector(w, "position", car.Transform.Position);
        w.WriteEndObject();
    }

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
        var at = vehicle.Transform.Position;
        w.WriteBoolean("onPath", runtime.FindObjectOfType<IslandTerrain>(includeInactive: true)?.OnPath(at.X, at.Z) ?? false);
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
