using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Vehicles;

/// <summary>"vehicle": a car, motorbike or boat the player can drive; a blue marker until vehicles are built.</summary>
public sealed class VehicleKind : MarkerKind
{
    public static readonly VehicleKind Instance = new();

    private VehicleKind() : base("vehicle", ["variant"], new Rgba(60, 140, 240), ["car", "bike", "boat"])
    {
    }
}
