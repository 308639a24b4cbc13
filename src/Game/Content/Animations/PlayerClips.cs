using System.Numerics;
using ShoreHunt.Engine.Animation;

namespace ShoreHunt.Game.Content.Animations;

/// <summary>
/// The player's procedural motion: the weapon view's walk/run bob and breathing sway, and the
/// camera's run bob. Every clip is additive and looped, so it moves the pivot it is played on
/// around wherever that pivot rests: give each player its own pivot object (a "Bob" holder under
/// the camera for the weapon, the camera's own holder for the camera bob) and no other code should
/// write that pivot's local pose. Offsets are metres, angles degrees.
/// </summary>
public static class PlayerClips
{
    public const string Walk = "Walk";
    public const string Run = "Run";
    public const string IdleAnimation = "IdleAnimation";
    public const string CameraRun = "CameraRun";
    public const string Breath = "Breath";
    public const string BreathIdle = "BreathIdle";

    /// <summary>Keys per round of a sway: enough for the spline to draw a clean figure of eight.</summary>
    private const int Keys = 16;

    /// <summary>"Walk", "Run" and "IdleAnimation": a figure-of-eight sway of the weapon, one round per two steps.</summary>
    public static void AddWeaponBob(ClipPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(FigureEight(Walk, period: 1.0f, side: 0.012f, drop: 0.007f, roll: 0.6f), Walk);
        player.AddClip(FigureEight(Run, period: 0.62f, side: 0.03f, drop: 0.018f, roll: 1.8f), Run);
        player.AddClip(FigureEight(IdleAnimation, period: 4f, side: 0.0015f, drop: 0.0015f, roll: 0f), IdleAnimation);
    }

    /// <summary>"CameraRun" and "IdleAnimation": a small vertical bob and roll of the camera, two dips a stride.</summary>
    public static void AddCameraBob(ClipPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.AddClip(CameraBob(CameraRun, period: 0.62f, bob: 0.035f, roll: 0.9f), CameraRun);
        player.AddClip(CameraBob(IdleAnimation, period: 4.5f, bob: 0.002f, roll: 0f), IdleAnimation);
    }

    /// <summary>"Breath" (a slow rise and fall of the weapon, tipping with it) and "BreathIdle" (at rest).</summary>
    public static void AddBreath(ClipPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var breath = Looped(Breath, 3.6f);
        var curve = breath.Curve();
        for (var k = 0; k <= Keys; k++)
        {
            var t = 3.6f * k / Keys;
            // In-breath a little quicker than out-breath: the phase is bent towards the start.
            var phase = 2f * MathF.PI * k / Keys;
            var rise = 0.5f - 0.5f * MathF.Cos(phase + 0.35f * MathF.Sin(phase));
            curve.AddPosition(t, new Vector3(0f, 0.006f * rise, 0f));
            curve.AddEuler(t, new Vector3(-0.4f * rise, 0f, 0f));
        }
        player.AddClip(breath, Breath);
        var rest = Looped(BreathIdle, 1f);
        rest.Curve().AddPosition(0f, Vector3.Zero).AddPosition(1f, Vector3.Zero).AddRotation(0f, Quaternion.Identity).AddRotation(1f, Quaternion.Identity);
        player.AddClip(rest, BreathIdle);
    }

    /// <summary>Side to side once and down twice a round (a lying eight), rolling into each side.</summary>
    private static AnimationClip FigureEight(string name, float period, float side, float drop, float roll)
    {
        var clip = Looped(name, period);
        var curve = clip.Curve();
        for (var k = 0; k <= Keys; k++)
        {
            var phase = 2f * MathF.PI * k / Keys;
            var t = period * k / Keys;
            var x = side * MathF.Sin(phase);
            // Lowest as each foot lands (phase 0 and half), highest between.
            var y = -drop * (0.5f + 0.5f * MathF.Cos(2f * phase));
            curve.AddPosition(t, new Vector3(x, y, 0f));
            curve.AddEuler(t, new Vector3(0f, 0f, -roll * MathF.Sin(phase)));
        }
        return clip;
    }

    private static AnimationClip CameraBob(string name, float period, float bob, float roll)
    {
        var clip = Looped(name, period);
        var curve = clip.Curve();
        for (var k = 0; k <= Keys; k++)
        {
            var phase = 2f * MathF.PI * k / Keys;
            var t = period * k / Keys;
            curve.AddPosition(t, new Vector3(0f, -bob * (0.5f + 0.5f * MathF.Cos(2f * phase)), 0f));
            curve.AddEuler(t, new Vector3(0f, 0f, roll * MathF.Sin(phase)));
        }
        return clip;
    }

    private static AnimationClip Looped(string name, float period) =>
        new(name, period, WrapMode.Loop) { Additive = true };
}
