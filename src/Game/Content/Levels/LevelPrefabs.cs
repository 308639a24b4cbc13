using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// The level objects a file places, each made under a layout at a world position and rotation: task
/// objects, pickups, volumes, environment props, and a plain marker for kinds not built yet.
/// </summary>
public static class LevelPrefabs
{
    /// <summary>Metres: a reach point's radius when the file gives none.</summary>
    public const float ReachRadius = 2.5f;

    /// <summary>Metres: how close the player must stand by a chest or a person.</summary>
    public const float HoldRadius = 3f;

    private static readonly Dictionary<LevelObjectKind, Mesh> Markers = [];

    public static SceneObject ReachPoint(Transform parent, Vector3 position, Quaternion rotation, float radius, bool hunting)
    {
        var o = Place(parent, hunting ? "HuntingPoint" : "ReachPoint", position, rotation);
        // The ring is drawn on a child: scaling it to the radius must not scale the volume.
        Visual(new SceneObject("Beacon", o.Transform), hunting ? LevelMeshes.HuntFlag : LevelMeshes.ReachRing, new Vector3(radius, 1f, radius), LevelMeshes.Glow);
        var volume = o.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Center = new Vector3(0, 1f, 0);
        if (hunting)
        {
            o.AddComponent<LevelHuntPosition>();
        }
        return o;
    }

