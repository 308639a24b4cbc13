using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>The player's torch: F switches <see cref="linkedLight"/> on and off.</summary>
public sealed class FlashLight : Component
{
    /// <summary>The torch's spot light.</summary>
    public Light? linkedLight;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F) && linkedLight is not null)
        {
            linkedLight.Enabled = !linkedLight.Enabled;
        }
    }

    public void LightOff()
    {
        if (linkedLight is not null)
        {
            linkedLight.Enabled = false;
        }
    }
}
