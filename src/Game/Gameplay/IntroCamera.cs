using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The view over the bay behind the loading screen and the objective. It bows out as soon as the
/// player's own camera is live, so only one main camera ever renders the world.
/// </summary>
public sealed class IntroCamera : Component
{
    protected override void LateUpdate()
    {
        var cameras = Runtime.GetSystem<RenderWorld>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.SceneObject != SceneObject && c.IsActiveAndEnabled && c.SceneObject.CompareTag(Camera.MainCameraTag))
            {
                SceneObject.SetActive(false);
                return;
            }
        }
    }
}
