using System.Numerics;
using ShoreHunt.Engine.Animation;

namespace ShoreHunt.Game.Content.Weapons;

/// <summary>
/// The view models' clips, keyed on the "Model" holder (the gun at its hip pose) and the parts its
/// clips move ("Mag", "Pump"). Every clip starts and ends at rest, so whatever cuts one short, the
/// next clip puts the gun back. Offsets are metres from the rest pose, angles degrees (negative X
/// tips the muzzle up).
/// </summary>
public static class WeaponClips
{
    public const string Model = "Model";
    public const string Mag = "Mag";
    public const string Pump = "Pump";

    /// <summary>How a gun moves: recoil sizes, and what its reload and fire clips animate.</summary>
    public readonly record struct Feel(float KickBack, float KickPitch, float FireLength, float DrawLength, float ReloadLength,
        bool HasMag, bool HasPump, Vector3 MagStart, Vector3 PumpStart);

    public static void AddAll(ClipPlayer player, Vector3 rest, in Feel feel)
    {
        player.AddClip(Fire(rest, feel));
        player.AddClip(Draw(rest, feel));
        player.AddClip(Reload(rest, feel));
        player.AddClip(FireEmpty(rest));
        player.AddClip(Switch(rest));
    }

    /// <summary>Straight back and muzzle up in a few hundredths of a second, then a slower settle; a pump gun racks its forend.</summary>
    private static AnimationClip Fire(Vector3 rest, in Feel feel)
    {
        var clip = new AnimationClip("Fire");
        var t = feel.FireLength;
        clip.Curve(Model)
            .AddPosition(0f, rest)
            .AddPosition(0.025f, rest + new Vector3(0.004f, 0.01f, -feel.KickBack))
            .AddPosition(t * 0.45f, rest + new Vector3(0.002f, 0.004f, -feel.KickBack * 0.3f))
            .AddPosition(t, rest)
            .AddEuler(0f, Vector3.Zero)
            .AddEuler(0.03f, new Vector3(-feel.KickPitch, 0.6f, 1.2f))
            .AddEuler(t * 0.5f, new Vector3(-feel.KickPitch * 0.3f, 0.2f, 0.3f))
            .AddEuler(t, Vector3.Zero);
        if (feel.HasPump)
        {
            clip.Curve(Pump)
                .AddPosition(0f, feel.PumpStart)
                .AddPosition(t * 0.35f, feel.PumpStart)
                .AddPosition(t * 0.55f, feel.PumpStart + new Vector3(0, 0, -0.09f))
                .AddPosition(t * 0.8f, feel.PumpStart)
                .AddPosition(t, feel.PumpStart);
        }
        return clip;
    }

    /// <summary>Up from below the view, turning in from the side.</summary>
    private static AnimationClip Draw(Vector3 rest, in Feel feel)
    {
        var clip = new AnimationClip("Draw");
        var t = feel.DrawLength;
        clip.Curve(Model)
            .AddPosition(0f, rest + new Vector3(0.05f, -0.32f, -0.08f))
            .AddPosition(t * 0.6f, rest + new Vector3(0.0f, -0.01f, 0f))
            .AddPosition(t, rest)
            .AddEuler(0f, new Vector3(40f, -25f, 25f))
            .AddEuler(t * 0.6f, new Vector3(-2f, 0f, 0f))
            .AddEuler(t, Vector3.Zero);
        RestParts(clip, feel, t);
        return clip;
    }

    /// <summary>Tipped over to show the magazine well, the old magazine out and down, the new one in, a slap, and back up.</summary>
    private static AnimationClip Reload(Vector3 rest, in Feel feel)
    {
        var clip = new AnimationClip("Reload");
        var t = feel.ReloadLength;
        clip.Curve(Model)
            .AddPosition(0f, rest)
            .AddPosition(t * 0.15f, rest + new Vector3(-0.03f, -0.05f, 0.0f))
            .AddPosition(t * 0.62f, rest + new Vector3(-0.03f, -0.06f, 0.0f))
            .AddPosition(t * 0.68f, rest + new Vector3(-0.03f, -0.045f, 0.0f))
            .AddPosition(t * 0.85f, rest + new Vector3(-0.01f, -0.03f, 0f))
            .AddPosition(t, rest)
            .AddEuler(0f, Vector3.Zero)
            .AddEuler(t * 0.15f, new Vector3(8f, 10f, 32f))
            .AddEuler(t * 0.62f, new Vector3(10f, 10f, 34f))
            .AddEuler(t * 0.68f, new Vector3(4f, 8f, 28f))
            .AddEuler(t * 0.85f, new Vector3(-4f, 2f, 6f))
            .AddEuler(t, Vector3.Zero);
        if (feel.HasMag)
        {
            var down = feel.MagStart + new Vector3(0, -0.3f, -0.02f);
            clip.Curve(Mag)
                .AddPosition(0f, feel.MagStart)
                .AddPosition(t * 0.2f, feel.MagStart)
                .AddPosition(t * 0.32f, down)
                .AddPosition(t * 0.45f, down)
                .AddPosition(t * 0.6f, feel.MagStart + new Vector3(0, -0.02f, 0))
                .AddPosition(t * 0.64f, feel.MagStart)
                .AddPosition(t, feel.MagStart);
        }
        if (feel.HasPump)
        {
            // Shells go in under the receiver; the pump racks once at the end.
            clip.Curve(Pump)
                .AddPosition(0f, feel.PumpStart)
                .AddPosition(t * 0.7f, feel.PumpStart)
                .AddPosition(t * 0.8f, feel.PumpStart + new Vector3(0, 0, -0.09f))
                .AddPosition(t * 0.9f, feel.PumpStart)
                .AddPosition(t, feel.PumpStart);
        }
        return clip;
    }

    /// <summary>A small twitch of the trigger hand: nothing happened.</summary>
    private static AnimationClip FireEmpty(Vector3 rest)
    {
        var clip = new AnimationClip("FireEmpty");
        clip.Curve(Model)
            .AddPosition(0f, rest)
            .AddPosition(0.05f, rest + new Vector3(0, -0.003f, -0.004f))
            .AddPosition(0.16f, rest)
            .AddEuler(0f, Vector3.Zero)
            .AddEuler(0.05f, new Vector3(1.2f, 0, 0))
            .AddEuler(0.16f, Vector3.Zero);
        return clip;
    }

    /// <summary>Canted towards the thumb to look at the selector, and back, in the switch's 0.6 s.</summary>
    private static AnimationClip Switch(Vector3 rest)
    {
        var clip = new AnimationClip("SwitchAnim");
        clip.Curve(Model)
            .AddPosition(0f, rest)
            .AddPosition(0.2f, rest + new Vector3(-0.02f, -0.02f, -0.02f))
            .AddPosition(0.4f, rest + new Vector3(-0.02f, -0.02f, -0.02f))
            .AddPosition(0.6f, rest)
            .AddEuler(0f, Vector3.Zero)
            .AddEuler(0.2f, new Vector3(4f, -6f, -18f))
            .AddEuler(0.4f, new Vector3(4f, -6f, -18f))
            .AddEuler(0.6f, Vector3.Zero);
        return clip;
    }

    private static void RestParts(AnimationClip clip, in Feel feel, float t)
    {
        if (feel.HasMag)
        {
            clip.Curve(Mag).AddPosition(0f, feel.MagStart).AddPosition(t, feel.MagStart);
        }
        if (feel.HasPump)
        {
            clip.Curve(Pump).AddPosition(0f, feel.PumpStart).AddPosition(t, feel.PumpStart);
        }
    }
}
