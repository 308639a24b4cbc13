using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

/// <summary>
/// A fresh runtime with a flat static slab whose top is at y = 0 (8 km square) and one car of a model
/// standing on it at the origin facing +Z, its controls on and its body dynamic, as once boarded.
/// Frames are the fixed step (0.02 s), so every frame runs one physics step. With <c>sounds</c> the
/// game's clips are in the bank before the car is built, so its engine and squeal loops play.
/// </summary>
public sealed class CarFixture : TestRuntime
{
    public CarFixture(CarModel model, bool withGround = true, Vector3? at = null, Quaternion? facing = null, bool driven = true, bool sounds = false)
        : base(watchLog: true)
    {
        if (sounds)
        {
            GameSounds.Install(Runtime);
        }
        Runtime.Input.LockState = CursorLockMode.Locked;
        if (withGround)
        {
            var ground = new SceneObject(Runtime, "Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent(new BoxCollider { Size = new Vector3(8000f, 1f, 8000f) });
        }
        Skids = new SceneObject(Runtime, "Skidmarks").AddComponent<Skidmarks123>();
        Model = model;
        Parts = CarPrefab.Build(model, null, at ?? new Vector3(0, model.RestHeight, 0), facing ?? Quaternion.Identity);
        Frames(1);
        if (driven)
        {
            Parts.Car.Status(true);
            Parts.Body.IsKinematic = false;
        }
    }

    public CarModel Model { get; }

    /// <summary>The scene's skid-mark layer, made before the car so that its wheels find it.</summary>
    public Skidmarks123 Skids { get; }

    public CarPrefab.Parts Parts { get; }

    public CarController Car => Parts.Car;

    public Drivetrain Drivetrain => Parts.Drivetrain;

    public RigidBody Body => Parts.Body;

    public Wheel[] Wheels => Parts.Wheels;

    public Vector3 Position => Parts.Root.Transform.Position;

    /// <summary>Speed in km/h.</summary>
    public float Kmh => Body.Velocity.Length() * 3.6f;

    /// <summary>Holds a key down (true) or lets it go.</summary>
    public void Hold(KeyCode key, bool held = true) => Input.SetKey(key, held);

    /// <summary>Lets the suspension settle with no input.</summary>
    public void Settle(float seconds = 1.5f) => Seconds(seconds);

    /// <summary>Holds W until the car reaches <paramref name="kmh"/>, within a budget of 30 s; the key stays held.</summary>
    public void SpeedUpTo(float kmh)
    {
        Hold(KeyCode.W);
        Until(() => Kmh >= kmh, 1500, $"{Model.Name} at {kmh} km/h");
    }

    /// <summary>Releases every driving key.</summary>
    public void ReleaseKeys()
    {
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space, KeyCode.LeftShift])
        {
            Hold(key, false);
        }
    }

    /// <summary>Heading in degrees about up, growing clockwise seen from above (towards +X from +Z).</summary>
    public float Heading
    {
        get
        {
            var f = Parts.Root.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Angle in degrees between where the car points and where it travels (flat), 0 below 2 m/s.</summary>
    public float DriftAngle
    {
        get
        {
            var v = Body.Velocity;
            v.Y = 0;
            var f = Parts.Root.Transform.Forward;
            f.Y = 0;
            if (v.Length() < 2f || f.LengthSquared() < 1e-6f)
            {
                return 0f;
            }
            return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(f)), -1f, 1f)) * 180f / MathF.PI;
        }
    }

    /// <summary>How far the body's up axis leans from the vertical, degrees.</summary>
    public float Lean => MathF.Acos(Math.Clamp(Parts.Root.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;
}
