using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Weapons.Explosions;
using ShoreHunt.Game.Weapons.Projectiles;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The explosives' templates: the blast (fireball, sparks, a column of smoke, a flash of light, a
/// push and a boom), the launcher's rocket with its smoke trail, the grenade and the boards of a
/// broken crate. Blasts are pooled: spawn them through <see cref="EffectPool"/>.
/// </summary>
public static class BlastPrefabs
{
    /// <summary>Metres within which a boom is at full volume; it fades to nothing at <see cref="BoomFadeDistance"/>.</summary>
    public const float BoomFullDistance = 6f;

    public const float BoomFadeDistance = 160f;

    /// <summary>Newton-seconds at the centre: enough to toss a crate of boards a couple of metres.</summary>
    public const float BlastPower = 60f;

    /// <summary>Seconds a blast object stays: the smoke has thinned out by then.</summary>
    public const float BlastTimeout = 5.5f;

    /// <summary>Metres: a board of a broken crate is as long as the crate is wide.</summary>
    private const float BoardLength = CrateKind.CrateSide;

    /// <summary>A blast: spawn it through <see cref="EffectPool.Spawn"/>.</summary>
    public static readonly Template Explosion = new("Explosion", BuildExplosion);

    /// <summary>The launcher's rocket: spawn it at the muzzle facing the aim and call <see cref="Projectile.SetUp"/>.</summary>
    public static readonly Template Rocket = new("Rocket", BuildRocket);

    /// <summary>A grenade: give its body a throw; it goes off where it first lands.</summary>
    public static readonly Template Grenade = new("Grenade", BuildGrenade);

    /// <summary>The boards of a crate that has been blown apart.</summary>
    public static readonly Template CrateDebris = new("CrateDebris", BuildDebris);

    /// <summary>Hands the templates to the level kinds that place explosives.</summary>
    public static void Install()
    {
        MineKind.Instance.Explosion = Explosion;
        CrateKind.Instance.Debris = CrateDebris;
        CrateKind.Instance.BreakSound = Bank.Get(GameSounds.WoodBreak);
        CrateKind.Instance.KnockSound = Bank.Get(GameSounds.Drops[0]);
    }

    private static SoundBank Bank => Runtime.Current.GetSystem<AudioSystem>().Bank;

    private static SceneObject BuildExplosion()
    {
        var o = new SceneObject("Explosion");
        var source = o.AddComponent<AudioSource>();
        source.SpatialBlend = 1f;
        source.Rolloff = AudioRolloff.Linear;
        source.MinDistance = BoomFullDistance;
        source.MaxDistance = BoomFadeDistance;
        var blast = o.AddComponent<Explosion2>();
        blast.explosionPower = BlastPower;
        blast.explosionTimeout = BlastTimeout;
        blast.aSource = source;
        blast.explosionSounds = Clips(GameSounds.Booms);

        // The fireball: a quick swell of hot, bright balls that cool to red and shrink away.
        var fire = Emitter(o, "Fireball", additive: true);
        fire.BurstCount = 46;
        fire.EmissionRate = 0f;
        fire.Duration = 0.1f;
        fire.LifetimeMin = 0.35f;
        fire.LifetimeMax = 0.9f;
        fire.SpeedMin = 1.5f;
        fire.SpeedMax = 7f;
        fire.ConeAngle = 180f;
        fire.ShapeRadius = 0.8f;
        fire.SizeMin = 1.4f;
        fire.SizeMax = 2.8f;
        fire.EndSizeFactor = 1.7f;
        fire.Damping = 3.5f;
        fire.GravityModifier = -0.15f;
        // Additive: overlapping balls add up, so each is dim on its own and the heart still burns white.
        fire.StartColor = new Rgba(255, 150, 50, 120);
        fire.EndColor = new Rgba(190, 40, 8, 0);

        // The core: a blinding white-yellow heart for the first tenth of a second.
        var core = Emitter(o, "Core", additive: true);
        core.BurstCount = 3;
        core.EmissionRate = 0f;
        core.Duration = 0.05f;
        core.LifetimeMin = 0.12f;
        core.LifetimeMax = 0.22f;
        core.SpeedMin = 0f;
        core.SpeedMax = 0.5f;
        core.ConeAngle = 180f;
        core.SizeMin = 3.5f;
        core.SizeMax = 4.5f;
        core.EndSizeFactor = 1.6f;
        core.StartColor = new Rgba(255, 230, 170, 170);
        core.EndColor = new Rgba(255, 120, 40, 0);

        // Sparks and burning bits thrown out in arcs.
        var sparks = Emitter(o, "Sparks", additive: true);
        sparks.BurstCount = 40;
        sparks.EmissionRate = 0f;
        sparks.Duration = 0.1f;
        sparks.LifetimeMin = 0.6f;
        sparks.LifetimeMax = 1.4f;
        sparks.SpeedMin = 6f;
        sparks.SpeedMax = 15f;
        sparks.ConeAngle = 75f;
        sparks.SizeMin = 0.12f;
        sparks.SizeMax = 0.28f;
        sparks.EndSizeFactor = 0.4f;
        sparks.GravityModifier = 1f;
        sparks.Damping = 0.6f;
        sparks.StartColor = new Rgba(255, 220, 120, 255);
        sparks.EndColor = new Rgba(255, 90, 20, 0);
        sparks.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

        // Smoke: dark and thick at first, rolling up into a grey column that spreads and fades.
        var smoke = Emitter(o, "Smoke", additive: false);
        smoke.BurstCount = 22;
        smoke.EmissionRate = 16f;
        smoke.Duration = 1.4f;
        smoke.LifetimeMin = 2.2f;
        smoke.LifetimeMax = 3.8f;
        smoke.SpeedMin = 0.8f;
        smoke.SpeedMax = 3f;
        smoke.ConeAngle = 40f;
        smoke.ShapeRadius = 1.2f;
        smoke.SizeMin = 1.8f;
        smoke.SizeMax = 3.2f;
        smoke.EndSizeFactor = 2.8f;
        smoke.Damping = 0.8f;
        smoke.GravityModifier = -0.06f;
        smoke.StartColor = new Rgba(48, 44, 40, 230);
        smoke.EndColor = new Rgba(130, 128, 124, 0);
        smoke.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

        // Dust kicked up flat along the ground.
        var dust = Emitter(o, "Dust", additive: false);
        dust.BurstCount = 28;
        dust.EmissionRate = 0f;
        dust.Duration = 0.1f;
        dust.LifetimeMin = 1.2f;
        dust.LifetimeMax = 2.2f;
        dust.SpeedMin = 4f;
        dust.SpeedMax = 8f;
        dust.ConeAngle = 90f;
        dust.SizeMin = 0.9f;
        dust.SizeMax = 1.6f;
        dust.EndSizeFactor = 2.2f;
        dust.Damping = 2.2f;
        dust.StartColor = new Rgba(196, 172, 130, 200);
        dust.EndColor = new Rgba(210, 196, 170, 0);
        dust.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

        // The flash lights up everything around for half a second.
        var flash = new SceneObject("Flash", o.Transform);
        flash.Transform.LocalPosition = new Vector3(0, 1.2f, 0);
        var light = flash.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Rgba(255, 140, 60);
        light.Intensity = 3.2f;
        light.Range = 16f;
        var fade = flash.AddComponent<FadeLight>();
        fade.delay = 0.06f;
        fade.fadeTime = 0.6f;
        return o;
    }

