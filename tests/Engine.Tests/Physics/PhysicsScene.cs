using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Engine.Tests.Physics;

/// <summary>
/// A fresh runtime stepped one fixed step (0.02 s) per frame, and builders for the shapes the
/// tests need: ground, boxes, spheres, ramps, steps, triangle-mesh terrain and a player-sized
/// character controller. Everything the engine logs is kept; an error that a test did not ask for
/// (an exception swallowed in a component hook) fails it on disposal.
/// </summary>
public sealed class PhysicsScene() : TestRuntime(watchLog: true)
{
    public SceneObject Object(string name, Vector3 position, Transform? parent = null)
    {
        var o = new SceneObject(Runtime, name, parent);
        o.Transform.Position = position;
        return o;
    }

    /// <summary>A static slab whose top face is at y = <paramref name="top"/>.</summary>
    public BoxCollider Ground(float top = 0f, float size = 60f)
    {
        var o = Object("Ground", new Vector3(0, top - 0.5f, 0));
        return o.AddComponent(new BoxCollider { Size = new Vector3(size, 1f, size) });
    }

    /// <summary>A box, static unless given a mass (then dynamic, or kinematic when asked).</summary>
    public BoxCollider Box(string name, Vector3 position, Vector3 size, float? mass = null, bool trigger = false,
        bool kinematic = false, Quaternion? rotation = null)
    {
        var o = Object(name, position);
        if (rotation is { } q)
        {
            o.Transform.Rotation = q;
        }
        if (mass is { } m)
        {
            o.AddComponent(new RigidBody { Mass = m, IsKinematic = kinematic });
        }
        return o.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, float? mass = null, bool trigger = false)
    {
        var o = Object(name, position);
        if (mass is { } m)
        {
            o.AddComponent(new RigidBody { Mass = m });
        }
        return o.AddComponent(new SphereCollider { Radius = radius, IsTrigger = trigger });
    }

    /// <summary>
    /// A solid ramp rising toward +X at <paramref name="degrees"/>, its surface meeting the ground
    /// (y = 0) at x = <paramref name="foot"/>.
    /// </summary>
    public BoxCollider Ramp(float degrees, float foot, float length = 12f)
    {
        var a = degrees * MathUtil.Deg2Rad;
        const float thickness = 4f;
        var along = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
        var up = new Vector3(-MathF.Sin(a), MathF.Cos(a), 0);
        var center = new Vector3(foot, 0, 0) + along * (length / 2) - up * (thickness / 2);
        return Box($"Ramp{degrees}", center, new Vector3(length, thickness, 6f), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a));
    }

    /// <summary>Hilly triangle-mesh terrain of <paramref name="cells"/> x <paramref name="cells"/> one-metre cells centred on the origin.</summary>
    public MeshCollider Terrain(int cells, Func<float, float, float>? height = null)
    {
        height ??= Hills;
        var n = cells + 1;
        var vertices = new Vector3[n * n];
        var half = cells / 2f;
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var wx = x - half;
                var wz = z - half;
                vertices[z * n + x] = new Vector3(wx, height(wx, wz), wz);
            }
        }
        var indices = new int[cells * cells * 6];
        var k = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                // The terrain's own winding: counter-clockwise seen from above, so the top side collides.
                HeightField.AppendCell(indices, ref k, z * n + x, n);
            }
        }
        var collider = Object("Terrain", Vector3.Zero).AddComponent(new MeshCollider());
        collider.SetMesh(vertices, indices);
        return collider;
    }

    /// <summary>The same terrain as <see cref="Terrain(int, Func{float, float, float})"/>, as a height-field collider (the same triangles, read on demand).</summary>
    public HeightFieldCollider FieldTerrain(int cells, Func<float, float, float>? height = null, Vector3 at = default)
    {
        height ??= Hills;
        var half = cells / 2f;
        var field = new HeightField(cells + 1, cells + 1, 1f, new Vector2(-half, -half));
        for (var z = 0; z <= cells; z++)
        {
            for (var x = 0; x <= cells; x++)
            {
                field[x, z] = height(x - half, z - half);
            }
        }
        return Object("Terrain", at).AddComponent(new HeightFieldCollider { Field = field });
    }

    /// <summary>The terrain as a mesh or as a height field.</summary>
    public Collider Terrain(int cells, bool heightField, Func<float, float, float>? height = null) =>
        heightField ? FieldTerrain(cells, height) : Terrain(cells, height);

    /// <summary>Gentle hills: at most about 13 degrees of slope.</summary>
    public static float Hills(float x, float z) => 0.6f * MathF.Sin(x * 0.35f) + 0.5f * MathF.Cos(z * 0.3f);

    /// <summary>A player-sized controller (radius 0.35, 1.8 m tall, skin 0.02) with its feet at <paramref name="feet"/>.</summary>
    public CharacterController Player(Vector3 feet, string name = "Player")
    {
        var o = Object(name, feet);
        return o.AddComponent(new CharacterController
        {
            Radius = 0.35f,
            Height = 1.8f,
            Center = new Vector3(0, 0.9f, 0),
            SkinWidth = 0.02f,
            StepOffset = 0.3f,
            SlopeLimit = 45f,
        });
    }

    /// <summary>The player with a walker that moves it every fixed step.</summary>
    public (CharacterController Controller, Walker Walker) WalkingPlayer(Vector3 feet, Vector3 walk)
    {
        var cc = Player(feet);
        var walker = cc.SceneObject.AddComponent(new Walker { Walk = walk });
        return (cc, walker);
    }
}
