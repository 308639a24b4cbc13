using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Tests.Vehicles;

/// <summary>
/// A fresh runtime with the sea: the water volume (a <see cref="PoolTrigger"/> at the plane -2, 40 m
/// deep, 2 km square, centred at z = 1000 so that it starts at z = 0) and, optionally, a flat beach slab
/// with its top at y = 0 over z &lt; 0 and a drop into deep water beyond. No sea surface: the water is the
/// still plane. Frames are the fixed step (0.02 s).
/// </summary>
public class WaterFixture : TestRuntime
{
    public WaterFixture(bool withBeach = false) : base(watchLog: true)
    {
        Runtime.Input.LockState = CursorLockMode.Locked;
        var water = new SceneObject(Runtime, "WaterVolume") { Tag = "Water", Layer = 4 };
        water.Transform.Position = new Vector3(0, Buoyancy.GetWaterLevel(0, 0), 1000f);
        water.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(2000f, 40f, 2000f), Center = new Vector3(0, -20f, 0) });
        Pool = water.AddComponent<PoolTrigger>();
        if (withBeach)
        {
            var ground = new SceneObject(Runtime, "Beach");
            ground.Transform.Position = new Vector3(0, -0.5f, -1000f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
        }
    }

    public PoolTrigger Pool { get; }

    /// <summary>Holds a key down (true) or lets it go.</summary>
    public void Hold(KeyCode key, bool held = true) => Input.SetKey(key, held);

    /// <summary>Releases every driving key.</summary>
    public void ReleaseKeys()
    {
        foreach (var key in (ReadOnlySpan<KeyCode>)[KeyCode.W, KeyCode.S, KeyCode.A, KeyCode.D, KeyCode.Space])
        {
            Hold(key, false);
        }
    }

    /// <summary>A box of <paramref name="size"/> metres and <paramref name="mass"/> kg with a <see cref="Buoyancy"/> of <paramref name="density"/>, dropped at <paramref name="at"/>.</summary>
    public Buoyancy Floater(Vector3 at, float mass, float density, Vector3 size, int slices = 2)
    {
        var o = new SceneObject(Runtime, "Floater");
        o.Transform.Position = at;
        o.AddComponent(new RigidBody { Mass = mass });
        o.AddComponent(new BoxCollider { Size = size });
        var b = o.AddComponent<Buoyancy>();
        b.density = density;
        b.slicesPerAxis = slices;
        return b;
    }
}
