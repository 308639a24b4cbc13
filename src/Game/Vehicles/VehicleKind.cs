using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// "vehicle": a car, motorbike or boat the player can drive. A car is one of the car models
/// (<c>model</c>: "buggy", the default, or "truck"), parked where it is placed; a motorbike is the
/// trail bike, standing on its wheels; a boat floats where it is placed on the sea.
/// </summary>
public sealed class VehicleKind : LevelObjectKind
{
    public static readonly VehicleKind Instance = new();

    private VehicleKind() : base("vehicle", ["variant", "model"], ["car", "bike", "boat"])
    {
    }

    /// <summary>The car model of a placed car: its <c>model</c>, or the buggy.</summary>
    public static CarModel ModelOf(LevelObjectData data) =>
        data.Settings is CarSettings s ? Find(s.Model)! : CarModel.Buggy;

    public override LevelObjectData Read(LevelFields fields, LevelObjectData data)
    {
        if (!fields.Has("model"))
        {
            return data;
        }
        if (data.Variant != "car")
        {
            throw fields.Fail("model", "only a car has a model");
        }
        var model = fields.String("model");
        if (Find(model) is null)
        {
            throw fields.Fail("model", $"unknown car model \"{model}\"; known models: buggy, truck");
        }
        return data with { Settings = new CarSettings(model) };
    }

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var data = placement.Data;
        switch (data.Variant)
        {
            case "bike":
                return BikePrefab.Place(placement.Parent, placement.Position, placement.Rotation);
            case "boat":
                return BoatPrefab.Place(placement.Parent, placement.Position, placement.Rotation);
        }
        var model = ModelOf(data);
        // The mounts sit above the ground by the sprung height, so the parked (frozen) car stands on its wheels.
        var at = placement.Position + new System.Numerics.Vector3(0, model.RestHeight, 0);
        return CarPrefab.Build(model, placement.Parent, at, placement.Rotation).Root;
    }

    private static CarModel? Find(string name)
    {
        foreach (var m in CarModel.All)
        {
            if (m.Name == name)
            {
                return m;
            }
        }
        return null;
    }

    /// <summary>A car's own setting: which model it is.</summary>
    public sealed record CarSettings(string Model) : LevelObjectSettings
    {
        public override void Write(Utf8JsonWriter writer) => writer.WriteString("model", Model);
    }
}
