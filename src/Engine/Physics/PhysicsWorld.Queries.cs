using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>Casts of unlimited length stop here (metres): a sweep's box covers its whole path.</summary>
    public const float MaxCastDistance = 1000f;

    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly DynamicTree.RayCastFilterPost rayPost;
    private readonly DynamicTree.SweepCastFilterPre sweepPre;
    private readonly DynamicTree.SweepCastFilterPost sweepPost;
    private readonly List<IDynamicTreeProxy> candidates = new(256);
    private int queryMask;
    private bool queryTriggers;
    private RigidBody? queryIgnoredBody;

    /// <summary>
    /// The first collider along a ray. <paramref name="direction"/> need not be unit length. A ray
    /// that starts inside a collider does not report it. Triangles are one-sided (seen from their
    /// counter-clockwise side).
    /// </summary>
    /// <param name="maxDistance">Metres; hits beyond are ignored.</param>
    /// <param name="layerMask">Layers to consider.</param>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginRay(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return false;
        }
        var from = (origin + HairOffset(dir)).ToJ();
        var found = float.IsPositiveInfinity(maxDistance)
            ? world.DynamicTree.RayCast(from, dir.ToJ(), rayPre, rayPost, out var proxy, out var normal, out var lambda)
            : world.DynamicTree.RayCast(from, dir.ToJ(), maxDistance, rayPre, rayPost, out proxy, out normal, out lambda);
        if (!found || Collider.Of(proxy) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = collider };
        return true;
    }

    /// <summary>
    /// The first collider along a ray that is not part of <paramref name="ignoredBody"/>: a probe
    /// hanging below a body (a wheel's suspension ray) looks past the body's own colliders. Triggers
    /// are never reported, so a probe over a water or pick-up volume finds the solid ground below.
    /// </summary>
    /// <param name="maxDistance">Metres along the ray; hits beyond are ignored.</param>
    /// <param name="layerMask">Layers to consider.</param>
    public bool RaycastSolid(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, RigidBody? ignoredBody,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        queryIgnoredBody = ignoredBody;
        try
        {
            return Raycast(origin, direction, out hit, maxDistance, layerMask, QueryTriggerInteraction.Ignore);
        }
        finally
        {
            queryIgnoredBody = null;
        }
    }

    /// <summary>True when anything is along the ray within <paramref name="maxDistance"/> metres.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>The first collider on the segment from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        Raycast(start, end - start, out hit, Vector3.Distance(start, end), layerMask, triggers);

    /// <summary>
    /// Every collider along a ray, nearest first, one hit per collider (the nearest). Fills
    /// <paramref name="results"/> (cleared first) and returns the count; allocates nothing once the
    /// list has grown to size.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        if (!BeginRay(direction, maxDistance, layerMask, triggers, out var dir))
        {
            return 0;
        }
        var from = (origin + HairOffset(dir)).ToJ();
        var jdir = dir.ToJ();
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, from, jdir);
        for (var i = 0; i < candidates.Count; i++)
        {
            var proxy = candidates[i];
            if (!AcceptRayProxy(proxy) || proxy is not IRayCastable shape ||
                !shape.RayCast(from, jdir, out var normal, out var lambda) || lambda > maxDistance || IsInsideHit(lambda, normal))
            {
                continue;
            }
            var collider = Collider.Of(proxy)!;
            var hit = new RaycastHit { Point = origin + dir * lambda, Normal = normal.ToV(), Distance = lambda, Collider = collider };
            var existing = IndexOf(results, collider);
            if (existing < 0)
            {
                results.Add(hit);
            }
            else if (lambda < results[existing].Distance)
            {
                results[existing] = hit;
            }
        }
        candidates.Clear();
        SpanSort.Sort(CollectionsMarshal.AsSpan(results), new RaycastHitDistanceComparer());
        return results.Count;
    }

    /// <summary>
    /// Sweeps a sphere of <paramref name="radius"/> metres from <paramref name="origin"/> along
    /// <paramref name="direction"/> and reports the first collider it would touch. Colliders the
    /// sphere overlaps at the start are not reported. Unlimited casts stop at <see cref="MaxCastDistance"/>.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        hit = default;
        if (!BeginRay(direction, maxDistance, layerMask, triggers, out var dir) || !(radius > 0))
        {
            return false;
        }
        var length = MathF.Min(maxDistance, MaxCastDistance);
        var sweep = (dir * length).ToJ();
        bool found;
        IDynamicTreeProxy? proxy;
        JVector pointB;
        JVector normal;
        float lambda;
        // Triangles the sphere starts in are passed over one by one, as the mesh's triangle shapes are.
        GroundPatch.PassStartingOverlaps = true;
        try
        {
            found = world.DynamicTree.SweepCastSphere(radius, origin.ToJ(), sweep, 1f, sweepPre, sweepPost,
                out proxy, out _, out pointB, out normal, out lambda);
        }
        finally
        {
            GroundPatch.PassStartingOverlaps = false;
        }
        if (!found || Collider.Of(proxy) is not { } collider)
        {
            return false;
        }
        hit = new RaycastHit
        {
            Point = pointB.ToV(),
            Normal = Vector3.Normalize(-normal.ToV()),
            Distance = lambda * length,
            Collider = collider,
        };
        return true;
    }

    public bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Every collider overlapping a sphere of <paramref name="radius"/> metres at <paramref name="center"/>,
    /// each once. Fills <paramref name="results"/> (cleared first) and returns the count.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results,
        int layerMask = Physics.AllLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        Overlap(sphere, JQuaternion.Identity, center, new Vector3(radius), results, layerMask, triggers, firstOnly: false);
        return results.Count;
    }

    /// <summary>True when anything overlaps a sphere of <paramref name="radius"/> metres at <paramref name="center"/>.</summary>
    public bool CheckSphere(Vector3 center, float radius, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        return Overlap(sphere, JQuaternion.Identity, center, new Vector3(radius), null, layerMask, triggers, firstOnly: true);
    }

    /// <summary>True when anything overlaps the capsule around the segment <paramref name="start"/>-<paramref name="end"/> with <paramref name="radius"/> metres.</summary>
    public bool CheckCapsule(Vector3 start, Vector3 end, float radius, int layerMask = Physics.DefaultRaycastLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
    {
        var axis = end - start;
        var half = axis.Length() * 0.5f;
        var r = MathF.Max(radius, 1e-5f);
        var turn = half > 1e-6f ? JQuaternion.CreateFromToRotation(JVector.UnitY, (axis / (2f * half)).ToJ()) : JQuaternion.Identity;
        var capsule = SupportPrimitives.CreateCapsule(r, half);
        var extent = Vector3.Abs(axis) * 0.5f + new Vector3(r);
        return Overlap(capsule, turn, (start + end) * 0.5f, extent, null, layerMask, triggers, firstOnly: true);
    }

    /// <summary>
    /// Nudges a ray's origin sideways by a tenth of a millimetre: rays exactly along a mesh's shared
    /// edges or through its vertices miss (libraries.md J2: half of the rays on a grid did), a
    /// sideways shift of 1e-5 m already fixed all of them, and a sideways shift leaves distances along
    /// the ray unchanged.
    /// </summary>
    internal static Vector3 HairOffset(Vector3 unitDirection)
    {
        var o = new Vector3(1.3e-4f, 0.9e-4f, 0.7e-4f);
        return o - unitDirection * Vector3.Dot(o, unitDirection);
    }

    /// <summary>Jitter reports a ray or sweep that starts inside a shape as a hit at 0 with no normal.</summary>
    internal static bool IsInsideHit(float lambda, JVector normal) => lambda <= 0f && normal.LengthSquared() < 1e-12f;

    private bool BeginRay(Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out Vector3 dir)
    {
        dir = default;
        var length = direction.Length();
        if (disposed || !(length > 1e-12f) || !(maxDistance > 0) || !JitterMath.IsFinite(direction))
        {
            return false;
        }
        dir = direction / length;
        SetQuery(layerMask, triggers);
        return true;
    }

    private void SetQuery(int layerMask, QueryTriggerInteraction triggers)
    {
        queryMask = layerMask;
        queryTriggers = triggers switch
        {
            QueryTriggerInteraction.Collide => true,
            QueryTriggerInteraction.Ignore => false,
            _ => QueriesHitTriggers,
        };
    }

    private bool Accept(Collider? c) =>
        c is not null && c.World == this && (queryMask & (1 << (c.SceneObject.Layer & 31))) != 0 && (queryTriggers || !c.IsTrigger) &&
        (queryIgnoredBody is null || !ReferenceEquals(c.Attached, queryIgnoredBody));

    private bool AcceptRayProxy(IDynamicTreeProxy proxy) => Accept(Collider.Of(proxy));

    private bool AcceptSweepProxy(IDynamicTreeProxy proxy) => Accept(Collider.Of(proxy));

    private bool AcceptRayResult(DynamicTree.RayCastResult result) => !IsInsideHit(result.Lambda, result.Normal);

    private bool AcceptSweepResult(DynamicTree.SweepCastResult result) => !IsInsideHit(result.Lambda, result.Normal);

    private bool Overlap<T>(in T support, JQuaternion orientation, Vector3 center, Vector3 halfExtent, List<Collider>? results,
        int layerMask, QueryTriggerInteraction triggers, bool firstOnly) where T : ISupportMappable
    {
        if (disposed)
        {
            return false;
        }
        SetQuery(layerMask, triggers);
        candidates.Clear();
        var sink = new ProxySink(candidates);
        world.DynamicTree.Query(ref sink, new JBoundingBox((center - halfExtent).ToJ(), (center + halfExtent).ToJ()));
        var any = false;
        var position = center.ToJ();
        for (var i = 0; i < candidates.Count; i++)
        {
            var collider = Collider.Of(candidates[i]);
            if (!Accept(collider) || (results is not null && results.Contains(collider!)))
            {
                continue;
            }
            if (candidates[i] is GroundPatch ground)
            {
                if (!ground.Overlaps(support, orientation, position))
                {
                    continue;
                }
            }
            else if (candidates[i] is not RigidBodyShape shape ||
                     !NarrowPhase.Overlap(support, shape, orientation, shape.RigidBody.Orientation, position, shape.RigidBody.Position))
            {
                continue;
            }
            any = true;
            if (firstOnly)
            {
                break;
            }
            results?.Add(collider!);
        }
        candidates.Clear();
        return any;
    }

    private static int IndexOf(List<RaycastHit> hits, Collider collider)
    {
        for (var i = 0; i < hits.Count; i++)
        {
            if (ReferenceEquals(hits[i].Collider, collider))
            {
                return i;
            }
        }
        return -1;
    }
}
