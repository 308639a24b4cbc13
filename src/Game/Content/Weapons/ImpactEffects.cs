/*
 * Defines the particle burst and optional surface mark for bullet hits, with one shared template
 * per kind of surface. Effect turns the numbers in each field into a Template whose builder
 * creates a fresh object: a flat mark at the root, if a colour was given, and a one-shot particle
 * system on a child. MakeMark supplies the single mesh that the marks share. Choosing a template
 * from the surface and placing it along the normal is left to the caller, as when StandInRound
 * places Dirt through ImpactPool at the end of its flight.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.Weapons;

/// <summary>
/// What a bullet leaves where it lands, by the surface's tag: a puff of sand, splinters, sparks,
/// concrete dust, a splash or blood, and on hard surfaces a dark mark. Each template's up axis is
/// the surface normal; its particles leave along it. The firearm's pool keeps and reuses the copies.
/// </summary>
public static class ImpactEffects
{
    public static readonly Template Dirt = Effect("ImpactDirt", new Rgba(196, 170, 120, 230), new Rgba(196, 170, 120, 0),
        count: 14, speed: (0.8f, 2.6f), size: (0.06f, 0.16f), life: (0.5f, 1.1f), gravity: 0.35f, cone: 35f, mark: new Rgba(84, 70, 50));

    public static readonly Template Wood = Effect("ImpactWood", new Rgba(150, 104, 60, 255), new Rgba(120, 84, 50, 0),
        count: 12, speed: (2f, 4.5f), size: (0.03f, 0.07f), life: (0.4f, 0.8f), gravity: 1.2f, cone: 45f, mark: new Rgba(48, 32, 20));

    /// <summary>
    /// The only additive effect here, so its particles shrink as they die while the others swell.
    /// </summary>
    public static readonly Template Metal = Effect("ImpactMetal", new Rgba(255, 226, 140, 255), new Rgba(255, 120, 40, 0),
        count: 16, speed: (3f, 7f), size: (0.02f, 0.04f), life: (0.15f, 0.4f), gravity: 0.8f, cone: 60f, mark: new Rgba(36, 36, 40), additive: true);

    public static readonly Template Concrete = Effect("ImpactConcrete", new Rgba(190, 190, 186, 230), new Rgba(170, 170, 166, 0),
        count: 12, speed: (1f, 3f), size: (0.05f, 0.13f), life: (0.5f, 1f), gravity: 0.4f, cone: 30f, mark: new Rgba(60, 60, 60));

    public static readonly Template Untagged = Effect("ImpactDefault", new Rgba(160, 150, 136, 220), new Rgba(160, 150, 136, 0),
        count: 10, speed: (1f, 2.5f), size: (0.05f, 0.12f), life: (0.4f, 0.9f), gravity: 0.4f, cone: 30f, mark: new Rgba(50, 46, 42));

    /// <summary>
    /// A null mark means the built object has no mesh, only particles.
    /// </summary>
    public static readonly Template Water = Effect("ImpactWater", new Rgba(236, 248, 255, 240), new Rgba(236, 248, 255, 0),
        count: 18, speed: (2.5f, 5f), size: (0.06f, 0.16f), life: (0.4f, 0.8f), gravity: 1f, cone: 14f, mark: null);

    public static readonly Template Blood = Effect("ImpactBlood", new Rgba(170, 16, 20, 255), new Rgba(110, 8, 10, 0),
        count: 16, speed: (1f, 3.5f), size: (0.05f, 0.14f), life: (0.35f, 0.8f), gravity: 1f, cone: 50f, mark: null);

    /// <summary>
    /// Static fields initialise in textual order, so this is still null while the templates above
    /// are constructed. That works because the builder reads the field when it runs; a builder run
    /// during that initialisation would get a null mesh.
    /// </summary>
    private static readonly Mesh MarkMesh = MakeMark();

    private static Template Effect(string name, Rgba start, Rgba end, int count, (float Min, float Max) speed, (float Min, float Max) size,
        (float Min, float Max) life, float gravity, float cone, Rgba? mark, bool additive = false)
    {
        // Created once per effect and captured by the builder, so the copies share it: changing
        // the material on one copy recolours the marks of the others.
        var markMaterial = mark is { } c ? Material.Lit(name + "Mark", c) : null;
        return new Template(name, () =>
        {
            var o = new SceneObject(name);
            if (markMaterial is not null)
            {
                o.AddComponent(new MeshRenderer { Mesh = MarkMesh, Material = markMaterial, CastShadows = false });
            }
            // Particles leave along the system's forward: tipped onto the effect's up, the surface normal.
            var burst = new SceneObject("Burst", o.Transform);
            burst.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
            var ps = burst.AddComponent<ParticleSystem>();
            ps.BurstCount = count;
            // With no continuous emission, the burst supplies the particles, and MaxParticles
            // below equals it; raise both together through count.
            ps.EmissionRate = 0f;
            ps.Duration = 0.1f;
            ps.SpeedMin = speed.Min;
            ps.SpeedMax = speed.Max;
            ps.SizeMin = size.Min;
            ps.SizeMax = size.Max;
            ps.LifetimeMin = life.Min;
            ps.LifetimeMax = life.Max;
            ps.GravityModifier = gravity;
            ps.ConeAngle = cone;
            ps.Damping = 1.5f;
            ps.EndSizeFactor = additive ? 0.3f : 1.8f;
            ps.StartColor = start;
            ps.EndColor = end;
            ps.Additive = additive;
            ps.MaxParticles = count;
            ps.PlayOnAwake = true;
            return o;
        });
    }

    /// <summary>A rough dark disc lying on the surface (in the XZ plane, facing +Y), 6 cm across.</summary>
    private static Mesh MakeMark()
    {
        var b = new MeshBuilder { Color = Rgba.White };
        const int sides = 7;
        for (var i = 0; i < sides; i++)
        {
            var a0 = i * MathF.Tau / sides;
            var a1 = (i + 1) * MathF.Tau / sides;
            // Radii alternate by corner to roughen the outline: triangle 0 runs from 0.03 to
            // 0.022, and triangle 1 starts at that same 0.022 corner.
            var r0 = i % 2 == 0 ? 0.03f : 0.022f;
            var r1 = (i + 1) % 2 == 0 ? 0.03f : 0.022f;
            // The later angle comes first so that the winding gives a normal along +Y; swapping
            // the two corners would turn the face into the surface.
            b.AddFace(Vector3.Zero, new Vector3(MathF.Cos(a1) * r1, 0, MathF.Sin(a1) * r1), new Vector3(MathF.Cos(a0) * r0, 0, MathF.Sin(a0) * r0));
        }
        return b.ToMesh("BulletMark");
    }
}
