/*
 * Generates the meshes of five guns and a muzzle flash in code, when the type is initialised. A
 * Make method hands drawing callbacks to Build, which runs each on a fresh MeshBuilder, then
 * gathers the finished meshes into one Gun with its muzzle and launch points. The parts of a gun
 * are drawn in that gun's own model space, already where they belong, so the prefabs attach them
 * at zero offset and the clips use zero as the rest position of magazine and pump. Static fields
 * initialise from top to bottom, so the order of the declarations matters.
 */
using System.Numerics;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Content.Weapons;

/// <summary>
/// The low-poly guns, built once and shared by the view models and the copies lying in the world.
/// Model space: metres, +Z along the barrel, the line of sight on the Z axis (y = 0, x = 0), so a
/// view model aims by bringing its model's origin onto the eye.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// The colours must stay above the guns: the Make methods read them during initialisation, and
    /// a colour declared further down would still hold its default value at that point.
    /// </summary>
    public static readonly Rgba Gunmetal = new(58, 61, 67);
    public static readonly Rgba Polymer = new(30, 31, 34);
    public static readonly Rgba Tan = new(164, 138, 96);
    public static readonly Rgba Walnut = new(112, 68, 38);
    public static readonly Rgba Glove = new(62, 58, 48);
    public static readonly Rgba Sleeve = new(86, 98, 70);
    public static readonly Rgba Brass = new(196, 160, 78);

    /// <summary>The parts of one gun: the body, the pieces its clips move, and where its muzzle and launcher are.</summary>
    public sealed record Gun(Mesh Body, Mesh Hands, Mesh? Magazine, Mesh? Pump, Mesh? PumpHand, Mesh? Round, Vector3 Muzzle, Vector3 Launch);

    public static readonly Gun Rifle = MakeRifle(tanFurniture: true, launcher: false);

    /// <summary>
    /// The only gun with a Round, so the only one for which ViewModel creates a "Rocket" renderer.
    /// </summary>
    public static readonly Gun LauncherRifle = MakeRifle(tanFurniture: false, launcher: true);

    public static readonly Gun Sniper = MakeSniper();

    public static readonly Gun Shotgun = MakeShotgun();

    public static readonly Gun Pistol = MakePistol();

    /// <summary>A four-pointed burst of flame, facing +Z, unlit and see-through.</summary>
    public static readonly Mesh Flash = Build("MuzzleFlash", b =>
    {
        b.Color = new Rgba(255, 214, 120, 235);
        // Three petals at 0, 60 and 120 degrees are enough for six directions, because each one
        // reaches to both sides of the axis; a further half turn would lay petals over the first
        // three.
        for (var i = 0; i < 3; i++)
        {
            var a = i * MathF.PI / 3f;
            var side = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
            // Two-sided petals along the barrel, long and narrow.
            Petal(b, side * 0.035f, new Vector3(0, 0, 0.16f));
        }
        b.Color = new Rgba(255, 246, 200, 250);
        var r = 0.045f;
        // Eight 45 degree slices whose rim swings between 0.045 and 0.02025. Even slices run from
        // the outer radius to the inner and odd ones back, so neighbours share a corner: slice 0
        // ends at 45 degrees on the inner radius, where slice 1 starts. The four points land at 0,
        // 90, 180 and 270 degrees.
        for (var k = 0; k < 8; k++)
        {
            var a0 = k * MathF.Tau / 8f;
            var a1 = (k + 1) * MathF.Tau / 8f;
            var radius0 = k % 2 == 0 ? r : r * 0.45f;
            var radius1 = k % 2 == 0 ? r * 0.45f : r;
            var p0 = new Vector3(MathF.Cos(a0) * radius0, MathF.Sin(a0) * radius0, 0.01f);
            var p1 = new Vector3(MathF.Cos(a1) * radius1, MathF.Sin(a1) * radius1, 0.01f);
            // Both windings are added, so the star has a face towards +Z and one towards the
            // player, who looks along +Z from behind it.
            b.AddFace(Vector3.UnitZ * 0.01f, p0, p1);
            b.AddFace(Vector3.UnitZ * 0.01f, p1, p0);
        }
    });

    /// <summary>The flash's material: drawn over the world without lighting.</summary>
    public static readonly Material FlashMaterial = new("MuzzleFlash") { Unlit = true, Transparent = true, DoubleSided = true };

    /// <summary>
    /// A flat blade in the plane of side and length, with each triangle added in both windings. The
    /// base corners lie at plus and minus side, the widest points 35% of the way along at 1.4 times
    /// side. For a side of 0.035 and a length of 0.16, that is 0.049 out from the axis at z =
    /// 0.056.
    /// </summary>
    private static void Petal(MeshBuilder b, Vector3 side, Vector3 length)
    {
        var p0 = -side;
        var p1 = side;
        var tip = length;
        var mid = length * 0.35f;
        b.AddFace(p0, mid + side * 1.4f, tip);
        b.AddFace(tip, mid + side * 1.4f, p0);
        b.AddFace(p1, tip, mid - side * 1.4f);
        b.AddFace(mid - side * 1.4f, tip, p1);
    }

    /// <summary>
    /// The flags are independent: tanFurniture picks a colour, while launcher names the body mesh,
    /// adds the under-barrel tube, moves the left hand and decides whether Round is null.
    /// </summary>
    private static Gun MakeRifle(bool tanFurniture, bool launcher)
    {
        var furniture = tanFurniture ? Tan : Polymer;
        // The bounds of this mesh also size the box collider of the copy lying in the world, so a
        // longer or wider body changes how the dropped gun falls and rests.
        var body = Build(launcher ? "LauncherRifle" : "Rifle", b =>
        {
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.045f, 0.06f), new Vector3(0.052f, 0.056f, 0.30f));
            b.AddBox(new Vector3(0, -0.084f, 0.04f), new Vector3(0.048f, 0.03f, 0.20f));
            // The top rail with its ribs, and the carry sight at its back.
            b.Color = Polymer;
            b.AddBox(new Vector3(0, -0.014f, 0.08f), new Vector3(0.026f, 0.008f, 0.34f));
            // Ribs every 35 mm from z = -0.06 to 0.22, within the rail's -0.09 to 0.25. Their tops
            // reach y = -0.0055, which keeps them under the line of sight.
            for (var i = 0; i < 9; i++)
            {
                b.AddBox(new Vector3(0, -0.008f, -0.06f + i * 0.035f), new Vector3(0.03f, 0.005f, 0.012f));
            }
            b.Color = Gunmetal;
            // The two posts leave a 15 mm gap around x = 0, and the line of sight passes through
            // it to the 4 mm front post at z = 0.47. Moving either sight off x = 0 would spoil the
            // aimed view.
            b.AddBox(new Vector3(0.011f, -0.001f, -0.05f), new Vector3(0.007f, 0.02f, 0.02f));
            b.AddBox(new Vector3(-0.011f, -0.001f, -0.05f), new Vector3(0.007f, 0.02f, 0.02f));
            // Handguard, barrel, front sight and flash hider.
            b.Color = furniture;
            b.AddBox(new Vector3(0, -0.046f, 0.33f), new Vector3(0.062f, 0.064f, 0.24f));
            b.Color = Polymer;
            for (var i = 0; i < 4; i++)
            {
                // Centred 1 mm outside the handguard's side at x = 0.031, so the panels stand 4 mm
                // proud and do not share a plane with it, which would flicker.
                b.AddBox(new Vector3(0.032f, -0.046f, 0.25f + i * 0.055f), new Vector3(0.006f, 0.03f, 0.03f));
                b.AddBox(new Vector3(-0.032f, -0.046f, 0.25f + i * 0.055f), new Vector3(0.006f, 0.03f, 0.03f));
            }
            b.Color = Gunmetal;
            b.AddTube(new Vector3(0, -0.046f, 0.45f), new Vector3(0, -0.046f, 0.64f), 0.011f, 0.011f, 8);
            b.AddBox(new Vector3(0, -0.026f, 0.47f), new Vector3(0.016f, 0.03f, 0.016f));
            b.AddBox(new Vector3(0, -0.004f, 0.47f), new Vector3(0.004f, 0.018f, 0.004f));
            b.Color = Polymer;
            b.AddTube(new Vector3(0, -0.046f, 0.64f), new Vector3(0, -0.046f, 0.69f), 0.016f, 0.015f, 6);
            // Grip, guard and stock.
            b.Color = furniture;
            // The transform applies to what is added next, so the grip is a box at the origin,
            // tilted and moved into place.
            b.At(new Vector3(0, -0.13f, -0.03f), MathUtil.FromEuler(-18f, 0, 0), Vector3.One);
            b.AddBox(Vector3.Zero, new Vector3(0.034f, 0.10f, 0.045f));
            // Without this reset the trigger guard and stock would be placed in the tilted frame
            // of the grip.
            b.Transform = Matrix4x4.Identity;
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.105f, 0.035f), new Vector3(0.012f, 0.006f, 0.07f));
            b.Color = furniture;
            b.AddTube(new Vector3(0, -0.05f, -0.09f), new Vector3(0, -0.06f, -0.30f), 0.02f, 0.024f, 6);
            b.AddBox(new Vector3(0, -0.075f, -0.32f), new Vector3(0.045f, 0.12f, 0.05f));
            if (launcher)
            {
                // The under-barrel tube, its trigger and the round showing in its mouth.
                b.Color = Polymer;
                b.AddTube(new Vector3(0, -0.112f, 0.22f), new Vector3(0, -0.112f, 0.46f), 0.028f, 0.028f, 10);
                b.AddBox(new Vector3(0, -0.085f, 0.32f), new Vector3(0.03f, 0.02f, 0.2f));
                b.Color = Gunmetal;
                b.AddBox(new Vector3(0, -0.15f, 0.2f), new Vector3(0.02f, 0.05f, 0.025f));
                b.AddTube(new Vector3(0, -0.112f, 0.455f), new Vector3(0, -0.112f, 0.465f), 0.031f, 0.031f, 10);
            }
        });
        // Hands are a separate mesh because the copy in the world draws the body without them.
        // With the launcher the left hand sits at z = 0.2, level with the launcher's trigger,
        // instead of 0.31 under the handguard.
        var hands = Build("RifleHands", b => Hands(b, handguard: new Vector3(-0.004f, -0.09f, launcher ? 0.2f : 0.31f), grip: new Vector3(0.0f, -0.125f, -0.035f)));
        var mag = Build("RifleMag", b =>
        {
            b.Color = Polymer;
            // The tilt needs no reset, as Build discards the builder afterwards. The floor plate
            // below shares the tilt and overlaps the bottom of the magazine by 1 mm, leaving no
            // gap.
            b.At(new Vector3(0, -0.15f, 0.11f), MathUtil.FromEuler(12f, 0, 0), Vector3.One);
            b.AddBox(Vector3.Zero, new Vector3(0.026f, 0.13f, 0.065f));
            b.AddBox(new Vector3(0, -0.07f, 0), new Vector3(0.032f, 0.012f, 0.072f));
        });
        // Kept out of the body so that it gets its own renderer, which ViewModel hands to the
        // weapon script as its rocket.
        Mesh? round = null;
        if (launcher)
        {
            round = Build("LauncherRound", b =>
            {
                b.Color = new Rgba(120, 130, 70);
                b.AddTube(new Vector3(0, -0.112f, 0.43f), new Vector3(0, -0.112f, 0.462f), 0.024f, 0.024f, 10);
                b.Color = Brass;
                // The nose narrows to z = 0.478, 18 mm past the tube's mouth at 0.46, so a loaded
                // round can be seen.
                b.AddTube(new Vector3(0, -0.112f, 0.462f), new Vector3(0, -0.112f, 0.478f), 0.024f, 0.008f, 10);
            });
        }
        // The muzzle point is 1 cm ahead of the flash hider's end at 0.69, which keeps the flash
        // clear of the metal. The launch point, 22 mm ahead of the round's nose, is also set on
        // the plain rifle.
        return new Gun(body, hands, mag, null, null, round, new Vector3(0, -0.046f, 0.70f), new Vector3(0, -0.112f, 0.5f));
    }

    private static Gun MakeSniper()
    {
        var body = Build("Sniper", b =>
        {
            // The scope: the line of sight runs down its axis.
            b.Color = Polymer;
            b.AddTube(new Vector3(0, 0, -0.06f), new Vector3(0, 0, 0.24f), 0.019f, 0.019f, 12);
            b.AddTube(new Vector3(0, 0, -0.1f), new Vector3(0, 0, -0.06f), 0.024f, 0.019f, 12);
            b.AddTube(new Vector3(0, 0, 0.24f), new Vector3(0, 0, 0.3f), 0.019f, 0.027f, 12);
            b.AddBox(new Vector3(0, 0.024f, 0.09f), new Vector3(0.02f, 0.014f, 0.025f));
            b.AddBox(new Vector3(0.024f, 0, 0.09f), new Vector3(0.014f, 0.02f, 0.025f));
            b.Color = new Rgba(90, 150, 190);
            b.AddTube(new Vector3(0, 0, 0.3f), new Vector3(0, 0, 0.302f), 0.024f, 0.024f, 12);
            b.Color = Gunmetal;
            // The mounts span y = -0.045 to -0.015, biting into both the action's top at -0.04 and
            // the scope tube's underside at -0.019. Raising the scope instead would take its axis
            // off the line of sight.
            b.AddBox(new Vector3(0, -0.03f, 0.0f), new Vector3(0.02f, 0.03f, 0.02f));
            b.AddBox(new Vector3(0, -0.03f, 0.19f), new Vector3(0.02f, 0.03f, 0.02f));
            // Action, bolt and a long barrel.
            b.AddBox(new Vector3(0, -0.06f, 0.08f), new Vector3(0.045f, 0.04f, 0.26f));
            b.AddTube(new Vector3(0.025f, -0.055f, -0.01f), new Vector3(0.065f, -0.07f, -0.01f), 0.005f, 0.005f, 5);
            b.AddSphere(new Vector3(0.07f, -0.072f, -0.01f), new Vector3(0.011f), 6, 4);
            b.AddTube(new Vector3(0, -0.06f, 0.2f), new Vector3(0, -0.06f, 0.88f), 0.013f, 0.009f, 8);
            b.AddBox(new Vector3(0, -0.06f, 0.89f), new Vector3(0.024f, 0.024f, 0.04f));
            // Walnut stock with a cheek rest, and the forend under the barrel.
            b.Color = Walnut;
            b.AddBox(new Vector3(0, -0.09f, 0.3f), new Vector3(0.052f, 0.05f, 0.36f));
            b.At(new Vector3(0, -0.12f, -0.05f), MathUtil.FromEuler(-14f, 0, 0), Vector3.One);
            b.AddBox(Vector3.Zero, new Vector3(0.04f, 0.09f, 0.06f));
            b.Transform = Matrix4x4.Identity;
            b.AddBox(new Vector3(0, -0.085f, -0.2f), new Vector3(0.045f, 0.07f, 0.26f));
            b.AddBox(new Vector3(0, -0.1f, -0.34f), new Vector3(0.046f, 0.14f, 0.05f));
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.12f, 0.04f), new Vector3(0.012f, 0.006f, 0.06f));
        });
        var hands = Build("SniperHands", b => Hands(b, handguard: new Vector3(0, -0.125f, 0.34f), grip: new Vector3(0.0f, -0.125f, -0.05f)));
        var mag = Build("SniperMag", b =>
        {
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.1f, 0.1f), new Vector3(0.03f, 0.05f, 0.07f));
        });
        // No launcher here, so Launch is zero; ViewModel still creates the launch object, which
        // then sits at the model's origin.
        return new Gun(body, hands, mag, null, null, null, new Vector3(0, -0.06f, 0.92f), Vector3.Zero);
    }

    private static Gun MakeShotgun()
    {
        var body = Build("Shotgun", b =>
        {
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.045f, 0.03f), new Vector3(0.052f, 0.07f, 0.22f));
            b.AddTube(new Vector3(0, -0.025f, 0.14f), new Vector3(0, -0.025f, 0.78f), 0.014f, 0.014f, 10);
            b.AddTube(new Vector3(0, -0.058f, 0.14f), new Vector3(0, -0.058f, 0.70f), 0.013f, 0.013f, 8);
            b.AddBox(new Vector3(0, -0.04f, 0.7f), new Vector3(0.02f, 0.05f, 0.02f));
            b.Color = Brass;
            b.AddSphere(new Vector3(0, -0.008f, 0.765f), new Vector3(0.004f), 6, 4);
            b.Color = Polymer;
            b.AddBox(new Vector3(0, -0.009f, 0.03f), new Vector3(0.014f, 0.006f, 0.2f));
            b.AddBox(new Vector3(0.027f, -0.04f, 0.04f), new Vector3(0.003f, 0.025f, 0.06f));
            b.Color = Walnut;
            b.At(new Vector3(0, -0.11f, -0.1f), MathUtil.FromEuler(-20f, 0, 0), Vector3.One);
            b.AddBox(Vector3.Zero, new Vector3(0.04f, 0.08f, 0.08f));
            b.Transform = Matrix4x4.Identity;
            b.AddBox(new Vector3(0, -0.075f, -0.25f), new Vector3(0.046f, 0.08f, 0.26f));
            b.AddBox(new Vector3(0, -0.09f, -0.38f), new Vector3(0.048f, 0.14f, 0.04f));
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.095f, 0.0f), new Vector3(0.012f, 0.006f, 0.06f));
        });
        // A null handguard leaves out the left hand, which is built below as PumpHand; passing a
        // position here would give the gun three hands.
        var hands = Build("ShotgunHands", b => Hands(b, handguard: null, grip: new Vector3(0.0f, -0.115f, -0.08f)));
        // The pump slides on the magazine tube, and the left hand rides on it.
        var pump = Build("ShotgunPump", b =>
        {
            b.Color = Walnut;
            // The clips pull the pump back by 0.09, taking its rear edge from z = 0.275 to 0.185,
            // still ahead of the receiver's front at 0.14. A longer pump or stroke has to keep
            // that clearance.
            b.AddBox(new Vector3(0, -0.06f, 0.36f), new Vector3(0.05f, 0.045f, 0.17f));
            b.Color = new Rgba(92, 56, 30);
            for (var i = 0; i < 5; i++)
            {
                b.AddBox(new Vector3(0, -0.083f, 0.3f + i * 0.03f), new Vector3(0.052f, 0.004f, 0.01f));
            }
        });
        // A mesh of its own because ViewModel parents it to the pump, so the hand follows the
        // racking without any curve of its own.
        var pumpHand = Build("ShotgunPumpHand", b => Hand(b, new Vector3(-0.004f, -0.085f, 0.36f), elbow: new Vector3(-0.16f, -0.3f, 0.1f)));
        return new Gun(body, hands, null, pump, pumpHand, null, new Vector3(0, -0.025f, 0.8f), Vector3.Zero);
    }

    private static Gun MakePistol()
    {
        var body = Build("Pistol", b =>
        {
            b.Color = Polymer;
            b.AddBox(new Vector3(0, -0.058f, 0.07f), new Vector3(0.028f, 0.024f, 0.17f));
            b.At(new Vector3(0, -0.105f, -0.005f), MathUtil.FromEuler(-16f, 0, 0), Vector3.One);
            b.AddBox(Vector3.Zero, new Vector3(0.03f, 0.09f, 0.046f));
            b.Transform = Matrix4x4.Identity;
            b.AddBox(new Vector3(0, -0.078f, 0.07f), new Vector3(0.01f, 0.005f, 0.05f));
            b.Color = Gunmetal;
            b.AddBox(new Vector3(0, -0.03f, 0.08f), new Vector3(0.03f, 0.034f, 0.19f));
            for (var i = 0; i < 5; i++)
            {
                b.AddBox(new Vector3(0.0155f, -0.03f, 0.0f + i * 0.008f), new Vector3(0.002f, 0.026f, 0.003f));
            }
            // The bore: a thin disc starting exactly at the slide's front face, z = 0.175.
            b.AddTube(new Vector3(0, -0.03f, 0.175f), new Vector3(0, -0.03f, 0.178f), 0.006f, 0.006f, 6);
            // The rear posts leave a 10 mm gap for the 4 mm front post, and the tops of all three
            // stop at y = -0.004, just under the line of sight.
            b.AddBox(new Vector3(0.008f, -0.009f, -0.005f), new Vector3(0.006f, 0.01f, 0.008f));
            b.AddBox(new Vector3(-0.008f, -0.009f, -0.005f), new Vector3(0.006f, 0.01f, 0.008f));
            b.AddBox(new Vector3(0, -0.009f, 0.165f), new Vector3(0.004f, 0.01f, 0.006f));
        });
        // Both hands on the grip, the left cupping the right.
        var hands = Build("PistolHands", b =>
        {
            // Hand is called directly because the elbows are given here as positions in model
            // space, whereas Hands derives them from fixed offsets.
            Hand(b, new Vector3(0.0f, -0.1f, -0.01f), elbow: new Vector3(0.1f, -0.32f, -0.2f));
            Hand(b, new Vector3(-0.022f, -0.11f, 0.005f), elbow: new Vector3(-0.14f, -0.32f, -0.15f));
        });
        var mag = Build("PistolMag", b =>
        {
            b.Color = Gunmetal;
            // Only the floor plate is modelled, so that is what drops away in the reload clip.
            b.AddBox(new Vector3(0, -0.155f, -0.02f), new Vector3(0.026f, 0.012f, 0.042f));
        });
        return new Gun(body, hands, mag, null, null, null, new Vector3(0, -0.03f, 0.19f), Vector3.Zero);
    }

    /// <summary>Gloved hands with their sleeves: the left under the handguard (none when a pump carries it), the right on the grip.</summary>
    private static void Hands(MeshBuilder b, Vector3? handguard, Vector3 grip)
    {
        if (handguard is { } front)
        {
            Hand(b, front, elbow: front + new Vector3(-0.17f, -0.24f, -0.22f));
        }
        // The elbow is an offset from the hand, so moving a grip carries the whole arm along at
        // the same angle.
        Hand(b, grip, elbow: grip + new Vector3(0.1f, -0.2f, -0.22f));
    }

    /// <summary>
    /// The elbow must differ from the hand's position: normalising a zero vector would give NaN
    /// coordinates for the sleeve.
    /// </summary>
    private static void Hand(MeshBuilder b, Vector3 at, Vector3 elbow)
    {
        b.Color = Glove;
        b.AddBox(at, new Vector3(0.07f, 0.05f, 0.085f));
        b.AddBox(at + new Vector3(0, 0.028f, 0.02f), new Vector3(0.055f, 0.012f, 0.04f));
        b.Color = Sleeve;
        // The sleeve starts 5 cm from the hand's centre towards the elbow, so its end does not
        // fill the glove.
        var wrist = at + Vector3.Normalize(elbow - at) * 0.05f;
        b.AddTube(wrist, elbow, 0.032f, 0.042f, 8);
        // The upper sleeve carries straight on past the elbow for 80% of the forearm's length. For
        // the right arm set by Hands, the elbow is about 0.31 from the hand and the forearm 0.26
        // long, so the sleeve ends about 0.52 from the hand.
        b.AddTube(elbow, elbow + (elbow - wrist) * 0.8f, 0.042f, 0.05f, 8);
    }

    /// <summary>
    /// The callback runs at once on a new builder, so colour and transform never leak from one mesh
    /// into the next, and a callback has to set its own colour before adding shapes.
    /// </summary>
    private static Mesh Build(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        return b.ToMesh(name);
    }
}
