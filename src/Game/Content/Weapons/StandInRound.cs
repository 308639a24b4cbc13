using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Content.Weapons;

/// <summary>
/// Stands in for the launcher's projectile until the real one (with its explosion and its damage)
/// is built: <see cref="WeaponPrefabs.LauncherRound"/> is the one line that changes then. It takes
/// the launch speed and gravity by the "SetUp" message as the real one will, flies with a smoke
/// trail, and on its first hit (or after 5 s) leaves a puff of dust and is gone. It explodes and
/// hurts nothing: that is the projectile's business, not the firearm's.
/// </summary>
public sealed class StandInRound : Component
{
    /// <summary>Seconds before an unlucky round gives up.</summary>
    private const float Lifetime = 5f;

    private float speed = 30f;
    private float gravity;
    private Vector3 direction;
    private float timer;
    private bool flying;

    public static readonly Template Template = new("StandInRound", Build);

    /// <summary>Launch speed (metres per second) and gravity, as the firearm sends them.</summary>
    public void SetUp(float[] info)
    {
        speed = info[0];
        gravity = info[1];
        direction = Transform.Forward;
        timer = Lifetime;
        flying = true;
    }

    protected override void Update()
    {
        if (!flying)
        {
            return;
        }
        var dt = Clock.DeltaTime;
        var from = Transform.Position;
        var step = direction * (speed * dt);
        if (Physics.Raycast(from, step, out var hit, step.Length(), WeaponLayers.Bullets, QueryTriggerInteraction.Ignore))
        {
            End(hit.Point);
            return;
        }
        Transform.Position = from + step;
        direction.Y -= gravity * dt;
        Transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        timer -= dt;
        if (timer <= 0f)
        {
            End(Transform.Position);
        }
    }

    private void End(Vector3 at)
    {
        flying = false;
        ImpactPool.For(Runtime).Place(ImpactEffects.Dirt, at, Quaternion.Identity, 2f, null);
        Destroy(SceneObject);
    }

    private static SceneObject Build()
    {
        var o = new SceneObject("StandInRound");
        o.AddComponent<StandInRound>();
        var look = new MeshBuilder { Color = new Rgba(120, 130, 70) };
        look.AddTube(new Vector3(0, 0, -0.05f), new Vector3(0, 0, 0.05f), 0.022f, 0.022f, 8);
        look.Color = WeaponModels.Brass;
        look.AddTube(new Vector3(0, 0, 0.05f), new Vector3(0, 0, 0.08f), 0.022f, 0.006f, 8);
        o.AddComponent(new MeshRenderer { Mesh = look.ToMesh("StandInRound"), CastShadows = false });
        var trail = new SceneObject("Trail", o.Transform);
        trail.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.EmissionRate = 60f;
        ps.ConeAngle = 8f;
        ps.SpeedMin = 0.3f;
        ps.SpeedMax = 0.8f;
        ps.SizeMin = 0.08f;
        ps.SizeMax = 0.14f;
        ps.EndSizeFactor = 3f;
        ps.LifetimeMin = 0.6f;
        ps.LifetimeMax = 1.1f;
        ps.StartColor = new Rgba(220, 220, 215, 200);
        ps.EndColor = new Rgba(200, 200, 195, 0);
        ps.PlayOnAwake = true;
        return o;
    }
}
