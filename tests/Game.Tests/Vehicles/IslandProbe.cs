/*
 * Drives one of level 5's vehicles straight ahead from where it is parked and prints the terrain
 * and the car's state to the test output. The path is the game's own: load the gameplay scene,
 * dismiss the objective dialog, board through the vehicle's entry, then hold the throttle. Probe
 * makes no assertion about the numbers, so they are for reading.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.World;
using ShoreHunt.Game.Tests.Levels;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class IslandProbe(ITestOutputHelper output) : IDisposable
{
    private readonly TestRuntime game = new(onDisk: true);
    private readonly GameOptions before = GameOptions.Current;

    /// <summary>
    /// GameOptions.Current is static and Probe replaces it, so the value captured when the instance
    /// was built goes back here for the tests that follow.
    /// </summary>
    public void Dispose() { GameOptions.Current = before; game.Dispose(); }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Probe(int which)
    {
        GameSounds.Install(game.Runtime);
        game.Runtime.Scenes.Register(1, "MainMenu", _ => new SceneObject("Menu"));
        game.Runtime.Scenes.Register(3, "Gameplay", GameplaySceneBuilder.Build);
        GameOptions.Current = new GameOptions { ContentDirectory = LevelFolders.Content };
        game.Settings.SetInt(GameplayScript_Handler.SelectedLevelKey, 5);
        game.Runtime.Scenes.LoadScene(3);
        var gsh = GameplayScript_Handler.gsh!;
        game.Until(() => gsh.objDialoug!.ActiveSelf, 600, "objective dialog");
        gsh.objDialoug!.GetComponent<ObjectiveButton>()!.Okay();
        game.Frames(2);
        var terrain = game.Runtime.FindObjectOfType<IslandTerrain>()!;
        for (var z = -60; z <= 160; z += 20) output.WriteLine($"x0 z{z} h {terrain.TerrainHeight(0, z):0.0}   x-36 h {terrain.TerrainHeight(-36, z):0.0}");
        var entries = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<VehicleScript>();
        output.WriteLine($"entries {entries.Count}");
        // The case's number indexes the entries in the order the search returned them, so both
        // cases need at least two vehicles in the level.
        var e = entries[which];
        var car = e.vehicle!.GetComponent<CarController>()!;
        output.WriteLine($"{e.vehicle.Name} at {e.vehicle.Transform.Position} ground {terrain.TerrainHeight(e.vehicle.Transform.Position.X, e.vehicle.Transform.Position.Z):0.00}");
        e.Action();
        game.Frames(40);
        output.WriteLine($"in {e.inVehicle} ctrl {car.controlsEnabled} player active {gsh.player!.ActiveSelf}");
        game.Input.SetKey(KeyCode.W, true);
        // W stays down for all 1000 frames, sampled every 50; 3.6 turns m/s into km/h.
        for (var i = 0; i < 20; i++)
        {
            game.Frames(50);
            var p = e.vehicle.Transform.Position;
            output.WriteLine($"t {i + 1} p {p.X:0.0},{p.Y:0.0},{p.Z:0.0} ground {terrain.TerrainHeight(p.X, p.Z):0.0} v {car.rigid!.Velocity.Length() * 3.6f:0.0} gear {car.drivetrain!.gear} text {car.vehiclSpeedText?.Value} up {e.vehicle.Transform.Up.Y:0.00}");
        }
    }
}
