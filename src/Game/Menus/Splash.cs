using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Menus;

/// <summary>The start-up screen: keeps the display awake, fills its bar over <see cref="loadingTime"/> and opens the main menu.</summary>
public sealed class Splash : Component
{
    /// <summary>Seconds (scaled) the bar takes to fill.</summary>
    public float loadingTime = 3f;

    public Image? loadingBar;

    public bool isStart;

    protected override void Start()
    {
        Runtime.Services.NeverSleep = true;
        if (loadingBar is not null)
        {
            loadingBar.FillAmount = 0f;
        }
        isStart = true;
    }

    protected override void Update()
    {
        if (!isStart || loadingBar is null)
        {
            return;
        }
        if (loadingBar.FillAmount <= 1f)
        {
            // A zero or negative time would divide by nothing: treat it as "at once".
            loadingBar.FillAmount += loadingTime > 0f ? Clock.DeltaTime / loadingTime : 1f;
        }
        if (loadingBar.FillAmount >= 1f)
        {
            isStart = false;
            Runtime.Scenes.LoadScene(MenuScenes.MainMenu);
        }
    }
}