    private static SceneObject BuildRocket()
    {
        var o = new SceneObject("Rocket");
        var body = new SceneObject("Body", o.Transform);
        var r = body.AddComponent<MeshRenderer>();
        r.Mesh = RocketMesh.Value;
        r.CastShadows = false;
        var glow = new SceneObject("Glow", o.Transform);
        glow.Transform.LocalPosition = new Vector3(0, 0, -0.5f);
        var light = glow.AddComponent<Light>();
        light.Type = LightType.Point;
        light.Color = new Rgba(255, 160, 70);
        light.Intensity = 1.6f;
        light.Range = 7f;
        var flame = Emitter(glow, "Flame", additive: true);
        flame.Looping = true;
        flame.EmissionRate = 60f;
        flame.LifetimeMin = 0.05f;
        flame.LifetimeMax = 0.12f;
        flame.SpeedMin = 1f;
        flame.SpeedMax = 3f;
        flame.ConeAngle = 10f;
        flame.SizeMin = 0.18f;
        flame.SizeMax = 0.32f;
        flame.StartColor = new Rgba(255, 190, 90, 170);
        flame.EndColor = new Rgba(255, 90, 20, 0);
        glow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);

        var trail = new SceneObject("Smoke", o.Transform);
        trail.Transform.LocalPosition = new Vector3(0, 0, -0.6f);
        var smoke = Emitter(trail, "Trail", additive: false);
        smoke.Looping = true;
        smoke.EmissionRate = 45f;
        smoke.LifetimeMin = 1.2f;
        smoke.LifetimeMax = 2.2f;
        smoke.SpeedMin = 0.1f;
        smoke.SpeedMax = 0.5f;
        smoke.ConeAngle = 180f;
        smoke.SizeMin = 0.35f;
        smoke.SizeMax = 0.6f;
        smoke.EndSizeFactor = 4f;
        smoke.Damping = 1f;
        smoke.GravityModifier = -0.02f;
        smoke.StartColor = new Rgba(210, 206, 200, 200);
        smoke.EndColor = new Rgba(180, 180, 180, 0);
        smoke.MaxParticles = 120;
        trail.AddComponent<Destroyer>().particles = smoke;

