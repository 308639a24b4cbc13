using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Player;

/// <summary>
/// A fresh runtime (settings in a temporary folder, the game's sounds on a recording device) with
/// a static slab of ground whose top is at y = 0 (or lower, as the floor of a water volume), builders for walls, ramps, crates and a water
/// volume, and the real prefab player facing +Z with the pointer locked, as in play. Frames are
/// 1/60 s, the rate the game draws at and its feel was tuned for, unless a test asks for another
/// length. Every line the engine logs is kept; an error nobody asked for (an exception swallowed in
/// a component hook) fails the test on disposal.
/// </summary>
public sealed class PlayerFixture : TestRuntime
{
    public const float Frame = Stepper.DisplayFrameTime;

    /// <summary>Height of the pivot above the feet: the standing capsule is 2 m tall around it.</summary>
    public const float PivotAboveFeet = 1f;

    public PlayerFixture(string groundTag = "Untagged", bool withPlayer = true, float frame = Frame, float groundTop = 0f)
        : base(frame, onDisk: true, watchLog: true)
    {
        Device = new RecordingAudioDevice(() => Runtime.Clock.RealTime);
        Audio.Device = Device;
        GameSounds.Install(Runtime);
        Runtime.Input.LockState = CursorLockMode.Locked;
        Ground = Slab("Ground", new Vector3(0f, groundTop, 0f), new Vector3(200f, 1f, 200f), groundTag);
        if (withPlayer)
        {
            SpawnPlayer(new Vector3(0f, groundTop + PivotAboveFeet + 0.05f, 0f));
        }
    }

    public RecordingAudioDevice Device { get; }

    public BoxCollider Ground { get; }

    public PostProcessProfile Profile { get; } = new();

    public SceneObject PlayerObject { get; private set; } = null!;

    public FPSController Controller { get; private set; } = null!;

    public CharacterController Capsule { get; private set; } = null!;

    public HealthScript Health { get; private set; } = null!;

    public FootSteps Steps { get; private set; } = null!;

    public Vector3 Position => PlayerObject.Transform.Position;

    /// <summary>Height of the player's feet (the bottom of the standing, crouching or prone capsule alike).</summary>
    public float Feet => Position.Y - PivotAboveFeet;

    /// <summary>Horizontal speed of the capsule's last move, metres per second.</summary>
    public float GroundSpeed => new Vector2(Capsule.Velocity.X, Capsule.Velocity.Z).Length();

    /// <summary>The prefab player with its pivot at <paramref name="position"/>, facing +Z.</summary>
    public SceneObject SpawnPlayer(Vector3 position)
    {
        PlayerObject = PlayerPrefab.Build(Profile);
        // Before the first frame, so the yaw look takes this as its rest rotation.
        PlayerObject.Transform.Rotation = Quaternion.Identity;
        PlayerObject.Transform.Position = position;
        Controller = PlayerObject.GetComponent<FPSController>()!;
        Capsule = PlayerObject.GetComponent<CharacterController>()!;
        Health = PlayerObject.GetComponent<HealthScript>()!;
        Steps = PlayerObject.GetComponent<FootSteps>()!;
        return PlayerObject;
    }

    /// <summary>Runs until the player stands on something; fails after a second.</summary>
    public void Settle()
    {
        Until(() => Controller.grounded && Capsule.IsGrounded, 60, "player on the ground");
        Frames(2);
    }

    /// <summary>A static box of <paramref name="size"/> whose top face is at <paramref name="top"/>.y, centred on top.x and top.z.</summary>
    public BoxCollider Slab(string name, Vector3 top, Vector3 size, string tag = "Untagged")
    {
        var o = new SceneObject(Runtime, name) { Tag = tag };
        o.Transform.Position = top - new Vector3(0f, size.Y / 2f, 0f);
        return o.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>A loose box standing on the ground at <paramref name="x"/>, <paramref name="z"/>.</summary>
    public RigidBody Crate(string name, float x, float z, float mass, float size = 1f, bool kinematic = false)
    {
        var o = new SceneObject(Runtime, name);
        o.Transform.Position = new Vector3(x, size / 2f, z);
        var body = o.AddComponent(new RigidBody { Mass = mass, IsKinematic = kinematic });
        o.AddComponent(new BoxCollider { Size = new Vector3(size) });
        return body;
    }

    /// <summary>A solid ramp rising toward +Z at <paramref name="degrees"/>, its surface meeting the ground at z = <paramref name="foot"/>.</summary>
    public BoxCollider Ramp(float degrees, float foot, float length = 12f, float width = 6f, float x = 0f)
    {
        var a = degrees * MathUtil.Deg2Rad;
        const float thickness = 4f;
        var along = new Vector3(0f, MathF.Sin(a), MathF.Cos(a));
        var up = new Vector3(0f, MathF.Cos(a), -MathF.Sin(a));
        var o = new SceneObject(Runtime, $"Ramp{degrees}");
        o.Transform.Position = new Vector3(x, 0f, foot) + along * (length / 2f) - up * (thickness / 2f);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(-Vector3.UnitX, a);
        return o.AddComponent(new BoxCollider { Size = new Vector3(width, thickness, length) });
    }

    /// <summary>
    /// The level's kind of water volume: an object at the surface height <paramref name="surface"/>
    /// with a trigger box hanging <paramref name="depth"/> below it, and the water's own component.
    /// </summary>
    public PoolTrigger Water(float surface, float depth, Vector2 size, Vector2 centre = default)
    {
        var o = new SceneObject(Runtime, "WaterVolume") { Tag = "Water", Layer = 4 };
        o.Transform.Position = new Vector3(centre.X, surface, centre.Y);
        o.AddComponent(new BoxCollider
        {
            IsTrigger = true,
            Size = new Vector3(size.X, depth, size.Y),
            Center = new Vector3(0f, -depth / 2f, 0f),
        });
        return o.AddComponent<PoolTrigger>();
    }
}
