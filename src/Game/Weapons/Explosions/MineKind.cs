using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;

namespace ShoreHunt.Game.Weapons.Explosions;

/// <summary>"mine": a land mine half buried in the sand; stepping on it, shooting it or a blast nearby sets it off.</summary>
public sealed class MineKind : LevelObjectKind
{
    public static readonly MineKind Instance = new();

    /// <summary>Metres: the plate's radius, and the half-width of the volume that sets it off.</summary>
    public const float PlateRadius = 0.32f;

    /// <summary>
    /// Metres above the ground where the volume that sets it off begins: the ground itself must
    /// never count as something entering it, and a foot or a wheel comes down well below this.
    /// </summary>
    public const float TriggerClearance = 0.12f;

    private static readonly Lazy<Mesh> PlateMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Color = new Rgba(74, 78, 62);
        b.AddCylinder(new Vector3(0, -0.02f, 0), PlateRadius, 0.08f, 12);
        b.Color = new Rgba(54, 56, 46);
        b.AddCylinder(new Vector3(0, 0.06f, 0), 0.1f, 0.03f, 8);
        b.Color = new Rgba(200, 40, 30);
        b.AddCylinder(new Vector3(0, 0.09f, 0), 0.03f, 0.012f, 6);
        return b.ToMesh("LandMine");
    });

    private MineKind() : base("mine", [])
    {
    }

    /// <summary>The blast a mine spawns; set by the game's content before levels are built (none: it just vanishes).</summary>
    public Template? Explosion { get; set; }

    public override SceneObject Build(LevelObjectPlacement placement) =>
        Create(placement.Parent, placement.Position, placement.Rotation, Explosion);

    /// <summary>A mine at a world position on the ground.</summary>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, Template? explosion)
    {
        var o = LevelParts.Place(parent, "LandMine", position, rotation);
        LevelParts.Visual(o, PlateMesh.Value, Vector3.One, null);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(PlateRadius * 2.6f, 0.5f, PlateRadius * 2.6f);
        volume.Center = new Vector3(0, TriggerClearance + 0.25f, 0);
        o.AddComponent<LandMineDamage>().explosion = explosion;
        return o;
    }
}
