using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// A vehicle's hit points. Weapons reach it through <see cref="VehicleDamageReceiver"/>, crashes
/// through <see cref="DamageTrigger"/>. While the player drives, every hit flashes the HUD's damage
/// overlay (opaque for a second, clear over the next) and refreshes the health read-out and tank. At
/// 0 the vehicle is wrecked once for good: its sounds and logic stop, a random blast throws it up and
/// spins it, the wheels come off as loose bodies, the explosion goes off, the body is left burnt out
/// and the driver is put out at the exit point.
/// </summary>
public sealed class VehicleDamage : Component
{
    /// <summary>Hit points of a new vehicle; the HUD's tank shows the share of this that is left.</summary>
    public const int FullHitPoints = 250;

    /// <summary>Kilograms of a wheel that came off.</summary>
    public const float LooseWheelMass = 12f;

    /// <summary>The colour the body's paint is multiplied with once wrecked: soot.</summary>
    public static readonly Rgba BurntTint = new(46, 42, 40);

    /// <summary>Read-outs made once, so that a hit allocates nothing.</summary>
    private static readonly string[] HealthTexts = BuildHealthTexts(FullHitPoints);

    // One sequence for every wreck, seeded: a replayed level blows up the same way.
    private static readonly Random Blasts = new(0x7EC4);

    public SceneObject[] unparentWheels = [];
    public int hitPoints = FullHitPoints;
    public float t;
    public Template? explosion;
    public SceneObject? body;
    public SceneObject? trigger;
    public VehicleScript? vechicleScript;
    public ParticleSystem? particles;
    public Image? vehicleDamageImage;
    public Text? vehicleHealthText;
    public RigidBody? rb;

    /// <summary>How often this vehicle has been wrecked: 0 or 1.</summary>
    public int Destructions { get; private set; }

    public bool Destroyed => Destructions > 0;

    private readonly List<Component> scratch = new(64);

    protected override void Start()
    {
        var hud = CanvasManager.instance;
        vehicleDamageImage = hud?.vehicleDamageImage ?? vehicleDamageImage;
        vehicleHealthText = hud?.vehicleHealthText ?? vehicleHealthText;
    }

    /// <summary>Takes <paramref name="damage"/> hit points; a wreck takes no more.</summary>
    public void ApplyDamage(int damage)
    {
        if (hitPoints <= 0)
        {
            return;
        }
        hitPoints -= damage;
        if (vechicleScript is { inVehicle: true })
        {
            t = 2f;
            UpdateHealthUI();
        }
        if (hitPoints <= 0)
        {
            Detonate();
        }
    }

    /// <summary>"+ " and the hit points as a whole number, and the tank's level.</summary>
    public void UpdateHealthUI()
    {
        if (vehicleHealthText is not null)
        {
            vehicleHealthText.Value = (uint)hitPoints < HealthTexts.Length
                ? HealthTexts[hitPoints]
                : "+ " + hitPoints.ToString("F0", CultureInfo.InvariantCulture);
        }
        if (CanvasManager.instance?.vehicleHealthGauge is { } tank)
        {
            tank.no1 = Math.Clamp(hitPoints * 100f / FullHitPoints, 0f, 100f);
        }
    }

    protected override void Update()
    {
        if (t > 0f)
        {
            t -= Clock.DeltaTime;
        }
        if (hitPoints >= 1 && vehicleDamageImage is not null && vechicleScript is { Boarded: true })
        {
            // The overlay is the HUD's, shared by every car: only the one driven writes it.
            vehicleDamageImage.Color = vehicleDamageImage.Color with { A = (byte)MathF.Round(Math.Clamp(t, 0f, 1f) * 255f) };
        }
    }

    /// <summary>Wrecks the vehicle (once).</summary>
    public void Detonate()
    {
        if (Destroyed)
        {
            return;
        }
        Destructions++;
        if (hitPoints > 0)
        {
            hitPoints = 0;
        }
        var root = SceneObject;
        var driven = vechicleScript is { inVehicle: true };

        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        for (var i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (c is AudioSource || c.GetType().Assembly == typeof(VehicleDamage).Assembly)
            {
                c.Enabled = false;
            }
        }
        scratch.Clear();
        trigger?.SetActive(false);

        if (rb is not null)
        {
            // A parked car is frozen where it stands; the blast must be able to throw it.
            rb.IsKinematic = false;
            rb.AddForce(Vector3.UnitY * Blasts.Next(5000, 30000), ForceMode.Impulse);
            rb.AddRelativeTorque(Vector3.UnitY * Blasts.Next(-700000, 700000));
            rb.AddRelativeTorque(Vector3.UnitZ * Blasts.Next(-700000, 700000));
        }

        foreach (var wheel in unparentWheels)
        {
            var at = wheel.Transform.Position;
            wheel.Transform.SetParent(null);
            wheel.Transform.Position = at + Vector3.UnitY;
            if (wheel.GetComponentInChildren<MeshRenderer>() is { Mesh: { } mesh })
            {
                var hull = wheel.AddComponent<MeshCollider>();
                hull.Convex = true;
                hull.SetMesh(mesh.Positions);
            }
            var loose = wheel.AddComponent<RigidBody>();
            loose.Mass = LooseWheelMass;
        }

        particles?.Stop(withChildren: true);
        var place = body ?? root;
        if (explosion is not null)
        {
            EffectPool.Spawn(explosion, place.Transform.Position, place.Transform.Rotation);
        }
        Burn(place);

        // The loose fittings fall away; the burnt body and the hull ride on with the rigid body that carries them.
        var rootTransform = root.Transform;
        for (var i = rootTransform.ChildCount - 1; i >= 0; i--)
        {
            var child = rootTransform.GetChild(i);
            if (child.SceneObject != body && child.SceneObject.GetComponent<Collider>() is not { IsTrigger: false })
            {
                child.SetParent(null);
            }
        }

        if (driven && vechicleScript is not null)
        {
            vechicleScript.GetOut();
            // Leaving parks (freezes) a car; a wreck in mid-air must fall.
            rb?.IsKinematic = false;
        }
        vechicleScript?.SceneObject.SetActive(false);
    }

    private static void Burn(SceneObject place)
    {
        var renderers = place.GetComponentsInChildren<MeshRenderer>();
        foreach (var r in renderers)
        {
            r.Material = Burnt;
        }
    }

    /// <summary>The soot every wreck wears, over the vertex colours of its paint.</summary>
    public static Material Burnt { get; } = new("BurntOut") { Color = BurntTint };

    private static string[] BuildHealthTexts(int count)
    {
        var texts = new string[count + 1];
        for (var i = 0; i <= count; i++)
        {
            texts[i] = "+ " + i.ToString("F0", CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
