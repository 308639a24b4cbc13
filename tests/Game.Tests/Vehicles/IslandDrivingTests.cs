using System.Numerics;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.World;
using Xunit.Abstractions;

namespace ShoreHunt.Game.Tests.Vehicles;

/// <summary>The cars of level 5 and the bike of level 4 on the real island, boarded and driven from the beach up its slopes and trails.</summary>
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
        var gsh = Play(5);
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
    /// Level 4's trail bike, ridden by a rider who steers for a point a few metres ahead on the
    /// lookout trail: from the grassland above the camp it climbs the hill's shoulder to the
    /// lookout's foot, on the trail's tread nearly all the way and never tipping over.
    /// </summary>
    [Fact]
    public void TheBikeIsRiddenUpTheLookoutTrailStayingOnItAndUpright()
    {
        var gsh = Play(4);
        var terrain = game.Runtime.FindObjectOfType<IslandTerrain>()!;
        var trail = terrain.Paths!.Paths.Single(p => p.Name == "Lookout trail");
        var entry = gsh.currentLevelModel!.SceneObject.GetComponentInChildren<VehicleScript>()!;
        Assert.True(entry.isBike);
        entry.Action();
        game.Frames(30);
        Assert.True(entry.inVehicle);
        var bike = entry.vehicle!;
        var body = bike.GetComponent<ShoreHunt.Engine.Physics.RigidBody>()!;
        // Set down on the trail where it leaves the camp's flat ground, pointing along it.
        const int From = 45;
        var at = trail.Centre[From];
        var ahead = trail.Centre[From + 4] - at;
        body.Position = new Vector3(at.X, terrain.TerrainHeight(at.X, at.Y) + 0.6f, at.Y);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(ahead.X, ahead.Y));
        game.Frames(30);
        var start = bike.Transform.Position.Y;

        var frames = 0;
        var onTrail = 0;
        var mostRoll = 0f;
        var reached = From;
        for (; frames < 3000 && reached < trail.Centre.Length - 6; frames++)
        {
            var p = bike.Transform.Position;
            var here = new Vector2(p.X, p.Z);
            // The nearest trail point at or past the last one reached, then a point 6 m on.
            for (var i = reached; i < Math.Min(reached + 12, trail.Centre.Length); i++)
            {
                if (Vector2.Distance(trail.Centre[i], here) < Vector2.Distance(trail.Centre[reached], here))
                {
                    reached = i;
                }
            }
            var target = trail.Centre[Math.Min(reached + 6, trail.Centre.Length - 1)] - here;
            var look = bike.Transform.Forward;
            var bearing = MathF.Atan2(look.Z * target.X - look.X * target.Y, look.X * target.X + look.Z * target.Y) * 180f / MathF.PI;
            var kmh = body.Velocity.Length() * 3.6f;
            game.Input.SetKey(KeyCode.W, kmh < 32f);
            game.Input.SetKey(KeyCode.D, bearing > 4f);
            game.Input.SetKey(KeyCode.A, bearing < -4f);
            game.Frames(1);
            onTrail += terrain.OnPath(bike.Transform.Position.X, bike.Transform.Position.Z) ? 1 : 0;
            // Rolled over onto its side is a fall; pitched up the climb is not.
            mostRoll = MathF.Max(mostRoll, MathF.Asin(Math.Clamp(MathF.Abs(bike.Transform.Right.Y), 0f, 1f)) * 180f / MathF.PI);
        }
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.W, KeyCode.A, KeyCode.D])
        {
            game.Input.SetKey(key, false);
        }
        var end = bike.Transform.Position;
        var share = onTrail / (float)Math.Max(frames, 1);
        output.WriteLine($"{frames} frames from {start:0.0} m up to {end.Y:0.0} m at ({end.X:0}, {end.Z:0}); on the trail {share:P0} of the way, rolled at most {mostRoll:0.0} degrees");
        Assert.True(reached >= trail.Centre.Length - 6, $"stopped at trail point {reached} of {trail.Centre.Length}, ({end.X:0}, {end.Z:0})");
        Assert.True(end.Y - start > 10f, $"climbed only {end.Y - start} m");
        Assert.True(share > 0.9f, $"on the trail {share:P0} of the way");
        Assert.True(mostRoll < 8f, $"rolled {mostRoll} degrees");
    }

    /// <summary>
    /// In the buggy the on-screen pedals follow the on-screen controls setting as the on-foot stick
    /// does: hidden on the desktop in auto until a touch, then shown; F2 steps to always (shown) and
    /// to never (hidden, whatever touches), and the keyboard hint stays up throughout.
    /// </summary>
    [Fact]
    public void TheCarsOnScreenPedalsFollowTheOnScreenControlsSetting()
    {
        var gsh = Play(5);
        var entry = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<VehicleScript>().First(e => e.vehicle!.Name == "Car_buggy");
        entry.Action();
        game.Frames(30);
        Assert.True(entry.inVehicle);
        var canvas = CanvasManager.instance!.vehicleCanvas!.SceneObject;
        var pedals = canvas.Transform.Find("TouchControls")!.SceneObject;
        var hint = canvas.Transform.Find("Hint")!.SceneObject;
        var onFoot = game.Runtime.FindObjectOfType<TouchControls>()!.controls!;
        bool Shown() => pedals.ActiveInHierarchy;

        game.Frames(2);
        Assert.True(canvas.ActiveInHierarchy && hint.ActiveInHierarchy);
        Assert.False(Shown(), "auto, on the desktop: no pedals");
        game.Input.TouchSeen = true;
        game.Frames(2);
        Assert.True(Shown(), "auto, after a touch: pedals");
        Assert.Equal(Shown(), onFoot.ActiveSelf);
        game.Input.TouchSeen = false;
        game.Input.LastInputWasPointer = false;
        game.Frames(2);
        Assert.False(Shown(), "auto, keys used again: gone");

        game.Input.TapKey(KeyCode.F2);
        game.Frames(2);
        Assert.Equal(1, game.Settings.GetInt(TouchControls.SettingKey, 0));
        Assert.True(Shown(), "on: pedals");
        game.Input.TapKey(KeyCode.F2);
        game.Frames(2);
        game.Input.TouchSeen = true;
        game.Frames(2);
        Assert.Equal(2, game.Settings.GetInt(TouchControls.SettingKey, 0));
        Assert.False(Shown(), "off: no pedals, even after a touch");
        Assert.True(hint.ActiveInHierarchy);
    }

    /// <summary>
    /// The speed ring tells the speed the number under it says: ridden or driven away, each vehicle's
    /// ring is filled by the read-out's share of that vehicle's top figure (buggy 100, truck 80, bike
    /// 50), so a bike at full tilt fills most of its ring and a car's ring is never pinned short of its top.
    /// </summary>
    [Theory]
    [InlineData(5, "Car_buggy", 100f)]
    [InlineData(5, "Car_truck", 80f)]
    [InlineData(4, "bike", 50f)]
    public void TheSpeedRingIsFilledByTheReadOutAgainstTheVehiclesTopSpeed(int level, string vehicle, float top)
    {
        var gsh = Play(level);
        var entry = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<VehicleScript>().First(e => vehicle == "bike" ? e.isBike : e.vehicle!.Name == vehicle);
        entry.Action();
        game.Frames(30);
        var hud = CanvasManager.instance!;
        var ring = hud.vehicleSpeedGauge!;
        game.Input.SetKey(KeyCode.W, true);
        var checks = 0;
        for (var i = 0; i < 200; i++)
        {
            game.Frames(1);
            if (i >= 50 && i % 25 == 24)
            {
                var shown = int.Parse(hud.vehiclSpeedText!.Value, System.Globalization.CultureInfo.InvariantCulture);
                Assert.True(shown > 0, "moving");
                Assert.InRange(ring.no1 * top, shown - 1f, shown + 1f);
                Assert.Equal(1f, ring.no1 + ring.no2, 3);
                checks++;
            }
        }
        game.Input.SetKey(KeyCode.W, false);
        output.WriteLine($"{vehicle}: read-out {hud.vehiclSpeedText!.Value}, ring {ring.no1:P0} full");
        Assert.Equal(6, checks);
    }

    /// <summary>
    /// Level 6's boat driven flat out from the ground's eastern edge on out to sea for half a
    /// kilometre: the sea goes on, so it floats all the way, never falling through the water.
    /// </summary>
    [Fact]
    public void TheBoatDrivenPastTheEdgeOfTheGroundStillFloats()
    {
        var gsh = Play(6);
        var terrain = game.Runtime.FindObjectOfType<IslandTerrain>()!;
        var entry = gsh.currentLevelModel!.SceneObject.GetComponentsInChildren<VehicleScript>().First(e => e.isBoat);
        entry.Action();
        game.Frames(30);
        var boat = entry.vehicle!;
        var body = boat.GetComponent<ShoreHunt.Engine.Physics.RigidBody>()!;
        var hull = boat.GetComponent<Buoyancy>()!;
        var edge = terrain.Field.MaxX;
        body.Position = new Vector3(edge - 40f, -2f + Content.Prefabs.BoatPrefab.FloatHeight, 0f);
        body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        body.Velocity = Vector3.Zero;
        game.Frames(50);
        game.Input.SetKey(KeyCode.W, true);
        var lowest = float.MaxValue;
        var dry = 0;
        for (var i = 0; i < 3000 && boat.Transform.Position.X < edge + 500f; i++)
        {
            game.Frames(1);
            lowest = MathF.Min(lowest, boat.Transform.Position.Y);
            // On the plane the hull may skim clear of the water a moment; switched off, it would fall.
            dry += hull.Enabled ? 0 : 1;
        }
        game.Input.SetKey(KeyCode.W, false);
        var end = boat.Transform.Position;
        game.Frames(250);
        output.WriteLine($"out to x {end.X:0} ({end.X - edge:0} m past the ground's edge), lowest {lowest:0.00} m, {dry} steps with its buoyancy off; stopped, at {boat.Transform.Position.Y:0.00} m");
        Assert.True(end.X > edge + 500f, $"only to x {end.X}");
        Assert.Equal(0, dry);
        Assert.True(lowest > -3f, $"sank to {lowest} m");
        Assert.True(hull.InWater, "stopped out there, it lies in the water");
        Assert.InRange(boat.Transform.Position.Y, -2.5f, -1f);
    }

    /// <summary>
    /// The buggy driven at a hut's stilt from twenty metres off stops at the stilt (the hut is solid
    /// to cars, as the rocks are), never drives through it.
    /// </summary>
    [Fact]
    public void ACarDrivenAtAHutsStiltStopsAtIt()
    {
        var gsh = Play(5);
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

    private GameplayScript_Handler Play(int level) => RealLevel.Play(game, level);
}
