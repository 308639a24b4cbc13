using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Content;

/// <summary>A first-aid kit lying in the world: a white box with a red cross in a trigger that heals whoever walks in.</summary>
public static class HealthPickupPrefab
{
    private static Mesh? kit;

    /// <summary>Places a kit resting on the ground at <paramref name="position"/> (its feet), healing <paramref name="amount"/>.</summary>
    public static SceneObject Place(Vector3 position, float amount = 50f)
    {
        var o = new SceneObject("HealthPickup");
        o.Transform.Position = position + new Vector3(0, 0.25f, 0);
        var trigger = o.AddComponent<SphereCollider>();
        trigger.Radius = 0.8f;
        trigger.IsTrigger = true;
        var medic = o.AddComponent<Medic>();
        medic.hitPoints = amount;
        medic.sound = Engine.Audio.AudioSystem.For(o.Runtime).Bank.Get(GameSounds.ButtonClick);
        var renderer = o.AddComponent<MeshRenderer>();
        renderer.Mesh = kit ??= BuildKit();
        o.AddComponent<Spin>();
        return o;
    }

    private static Mesh BuildKit()
    {
        var b = new MeshBuilder();
        b.Paint(new Rgba(240, 240, 236)).AddBox(Vector3.Zero, new Vector3(0.5f, 0.32f, 0.36f));
        b.Paint(new Rgba(214, 40, 36)).AddBox(new Vector3(0, 0.165f, 0), new Vector3(0.3f, 0.01f, 0.09f));
        b.AddBox(new Vector3(0, 0.165f, 0), new Vector3(0.09f, 0.01f, 0.3f));
        b.AddBox(new Vector3(0.253f, 0, 0), new Vector3(0.01f, 0.09f, 0.22f));
        b.AddBox(new Vector3(-0.253f, 0, 0), new Vector3(0.01f, 0.09f, 0.22f));
        return b.ToMesh("HealthKit");
    }

    /// <summary>Turns the kit slowly so it catches the eye.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() => Transform.Rotate(Vector3.UnitY, 60f * Clock.DeltaTime);
    }
}
