using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The menus' one way of loading a scene in the background: show the loading panel, start the load,
/// and every frame until it is done write its progress into the bar.
/// </summary>
public static class MenuLoading
{
    /// <summary>Starts the load of <paramref name="buildIndex"/> as a routine of <paramref name="owner"/>.</summary>
    public static void Begin(Component owner, int buildIndex, SceneObject? panel, Image? bar)
    {
        panel?.SetActive(true);
        owner.StartRoutine(Follow(owner.Runtime.Scenes.LoadSceneAsync(buildIndex), bar));
    }

    private static IEnumerator Follow(SceneLoadOperation load, Image? bar)
    {
        while (!load.IsDone)
        {
            if (bar is not null)
            {
                bar.FillAmount = load.Progress;
            }
            yield return null;
        }
    }
}
