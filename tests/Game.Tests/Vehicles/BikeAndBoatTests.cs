using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Vehicles;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

/// <summary>The trail bike on the beach slab and the motor boat on the sea of a <see cref="WaterFixture"/>.</summary>
public sealed class BikeAndBoatTests(ITestOutputHelper output)
{
    private static SceneObject Player(WaterFixture f, Vector3 at)
    {
        GameSounds.Install(f.Runtime);
        f.Input.ApplyBindings();
        var player = PlayerPrefab.Build(new PostProcessProfile());
        player.Transform.Position = at;
        return player;
    }

    private static float Kmh(Engine.Physics.RigidBody body) => body.Velocity.Length() * 3.6f;

    /// <summary>
    /// Ridden, the bike pulls away, leans right into a right-hand turn by the angle the turn asks for
    /// while its body stays upright, and brakes to a stop.
    /// </summary>
    [Fact]
    public void TheBikeSpeedsUpLeansIntoTurnsStaysUprightAndStops()
    {
        using var f = new WaterFixture(withBeach: true);
        var bike = BikePrefab.Build(null, new Vector3(0, BikePrefab.RestHeight, -600f), Quaternion.Identity);
        f.Seconds(2f);
        Assert.False(bike.Rider.ActiveSelf);
        var parked = bike.Root.Transform.Position;
        Assert.True(new Vector2(parked.X, parked.Z + 600f).Length() < 0.1f && bike.Root.Transform.Up.Y > 0.99f, $"parked, it stands where it was put: {parked}");
        bike.Entry.Action();
        f.Frames(30);
        Assert.True(bike.Entry.inVehicle);
        Assert.True(bike.Rider.ActiveSelf);
        Assert.True(bike.Bike.inputEnabled);

        f.Hold(KeyCode.W);
        f.Seconds(6f);
        var top = Kmh(bike.Body);
        f.Hold(KeyCode.D);
        f.Seconds(2f);
        var yawRate = bike.Body.AngularVelocity.Y;
        var lean = bike.Bike.lean;
        var upright = bike.Root.Transform.Up.Y;
        output.WriteLine($"{top:0} km/h after 6 s; turning at {yawRate:0.00} rad/s, leaning {lean:0.0} degrees, body up {upright:0.000}");
        Assert.True(top > 55f, $"only {top} km/h");
        Assert.True(yawRate > 0.3f, "turning right");
        Assert.InRange(lean, 15f, bike.Bike.maxLean);
        Assert.True(upright > 0.98f);

        f.ReleaseKeys();
        f.Hold(KeyCode.S);
        f.Until(() => Kmh(bike.Body) < 3f, 300, "braked to a walk");
        f.ReleaseKeys();
        bike.Entry.GetOut();
        f.Seconds(2f);
        Assert.False(bike.Rider.ActiveSelf);
        Assert.False(bike.Bike.inputEnabled);
        Assert.True(Kmh(bike.Body) < 1f, "left standing, it holds on its brakes");
        Assert.True(bike.Root.Transform.Up.Y > 0.98f, "and stays up");
    }

    /// <summary>
    /// The boat floats at rest with its deck clear of the water. Driven flat out it climbs onto the plane
    /// (riding higher than at rest) at over 55 km/h with its wake streaming behind; left, it coasts and
    /// drifts to a stop, still afloat.
    /// </summary>
    [Fact]
    public void TheBoatFloatsPlanesWithAWakeAndDriftsWhenLeft()
    {
        using var f = new WaterFixture();
        var boat = BoatPrefab.Build(null, new Vector3(0, Buoyancy.GetWaterLevel(0, 0) + BoatPrefab.FloatHeight, 50f), Quaternion.Identity);
        f.Seconds(5f);
        var rest = boat.Root.Transform.Position.Y;
        Assert.True(boat.Hull.InWater);
        Assert.True(boat.Root.Transform.Up.Y > 0.99f);
        Assert.InRange(rest + BoatPrefab.HullSize.Y * 0.5f, -1.6f, -1.2f); // the gunwale 0.4 to 0.8 m above the water
        Assert.False(boat.Ship.Enabled);
        Assert.False(boat.Pilot.ActiveSelf);

        boat.Entry.Action();
        f.Frames(30);
        Assert.True(boat.Ship.Enabled);
        Assert.True(boat.Pilot.ActiveSelf);
        f.Hold(KeyCode.W);
        f.Seconds(10f);
        var fast = boat.Root.Transform.Position.Y;
        var kmh = Kmh(boat.Body);
        output.WriteLine($"at rest {rest:0.000} m, flat out {kmh:0.0} km/h riding at {fast:0.000} m, planing {boat.Ship.planing:0.00}, {boat.Wake.ParticleCount} wake particles");
        Assert.True(kmh > 55f, $"only {kmh} km/h");
        Assert.Equal(1f, boat.Ship.planing);
        Assert.True(fast > rest + 0.06f, "on the plane the hull rides higher");
        Assert.True(boat.Wake.ParticleCount > 50);

        boat.Entry.GetOut();
        Assert.False(boat.Ship.Enabled);
        f.ReleaseKeys();
        f.Seconds(2f);
        Assert.True(Kmh(boat.Body) > 5f, "left in motion, it runs on");
        f.Until(() => Kmh(boat.Body) < 1f, 2000, "drifted to a stop");
        Assert.True(boat.Hull.InWater);
        Assert.True(boat.Root.Transform.Up.Y > 0.99f);
    }