    /// <summary>A chest with its lid as the first child; "OpenChest" swings the lid up.</summary>
    public static SceneObject TreasureBox(Transform parent, Vector3 position, Quaternion rotation, float radius)
    {
        var o = Place(parent, "TreasureBox", position, rotation);
        var lid = new SceneObject("Lid", o.Transform);
        lid.Transform.LocalPosition = new Vector3(0, 0.6f, 0.35f);
        Visual(lid, LevelMeshes.ChestLid, Vector3.One, null);
        Visual(new SceneObject("Body", o.Transform), LevelMeshes.ChestBody, Vector3.One, null);
        var animator = o.AddComponent<Animator>();
        animator.AddState("Closed");
        var open = new AnimationClip("OpenChest", 0.8f);
        open.Curve("Lid").AddEuler(0f, Vector3.Zero).AddEuler(0.8f, new Vector3(-105f, 0, 0));
        animator.AddState("OpenChest", open);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2 * radius, 3f, 2 * radius);
        volume.Center = new Vector3(0, 1.2f, 0);
        o.AddComponent<TreasureBox>();
        // A glint over the lid so a chest in the grass can be spotted from afar.
        var glint = new SceneObject("Glint", o.Transform);
        glint.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        Sparks(glint, new Rgba(255, 236, 140, 220), new Rgba(255, 210, 90, 0), 0.5f);
        return o;
    }

    /// <summary>
    /// A swimmer: children body, balloon (shown on rescue), help flag (the third child, hidden on
    /// rescue) and foam; "idleSafe" calms the struggling bob.
    /// </summary>
    public static SceneObject StrandedPerson(Transform parent, Vector3 position, Quaternion rotation, float radius)
    {
        var o = Place(parent, "StrandedPerson", position, rotation);
        var body = new SceneObject("Body", o.Transform);
        Visual(body, LevelMeshes.Swimmer, Vector3.One, null);
        var balloon = new SceneObject("SafeBalloon", o.Transform);
        Visual(balloon, LevelMeshes.Balloon, Vector3.One, LevelMeshes.Glow);
        balloon.SetActive(false);
        var flag = new SceneObject("HelpFlag", o.Transform);
        Visual(flag, LevelMeshes.HelpFlag, Vector3.One, null);
        var foam = new SceneObject("Foam", o.Transform);
        var ps = FoamRing.AddTo(foam, 0.5f);

        var animator = o.AddComponent<Animator>();
        var struggle = new AnimationClip("struggle", 1.2f, WrapMode.Loop);
        struggle.Curve("Body").AddPosition(0f, Vector3.Zero).AddPosition(0.6f, new Vector3(0, 0.18f, 0)).AddPosition(1.2f, Vector3.Zero);
        struggle.Curve("HelpFlag").AddEuler(0f, new Vector3(0, 0, -12f)).AddEuler(0.6f, new Vector3(0, 0, 12f)).AddEuler(1.2f, new Vector3(0, 0, -12f));
        var calm = new AnimationClip("idleSafe", 3f, WrapMode.Loop);
        calm.Curve("Body").AddPosition(0f, Vector3.Zero).AddPosition(1.5f, new Vector3(0, 0.06f, 0)).AddPosition(3f, Vector3.Zero);
        calm.Curve("SafeBalloon").AddEuler(0f, new Vector3(0, 0, -4f)).AddEuler(1.5f, new Vector3(0, 0, 4f)).AddEuler(3f, new Vector3(0, 0, -4f));
        animator.AddState("struggle", struggle);
        animator.AddState("idleSafe", calm);
        animator.AddTransition("struggle", "idleSafe").OnTrigger("idleSafe").WithDuration(0.5f);

        var volume = o.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        volume.Height = 2 * radius + 2f;
        var person = o.AddComponent<Skarn_Person>();
        person.waterFoam = ps;
        person.safeBallon = balloon;
        return o;
    }

    /// <summary>A firearm on a rack. One that carries a task is taken by walking up to it until the inventory can pick it up.</summary>
    public static SceneObject Weapon(Transform parent, Vector3 position, Quaternion rotation, string variant, bool carriesTask)
    {
        var o = Place(parent, "Weapon_" + variant, position, rotation);
        Visual(o, LevelMeshes.Rifle, Vector3.One, null);
        if (carriesTask)
        {
            var volume = o.AddComponent<SphereCollider>();
            volume.IsTrigger = true;
            volume.Radius = 1.6f;
            volume.Center = new Vector3(0, 0.9f, 0);
            o.AddComponent<ChangedLevelTask>();
        }
        return o;
    }

    /// <summary>A health pack (heals on touch) or an ammunition box (a marker until the inventory exists).</summary>
    public static SceneObject Pickup(Transform parent, Vector3 position, Quaternion rotation, string variant, float hitPoints)
    {
        if (variant != "health")
        {
            return Marker(parent, LevelObjectKind.Pickup, position, rotation);
        }
        var o = Place(parent, "HealthPickup", position, rotation);
        Visual(o, LevelMeshes.HealthPack, Vector3.One, null);
        var volume = o.AddComponent<SphereCollider>();
        volume.IsTrigger = true;
        volume.Radius = 1f;
        volume.Center = new Vector3(0, 0.5f, 0);
        o.AddComponent<Medic>().hitPoints = hitPoints;
        return o;
    }

    /// <summary>A box volume whose bottom sits at <paramref name="position"/> and that heals the player who walks in.</summary>
    public static SceneObject HealthVolume(Transform parent, Vector3 position, Quaternion rotation, Vector3 size, float hitPoints)
    {
        var o = Place(parent, "HealthVolume", position, rotation);
        Visual(new SceneObject("Pack", o.Transform), LevelMeshes.HealthPack, Vector3.One, null);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0, size.Y / 2, 0);
        o.AddComponent<Medic>().hitPoints = hitPoints;
        return o;
    }

    /// <summary>Swimmable water whose surface is at <paramref name="position"/>, reaching <c>size.Y</c> metres down.</summary>
    public static SceneObject WaterVolume(Transform parent, Vector3 position, Quaternion rotation, Vector3 size)
    {
        var o = Place(parent, "WaterVolume", position, rotation);
        o.Tag = "Water";
        o.Layer = 4;
        Visual(new SceneObject("Surface", o.Transform), LevelMeshes.WaterSheet, new Vector3(size.X, 1f, size.Z), null);
        var volume = o.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0, -size.Y / 2, 0);
        o.AddComponent<PoolTrigger>();
        return o;
    }

    /// <summary>A prop of the level's own environment.</summary>
    public static SceneObject Environment(Transform parent, Vector3 position, Quaternion rotation, string variant)
    {
        var o = Place(parent, "Env_" + variant, position, rotation);
        switch (variant)
        {
            case "buoys":
                for (var i = 0; i < 4; i++)
                {
                    var buoy = new SceneObject("Buoy" + i, o.Transform);
                    buoy.Transform.LocalPosition = new Vector3((i - 1.5f) * 4f, 0, 0);
                    Visual(buoy, LevelMeshes.Buoy, Vector3.One, null);
                }
                break;
            case "campfire":
                Visual(o, LevelMeshes.Campfire, Vector3.One, null);
                Sparks(o, new Rgba(255, 170, 60, 230), new Rgba(200, 60, 20, 0), 0.3f);
                break;
            default:
                Sparks(o, new Rgba(255, 230, 120, 230), new Rgba(255, 200, 80, 0), 1.2f);
                break;
        }
        return o;
    }

    /// <summary>
    /// What stands in for a kind whose component comes with a later piece of work: a striped post in
    /// the kind's colour. The level still plays; it just says so in the log.
    /// </summary>
    public static SceneObject Marker(Transform parent, LevelObjectKind kind, Vector3 position, Quaternion rotation)
    {
        var o = Place(parent, "Marker_" + LevelFileReader.KindName(kind), position, rotation);
        if (!Markers.TryGetValue(kind, out var mesh))
        {
            mesh = LevelMeshes.Marker(MarkerColor(kind));
            Markers[kind] = mesh;
        }
        Visual(o, mesh, Vector3.One, LevelMeshes.Glow);
        return o;
    }

    /// <summary>A small post at a path's way point, in the kind's colour.</summary>
    public static SceneObject PathPost(Transform parent, LevelObjectKind kind, Vector3 position)
    {
        var o = Place(parent, "PathPost", position, Quaternion.Identity);
        Visual(o, LevelMeshes.PathPost(MarkerColor(kind)), Vector3.One, LevelMeshes.Glow);
        return o;
    }

    public static Rgba MarkerColor(LevelObjectKind kind) => kind switch
    {
        LevelObjectKind.Prey => new Rgba(230, 60, 60),
        LevelObjectKind.Vehicle => new Rgba(60, 140, 240),
        LevelObjectKind.Ladder => new Rgba(240, 200, 60),
        LevelObjectKind.Gate => new Rgba(170, 90, 230),
        LevelObjectKind.Platform => new Rgba(60, 210, 200),
        LevelObjectKind.Mine => new Rgba(250, 130, 20),
        LevelObjectKind.Range => new Rgba(250, 250, 250),
        _ => new Rgba(200, 200, 200),
    };

    private static void Sparks(SceneObject o, Rgba start, Rgba end, float radius)
    {
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.PlayOnAwake = true;
        ps.EmissionRate = 12f;
        ps.LifetimeMin = 0.8f;
        ps.LifetimeMax = 1.6f;
        ps.SpeedMin = 0.6f;
        ps.SpeedMax = 1.4f;
        ps.ConeAngle = 20f;
        ps.ShapeRadius = radius;
        ps.SizeMin = 0.1f;
        ps.SizeMax = 0.22f;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.Additive = true;
    }

    private static SceneObject Place(Transform parent, string name, Vector3 position, Quaternion rotation)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = position;
        o.Transform.Rotation = rotation;
        return o;
    }

    private static void Visual(SceneObject o, Mesh mesh, Vector3 scale, Material? material)
    {
        if (scale != Vector3.One)
        {
            o.Transform.LocalScale = scale;
        }
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.CastShadows = false;
        if (material is not null)
        {
            r.Material = material;
        }
    }
}
