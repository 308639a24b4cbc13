using System.Numerics;
using ShoreHunt.Engine.Animation;

namespace ShoreHunt.Game.Content.Animations;

/// <summary>
/// The prey's clips, by the names the animal component asks for. Every clip is additive: it turns
/// and shifts the model's parts (under "Pose/Body") about where they rest, and never the animal's
/// root or its "Pose" holder, which the locomotion owns. Angles degrees, offsets metres.
/// </summary>
public static class PreyClips
{
    /// <summary>Keys per cycle of a looped clip.</summary>
    private const int Keys = 12;

    private const string Body = "Pose/Body";
    private const string SharkTail = "Pose/Body/Tail";
    private const string SharkJaw = "Pose/Body/Jaw";
    private const string Head = "Pose/Body/Head";
    private const string Trunk = "Pose/Body/Head/Trunk";
    private const string TrunkTip = "Pose/Body/Head/Trunk/Tip";
    private const string EarLeft = "Pose/Body/Head/EarL";
    private const string EarRight = "Pose/Body/Head/EarR";
    private const string ElephantTail = "Pose/Body/Tail";

    /// <summary>The four legs hang from the body: front left, front right, back left, back right.</summary>
    public static readonly string[] Legs = ["Pose/Body/LegFL", "Pose/Body/LegFR", "Pose/Body/LegBL", "Pose/Body/LegBR"];

    /// <summary>"Slow Swim", "Medium Swim", "Quick Swim" (a tail that beats ever harder, the body swinging against it) and "Bite".</summary>
    public static void AddShark(ClipPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(Swim("Slow Swim", 1.3f, 20f, 4f));
        player.AddClip(Swim("Medium Swim", 0.8f, 26f, 6f));
        player.AddClip(Swim("Quick Swim", 0.36f, 34f, 10f));
        var bite = new AnimationClip("Bite", 0.9f, WrapMode.Loop) { Additive = true };
        bite.Curve(SharkJaw).AddEuler(0f, Vector3.Zero).AddEuler(0.25f, new Vector3(28f, 0, 0)).AddEuler(0.55f, Vector3.Zero).AddEuler(0.9f, Vector3.Zero);
        bite.Curve(Body).AddEuler(0f, Vector3.Zero).AddEuler(0.25f, new Vector3(-10f, 0, 0)).AddEuler(0.55f, new Vector3(4f, 0, 0)).AddEuler(0.9f, Vector3.Zero);
        bite.Curve(SharkTail).AddEuler(0f, new Vector3(0, -20f, 0)).AddEuler(0.45f, new Vector3(0, 20f, 0)).AddEuler(0.9f, new Vector3(0, -20f, 0));
        player.AddClip(bite);
    }

    /// <summary>"walk" (legs stepping in diagonal pairs, trunk and ears swinging), "graze", "TuskComboAttack" and "death" (it keels over).</summary>
    public static void AddElephant(ClipPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(Walk());
        player.AddClip(Graze());
        player.AddClip(Tusks());
        player.AddClip(Death());
    }

    private static AnimationClip Swim(string name, float period, float tail, float body)
    {
        var clip = new AnimationClip(name, period, WrapMode.Loop) { Additive = true };
        var t = clip.Curve(SharkTail);
        var b = clip.Curve(Body);
        for (var k = 0; k <= Keys; k++)
        {
            var phase = MathF.Tau * k / Keys;
            var time = period * k / Keys;
            t.AddEuler(time, new Vector3(0f, tail * MathF.Sin(phase), 0f));
            // The head swings against the tail, a quarter beat behind.
            b.AddEuler(time, new Vector3(0f, -body * MathF.Sin(phase - 0.8f), 0f));
        }
        return clip;
    }

    private static AnimationClip Walk()
    {
        const float Period = 1.6f;
        var clip = new AnimationClip("walk", Period, WrapMode.Loop) { Additive = true };
        // Diagonal pairs swing together: front left with back right.
        float[] phases = [0f, MathF.PI, MathF.PI, 0f];
        for (var leg = 0; leg < Legs.Length; leg++)
        {
            var c = clip.Curve(Legs[leg]);
            for (var k = 0; k <= Keys; k++)
            {
                var phase = MathF.Tau * k / Keys + phases[leg];
                c.AddEuler(Period * k / Keys, new Vector3(-20f * MathF.Sin(phase), 0f, 0f));
            }
        }
        var body = clip.Curve(Body);
        var trunk = clip.Curve(Trunk);
        var tip = clip.Curve(TrunkTip);
        var earL = clip.Curve(EarLeft);
        var earR = clip.Curve(EarRight);
        var tail = clip.Curve(ElephantTail);
        for (var k = 0; k <= Keys; k++)
        {
            var phase = MathF.Tau * k / Keys;
            var time = Period * k / Keys;
            // Two dips a stride, one as each pair lands, and a roll onto the leading side.
            body.AddPosition(time, new Vector3(0f, -0.06f * (0.5f + 0.5f * MathF.Cos(2f * phase)), 0f));
            body.AddEuler(time, new Vector3(0f, 0f, 2f * MathF.Sin(phase)));
            trunk.AddEuler(time, new Vector3(6f * MathF.Sin(phase * 2f), 0f, 9f * MathF.Sin(phase)));
            tip.AddEuler(time, new Vector3(-10f * MathF.Sin(phase * 2f + 0.6f), 0f, 12f * MathF.Sin(phase - 0.7f)));
            earL.AddEuler(time, new Vector3(0f, -12f * (0.5f + 0.5f * MathF.Sin(phase)), 0f));
            earR.AddEuler(time, new Vector3(0f, 12f * (0.5f + 0.5f * MathF.Sin(phase + 1f)), 0f));
            tail.AddEuler(time, new Vector3(0f, 0f, 18f * MathF.Sin(phase)));
        }
        return clip;
    }

