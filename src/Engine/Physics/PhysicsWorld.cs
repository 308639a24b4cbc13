using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Physics;

/// <summary>
/// The physics of one runtime, over a Jitter2 world: bodies, colliders, queries, triggers and
/// collision callbacks. It is an engine system: after the components' fixed ticks of each fixed
/// step it pushes transforms that game code moved into the simulation, applies queued forces,
/// steps once with the clock's fixed step (deterministic solver, single-threaded), writes the new
/// poses back to the transforms, finds trigger overlaps and touching pairs, and sends the callbacks
/// on the main thread. Units: metres, seconds, kilograms.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IDisposable
{
    private readonly Runtime runtime;
    private readonly World world;
    private readonly List<RigidBody> bodies = [];
    private readonly List<Collider> ownBodyColliders = [];
    private readonly List<Collider> scratchColliders = [];
    private readonly List<Collider> rehomeColliders = [];
    private readonly uint[] ignoredLayers = new uint[LayerMask.LayerCount];
    private int nextColliderId = 1;
    private bool disposed;

    /// <summary>A physics world for <paramref name="runtime"/>; it steps once the runtime has it as a system.</summary>
    public PhysicsWorld(Runtime runtime)
    {
        this.runtime = runtime;
        // Gravity is applied here, not by Jitter: like its forces, Jitter's gravity acts one step late
        // (measured: a new body still has v = 0 after its first step, and gravity switched off still
        // acts one more step).
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            Gravity = JVector.Zero,
        };
        var filter = new ContactFilter(this, world.NarrowPhaseFilter);
        world.BroadPhaseFilter = filter;
        world.NarrowPhaseFilter = filter;
        // Two static shapes never push each other and their triggers are found here (J1), but the tree
        // pairs a new proxy before it knows it is static: the sea's volume came in paired with ~100,000
        // terrain triangles, walked by the narrow phase until the slow pruning (1/128 a step) let go.
        var sameBody = world.DynamicTree.Filter;
        world.DynamicTree.Filter = (a, b) => !BothStatic(a, b) && sameBody(a, b);
        ReserveArbiters();
        JitterRoom.For(world, WorldListRoom);
        rayPre = AcceptRayProxy;
        rayPost = AcceptRayResult;
        sweepPre = AcceptSweepProxy;
        sweepPost = AcceptSweepResult;
    }

    public Runtime Runtime => runtime;

    /// <summary>Acceleration of gravity in metres per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether bodies that have come to rest may sleep (cost nothing until something touches them). On by default.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Whether queries given <see cref="QueryTriggerInteraction.UseGlobal"/> report triggers. True by default.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Solver substeps per fixed step (1 by default); 2 calms tall stacks at twice the solver cost.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Fixed steps simulated so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The Jitter world, for what this layer does not wrap (joints, debug timings).</summary>
    internal World Jitter => world;

    /// <summary>Bodies in the world, in the order they joined.</summary>
    internal IReadOnlyList<RigidBody> Bodies => bodies;

    /// <summary>
    /// Makes colliders on layers <paramref name="layerA"/> and <paramref name="layerB"/> pass through
    /// each other (or collide again). Triggers between them stop reporting too. It applies to pairs
    /// that start touching afterwards; set the matrix up before the scene runs.
    /// </summary>
    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layerA, (uint)LayerMask.LayerCount, nameof(layerA));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)layerB, (uint)LayerMask.LayerCount, nameof(layerB));
        if (ignore)
        {
            ignoredLayers[layerA] |= 1u << layerB;
            ignoredLayers[layerB] |= 1u << layerA;
        }
        else
        {
            ignoredLayers[layerA] &= ~(1u << layerB);
            ignoredLayers[layerB] &= ~(1u << layerA);
        }
    }

    /// <summary>True when the two layers were told to ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !LayersCollide(layerA, layerB);

    internal bool LayersCollide(int layerA, int layerB) => (ignoredLayers[layerA & 31] & (1u << (layerB & 31))) == 0;

    /// <summary>Pushes every transform that game code moved into the simulation now, instead of at the next fixed step.</summary>
    public void SyncTransforms()
    {
        if (!disposed)
        {
            SyncOwnBodies();
            for (var i = 0; i < bodies.Count; i++)
            {
                bodies[i].SyncTransform();
            }
        }
    }

    void IEngineSystem.FixedStep() => Step(runtime.Clock.FixedDeltaTime);

    /// <summary>One fixed step of <paramref name="dt"/> seconds and its callbacks (the runtime calls this each fixed step).</summary>
    internal void Step(float dt)
    {
        if (disposed || !(dt > 0))
        {
            return;
        }
        SyncOwnBodies();
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].PrepareStep(dt, Gravity);
        }
        world.Step(dt, false);
        for (var i = 0; i < bodies.Count; i++)
        {
            bodies[i].FinishStep();
        }
        StepCount++;
        FindTriggerPairs();
        FindTouchingPairs();
        DispatchTriggerEvents();
        DispatchCollisionEvents();
    }

    private static bool BothStatic(IDynamicTreeProxy a, IDynamicTreeProxy b) => IsStatic(a) && IsStatic(b);

    private static bool IsStatic(IDynamicTreeProxy p) => p is GroundPatch or RigidBodyShape { RigidBody.MotionType: MotionType.Static };

    /// <summary>Frees the Jitter world. Components that leave afterwards are simply forgotten.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        // Nothing may touch a Jitter body once its world's memory is freed.
        for (var i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            for (var c = 0; c < rb.Colliders.Count; c++)
            {
                Forget(rb.Colliders[c]);
            }
            rb.Colliders.Clear();
            rb.Exit(keepVelocity: false);
        }
        for (var i = 0; i < ownBodyColliders.Count; i++)
        {
            Forget(ownBodyColliders[i]);
        }
        bodies.Clear();
        ownBodyColliders.Clear();
        triggers.Clear();
        world.Dispose();
    }

    private static void Forget(Collider c)
    {
        c.World = null;
        c.Attached = null;
        c.OwnBody = null;
        c.Shapes.Clear();
    }
}
