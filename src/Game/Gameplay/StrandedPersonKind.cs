/*
 * Builds a stranded person as one scene object: visuals, animator, trigger volume and the
 * Skarn_Person component that runs the rescue. Build takes the placement and its radius, or the
 * default, and hands them to Create, which does the assembly. Skarn_Person later finds parts by
 * component type, child index and trigger name, so those choices here are a contract with it.
 */
using System.Numerics;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"strandedPerson": a person in the water the player stands by until the hold ring fills.</summary>
public sealed class StrandedPersonKind : LevelObjectKind
{
    public static readonly StrandedPersonKind Instance = new();

    /// <summary>Metres: how close the player must stand when the file gives no radius.</summary>
    public const float DefaultRadius = 3f;

    private StrandedPersonKind() : base("strandedPerson", ["radius"])
    {
    }

    public override bool FinishesTask(LevelObjectData data) => true;

    public override SceneObject Build(LevelObjectPlacement placement) =>
        Create(placement.Parent, placement.Position, placement.Rotation, placement.Data.Radius ?? DefaultRadius);

    /// <summary>
    /// A swimmer: children body, balloon (shown on rescue), help flag (the third child, hidden on
    /// rescue) and foam; "idleSafe" calms the struggling bob.
    /// </summary>
    /// <param name="radius">Metres.</param>
    public static SceneObject Create(Transform parent, Vector3 position, Quaternion rotation, float radius)
    {
        var o = LevelParts.Place(parent, "StrandedPerson", position, rotation);
        var body = new SceneObject("Body", o.Transform);
        LevelParts.Visual(body, LevelMeshes.Swimmer, Vector3.One, null);
        var balloon = new SceneObject("SafeBalloon", o.Transform);
        LevelParts.Visual(balloon, LevelMeshes.Balloon, Vector3.One, LevelMeshes.Glow);
        balloon.SetActive(false);
        // Must stay the third child: Skarn_Person hides the child at index 2 on rescue (Body 0,
        // SafeBalloon 1, HelpFlag 2).
        var flag = new SceneObject("HelpFlag", o.Transform);
        LevelParts.Visual(flag, LevelMeshes.HelpFlag, Vector3.One, null);
        var foam = new SceneObject("Foam", o.Transform);
        var ps = FoamRing.AddTo(foam, 0.5f);

        var animator = o.AddComponent<Animator>();
        var struggle = new AnimationClip("struggle", 1.2f, WrapMode.Loop);
        // Curves refer to the children by name, so both must be renamed together. First and last
        // keys are equal, so the loop restarts without a jump.
        struggle.Curve("Body").AddPosition(0f, Vector3.Zero).AddPosition(0.6f, new Vector3(0, 0.18f, 0)).AddPosition(1.2f, Vector3.Zero);
        struggle.Curve("HelpFlag").AddEuler(0f, new Vector3(0, 0, -12f)).AddEuler(0.6f, new Vector3(0, 0, 12f)).AddEuler(1.2f, new Vector3(0, 0, -12f));
        var calm = new AnimationClip("idleSafe", 3f, WrapMode.Loop);
        calm.Curve("Body").AddPosition(0f, Vector3.Zero).AddPosition(1.5f, new Vector3(0, 0.06f, 0)).AddPosition(3f, Vector3.Zero);
        calm.Curve("SafeBalloon").AddEuler(0f, new Vector3(0, 0, -4f)).AddEuler(1.5f, new Vector3(0, 0, 4f)).AddEuler(3f, new Vector3(0, 0, -4f));
        animator.AddState("struggle", struggle);
        animator.AddState("idleSafe", calm);
        // Skarn_Person sets this trigger by name on rescue; a different spelling would leave the
        // body struggling.
        animator.AddTransition("struggle", "idleSafe").OnTrigger("idleSafe").WithDuration(0.5f);

        // Skarn_Person looks up a CapsuleCollider on this same object to switch it off after the
        // rescue, so another collider type would stay on.
        var volume = o.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = radius;
        // Two metres more than the diameter: radius 3 gives a height of 8.
        volume.Height = 2 * radius + 2f;
        var person = o.AddComponent<Skarn_Person>();
        person.waterFoam = ps;
        person.safeBallon = balloon;
        return o;
    }
}
