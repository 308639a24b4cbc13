using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Weapons.Explosions;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>
/// The "effects" section of the state report: what the explosives and the torch are doing. Always an
/// object: <c>blasts</c> (blasts in the world now), <c>detonations</c> (blasts gone off so far, a
/// reused copy counting each time), <c>flash</c> (the brightest blast flash now, 0 once faded),
/// <c>fire</c> and <c>smoke</c> (live fireball and smoke particles of the blasts), <c>mines</c> and
/// <c>crates</c> (still whole), <c>boards</c> (of broken crates, still lying about) and, while a
/// player with a torch exists, <c>torch</c> (<c>on</c>, <c>intensity</c>, <c>range</c> in metres).
/// </summary>
public static class EffectsStateSection
{
    public const string Name = "effects";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var active = 0;
        var detonations = 0;
        var flash = 0f;
        var fire = 0;
        var smoke = 0;
        foreach (var blast in runtime.FindObjectsOfType<Explosion2>(includeInactive: true))
        {
            detonations += blast.Detonations;
            if (!blast.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            active++;
            foreach (var light in blast.SceneObject.GetComponentsInChildren<Light>())
            {
                flash = MathF.Max(flash, light.Intensity);
            }
            foreach (var ps in blast.SceneObject.GetComponentsInChildren<ParticleSystem>())
            {
                if (ps.SceneObject.Name == "Fireball")
                {
                    fire += ps.ParticleCount;
                }
                else if (ps.SceneObject.Name == "Smoke")
                {
                    smoke += ps.ParticleCount;
                }
            }
        }
        w.WriteStartObject();
        w.WriteNumber("blasts", active);
        w.WriteNumber("detonations", detonations);
        w.WriteNumber("flash", MathF.Max(flash, 0f));
        w.WriteNumber("fire", fire);
        w.WriteNumber("smoke", smoke);
        w.WriteNumber("mines", runtime.FindObjectsOfType<LandMineDamage>().Count(m => !m.Activated));
        w.WriteNumber("crates", runtime.FindObjectsOfType<BreakableCrate>().Count(c => !c.Broken));
        w.WriteNumber("boards", runtime.FindObjectsOfType<DropSound>().Count);
        if (runtime.FindObjectOfType<FlashLight>() is { linkedLight: { } torch })
        {
            w.WriteStartObject("torch");
            w.WriteBoolean("on", torch.IsActiveAndEnabled);
            w.WriteNumber("intensity", torch.Intensity);
            w.WriteNumber("range", torch.Range);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }
}
