using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Bench;

/// <summary>
/// Vehicles headless (<c>--only vehicles</c>): the buggy driven on the grassland (level 5: ray-cast
/// wheels with their sub-stepped spin, skid marks, the engine sound) while the truck beside it rolls
/// on its own, and the boat driven out at sea (level 7: buoyancy by sampled points, the wake). The
/// player boards through the vehicle's use message (what the use ray sends), then drives with the
/// keys: full throttle, circling left with a short straight in each cycle. Figures as the
/// walk's, prefixed "car_" and "boat_": the engine's frame and the managed bytes allocated a frame.
/// </summary>
internal static class VehicleBench
{
    private const int WarmUp = 900;

    /// <summary>Frames of one steering cycle: three quarters left, a quarter straight.</summary>
    private const int Cycle = 480;

    public static int Run(BenchOptions options)
    {
        var failed = Drive("car", 5, boat: false, options) != 0;
        failed |= Drive("boat", 7, boat: true, options) != 0;
        return failed ? 1 : 0;
    }

    private static int Drive(string prefix, int level, bool boat, BenchOptions options) =>
        BenchGame.Run(level, runtime => Measure(runtime, prefix, level, boat, options));

    private static int Measure(Runtime runtime, string prefix, int level, bool boat, BenchOptions options)
    {
        var gsh = BenchGame.Play(runtime);
        runtime.Frame(WalkScene.Step);
        VehicleScript? driven = null;
        var others = new List<CarController>();
        foreach (var v in runtime.FindObjectsOfType<VehicleScript>())
        {
            if (v.isBoat == boat && driven is null)
            {
                driven = v;
            }
        }
        if (driven is null || gsh is null)
        {
            Report.Note($"{prefix}: no {(boat ? "boat" : "car")} in level {level}");
            return 1;
        }
        driven.Action();
        for (var i = 0; i < 60 && !driven.inVehicle; i++)
        {
            runtime.Frame(WalkScene.Step);
        }
        if (!driven.inVehicle)
        {
            Report.Note($"{prefix}: the player did not board");
            return 1;
        }
        if (!boat)
        {
            // The other car rolls too, on throttle alone, so two vehicles move.
            foreach (var car in runtime.FindObjectsOfType<CarController>())
            {
                if (car.SceneObject != driven.vehicle)
                {
                    car.Status(true);
                    if (car.rigid is { } rb)
                    {
                        rb.IsKinematic = false;
                    }
                    others.Add(car);
                }
            }
        }

        var input = runtime.Input;
        var frame = 0;
        void Step()
        {
            var phase = frame % Cycle;
            // The car on half throttle-time so its circle stays on the grassland; the boat at full.
            input.SetKey(KeyCode.W, boat || phase % 120 < 60);
            // Circling: the wheel held left for most of the cycle keeps the vehicle near where it started.
            input.SetKey(KeyCode.A, phase < 3 * Cycle / 4);
            foreach (var car in others)
            {
                car.throttleInput = 0.6f;
            }
            runtime.Frame(WalkScene.Step);
            frame++;
            if (options.Trace && frame % 120 == 0 && driven.vehicle?.GetComponent<RigidBody>() is { } body)
            {
                Report.Note($"{prefix} frame {frame}: at {body.Transform.Position} speed {body.Velocity.Length() * 3.6f:F1} km/h in {driven.inVehicle}");
            }
        }
        for (var i = 0; i < WarmUp; i++)
        {
            Step();
        }
        var (samples, bytes, _, collections) = BenchGame.Measure(options.VehicleFrames, Step);
        var speed = driven.vehicle?.GetComponent<RigidBody>()?.Velocity.Length() ?? 0f;

        Report.Figure(prefix + "_level", level, "level", 0);
        Report.Figure(prefix + "_vehicles_moving", 1 + others.Count, "vehicles", 0);
        BenchGame.CostFigures(prefix, samples, bytes, collections);
        Report.Figure(prefix + "_speed_at_end", speed * 3.6f, "km/h", 1);
        return 0;
    }
}
