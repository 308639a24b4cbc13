/*
 * Builds the decoration of a level placement: Build makes a root object named after the variant,
 * then fills it according to that name. Buoys become four separate physics bodies under the root,
 * a campfire gets a mesh, sparks and a point light, and other names get sparks alone.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Vehicles;

namespace ShoreHunt.Game.Gameplay;

/// <summary>"environment": props only this level shows, under the layout's environment, which its <see cref="EnvironmentEnabler"/> switches on with the layout.</summary>
public sealed class EnvironmentKind : LevelObjectKind
{
    public static readonly EnvironmentKind Instance = new();

    /// <summary>
    /// A name added to the list here also needs a case in Build, or it falls to the default branch
    /// and shows only sparks.
    /// </summary>
    private EnvironmentKind() : base("environment", ["variant"], ["sparkle", "buoys", "campfire"])
    {
    }

    public override bool InEnvironment => true;

    public override SceneObject Build(LevelObjectPlacement placement)
    {
        var variant = placement.Data.Variant!;
        var o = LevelParts.Place(placement.Parent, "Env_" + variant, placement.Position, placement.Rotation);
        switch (variant)
        {
            case "buoys":
                for (var i = 0; i < 4; i++)
                {
                    var buoy = new SceneObject("Buoy" + i, o.Transform);
                    // Centres the row on the root: i = 0 to 3 gives x = -6, -2, 2 and 6, along the
                    // root's own axis, so the placement's rotation turns the row.
                    buoy.Transform.LocalPosition = new Vector3((i - 1.5f) * 4f, 0, 0);
                    LevelParts.Visual(buoy, LevelMeshes.Buoy, Vector3.One, null);
                    // Afloat, so they ride the waves; a boat that runs into one shoves it aside.
                    buoy.AddComponent(new RigidBody { Mass = 40f, AngularDrag = 1f });
                    // The raised centre makes the box reach from 0.3 below the buoy's origin to
                    // 0.5 above it.
                    buoy.AddComponent(new BoxCollider { Size = new Vector3(0.9f, 0.8f, 0.9f), Center = new Vector3(0, 0.1f, 0) });
                    buoy.AddComponent<Buoyancy>().density = 220f;
                }
                break;
            case "campfire":
                LevelParts.Visual(o, LevelMeshes.Campfire, Vector3.One, null);
                LevelParts.Sparks(o, new Rgba(255, 170, 60, 230), new Rgba(200, 60, 20, 0), 0.3f);
                // The light has its own child so that it can sit 0.8 above the root while the mesh
                // stays put.
                var glow = new SceneObject("FireGlow", o.Transform);
                glow.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
                var light = glow.AddComponent<Light>();
                light.Type = LightType.Point;
                light.Color = new Rgba(255, 150, 70);
                light.Intensity = 1.3f;
                light.Range = 9f;
                break;
            // "sparkle" has no case of its own and lands here.
            default:
                LevelParts.Sparks(o, new Rgba(255, 230, 120, 230), new Rgba(255, 200, 80, 0), 1.2f);
                break;
        }
        return o;
    }
}
