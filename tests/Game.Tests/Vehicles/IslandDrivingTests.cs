using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.World;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

/// <summary>The cars of level 5 on the real island, boarded and driven from the beach up its slopes.</summary>
public sealed class IslandDrivingTests(ITestOutputHelper output) : IDisposable
{
    private readonly TestRuntime game = new(onDisk: true);
    private readonly GameOptions before = GameOptions.Current;

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }

    /// <summary>
    /// Level 5 parks a buggy and a truck on their wheels. Each, boarded on the south beach facing
    /// north, climbs from the sand over the grassland onto the northern hill's slope.
    /// </summary>
    [Fact]
    public void BothCarsOfTheGrasslandClimbFromTheBeachOntoTheHill()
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
        var entries = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<VehicleScript>();
        Assert.Equal(["Car_buggy", "Car_truck"], entries.Select(e => e.vehicle!.Name).Order());

        var x = 0f;
        foreach (var entry in entries)
        {
            var car = entry.vehicle!;
            var p = car.Transform.Position;
            var wheels = car.GetComponentsInChildren<Wheel>();
            // Parked on its wheels: the mounts at the sprung height above the ground.
            Assert.InRange(p.Y - terrain.TerrainHeight(p.X, p.Z), 0.3f, 0.8f);

            entry.Action();
            game.Frames(30);
            Assert.True(entry.inVehicle);
            var body = car.GetComponent<ShoreHunt.Engine.Physics.RigidBody>()!;
            body.Position = new Vector3(x, terrain.TerrainHeight(x, -38f) + 0.8f, -38f);
            body.Rotation = Quaternion.Identity;
            x += 12f;
            game.Frames(50);
            Assert.All(wheels, w => Assert.True(w.onGround, $"{car.Name} {w.SceneObject.Name} on the sand"));
            var start = car.Transform.Position.Y;

            game.Input.SetKey(KeyCode.W, true);
            var highest = start;
            var leastUpright = 1f;
            for (var i = 0; i < 1000 && car.Transform.Position.Z < 120f; i++)
            {
                game.Frames(1);
                highest = MathF.Max(highest, car.Transform.Position.Y);
                leastUpright = MathF.Min(leastUpright, car.Transform.Up.Y);
            }
            game.Input.SetKey(KeyCode.W, false);
            output.WriteLine($"{car.Name}: from {start:0.0} m on the beach up to {highest:0.0} m, at z {car.Transform.Position.Z:0}, upright at least {leastUpright:0.00}");
            Assert.True(highest - start > 12f, $"{car.Name} climbed only to {highest} m");
            Assert.True(leastUpright > 0.8f);
            entry.GetOut();
            game.Frames(2);
        }
    }

    /// <summary>
    /// The buggy driven at a hut's stilt from twenty metres off stops at the stilt (the hut is solid
    /// to cars, as the rocks are), never drives through it.
    /// </summary>
    [Fact]
    public void ACarDrivenAtAHutsStiltStopsAtIt()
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
        var entry = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<VehicleScript>().First(e => e.vehicle!.Name == "Car_buggy");
        var car = entry.vehicle!;
        entry.Action();
        game.Frames(30);

        // The hut by the camp; its back-left stilt, approached from behind the hut along its own z.
        var hut = game.Runtime.FindObjectsOfType<Game.Player.Ladder>().Find(l => l.Transform.Parent?.SceneObject.Name == "Hut"
            && Vector3.Distance(l.Transform.Parent.Position, new Vector3(-27, l.Transform.Parent.Position.Y, 13)) < 1f)!.Transform.Parent!;
        Vector3 At(float lx, float lz) => hut.Position + Vector3.Transform(new Vector3(lx, 0, lz), hut.Rotation);
        var stilt = At(-1.95f, -2.4f);
        var start = At(-1.95f, -22f);
        var body = car.GetComponent<ShoreHunt.Engine.Physics.RigidBody>()!;
        body.Position = start with { Y = terrain.TerrainHeight(start.X, start.Z) + 0.8f };
        body.Rotation = hut.Rotation;
        game.Frames(50);

        game.Input.SetKey(KeyCode.W, true);
        var nearest = float.MaxValue;
        for (var i = 0; i < 300; i++)
        {
            game.Frames(1);
            var local = Vector3.Transform(car.Transform.Position - hut.Position, Quaternion.Inverse(hut.Rotation));
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(car.Transform.Position.X, car.Transform.Position.Z), new Vector2(stilt.X, stilt.Z)));
            Assert.True(local.Z < -1.5f, $"the buggy drove through the stilt to {local}");
        }
        game.Input.SetKey(KeyCode.W, false);
        output.WriteLine($"the buggy came within {nearest:0.00} m of the stilt's middle");
        Assert.True(nearest < 3.5f, $"the buggy never reached the stilt ({nearest} m)");
        entry.GetOut();
        game.Frames(2);
    }
}
