using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Vehicles;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Explosions;

namespace ShoreHunt.Game.Player;

/// <summary>
/// "crate": a loose wooden crate (0.8 m cube) or a steel barrel that the player can grab, carry, drop,
/// throw, stack and climb on. It is <see cref="Pickable"/> through a component of its own, so a crate
/// that other work makes breakable stays grabbable. Once the game's content has handed the kind its
/// <see cref="Debris"/>, a crate also knocks when it hits something hard and a close blast or a few
/// shots tear it apart (<see cref="BreakableCrate"/>); a barrel is only pushed. Both float (<see cref="Buoyancy"/>).
/// </summary>
public sealed class CrateKind : LevelObjectKind
{
    public static readonly CrateKind Instance = new();

    public const string Crate = "crate";
    public const string Barrel = "barrel";

    /// <summary>Metres: a crate's side.</summary>
    public const float CrateSide = 0.8f;

    /// <summary>Metres: a barrel's height; it is 0.6 across and stacks like a box.</summary>
    public const float BarrelHeight = 0.9f;

    /// <summary>kg/m³ for the buoyancy: a crate floats with about a third out of the water, a barrel a little lower.</summary>
    public const float CrateDensity = 300f;
    public const float BarrelDensity = 380f;

    private static readonly Rgba Wood = new(184, 136, 82);
    private static readonly Rgba WoodDark = new(120, 84, 48);
    private static readonly Rgba Drum = new(56, 112, 150);
    private static readonly Rgba Hoop = new(46, 50, 56);
    private static Mesh? crateMesh;
    private static Mesh? barrelMesh;

    private CrateKind() : base("crate", ["variant"], [Crate, Barrel])
    {
    }

    /// <summary>The boards a broken crate leaves; set by the game's content before levels are built (none: crates never break).</summary>
    public Template? Debris { get; set; }

    /// <summary>The splintering of a crate torn apart; none breaks it silently.</summary>
    public AudioClip? BreakSound { get; set; }

    /// <summary>The knock of a crate thrown against something; none keeps it quiet.</summary>
    public AudioClip? KnockSound { get; set; }

    public override SceneObject Build(LevelObjectPlacement placement) =>
        Create(placement.Parent, placement.Position, placement.Rotation, placement.Data.Variant == Barrel, Debris, BreakSound, KnockSound);

    /// <summary>
    /// A crate or barrel standing with its base at <paramref name="position"/>; a crate given
    /// <paramref name="debris"/> breaks into it, and one given <paramref name="knockSound"/> knocks.
    /// </summary>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, bool barrel,
        Template? debris = null, AudioClip? breakSound = null, AudioClip? knockSound = null)
    {
        var height = barrel ? BarrelHeight : CrateSide;
        var o = LevelParts.Place(parent, barrel ? "Barrel" : "Crate", position + new Vector3(0, height / 2f, 0), rotation);
        o.Tag = barrel ? "Metal" : "Wood";
        o.AddComponent(new RigidBody { Mass = barrel ? 20f : 12f, AngularDrag = 0.5f });
        o.AddComponent(new BoxCollider { Size = barrel ? new Vector3(0.6f, BarrelHeight, 0.6f) : new Vector3(CrateSide) });
        o.AddComponent<Pickable>();
        // Wood and an empty drum float: one that lands in the sea bobs on the waves.
        o.AddComponent<Buoyancy>().density = barrel ? BarrelDensity : CrateDensity;
        LevelParts.Visual(o, barrel ? barrelMesh ??= BarrelMesh() : crateMesh ??= CrateMesh(), Vector3.One, null);
        if (barrel)
        {
            return o;
        }
        if (debris is not null)
        {
            var crate = o.AddComponent<BreakableCrate>();
            crate.debris = debris;
            crate.breakSound = breakSound;
        }
        if (knockSound is not null)
        {
            var source = o.AddComponent(new AudioSource
            {
                AudioClip = knockSound,
                SpatialBlend = 1f,
                MinDistance = 3f,
                MaxDistance = 60f,
                Rolloff = AudioRolloff.Linear,
            });
            var hits = o.AddComponent<HitSounds>();
            hits.aSource = source;
            hits.rb = o.GetComponent<RigidBody>();
        }
        return o;
    }

    private static Mesh CrateMesh()
    {
        const float h = CrateSide / 2f;
        var b = new MeshBuilder { Color = Wood };
        b.AddBox(Vector3.Zero, new Vector3(CrateSide - 0.04f));
        // A frame round every face, the way a crate is nailed together.
        b.Color = WoodDark;
        for (var a = -1; a <= 1; a += 2)
        {
            for (var c = -1; c <= 1; c += 2)
            {
                b.AddBox(new Vector3(a * (h - 0.04f), 0, c * (h - 0.04f)), new Vector3(0.09f, CrateSide, 0.09f));
                b.AddBox(new Vector3(0, a * (h - 0.04f), c * (h - 0.04f)), new Vector3(CrateSide, 0.09f, 0.09f));
                b.AddBox(new Vector3(a * (h - 0.04f), c * (h - 0.04f), 0), new Vector3(0.09f, 0.09f, CrateSide));
            }
        }
        return b.ToMesh("Crate");
    }

    private static Mesh BarrelMesh()
    {
        const float h = BarrelHeight / 2f;
        var b = new MeshBuilder { Color = Drum };
        b.AddCylinder(new Vector3(0, -h, 0), 0.3f, BarrelHeight, 12);
        b.Color = Hoop;
        foreach (var y in (ReadOnlySpan<float>)[-h + 0.05f, -0.12f, 0.12f, h - 0.05f])
        {
            b.AddCylinder(new Vector3(0, y - 0.025f, 0), 0.31f, 0.05f, 12);
        }
        return b.ToMesh("Barrel");
    }
}
