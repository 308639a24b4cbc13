using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Weapons.Projectiles;

/// <summary>
/// The launcher's rocket. It flies along its forward axis from <see cref="SetUp"/> until its ray
/// meets something on <see cref="layerMask"/> or its lifetime runs out; a hit spawns
/// <see cref="explosion"/> where the rocket was drawn last frame. Its smoke trail is left behind
/// to thin out. The launcher takes its rockets from the <see cref="EffectPool"/>: a pooled rocket
/// that ends hides its body and flame and stays where it ended, trail and all, until the trail has
/// thinned out, and then goes back on the shelf whole; a copy spawned outside the pool lets go of
/// its trail and goes at once.
/// </summary>
public sealed class Projectile : Component
{
    /// <summary>Metres per second along the flight direction; replaced by <see cref="SetUp"/>.</summary>
    private float projectileSpeed = 30f;

    /// <summary>Taken off the flight direction's height each second, so the drop is this × speed in metres per second each second.</summary>
    private float projectileGravity;

    /// <summary>Lifetime in seconds.</summary>
    private float destroyAfter = 5f;

    private Vector3 newPos;
    private Vector3 oldPos;
    private Vector3 moveDir;

    /// <summary>Layers the rocket's ray stops at.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    /// <summary>Seconds of flight left.</summary>
    private float timer;

    private Transform? myTransform;

    /// <summary>The child smoke trail; it carries a <see cref="Destroyer"/>.</summary>
    public SceneObject? smoke;

    /// <summary>Spawned at the rocket when it hits something; none means it just ends.</summary>
    public Template? explosion;

    private bool flying;
    private PhysicsWorld? physics;

    // The rocket's parts other than its trail (body, flame, light), hidden while a pooled copy waits for its trail.
    private readonly List<SceneObject> parts = new(4);

    /// <summary>Seconds of flight left (for the HUD and tests).</summary>
    public float TimeLeft => timer;

    /// <summary>Whether the rocket is still flying.</summary>
    public bool Flying => flying;

    protected override void OnEnable()
    {
        foreach (var part in parts)
        {
            if (!part.IsDestroyed)
            {
                part.SetActive(true);
            }
        }
    }

    /// <summary>Starts the flight: <paramref name="info"/>[0] is the speed in metres per second, [1] the gravity.</summary>
    public void SetUp(float[] info)
    {
        myTransform = Transform;
        timer = destroyAfter;
        projectileSpeed = info[0];
        projectileGravity = info[1];
        moveDir = myTransform.Forward;
        newPos = oldPos = myTransform.Position;
        physics ??= Runtime.GetSystem<PhysicsWorld>();
        flying = true;
    }

    protected override void Update()
    {
        if (!flying || myTransform is null)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        newPos += moveDir * (dt * projectileSpeed);
        var d = newPos - oldPos;
        var length = d.Length();
        // oldPos trails a frame behind, so this ray covers the last two frames of travel: a wall
        // the rocket's own collider skipped over between two frames is still met. Trigger volumes
        // (water, task areas, a mine's plate) are not walls: the rocket flies through them.
        if (length > 0f && physics!.Raycast(oldPos, d / length, out _, length, layerMask, QueryTriggerInteraction.Ignore))
        {
            if (explosion is not null)
            {
                EffectPool.Spawn(explosion, myTransform.Position, Quaternion.Identity);
            }
            DestroyProjectile();
            return;
        }
        oldPos = myTransform.Position;
        myTransform.Position = newPos;
        moveDir.Y -= projectileGravity * dt;
        timer -= dt;
        if (timer <= 0f)
        {
            DestroyProjectile();
        }
    }

    /// <summary>Ends the flight: the trail stops, stays in the world for 5 s more, and the rocket goes.</summary>
    public void DestroyProjectile()
    {
        if (!flying)
        {
            return;
        }
        flying = false;
        if (GetComponent<PooledEffect>() is not null)
        {
            HideUntilTheTrailIsGone();
            return;
        }
        if (smoke is not null && !smoke.IsDestroyed)
        {
            smoke.GetComponent<Destroyer>()?.DestroyNow();
            smoke.Transform.SetParent(null);
        }
        Despawn.Now(SceneObject);
    }

    private void HideUntilTheTrailIsGone()
    {
        if (parts.Count == 0)
        {
            for (var i = 0; i < Transform.ChildCount; i++)
            {
                var child = Transform.GetChild(i).SceneObject;
                if (child != smoke)
                {
                    parts.Add(child);
                }
            }
        }
        foreach (var part in parts)
        {
            if (!part.IsDestroyed)
            {
                part.SetActive(false);
            }
        }
        if (smoke is not null && !smoke.IsDestroyed)
        {
            smoke.GetComponent<Destroyer>()?.particles?.Stop();
        }
        Despawn.After(SceneObject, Destroyer.Linger);
    }
}
