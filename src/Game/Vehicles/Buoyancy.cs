using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// Makes a rigid body float. At start the body's volume is sampled by a few points (a grid of
/// <see cref="slicesPerAxis"/>³ cells over its collider's bounds, welded down to
/// <see cref="voxelsLimit"/>); every physics step each point under the surface is pushed up with its
/// share of the buoyant force, by the square root of how deep its cell is under, and damped. The
/// body's <see cref="density"/> against <see cref="WATER_DENSITY"/> decides how high it floats: the
/// same density floats it just awash, twice that sinks it, half floats it high.
/// The surface is the plane <see cref="GetWaterLevel"/> (world height -2) plus the sea's own moving
/// waves where the scene has a sea, so floating things bob with the waves they are drawn in.
/// More than <see cref="SwitchOffDistance"/> metres from its water volume the component switches itself
/// off; the volume (<see cref="PoolTrigger"/>) switches it on again when the object enters the water.
/// Units: kilograms, metres, newtons.
/// </summary>
public sealed class Buoyancy : Component
{
    public float density = 500f;
    public int slicesPerAxis = 2;
    public bool isConcave;
    public int voxelsLimit = 16;

    /// <summary>Damping per sample point: the share of the body's mass times its speed there that holds it back.</summary>
    public const float DAMPFER = 0.1f;

    /// <summary>kg/m³ the buoyant force is reckoned with.</summary>
    public const float WATER_DENSITY = 500f;

    /// <summary>Metres from the water volume past which the component switches itself off.</summary>
    public const float SwitchOffDistance = 30f;

    /// <summary>Half the height of one sample cell, metres.</summary>
    public float voxelHalfSize;

    /// <summary>Buoyant force of one fully submerged point, newtons up.</summary>
    public Vector3 localArchimedesForce;

    /// <summary>The sample points in the object's local space.</summary>
    public List<Vector3> voxels = [];

    public bool isMeshCollider;

    /// <summary>Where and how hard the water pushed in the last step (world metres, newtons).</summary>
    public List<(Vector3 Point, Vector3 Force)> forces = [];

    /// <summary>The water volume this object belongs to: the scene's (its first) when not set; none keeps it on wherever it goes.</summary>
    public Transform? pool;

    private RigidBody? body;
    private Collider? poolVolume;
    private WaterSurface? sea;

    /// <summary>World height of the still water plane at (x, z), metres.</summary>
    public static float GetWaterLevel(float x, float z) => -2f;

    /// <summary>True when the last step pushed on at least one point (the object is in the water).</summary>
    public bool InWater => forces.Count > 0;

    /// <summary>The surface the sample points float on at world (x, z) now: the plane and the sea's waves.</summary>
    public float SurfaceAt(float x, float z) =>
        GetWaterLevel(x, z) + (sea is null ? 0f : sea.WaveHeightAt(x, z, Clock.Time));

    protected override void Start()
    {
        forces = new List<(Vector3, Vector3)>(Math.Max(voxelsLimit, 1));
        var collider = SolidCollider();
        if (collider is null)
        {
            var mesh = SceneObject.AddComponent(new MeshCollider { Convex = true });
            if (GetComponent<MeshRenderer>()?.Mesh is { } drawn)
            {
                mesh.SetMesh(drawn.Positions);
            }
            collider = mesh;
            Log.Warning($"Buoyancy on '{SceneObject.Name}': the object had no collider, so a mesh collider was added.");
        }
        isMeshCollider = collider is MeshCollider;
        body = GetComponent<RigidBody>();
        if (body is null)
        {
            body = SceneObject.AddComponent<RigidBody>();
            Log.Warning($"Buoyancy on '{SceneObject.Name}': the object had no rigid body, so one was added.");
        }

        // Sampled in local space: the body is put at the origin, unturned, for the measuring and back after.
        var position = body.Position;
        var rotation = body.Rotation;
        var velocity = body.Velocity;
        var spin = body.AngularVelocity;
        body.Rotation = Quaternion.Identity;
        body.Position = Vector3.Zero;
        var bounds = collider.Bounds;
        var size = bounds.Size;
        voxelHalfSize = MathF.Min(size.X, MathF.Min(size.Y, size.Z)) / (2f * Math.Max(slicesPerAxis, 1));
        body.CenterOfMass = bounds.Center;
        voxels = SliceIntoVoxels(collider, bounds, isMeshCollider && isConcave);
        body.Rotation = rotation;
        body.Position = position;
        body.Velocity = velocity;
        body.AngularVelocity = spin;

        WeldPoints(voxels, voxelsLimit);
        var volume = body.Mass / density;
        var perPoint = WATER_DENSITY * MathF.Abs(Runtime.GetSystem<PhysicsWorld>().Gravity.Y) * volume / Math.Max(voxels.Count, 1);
        localArchimedesForce = new Vector3(0, perPoint, 0);

        sea = Runtime.FindObjectOfType<WaterSurface>();
        pool ??= Runtime.FindObjectOfType<PoolTrigger>()?.Transform;
        poolVolume = pool?.SceneObject.GetComponent<Collider>();
    }

