using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Animations;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// Sharks and elephants as a scene editor would set them up. The root carries, in this order, the
/// damage receiver (<see cref="HunterDamage"/>, so bullets find it first), the animal
/// (<see cref="RivalAnimalAI"/>), its clips, its locomotion and its hit volume, and is tagged
/// "Enemy" for the blood effect. Its first child is the health bar, whose first child's first child
/// holds the bar's image at a full fill; the second child, "Pose", holds the model.
/// </summary>
public static class PreyPrefab
{
    /// <summary>Metres between the animals of a herd when it is set down.</summary>
    private const float HerdSpacing = 6f;

    /// <summary>The shark model's scale over its 4 m mesh.</summary>
    private const float SharkScale = 1.25f;

    /// <summary>A shark swimming at the surface along <paramref name="path"/> (world metres).</summary>
    public static SceneObject Shark(Transform parent, Vector3 position, Quaternion rotation, Vector3[] path, uint seed)
    {
        var o = Animal(parent, "Shark", position, rotation, AnimalType.isShark, barHeight: 2.2f);
        // A big one, some five metres long; its back just breaks the surface, so the fin, the ridge
        // of the back and the tail's upper lobe show above the water.
        var pose = o.Transform.GetChild(1);
        pose.LocalScale = new Vector3(SharkScale);
        var body = Part(pose, "Body", new Vector3(0, -0.2f, 0), PreyMeshes.SharkBody);
        Part(body.Transform, "Tail", new Vector3(0, 0.02f, -1.35f), PreyMeshes.SharkTail);
        Part(body.Transform, "Jaw", new Vector3(0, -0.2f, 1.25f), PreyMeshes.SharkJaw);
        PreyClips.AddShark(o.GetComponent<ClipPlayer>()!);

        var volume = o.AddComponent<CapsuleCollider>();
        volume.Direction = CapsuleDirection.Z;
        volume.Radius = 0.65f * SharkScale;
        volume.Height = 4.2f * SharkScale;
        volume.Center = new Vector3(0, -0.2f, -0.1f) * SharkScale;

        // The stain it leaves when it dies: at the surface, under the root rather than the rolling model.
        var slick = new SceneObject("Slick", o.Transform);
        slick.Transform.LocalPosition = new Vector3(0, 0.12f, 0);
        LevelParts.Visual(slick, PreyMeshes.Slick, Vector3.One,
            new Material("Slick") { Color = new Rgba(160, 14, 20, 130), Transparent = true, Unlit = true });
        slick.SetActive(false);

        var legs = Locomotion(o, AnimalMedium.Water, path, seed);
        legs.cruiseSpeed = 3.2f;
        legs.fastSpeed = 10f;
        legs.acceleration = 6f;
        legs.turnRate = 65f;
        legs.bodyRadius = 2f;
        legs.alarmSeconds = 3.5f;
        legs.slick = slick.Transform;
        return o;
    }

