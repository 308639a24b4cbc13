using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The view over the bay behind the loading screen, the opening cut scene and the objective. It is
/// not a main camera: that tag belongs to the player's view alone. It bows out as soon as a main
/// camera is live (the player's), so only one camera ever renders the world.
/// </summary>
public sealed class IntroCamera : Component
{
    protected override void LateUpdate()
    {
        var cameras = Runtime.GetSystem<RenderWorld>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsActiveAndEnabled && c.SceneObject.CompareTag(Camera.MainCameraTag))
            {
                SceneObject.SetActive(false);
                return;
            }
        }
    }
}
