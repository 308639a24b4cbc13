using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// The bullet marks and impact puffs of a scene, kept and reused instead of spawned per shot: each
/// effect template gets a ring of <see cref="Capacity"/> copies, all made (hidden, their particle
/// buffers sized) at its first hit, and every hit takes the oldest, shows it, moves it and replays
/// its particles. Made all at once because a surface hit only now and then (a rock among the grass)
/// would otherwise make a copy at every hit for as long as the fight lasts. A long firefight
/// therefore allocates nothing, and the oldest bullet hole is the one that vanishes. A copy whose
/// new parent was destroyed goes with it and is made again when its turn comes.
/// </summary>
public sealed class ImpactPool : Component
{
    /// <summary>Copies kept of each effect: enough that marks of a whole magazine stay visible.</summary>
    public const int Capacity = 24;

    private static ImpactPool? instance;

    private readonly Dictionary<Template, Ring> rings = new(ReferenceEqualityComparer.Instance);
    private readonly List<ParticleSystem> particles = [];

    /// <summary>The live pool of <paramref name="runtime"/>'s scene, made on first use.</summary>
    public static ImpactPool For(Runtime runtime)
    {
        if (Live(instance) is { } pool && pool.Runtime == runtime)
        {
            return pool;
        }
        instance = new SceneObject(runtime, "ImpactPool").AddComponent<ImpactPool>();
        return instance;
    }

    /// <summary>Copies of <paramref name="effect"/> made so far in <paramref name="runtime"/>'s scene, without making a pool where none is.</summary>
    public static int MadeIn(Runtime runtime, Template effect) =>
        Live(instance) is { } pool && pool.Runtime == runtime ? pool.CopiesOf(effect) : 0;

    /// <summary>Copies of <paramref name="effect"/> shown so far, up to <see cref="Capacity"/> (for the tests of the pool and the state report).</summary>
    public int CopiesOf(Template effect) => rings.TryGetValue(effect, out var ring) ? ring.Made : 0;

    /// <summary>
    /// Shows <paramref name="effect"/> at a world pose, scaled uniformly by <paramref name="scale"/>,
    /// riding on <paramref name="parent"/> when one is given (a decal on a moving body), and replays it.
    /// </summary>
    public SceneObject Place(Template effect, Vector3 position, Quaternion rotation, float scale, Transform? parent)
    {
        var ring = RingOf(effect);
        var copy = ring.Copies[ring.Next];
        if (!Alive(copy))
        {
            copy = Hidden(effect, position, rotation);
            ring.Copies[ring.Next] = copy;
            ring.Shown[ring.Next] = false;
        }
        if (!ring.Shown[ring.Next])
        {
            ring.Shown[ring.Next] = true;
            ring.Made++;
            copy!.SetActive(true);
        }
        ring.Next = (ring.Next + 1) % Capacity;
        var t = copy!.Transform;
        // Back under the pool first, so the scale below is a world scale whatever it rode on before.
        t.SetParent(Transform, false);
        t.LocalScale = new Vector3(scale);
        t.SetPositionAndRotation(position, rotation);
        if (parent is not null && Alive(parent.SceneObject))
        {
            t.SetParent(parent, true);
        }
        copy.GetComponentInChildren<ParticleSystem>()?.Play();
        return copy;
    }

    /// <summary>
    /// Makes the ring of <paramref name="effect"/> now if it has none: a firearm does so for its
    /// marks when it first comes out, so that the first hit on a new surface makes nothing either.
    /// </summary>
    public void Prepare(Template? effect)
    {
        if (effect is not null)
        {
            RingOf(effect);
        }
    }

    private Ring RingOf(Template effect)
    {
        if (!rings.TryGetValue(effect, out var ring))
        {
            ring = new Ring();
            rings.Add(effect, ring);
            for (var i = 0; i < Capacity; i++)
            {
                ring.Copies[i] = Hidden(effect, Transform.Position, Quaternion.Identity);
            }
        }
        return ring;
    }

    /// <summary>A copy under the pool, switched off until its first turn, with its particles' room made now.</summary>
    private SceneObject Hidden(Template effect, Vector3 position, Quaternion rotation)
    {
        var copy = effect.Spawn(position, rotation, Transform);
        copy.GetComponentsInChildren(particles, includeInactive: true);
        foreach (var p in particles)
        {
            p.Reserve();
        }
        particles.Clear();
        copy.SetActive(false);
        return copy;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    private sealed class Ring
    {
        public readonly SceneObject?[] Copies = new SceneObject?[Capacity];
        public readonly bool[] Shown = new bool[Capacity];
        public int Next;
        public int Made;
    }
}
