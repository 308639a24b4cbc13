using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>Pieces every menu screen shares: the coin counter, the back button, screen titles, popups and the click on every button.</summary>
public static class MenuParts
{
    /// <summary>Sort order of the menus' loading screens: above every menu and popup.</summary>
    public const int LoadingOrder = 100;

    /// <summary>The coin counter at the top right; returns its number label.</summary>
    public static Text CoinChip(Transform parent)
    {
        var wallet = Chip(parent, "Coins", 30).At(TopRight, V(210, 60), V(-36, 32));
        Coin(wallet.Transform, "Coin", 40).At(new Vector2(0f, 0.5f), V(40, 40), V(12, 0), new Vector2(0f, 0.5f));
        return Label(wallet.Transform, "UserCoinsText", "0", 30, Theme.Ink, TextAnchor.MiddleRight, bold: true).Fill(60, 0, 22, 0);
    }

    /// <summary>A screen's title with a sand rule under it, top centre.</summary>
    public static void ScreenTitle(Transform parent, string title, string subtitle)
    {
        Title(parent, "ScreenTitle", title, 54).At(TopCenter, V(900, 70), V(0, 24));
        Box(parent, "TitleRule", Theme.Sand, 2).At(TopCenter, V(110, 4), V(0, 98));
        Label(parent, "Subtitle", subtitle, 22, Theme.InkDark, bold: true).At(TopCenter, V(900, 32), V(0, 108));
    }

    /// <summary>A button that clicks, then calls <paramref name="operation"/> on <paramref name="target"/>.</summary>
    public static Button Clicking(Button button, Component target, string operation)
    {
        button.OnClick.AddListener(Click);
        button.OnClick.Bind(target, operation);
        return button;
    }

    /// <summary>The button click, when the sound manager is there.</summary>
    public static void Click() => EngineObject.Live(SoundManager._SoundManager)?.playButtonClickSound();

    /// <summary>A small popup dialog on its own canvas (so it is on top for the keyboard), with one OK button.</summary>
    public static (SceneObject Root, Button Ok) Popup(string name, int sortOrder, string title, string body, Rgba? header = null)
    {
        var canvas = CanvasRoot(name, sortOrder);
        var dialog = Dialog(canvas.Transform, "Dialog", V(560, 300), title, header);
        Body(dialog.Body, "Body", body).At(TopCenter, V(496, 100), V(0, 0));
        var ok = Button(dialog.Body, "OkButton", "OK", ButtonStyle.Primary, V(220, Theme.ButtonHeight)).At(BottomCenter, V(220, Theme.ButtonHeight));
        ok.OnClick.AddListener(Click);
        dialog.Dialog!.DefaultButton = ok;
        dialog.Dialog.CancelButton = ok;
        // The dialog object is the one shown and hidden; its canvas stays on.
        return (dialog.Root, ok);
    }
}
