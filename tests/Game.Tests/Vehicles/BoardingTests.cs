using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Tests.Vehicles;

public sealed class BoardingTests
{
    /// <summary>A parked buggy (frozen, nobody in it) and the prefab player standing 2.5 m to its left, facing it.</summary>
    private static (CarFixture Car, SceneObject Player) ParkedBuggyAndPlayer()
    {
        var f = new CarFixture(CarModel.Buggy, driven: false);
        GameSounds.Install(f.Runtime);
        f.Input.ApplyBindings();
        var player = PlayerPrefab.Build(new PostProcessProfile());
        player.Transform.Rotation = MathUtil.FromEuler(0, 90, 0);
        player.Transform.Position = new Vector3(-2.5f, 1.05f, 0);
        f.Frames(5);
        return (f, player);
    }

    [Fact]
    public void AParkedCarIsFrozenAndTheUseKeyOnItsEntryBoardsIt()
    {
        var (f, player) = ParkedBuggyAndPlayer();
        using var _ = f;
        Assert.True(f.Body.IsKinematic);
        Assert.False(f.Car.controlsEnabled);
        var use = player.GetComponentInChildren<USE>()!;
        Assert.True(use.showGui, "the use ray sees the car's entry point");
        Assert.Equal("VehicleEnter", use.hit.Collider.SceneObject.Name);

        f.Input.TapKey(KeyCode.E);
        f.Frames(1);
        Assert.True(f.Parts.Entry.Boarded);
        Assert.False(player.ActiveSelf);
        Assert.Same(f.Parts.Root.Transform, player.Transform.Parent);
        Assert.False(f.Body.IsKinematic);
        Assert.True(f.Car.controlsEnabled);
        Assert.True(f.Parts.Camera.cam!.Enabled);
        Assert.False(f.Parts.Entry.VehicleEngageCar!.ActiveSelf);
    }

    /// <summary>E during the half second of boarding does nothing; afterwards it puts the player out at the exit point, facing its way.</summary>
    [Fact]
    public void TheExitKeyWaitsOutTheBoardingTimeThenPutsThePlayerAtTheExitPointFacingItsWay()
    {
        var (f, player) = ParkedBuggyAndPlayer();
        using var _ = f;
        f.Parts.Entry.Action();
        f.Frames(10);
        f.Input.TapKey(KeyCode.E);
        f.Frames(1);
        Assert.False(player.ActiveSelf);
        f.Frames(20); // past the 0.5 s
        Assert.True(f.Parts.Entry.inVehicle);

        // Drive off and turn a little, so the exit point is somewhere new.
        var parkedExit = f.Parts.Entry.GetOutPosition!.Position;
        f.Hold(KeyCode.W);
        f.Hold(KeyCode.D);
        f.Seconds(2f);
        f.ReleaseKeys();
        f.Seconds(1f);
        var exit = f.Parts.Entry.GetOutPosition!;
        var exitPosition = exit.Position;
        var exitYaw = MathUtil.ToEuler(exit.Rotation).Y;
        Assert.True(Vector3.Distance(parkedExit, exitPosition) > 5f);
        Assert.True(exitYaw is > 5f and < 180f, $"exit yaw {exitYaw}, car heading {f.Heading}"); // turned right
        f.Input.TapKey(KeyCode.E);
        f.Frames(1);
        Assert.False(f.Parts.Entry.inVehicle);
        Assert.True(player.ActiveSelf, $"player {player.ActiveSelf} in hierarchy {player.ActiveInHierarchy}");
        Assert.Null(player.Transform.Parent);
        // The car stops where it was left, so its exit point is where the player was put.
        Assert.Equal(exit.Position.X, player.Transform.Position.X, 1);
        Assert.Equal(exit.Position.Z, player.Transform.Position.Z, 1);
        Assert.Equal(exitYaw, player.GetComponent<MouseLook>()!.rotationX, 1);
        Assert.True(f.Body.IsKinematic, "a car left behind is frozen where it stands");
        Assert.False(f.Car.controlsEnabled);
        Assert.False(f.Parts.Camera.cam!.Enabled);
        Assert.True(f.Parts.Entry.VehicleEngageCar!.ActiveSelf);
    }

    /// <summary>The chase camera keeps its pitch in [-20, 80] degrees and its distance in [5, 20] m, zooming by a share of the distance.</summary>
    [Fact]
    public void TheChaseCameraOrbitsWithinItsPitchAndDistanceLimits()
    {
        var (f, _) = ParkedBuggyAndPlayer();
        using var __ = f;
        var cam = f.Parts.Camera;
        var frozen = cam.Transform.Position;
        f.Input.SetAxis("Mouse X", 1f);
        f.Frames(3);
        Assert.Equal(frozen, cam.Transform.Position); // no target, no move

        f.Parts.Entry.Action();
        f.Input.SetAxis("Mouse X", 0f);
        f.Input.SetAxis("Mouse Y", -1f);
        f.Frames(60);
        Assert.Equal(80f, cam.Angles.Y, 3);
        f.Input.SetAxis("Mouse Y", 1f);
        f.Frames(60);
        Assert.Equal(-20f, cam.Angles.Y, 3);
        f.Input.SetAxis("Mouse Y", 0f);

        f.Input.SetAxis("Mouse ScrollWheel", -0.1f);
        f.Frames(1);
        Assert.Equal(11f, cam.Distance, 3);
        f.Frames(40);
        Assert.Equal(20f, cam.Distance);
        f.Input.SetAxis("Mouse ScrollWheel", 0.1f);
        f.Frames(40);
        Assert.Equal(5f, cam.Distance);
    }

    /// <summary>Driving into the water volume throws the driver out at the exit point and retires the car there, sinking under drag 10.</summary>
    [Fact]
    public void DrivingIntoTheWaterEjectsTheDriverAndTheCarSinksForGood()
    {
        var (f, player) = ParkedBuggyAndPlayer();
        using var _ = f;
        var water = new SceneObject(f.Runtime, "WaterVolume") { Tag = "Water", Layer = 4 };
        water.Transform.Position = new Vector3(0, 0.3f, 40f);
        water.AddComponent(new ShoreHunt.Engine.Physics.BoxCollider { Size = new Vector3(60, 4f, 40), Center = new Vector3(0, -1.5f, 20f), IsTrigger = true });
        water.AddComponent<ShoreHunt.Game.Vehicles.PoolTrigger>();
        f.Parts.Entry.Action();
        f.Frames(30);
        f.Hold(KeyCode.W);
        f.Until(() => !f.Parts.Entry.inVehicle, 500, "thrown out in the water");
        Assert.True(player.ActiveSelf);
        Assert.False(f.Parts.Entry.SceneObject.ActiveSelf);
        Assert.False(f.Body.IsKinematic);
        Assert.Equal(10f, f.Body.Drag);
        Assert.True(f.Position.Z > 38f);
    }
}
