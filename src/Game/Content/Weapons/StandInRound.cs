using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Content.Weapons;

/// <summary>
/// The launcher's round until the real projectile and its explosion are built: it takes the
/// launch speed and gravity by the "SetUp" message like the real one, flies with a smoke trail,
/// and on its first hit (or after 5 s) bursts into a puff of fire and smoke that hurts nobody.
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

    private static readonly Template Burst = new("StandInRoundBurst", () =>
    {
        var o = new SceneObject("StandInRoundBurst");
        var fire = o.AddComponent<ParticleSystem>();
        Puff(fire, new Rgba(255, 190, 90, 255), new Rgba(200, 60, 20, 0), 40, (3f, 8f), (0.3f, 0.7f), additive: true);
        var smoke = new SceneObject("Smoke", o.Transform).AddComponent<ParticleSystem>();
        Puff(smoke, new Rgba(70, 66, 60, 220), new Rgba(120, 116, 110, 0), 30, (1f, 3f), (0.6f, 1.4f), additive: false);
        var flash = new SceneObject("Flash", o.Transform).AddComponent(new Light { Type = LightType.Point, Color = new Rgba(255, 170, 80), Intensity = 3f, Range = 14f });
        Destroy(flash, 0.12f);
        Destroy(o, 3f);
        return o;
    });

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
        Burst.Spawn(at, Quaternion.Identity);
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

    private static void Puff(ParticleSystem ps, Rgba start, Rgba end, int count, (float Min, float Max) speed, (float Min, float Max) life, bool additive)
    {
        ps.BurstCount = count;
        ps.EmissionRate = 0f;
        ps.Duration = 0.1f;
        ps.ConeAngle = 180f;
        ps.SpeedMin = speed.Min;
        ps.SpeedMax = speed.Max;
        ps.LifetimeMin = life.Min;
        ps.LifetimeMax = life.Max;
        ps.SizeMin = 0.3f;
        ps.SizeMax = 0.7f;
        ps.EndSizeFactor = 2.5f;
        ps.Damping = 2.5f;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Additive = additive;
        ps.MaxParticles = count;
        ps.PlayOnAwake = true;
    }
}
