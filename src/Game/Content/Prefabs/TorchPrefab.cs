using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Weapons.Effects;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>The player's torch: a warm spot light at the shoulder, along the view, switched with F. It starts off.</summary>
public static class TorchPrefab
{
    /// <summary>Metres the beam reaches before it has faded out.</summary>
    public const float Range = 34f;

    /// <summary>Degrees across the beam.</summary>
    public const float Angle = 46f;

    public const float Intensity = 1.9f;

    /// <summary>Puts the torch's light under <paramref name="camera"/> and its switch on <paramref name="player"/>.</summary>
    public static Light Add(SceneObject player, SceneObject camera)
    {
        var torch = new SceneObject("Torch", camera.Transform) { Layer = camera.Layer };
        // A little below and right of the eye, so the pool of light sits where a torch held in the
        // right hand would put it, not in a flat circle round the crosshair.
        torch.Transform.LocalPosition = new Vector3(0.22f, -0.18f, 0.1f);
        var light = torch.AddComponent<Light>();
        light.Type = LightType.Spot;
        light.Color = new Rgba(255, 236, 200);
        light.Intensity = Intensity;
        light.Range = Range;
        light.SpotAngle = Angle;
        light.Enabled = false;
        player.AddComponent<FlashLight>().linkedLight = light;
        return light;
    }
}