    protected override void FixedUpdate()
    {
        if (body is null)
        {
            return;
        }
        if (pool is not null && DistanceToPool() > SwitchOffDistance)
        {
            // Off from the next step: this one still floats it.
            Enabled = false;
        }
        forces.Clear();
        var twoHalves = 2f * voxelHalfSize;
        var mass = body.Mass;
        for (var i = 0; i < voxels.Count; i++)
        {
            var w = Transform.TransformPoint(voxels[i]);
            var level = SurfaceAt(w.X, w.Z);
            if (w.Y - voxelHalfSize >= level)
            {
                continue;
            }
            var k = Math.Clamp((level - w.Y) / twoHalves + 0.5f, 0f, 1f);
            var damping = -body.GetPointVelocity(w) * DAMPFER * mass;
            var force = damping + MathF.Sqrt(k) * localArchimedesForce;
            body.AddForceAtPosition(force, w);
            forces.Add((w, force));
        }
    }

    /// <summary>
    /// Metres from the object to its water volume: to the nearest point of the volume's box when it
    /// has one (the sea's volume is hundreds of metres across, so its middle says nothing), else to
    /// the volume's position.
    /// </summary>
    public float DistanceToPool()
    {
        if (pool is null)
        {
            return 0f;
        }
        var p = Transform.Position;
        if (poolVolume is { Enabled: true } volume && volume.SceneObject.ActiveInHierarchy)
        {
            return Vector3.Distance(volume.ClosestPointOnBounds(p), p);
        }
        return Vector3.Distance(pool.Position, p);
    }

    /// <summary>
    /// The centres of the <see cref="slicesPerAxis"/>³ cells over <paramref name="bounds"/> (local
    /// space), x outermost; for a concave shape only those inside the mesh, or the bounds' centre when
    /// none is.
    /// </summary>
    public List<Vector3> SliceIntoVoxels(Collider collider, Bounds bounds, bool concave)
    {
        var n = Math.Max(slicesPerAxis, 1);
        var points = new List<Vector3>(n * n * n);
        var size = bounds.Size;
        for (var i = 0; i < n; i++)
        {
            for (var j = 0; j < n; j++)
            {
                for (var k = 0; k < n; k++)
                {
                    var p = bounds.Min + size * new Vector3((i + 0.5f) / n, (j + 0.5f) / n, (k + 0.5f) / n);
                    if (!concave || PointIsInsideMeshCollider(collider, p))
                    {
                        points.Add(p);
                    }
                }
            }
        }
        if (points.Count == 0)
        {
            points.Add(bounds.Center);
        }
        return points;
    }

    /// <summary>
    /// Whether <paramref name="p"/> (world metres) lies inside the collider: rays from 1000 m out along
    /// each of the six axis directions towards the point must all meet it. A mesh collider is tested
    /// against its triangles from either side, as a concave shape.
    /// </summary>
    public static bool PointIsInsideMeshCollider(Collider c, Vector3 p)
    {
        ReadOnlySpan<Vector3> directions = [Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var d in directions)
        {
            var from = p - d * 1000f;
            var hit = c is MeshCollider { Triangles.Length: > 0 } mesh
                ? MeshHit(mesh, from, d, 1000f)
                : c.Raycast(new Ray(from, d), out _, 1000f);
            if (!hit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Finds the closest pair of <paramref name="list"/> (the first such pair, in order i &lt; j).</summary>
    public static void FindClosestPoints(List<Vector3> list, out int firstIndex, out int secondIndex)
    {
        var best = float.MaxValue;
        firstIndex = 0;
        secondIndex = 0;
        for (var i = 0; i < list.Count - 1; i++)
        {
            for (var j = i + 1; j < list.Count; j++)
            {
                var d = Vector3.Distance(list[i], list[j]);
                if (d < best)
                {
                    best = d;
                    firstIndex = i;
                    secondIndex = j;
                }
            }
        }
    }

    /// <summary>Merges closest pairs into their midpoints until <paramref name="targetCount"/> points remain.</summary>
    public static void WeldPoints(List<Vector3> list, int targetCount)
    {
        if (targetCount < 2 || list.Count <= 2)
        {
            return;
        }
        while (list.Count > targetCount)
        {
            FindClosestPoints(list, out var first, out var second);
            var mid = (list[first] + list[second]) * 0.5f;
            list.RemoveAt(second);
            list.RemoveAt(first);
            list.Add(mid);
        }
    }

    private Collider? SolidCollider()
    {
        Collider? any = null;
        foreach (var c in SceneObject.GetComponents<Collider>())
        {
            if (!c.IsTrigger)
            {
                return c;
            }
            any ??= c;
        }
        return any;
    }

    /// <summary>A ray (world) against the mesh's triangles, placed by its object, either side counting.</summary>
    private static bool MeshHit(MeshCollider mesh, Vector3 origin, Vector3 direction, float length)
    {
        var t = mesh.Transform;
        var v = mesh.Vertices;
        var tris = mesh.Triangles;
        for (var i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = t.TransformPoint(v[tris[i]]);
            var b = t.TransformPoint(v[tris[i + 1]]);
            var c = t.TransformPoint(v[tris[i + 2]]);
            var e1 = b - a;
            var e2 = c - a;
            var h = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, h);
            if (MathF.Abs(det) < 1e-9f)
            {
                continue;
            }
            var f = 1f / det;
            var s = origin - a;
            var u = f * Vector3.Dot(s, h);
            if (u is < 0f or > 1f)
            {
                continue;
            }
            var q = Vector3.Cross(s, e1);
            var w = f * Vector3.Dot(direction, q);
            if (w < 0f || u + w > 1f)
            {
                continue;
            }
            var distance = f * Vector3.Dot(e2, q);
            if (distance >= 0f && distance <= length)
            {
                return true;
            }
        }
        return false;
    }
}
