using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A car's engine and skid sound. For now it only keeps whether the driver is in, which the car
/// controller sets on boarding and leaving; the engine and skid loops come with the car's sound work.
/// </summary>
public sealed class SoundController : Component
{
    public bool playerIn;
}
