using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Weapons.Projectiles;

/// <summary>A thrown grenade: it tumbles about its right axis and goes off where it first touches anything.</summary>
public sealed class RotateGrenade : Component, ICollisionEnterHandler
{
    /// <summary>The blast spawned at the first contact, its up axis along the contact normal.</summary>
    public Template? explosionTemplate;

    /// <summary>Tumble in degrees per second.</summary>
    private float rotationSpeed = 100f;

    private bool burst;

    protected override void OnEnable() => burst = false;

    protected override void Update() => Transform.Rotate(Vector3.UnitX, rotationSpeed * Clock.DeltaTime);

    public void OnCollisionEnter(Collision collision)
    {
        if (burst)
        {
            return;
        }
        burst = true;
        var contact = collision.Contact;
        var up = contact.Normal.LengthSquared() > 1e-8f ? Vector3.Normalize(contact.Normal) : Vector3.UnitY;
        if (explosionTemplate is not null)
        {
            EffectPool.Spawn(explosionTemplate, contact.Point, MathUtil.FromToRotation(Vector3.UnitY, up));
        }
        Despawn.Now(SceneObject);
    }
}
