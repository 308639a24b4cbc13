using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Shows the gun display while its panel is open. Our canvases always draw over the screen, so the
/// canvas and camera are kept for the scene's wiring and only the display is switched.
/// </summary>
public sealed class GunDisplayToggle : Component
{
    public SceneObject? Guns;
    public Canvas? canvas;
    public Camera? SelectionCamera;

    protected override void OnEnable() => Guns?.SetActive(true);

    protected override void OnDisable() => Guns?.SetActive(false);
}
