using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The loading scene's one job: as it starts, load <see cref="buildIndex"/> in the background with
/// <see cref="bar"/> following the load, so a start straight into a level shows a moving loading
/// screen from its first frame instead of a window that opens only once the level is built.
/// </summary>
public sealed class BackgroundLoad : Component
{
    public int buildIndex = MenuScenes.Gameplay;

    public Image? bar;

    protected override void Start() => MenuLoading.Begin(this, buildIndex, null, bar);
}