    private static AnimationClip Graze()
    {
        const float Period = 3.2f;
        var clip = new AnimationClip("graze", Period, WrapMode.Loop) { Additive = true };
        var head = clip.Curve(Head);
        var trunk = clip.Curve(Trunk);
        var tip = clip.Curve(TrunkTip);
        var earL = clip.Curve(EarLeft);
        var earR = clip.Curve(EarRight);
        for (var k = 0; k <= Keys; k++)
        {
            var phase = MathF.Tau * k / Keys;
            var time = Period * k / Keys;
            // Head low, the trunk sweeping the grass and curling up to the mouth once a round.
            head.AddEuler(time, new Vector3(16f + 3f * MathF.Sin(phase), 0f, 0f));
            trunk.AddEuler(time, new Vector3(10f - 18f * MathF.Max(0f, MathF.Sin(phase)), 0f, 14f * MathF.Sin(phase * 0.5f)));
            tip.AddEuler(time, new Vector3(-45f * MathF.Max(0f, MathF.Sin(phase)), 0f, 0f));
            earL.AddEuler(time, new Vector3(0f, -18f * (0.5f + 0.5f * MathF.Sin(phase * 2f)), 0f));
            earR.AddEuler(time, new Vector3(0f, 18f * (0.5f + 0.5f * MathF.Sin(phase * 2f + 2f)), 0f));
        }
        return clip;
    }

    private static AnimationClip Tusks()
    {
        var clip = new AnimationClip("TuskComboAttack", 1.4f, WrapMode.Loop) { Additive = true };
        clip.Curve(Head).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(-22f, 0, 0)).AddEuler(0.7f, new Vector3(18f, 0, 0))
            .AddEuler(1.0f, new Vector3(-8f, 10f, 0)).AddEuler(1.4f, Vector3.Zero);
        clip.Curve(Trunk).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(-70f, 0, 0)).AddEuler(0.8f, new Vector3(10f, 0, 0)).AddEuler(1.4f, Vector3.Zero);
        clip.Curve(TrunkTip).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(-60f, 0, 0)).AddEuler(1.4f, Vector3.Zero);
        clip.Curve(EarLeft).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(0, -55f, 0)).AddEuler(1.4f, Vector3.Zero);
        clip.Curve(EarRight).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(0, 55f, 0)).AddEuler(1.4f, Vector3.Zero);
        clip.Curve(Legs[0]).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(-40f, 0, 0)).AddEuler(0.7f, Vector3.Zero).AddEuler(1.4f, Vector3.Zero);
        clip.Curve(Legs[1]).AddEuler(0f, Vector3.Zero).AddEuler(0.4f, new Vector3(-40f, 0, 0)).AddEuler(0.7f, Vector3.Zero).AddEuler(1.4f, Vector3.Zero);
        return clip;
    }

    /// <summary>It sags, the legs buckle, and it rolls onto its side: played once, the last pose held.</summary>
    private static AnimationClip Death()
    {
        var clip = new AnimationClip("death", 1.6f, WrapMode.Once) { Additive = true };
        clip.Curve(Body).AddPosition(0f, Vector3.Zero).AddPosition(0.6f, new Vector3(0f, -0.4f, 0f)).AddPosition(1.6f, new Vector3(0.3f, -1.05f, 0f))
            .AddEuler(0f, Vector3.Zero).AddEuler(0.6f, new Vector3(4f, 0, 6f)).AddEuler(1.6f, new Vector3(0f, 0f, 80f));
        clip.Curve(Head).AddEuler(0f, Vector3.Zero).AddEuler(0.5f, new Vector3(-20f, 0, 0)).AddEuler(1.6f, new Vector3(15f, 0, 0));
        clip.Curve(Trunk).AddEuler(0f, Vector3.Zero).AddEuler(0.5f, new Vector3(-50f, 0, 0)).AddEuler(1.6f, new Vector3(-10f, 0, 20f));
        clip.Curve(EarLeft).AddEuler(0f, Vector3.Zero).AddEuler(1.6f, new Vector3(0, -5f, 0));
        clip.Curve(EarRight).AddEuler(0f, Vector3.Zero).AddEuler(1.6f, new Vector3(0, 5f, 0));
        for (var leg = 0; leg < Legs.Length; leg++)
        {
            var side = leg % 2 == 0 ? 1f : -1f;
            clip.Curve(Legs[leg]).AddEuler(0f, Vector3.Zero).AddEuler(0.6f, new Vector3(leg < 2 ? 25f : -25f, 0, 0))
                .AddEuler(1.6f, new Vector3(leg < 2 ? -15f : 15f, 0f, side * 12f));
        }
        return clip;
    }
}
