using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

/// <summary>
/// Builds the start-up scene (build index 0): the island behind the game's title and a loading bar
/// that fills over three seconds. It makes the objects that live for the whole run: the progress
/// store, the sound manager, the ad facade, the no-internet notice and the log switch.
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>Seconds the splash bar takes to fill.</summary>
    public const float LoadingSeconds = 3f;

    /// <summary>Sort order of the no-internet notice: over every menu, under nothing.</summary>
    private const int NoticeOrder = 400;

    public static void Build(Runtime runtime)
    {
        PersistentObjects.Ensure();
        if (EngineObject.Live(InternetChecker.instance) is null)
        {
            NoInternetNotice();
        }
        new SceneObject("DisableLogs").AddComponent<DisableLogs>().ShowLogs = true;

        IslandBackdrop.Build();
        var root = CanvasRoot("Splash", 0);
        var t = root.Transform;
        Box(t, "Veil", new Rgba(6, 30, 44, 120));
        Title(t, "Title", "ShoreHunt", 120).At(Center, V(1100, 150), V(0, -80));
        Box(t, "Rule", Theme.Sand, 2).At(Center, V(160, 5), V(0, 10));
        Label(t, "Tagline", "Hunt  \u00b7  Rescue  \u00b7  Explore", 30, Theme.Sand, bold: true).At(Center, V(1000, 44), V(0, 50));

        Label(t, "LoadingLabel", "Loading...", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleLeft, bold: true)
            .At(BottomCenter, V(640, 30), V(0, -112));
        var bar = Bar(t, "LoadingBar", V(640, 22), Theme.Sand, 0f);
        bar.Transform.Parent!.SceneObject.At(BottomCenter, V(640, 22), V(0, -84));
        Label(t, "Credit", "Made on the island, in code.", Theme.CaptionSize, Theme.InkMuted).At(BottomCenter, V(800, 26), V(0, -36));

        var splash = root.AddComponent<Splash>();
        splash.loadingTime = LoadingSeconds;
        splash.loadingBar = bar;
    }

    /// <summary>
    /// A slim notice at the top of the screen rather than a wall: the whole game plays offline on the
    /// desktop, only the ad cards need the local ad service.
    /// </summary>
    private static void NoInternetNotice()
    {
        var root = CanvasRoot("InternetChecker", NoticeOrder);
        var panel = Box(root.Transform, "internetPanel", new Rgba(162, 58, 51, 235), 14).At(TopCenter, V(520, 48), V(0, 12));
        panel.Shadow = true;
        Label(panel.Transform, "Text", "No internet connection", 22, Theme.Ink, bold: true);
        panel.SceneObject.SetActive(false);
        root.AddComponent<InternetChecker>().internetPanel = panel.SceneObject;
    }
}