    /// <summary>
    /// Bike and boat: E during the half second of boarding does nothing; after a ride and a turn E puts
    /// the player at the exit point, facing its way, and the vehicle's controller stops taking the keys.
    /// </summary>
    [Theory]
    [InlineData("bike")]
    [InlineData("boat")]
    public void TheExitKeyWaitsOutTheBoardingTimeThenPutsThePlayerAtTheExitPointFacingItsWay(string kind)
    {
        using var f = new WaterFixture(withBeach: kind == "bike");
        var player = Player(f, new Vector3(-3f, 1.05f, -600f));
        var (entry, root) = kind == "bike"
            ? (BikePrefab.Build(null, new Vector3(0, BikePrefab.RestHeight, -600f), Quaternion.Identity) is var b ? (b.Entry, b.Root) : default)
            : (BoatPrefab.Build(null, new Vector3(0, -2f + BoatPrefab.FloatHeight, 60f), Quaternion.Identity) is var s ? (s.Entry, s.Root) : default);
        f.Frames(5);
        entry.Action();
        f.Frames(10);
        f.Input.TapKey(KeyCode.E);
        f.Frames(1);
        Assert.False(player.ActiveSelf);
        Assert.Same(root.Transform, player.Transform.Parent);
        f.Frames(20); // past the 0.5 s
        Assert.True(entry.inVehicle);

        var start = root.Transform.Position;
        f.Hold(KeyCode.W);
        f.Hold(KeyCode.D);
        f.Seconds(3f);
        f.ReleaseKeys();
        var exit = entry.GetOutPosition!;
        Assert.True(Vector3.Distance(start, root.Transform.Position) > 5f);
        f.Input.TapKey(KeyCode.E);
        f.Frames(1);
        // Where the exit point was as the key was read: the vehicle runs on under its own physics.
        var exitPosition = exit.Position;
        var exitYaw = MathUtil.ToEuler(exit.Rotation).Y;
        Assert.False(entry.inVehicle);
        Assert.True(player.ActiveSelf);
        Assert.Null(player.Transform.Parent);
        Assert.Equal(exitPosition.X, player.Transform.Position.X, 1);
        Assert.Equal(exitPosition.Z, player.Transform.Position.Z, 1);
        Assert.Equal(exitYaw, player.GetComponent<MouseLook>()!.rotationX, 1);
        Assert.False(entry.vehicleCamera!.cam!.Enabled);
        var main = player.GetComponentInChildren<ShoreHunt.Engine.Audio.AudioListener>()!;
        Assert.True(main.Enabled, "the player's own ears hear the scene again");
        Assert.False(entry.vehicleCamera.GetComponent<ShoreHunt.Engine.Audio.AudioListener>()!.Enabled);
        if (kind == "boat")
        {
            Assert.False(root.GetComponent<ShipController>()!.Enabled);
            // Put over the side at sea, the player swims.
            f.Until(() => player.GetComponent<FPSController>()!.swimming, 200, "swimming by the boat");
        }
        else
        {
            Assert.False(root.GetComponent<MotorbikeController>()!.inputEnabled);
        }
    }

