/*
 * Assembles the main menu from code and hands its widgets to one MainMenuPlaceholder, which runs
 * the menu afterwards. Build puts that component and a DialogPanel on the canvas root, adds the
 * title, buttons and coin chip, has LevelStrip add the level tiles, and ends with a hidden loading
 * screen. The menu's fields must be filled before its Start runs, because Start reads them to
 * write the texts and lock levels.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using static ShoreHunt.Game.Content.UiKit;

namespace ShoreHunt.Game.Content;

/// <summary>
/// Builds the main menu scene (build index 1): the title, the coin balance, play and quit, and the
/// strip of nine level buttons, over the island backdrop. It is also where the progress store and the
/// ad facade are made on a normal start.
/// </summary>
public static class MainMenuSceneBuilder
{
    private const int MenuOrder = 0;
    /// <summary>
    /// Above the menu's 0, so the loading screen covers it, and below the ad layer's 900.
    /// </summary>
    private const int LoadingOrder = 100;
    private const float TileWidth = 100f;
    private const float TileHeight = 104f;
    private const float TileGap = 14f;

    public static void Build(Runtime runtime)
    {
        // Comes before the menu is made, because the menu's Start takes the coin balance from the
        // store and shows 0 without one.
        PersistentObjects.Ensure();
        IslandBackdrop.Build();

        var root = CanvasRoot("Menu", MenuOrder);
        var menu = root.AddComponent<MainMenuPlaceholder>();
        var dialog = root.AddComponent<DialogPanel>();
        var t = root.Transform;

        Title(t, "Title", "ShoreHunt", 88, anchor: TextAnchor.MiddleLeft).At(TopLeft, V(700, 110), V(64, 40));
        Label(t, "Tagline", "Hunt, rescue and explore the island.", 26, Theme.InkDark, TextAnchor.MiddleLeft, bold: true)
            .At(TopLeft, V(700, 36), V(70, 146));

        var play = Button(t, "PlayButton", "Play", ButtonStyle.Primary, V(320, 68), 28).At(TopLeft, V(320, 68), V(64, 214));
        // Handlers are bound by method name, so renaming Play, Quit or PlayLevel in the menu means
        // changing the string here too.
        play.OnClick.Bind(menu, "Play");
        menu.playLabel = LabelOf(play);
        var quit = Button(t, "QuitButton", "Quit", ButtonStyle.Danger, V(320, 56)).At(TopLeft, V(320, 56), V(64, 298));
        quit.OnClick.Bind(menu, "Quit");
        dialog.DefaultButton = play;

        var wallet = Chip(t, "Coins", 30).At(TopRight, V(200, 60), V(-40, 40));
        Coin(wallet.Transform, "Coin", 40).At(new(0f, 0.5f), V(40, 40), V(12, 0), new(0f, 0.5f));
        menu.coinsText = Label(wallet.Transform, "coinsText", "0", 30, Theme.Ink, TextAnchor.MiddleRight, bold: true).Fill(60, 0, 22, 0);

        LevelStrip(t, menu);

        menu.loadingScreen = LoadingScreen("LoadingScreen", LoadingOrder, "Getting the island ready", "Tip: press Esc at any time to pause the game.", out var bar);
        menu.loadingScreen.SetActive(false);
        menu.loadingBar = bar;
    }

    private static void LevelStrip(Transform parent, MainMenuPlaceholder menu)
    {
        var count = LevelCatalog.Count;
        // Nine tiles need 9 * 100 + 8 * 14 = 1012 plus the padding on both sides; the last tile
        // starts at 8 * 114 = 912 and ends at 1012.
        var width = count * TileWidth + (count - 1) * TileGap + 2 * Theme.PanelPadding;
        var panel = Panel(parent, "LevelStrip", V(width, 64 + 3 + 24 + TileHeight + Theme.PanelPadding), "Select Level", titleBarHeight: 64);
        panel.Window.At(BottomCenter, panel.Window.Rect().SizeDelta, V(0, -36));
        panel.Title.FontSize = 30;

        var buttons = new Button[count];
        var numbers = new Text[count];
        var captions = new Text[count];
        for (var i = 0; i < count; i++)
        {
            var tile = Button(panel.Body, "Level" + i, "", ButtonStyle.Secondary, V(TileWidth, TileHeight))
                .At(TopLeft, V(TileWidth, TileHeight), V(i * (TileWidth + TileGap), 0));
            numbers[i] = Label(tile.Transform, "Number", (i + 1).ToString(), 40, Theme.Ink, bold: true).At(TopCenter, V(TileWidth, 60), V(0, 10));
            // LevelCatalog.Names needs an entry for each index below Count, or this lookup throws.
            captions[i] = Label(tile.Transform, "Caption", LevelCatalog.Names[i], 15, Theme.InkMuted).At(TopCenter, V(TileWidth - 8, 24), V(0, 68));
            // The bound argument is the zero-based level, while the tile shows i + 1: the tile
            // marked 1 calls PlayLevel(0).
            tile.OnClick.Bind(menu, "PlayLevel", i);
            buttons[i] = tile;
        }
        menu.levelButtons = buttons;
        menu.levelNumbers = numbers;
        menu.levelCaptions = captions;
        menu.levelNames = [.. LevelCatalog.Names];
    }
}
