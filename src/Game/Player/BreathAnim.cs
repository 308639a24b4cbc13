using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Player;

/// <summary>The breathing sway of the weapon view, stilled while aiming.</summary>
public sealed class BreathAnim : Component
{
    public ClipPlayer? anim;
    public string breathAnim = "Breath";
    public string idleAnim = "BreathIdle";

    protected override void Update()
    {
        if (anim is null)
        {
            return;
        }
        if (Input.GetButton("Fire2"))
        {
            anim.CrossFade(idleAnim);
        }
        else if (!anim.IsPlaying(breathAnim))
        {
            anim.Play(breathAnim);
        }
        else if (anim.IsPlaying(idleAnim))
        {
            // Aim let go while the breath was still fading out: playing a clip that still plays
            // keeps it where it is, at full weight, rather than letting it die away and start over.
            var time = anim[breathAnim].Time;
            anim.Play(breathAnim);
            anim[breathAnim].Time = time;
        }
    }
}