    /// <summary>
    /// Ridden off the end of the beach into deep water, the bike throws its rider out at its exit point
    /// (the player swims there), its entry point is retired and it sinks under drag 10.
    /// </summary>
    [Fact]
    public void ABikeRiddenIntoTheSeaEjectsItsRiderWhoSwimsAndItSinks()
    {
        using var f = new WaterFixture(withBeach: true);
        var player = Player(f, new Vector3(-3f, 1.05f, -40f));
        var bike = BikePrefab.Build(null, new Vector3(0, BikePrefab.RestHeight, -40f), Quaternion.Identity);
        f.Frames(5);
        bike.Entry.Action();
        f.Frames(30);
        f.Hold(KeyCode.W);
        f.Until(() => !bike.Entry.inVehicle, 600, "thrown off in the water");
        f.ReleaseKeys();
        Assert.True(player.ActiveSelf);
        Assert.False(bike.Entry.SceneObject.ActiveSelf);
        Assert.False(bike.Rider.ActiveSelf);
        Assert.Equal(10f, bike.Body.Drag);
        Assert.True(bike.Root.Transform.Position.Z > 0f, "over the water");
        f.Until(() => player.GetComponent<FPSController>()!.swimming, 200, "the rider swims");
        var y = bike.Root.Transform.Position.Y;
        f.Seconds(4f);
        Assert.True(bike.Root.Transform.Position.Y < y - 1f && bike.Root.Transform.Position.Y < -3f, $"sinking: {y} then {bike.Root.Transform.Position.Y}");
        // Retired for good: the use key finds nothing to board.
        bike.Entry.Action();
        Assert.False(bike.Entry.inVehicle);
    }

    /// <summary>
    /// The hunting point out at sea is reached in the boat: driven through it, its volume finishes the
    /// task (and is gone); a boat drifting through with nobody aboard finishes nothing.
    /// </summary>
    [Fact]
    public void AReachPointAtSeaIsReachedInTheBoatButNotByAnEmptyOne()
    {
        using var f = new WaterFixture();
        ShoreHunt.Game.Gameplay.ChangedLevelTask Point(float x)
        {
            var o = new SceneObject(f.Runtime, "HuntingPoint");
            o.Transform.Position = new Vector3(x, -2f, 90f);
            o.AddComponent(new ShoreHunt.Engine.Physics.BoxCollider { IsTrigger = true, Size = new Vector3(8f, 4f, 8f) });
            return o.AddComponent<ShoreHunt.Game.Gameplay.ChangedLevelTask>();
        }
        var driven = Point(0f);
        var drifting = Point(40f);
        var boat = BoatPrefab.Build(null, new Vector3(0, -2f + BoatPrefab.FloatHeight, 50f), Quaternion.Identity);
        var empty = BoatPrefab.Build(null, new Vector3(40f, -2f + BoatPrefab.FloatHeight, 50f), Quaternion.Identity);
        f.Frames(2);
        boat.Entry.Action();
        empty.Body.Velocity = new Vector3(0, 0, 20f); // drifts on some 50 m under the water's drag
        f.Hold(KeyCode.W);
        f.Until(() => boat.Root.Transform.Position.Z > 110f && empty.Root.Transform.Position.Z > 90f, 1500, "both boats past the points");
        Assert.False(driven.SceneObject.ActiveSelf, "reached in the boat");
        Assert.True(drifting.SceneObject.ActiveSelf, "nobody aboard, nothing reached");
    }

    [Fact]
    public void RidingTheBikeAndDrivingTheBoatAllocateNothingPerFrame()
    {
        using var f = new WaterFixture(withBeach: true);
        var text = new SceneObject(f.Runtime, "Readout").AddComponent<ShoreHunt.Engine.UI.Text>();
        var bike = BikePrefab.Build(null, new Vector3(0, BikePrefab.RestHeight, -600f), Quaternion.Identity);
        var boat = BoatPrefab.Build(null, new Vector3(0, -2f + BoatPrefab.FloatHeight, 60f), Quaternion.Identity);
        bike.Bike.speedText = text;
        boat.Ship.speedText = text;
        f.Frames(2);
        bike.Entry.Action();
        boat.Entry.Action();
        f.Hold(KeyCode.W);
        f.Hold(KeyCode.D);
        f.Frames(200); // warm up: both up to speed, the wake at its cap
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(100);
        f.Hold(KeyCode.D, false);
        f.Hold(KeyCode.A);
        f.Frames(100);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0.0, bytes / 200.0);
    }
}