        var projectile = o.AddComponent<Projectile>();
        projectile.smoke = trail;
        projectile.explosion = Explosion;
        return o;
    }

    private static SceneObject BuildGrenade()
    {
        var o = new SceneObject("Grenade");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = GrenadeMesh.Value;
        r.CastShadows = false;
        var collider = o.AddComponent<SphereCollider>();
        collider.Radius = 0.09f;
        var body = o.AddComponent<RigidBody>();
        body.Mass = 0.4f;
        o.AddComponent<RotateGrenade>().explosionTemplate = Explosion;
        return o;
    }

    private static SceneObject BuildDebris()
    {
        var o = new SceneObject("CrateDebris");
        var random = new Random(77);
        var drops = Clips(GameSounds.Drops);
        for (var i = 0; i < 8; i++)
        {
            var board = new SceneObject("Board" + i, o.Transform);
            var up = i < 4;
            // Spawned at the crate's middle: four boards from its upper half, four from its lower.
            var offset = new Vector3(((i & 1) * 2 - 1) * 0.25f, up ? 0.2f : -0.2f, ((i >> 1 & 1) * 2 - 1) * 0.25f);
            board.Transform.LocalPosition = offset;
            board.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(random.NextSingle() * 3f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f);
            var r = board.AddComponent<MeshRenderer>();
            r.Mesh = BoardMesh.Value;
            r.CastShadows = false;
            var box = board.AddComponent<BoxCollider>();
            box.Size = new Vector3(BoardLength, 0.06f, 0.22f);
            var body = board.AddComponent<RigidBody>();
            // A pine board of this size weighs about 4 kg. The blast that broke the crate pushes
            // the boards as well (they are in its reach the moment they exist); their own start
            // only scatters them and sets them tumbling, so no two fly alike.
            body.Mass = 4f;
            // Six centimetres thick and flung hard by the blast: without a swept test the boards
            // went through the island's ground and fell on under the world.
            body.Continuous = true;
            var outward = Vector3.Normalize(offset + new Vector3(0, 0.25f, 0));
            body.Velocity = outward * (1f + random.NextSingle() * 2f);
            body.AngularVelocity = new Vector3(random.NextSingle() - 0.5f, random.NextSingle() - 0.5f, random.NextSingle() - 0.5f) * 12f;
            board.AddComponent<DestroyAfter>().destroyAfter = 12f;
            if (drops.Length > 0)
            {
                // Each board clatters as it lands and tumbles.
                var source = board.AddComponent<AudioSource>();
                source.SpatialBlend = 1f;
                source.MinDistance = 2f;
                source.MaxDistance = 40f;
                source.Rolloff = AudioRolloff.Linear;
                var drop = board.AddComponent<DropSound>();
                drop.aSource = source;
                drop.sound = drops;
            }
        }
        o.AddComponent<DetachChildrenAndDestroy>();
        return o;
    }

    /// <summary>The clips of the bank among <paramref name="names"/>.</summary>
    private static AudioClip[] Clips(string[] names)
    {
        var clips = new List<AudioClip>(names.Length);
        foreach (var name in names)
        {
            if (Bank.Get(name) is { } clip)
            {
                clips.Add(clip);
            }
        }
        return [.. clips];
    }

    private static ParticleSystem Emitter(SceneObject parent, string name, bool additive)
    {
        var o = new SceneObject(name, parent.Transform);
        var ps = o.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = true;
        ps.Additive = additive;
        ps.MaxParticles = 160;
        return ps;
    }

    private static readonly Lazy<Mesh> RocketMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Color = new Rgba(70, 78, 60);
        b.AddTube(new Vector3(0, 0, -0.45f), new Vector3(0, 0, 0.3f), 0.06f, 0.06f, 8);
        b.Color = new Rgba(200, 60, 40);
        b.AddTube(new Vector3(0, 0, 0.3f), new Vector3(0, 0, 0.5f), 0.06f, 0.005f, 8);
        b.Color = new Rgba(50, 50, 50);
        b.AddBox(new Vector3(0, 0, -0.4f), new Vector3(0.24f, 0.02f, 0.12f));
        b.AddBox(new Vector3(0, 0, -0.4f), new Vector3(0.02f, 0.24f, 0.12f));
        return b.ToMesh("Rocket");
    });

    private static readonly Lazy<Mesh> GrenadeMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Color = new Rgba(64, 80, 52);
        b.AddSphere(Vector3.Zero, new Vector3(0.09f, 0.11f, 0.09f), 8, 6);
        b.Color = new Rgba(150, 150, 140);
        b.AddBox(new Vector3(0, 0.12f, 0), new Vector3(0.05f, 0.05f, 0.05f));
        return b.ToMesh("Grenade");
    });

    private static readonly Lazy<Mesh> BoardMesh = new(() =>
    {
        var b = new MeshBuilder();
        b.Color = new Rgba(150, 104, 58);
        b.AddBox(Vector3.Zero, new Vector3(BoardLength, 0.06f, 0.22f));
        b.Color = new Rgba(96, 62, 32);
        b.AddBox(new Vector3(0.3f, 0.031f, 0), new Vector3(0.04f, 0.002f, 0.2f));
        return b.ToMesh("CrateBoard");
    });
}