    /// <summary>A herd of <paramref name="count"/> elephants, the first leading along <paramref name="path"/>, the others set down behind it.</summary>
    public static SceneObject Herd(Transform parent, Vector3 position, Quaternion rotation, Vector3[] path, int count, uint seed,
        Func<float, float, float> ground)
    {
        var root = LevelParts.Place(parent, "ElephantHerd", position, Quaternion.Identity);
        var herd = root.AddComponent<AnimalHerd>();
        var back = Vector3.Transform(-Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        for (var i = 0; i < count; i++)
        {
            var side = i == 0 ? 0f : (i % 2 == 1 ? -1f : 1f) * 0.75f;
            var p = position + back * (HerdSpacing * ((i + 1) / 2)) + right * (side * HerdSpacing);
            p.Y = ground(p.X, p.Z);
            var elephant = Elephant(root.Transform, p, rotation, i == 0 ? path : [], seed + (uint)i * 7919u);
            var legs = elephant.GetComponent<AnimalLocomotion>()!;
            legs.herd = herd;
            // A calf or two among the cows: smaller, a little quicker on its feet.
            if (i >= 2)
            {
                elephant.Transform.GetChild(1).LocalScale = new Vector3(0.72f);
                legs.bodyRadius = 1.5f;
            }
        }
        return root;
    }

    /// <summary>One elephant walking <paramref name="path"/> (world metres); in a herd only the leader's path counts.</summary>
    public static SceneObject Elephant(Transform parent, Vector3 position, Quaternion rotation, Vector3[] path, uint seed)
    {
        var o = Animal(parent, "Elephant", position, rotation, AnimalType.IsElephant, barHeight: 4.3f);
        var body = Part(o.Transform.GetChild(1), "Body", new Vector3(0, 2.15f, 0), PreyMeshes.ElephantBody);
        var head = Part(body.Transform, "Head", new Vector3(0, 0.45f, 1.75f), PreyMeshes.ElephantHead);
        var trunk = Part(head.Transform, "Trunk", new Vector3(0, -0.2f, 0.85f), PreyMeshes.ElephantTrunk);
        Part(trunk.Transform, "Tip", new Vector3(0, -0.85f, 0.12f), PreyMeshes.ElephantTrunkTip);
        Part(head.Transform, "EarL", new Vector3(-0.5f, 0.3f, 0.35f), PreyMeshes.ElephantEar).Transform.LocalRotation =
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Part(head.Transform, "EarR", new Vector3(0.5f, 0.3f, 0.35f), PreyMeshes.ElephantEar);
        Part(body.Transform, "LegFL", new Vector3(-0.6f, -0.45f, 1.05f), PreyMeshes.ElephantLeg);
        Part(body.Transform, "LegFR", new Vector3(0.6f, -0.45f, 1.05f), PreyMeshes.ElephantLeg);
        Part(body.Transform, "LegBL", new Vector3(-0.6f, -0.45f, -1.15f), PreyMeshes.ElephantLeg);
        Part(body.Transform, "LegBR", new Vector3(0.6f, -0.45f, -1.15f), PreyMeshes.ElephantLeg);
        Part(body.Transform, "Tail", new Vector3(0, 0.35f, -1.85f), PreyMeshes.ElephantTail);
        PreyClips.AddElephant(o.GetComponent<ClipPlayer>()!);

        var volume = o.AddComponent<BoxCollider>();
        volume.Size = new Vector3(2.3f, 3.2f, 4.6f);
        volume.Center = new Vector3(0, 2f, 0.2f);

        var legs = Locomotion(o, AnimalMedium.Land, path, seed);
        legs.cruiseSpeed = 1.5f;
        legs.fastSpeed = 6.5f;
        legs.acceleration = 3f;
        legs.turnRate = 45f;
        legs.turnAcceleration = 90f;
        legs.bodyRadius = 2.1f;
        legs.alarmSeconds = 6f;
        legs.wanderRadius = 20f;
        return o;
    }

    /// <summary>The root with its components and its health bar, and the empty "Pose" holder for the model.</summary>
    private static SceneObject Animal(Transform parent, string name, Vector3 position, Quaternion rotation, AnimalType type, float barHeight)
    {
        var o = LevelParts.Place(parent, name, position, rotation);
        o.Tag = DamageTags.Enemy;
        o.AddComponent<HunterDamage>();
        var rival = o.AddComponent<RivalAnimalAI>();
        rival.animal = type;
        o.AddComponent<ClipPlayer>();

        var bar = new SceneObject("HealthBar", o.Transform);
        bar.Transform.LocalPosition = new Vector3(0, barHeight, 0);
        var frame = new SceneObject("Frame", bar.Transform);
        LevelParts.Visual(frame, PreyMeshes.BarFrame, Vector3.One, LevelMeshes.Glow);
        var fill = new SceneObject("Fill", frame.Transform);
        // Just on the viewer's side of the frame: the bar looks the way the camera does, so that is -z.
        fill.Transform.LocalPosition = new Vector3(-0.6f, 0, -0.03f);
        var image = fill.AddComponent<Image>();
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 1f;
        var fillRenderer = fill.AddComponent<MeshRenderer>();
        fillRenderer.Mesh = PreyMeshes.BarFill;
        fillRenderer.CastShadows = false;
        // Each bar its own colour: the material is the bar's, never shared.
        fillRenderer.Material = new Material("HealthFill") { Unlit = true };
        var view = bar.AddComponent<HealthBarView>();
        view.fill = image;
        view.fillRenderer = fillRenderer;
        view.animal = rival;

        new SceneObject("Pose", o.Transform);
        return o;
    }

    private static AnimalLocomotion Locomotion(SceneObject o, AnimalMedium medium, Vector3[] path, uint seed)
    {
        var legs = o.AddComponent<AnimalLocomotion>();
        legs.medium = medium;
        legs.path = path;
        legs.seed = seed;
        legs.pose = o.Transform.GetChild(1);
        return legs;
    }

    private static SceneObject Part(Transform parent, string name, Vector3 at, Mesh mesh)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = at;
        LevelParts.Visual(o, mesh, Vector3.One, null);
        return o;
    }
}
