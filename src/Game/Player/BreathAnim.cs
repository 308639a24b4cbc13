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
    }
}
