/*
 * Assembles the menu as a stack of separate canvases, one for the front page and one for each
 * dialog, page, popup or loading screen, with sort orders deciding which covers which. Build
 * creates the MainMenu_Manager first and passes it to the helpers, which bind their buttons to it
 * and mostly hand back a panel for it to keep. Button actions are bound by the handler's name as a
 * string, so renaming a handler means changing the string here too. The coin counter is shared:
 * the menu and the store write to the same text.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

/// <summary>
/// Builds the main menu scene (build index 1) over the island backdrop: the title, the coin counter,
/// the sound button, play and the other menu buttons, the settings dialog, the coin store and the
/// privacy-policy gate. Every button clicks before it acts.
/// </summary>
public static class MainMenuSceneBuilder
{
    /// <summary>
    /// A higher order is drawn over a lower one. Each panel must outrank whatever opens it: the
    /// controls page (25) covers the settings (20), and the coin popup (40) covers the store (30).
    /// The policy gate at 50 tops the other orders listed here.
    /// </summary>
    private const int MenuOrder = 0;
    private const int SettingsOrder = 20;
    private const int ControlsOrder = 25;
    private const int ShopOrder = 30;
    private const int PopupOrder = 40;
    private const int QuitOrder = 45;
    private const int PolicyOrder = 50;

    /// <summary>
    /// Each icon pairs a button colour with the words on it. Both are handed to the menu in Build,
    /// which lets it swap the look of one button instead of keeping two.
    /// </summary>
    public static readonly SoundIcon SoundOnIcon = new(Theme.ButtonSecondary, "Sound: On");
    public static readonly SoundIcon SoundOffIcon = new(Theme.ButtonDanger, "Sound: Off");

    /// <summary>
    /// The order matters in two places: the manager has to exist before the dialogs that bind to
    /// it, and the coin text has to be made before the store that borrows it.
    /// </summary>
    public static void Build(Runtime runtime)
    {
        // The splash builder makes the same call, so the menu does not depend on the splash scene
        // having run first.
        PersistentObjects.Ensure();
        IslandBackdrop.Build();

        var root = CanvasRoot("Menu", MenuOrder);
        var menu = root.AddComponent<MainMenu_Manager>();
        // Gives the front page the same keyboard and gamepad handling as a dialog. Play becomes
        // its default button below, and no cancel button is set for this page.
        var keys = root.AddComponent<DialogPanel>();
        var safe = Node(root.Transform, "SafeArea");
        safe.AddComponent<SafeAera>();
        var t = safe.Transform;

        Title(t, "Title", "ShoreHunt", 96, anchor: TextAnchor.MiddleLeft).At(TopLeft, V(700, 116), V(64, 36));
        Label(t, "Tagline", "Hunt, rescue and explore the island.", 26, Theme.InkDark, TextAnchor.MiddleLeft, bold: true)
            .At(TopLeft, V(700, 36), V(70, 150));

        // The column is laid out by hand from the top left, so changing one height means moving
        // what follows. Play ends at 216 + 76 = 292 and the store button starts at 308, a gap of
        // 16; the later rows are 12 apart, for example 308 + 58 = 366, then 378.
        var play = MenuParts.Clicking(Button(t, "PlayButton", "Play", ButtonStyle.Primary, V(340, 76), 32), menu, "Play").At(TopLeft, V(340, 76), V(64, 216));
        var shop = MenuParts.Clicking(Button(t, "ShopButton", "Coin Store", ButtonStyle.Secondary, V(340, 58)), menu, "GotoShop").At(TopLeft, V(340, 58), V(64, 308));
        // Opening the settings passes an argument to the handler, which MenuParts.Clicking has no
        // place for here, so the click and the action are added by hand. The click goes first; the
        // Close button in the dialog binds the same handler with false.
        var settings = Button(t, "SettingsButton", "Settings", ButtonStyle.Secondary, V(340, 58)).At(TopLeft, V(340, 58), V(64, 378));
        settings.OnClick.AddListener(MenuParts.Click);
        settings.OnClick.Bind(menu, "settingsDialougStatus", true);
        // This row shares the column's width of 340 between two buttons: 165 + 10 + 165, which
        // puts the second one at 64 + 165 + 10 = 239.
        MenuParts.Clicking(Button(t, "MoreGamesButton", "More Games", ButtonStyle.Secondary, V(165, 50), 20), menu, "OpenMoreapps").At(TopLeft, V(165, 50), V(64, 448));
        MenuParts.Clicking(Button(t, "RateButton", "Rate Us", ButtonStyle.Secondary, V(165, 50), 20), menu, "rateUsApp").At(TopLeft, V(165, 50), V(239, 448));
        MenuParts.Clicking(Button(t, "QuitButton", "Quit", ButtonStyle.Danger, V(340, 54)), menu, "Exitbtn").At(TopLeft, V(340, 54), V(64, 510));
        keys.DefaultButton = play;

        menu.UserCoinsText = MenuParts.CoinChip(t);
        // The button's own caption is left empty because its words are a separate label, added
        // below, that the menu can rewrite when the sound is switched.
        var sound = MenuParts.Clicking(Button(t, "SoundButton", "", ButtonStyle.Secondary, V(170, 60)), menu, "SoundToggle").At(TopRight, V(170, 60), V(-262, 32));
        menu.soundButton = sound.GetComponent<Image>();
        // The label starts with the "on" words whatever the stored setting is; the menu is given
        // the label, the image and both icons with which to change it.
        menu.soundGlyph = Label(sound.Transform, "Glyph", SoundOnIcon.Glyph, 22, Theme.Ink, bold: true);
        menu.soundOn = SoundOnIcon;
        menu.SoundOff = SoundOffIcon;

        Label(t, "Hint", "Arrow keys or a gamepad move between buttons; Enter chooses.", Theme.CaptionSize, Theme.Ink, TextAnchor.MiddleLeft)
            .At(BottomLeft, V(700, 28), V(64, -24));

        NextUp(runtime, t);

        // The store receives the coin text made above, so this must stay after the line that sets
        // UserCoinsText, or the store would be handed null.
        menu.settingsDialoug = SettingsDialog(menu);
        menu.Shop = ShopPanel(menu.UserCoinsText);
        menu.quitDialoug = QuitDialog(menu);
        Policy(menu);

        // The loading screen is built with the menu and hidden at once. The menu keeps both the
        // panel and its bar, so it can show progress without building anything.
        menu.loadingPanel = LoadingScreen("LoadingScreen", MenuParts.LoadingOrder, "Off to the showroom",
            "Tip: coins from every level you finish buy new hunters.", out var bar);
        menu.loadingPanel.SetActive(false);
        menu.LoadingBar = bar;
    }

    /// <summary>
    /// A card naming the level the player is up to and the hunter they chose. The menu is rebuilt on
    /// every visit, so reading the progress here keeps the card current.
    /// </summary>
    private static void NextUp(Runtime runtime, Transform t)
    {
        var library = LevelLibrary.LoadContent(GameOptions.Current.ContentDirectory, LevelCatalog.Count);
        // The stored value is zero-based and may lie outside the library. With ten levels a stored
        // 12 becomes 9, shown as "Level 10". The inner Max matters for an empty library: Count - 1
        // would be -1, and Math.Clamp throws when its upper bound is below its lower one.
        var level = Math.Clamp(runtime.Settings.GetInt(LevelSelection.UnlockedKey, 0), 0, Math.Max(0, library.Count - 1));
        // An empty library has no entry to index, so the name stays blank and the card reads
        // "Level 1" with nothing after the dot.
        var name = library.Count > 0 ? new SelectedLevel(level, library[level]).Name : "";
        var hunter = runtime.Settings.GetInt(RCCCarChange.SelectedPlayerKey, 0);
        // Unlike the level, a hunter out of range goes back to the first one, not to the nearest.
        // The index is used on Shirts and Names below, so it must be valid for both.
        hunter = hunter >= 0 && hunter < CharacterCatalog.Count ? hunter : 0;

        var card = Chip(t, "NextUp", 16).At(BottomRight, V(360, 150), V(-36, -60));
        Caption(card.Transform, "LevelCaption", "NEXT UP", TextAnchor.MiddleLeft).At(TopLeft, V(320, 24), V(22, 16));
        Label(card.Transform, "Level", $"Level {level + 1}  \u00b7  {name}", 26, Theme.Ink, TextAnchor.MiddleLeft, bold: true).At(TopLeft, V(320, 36), V(22, 40));
        Caption(card.Transform, "HunterCaption", "YOUR HUNTER", TextAnchor.MiddleLeft).At(TopLeft, V(320, 24), V(22, 84));
        // The swatch and the name share a centre line: 116 + 16 / 2 and 109 + 30 / 2 are both 124.
        // The swatch ends at 22 + 16 = 38, leaving 10 before the name at 48.
        Box(card.Transform, "HunterColour", CharacterCatalog.Shirts[hunter], 8).At(TopLeft, V(16, 16), V(22, 116));
        Label(card.Transform, "Hunter", CharacterCatalog.Names[hunter], 22, Theme.Ink, TextAnchor.MiddleLeft, bold: true).At(TopLeft, V(280, 30), V(48, 109));
    }

    /// <summary>
    /// Returns the dialog's root, not its canvas: the root is what the menu keeps in
    /// settingsDialoug.
    /// </summary>
    private static SceneObject SettingsDialog(MainMenu_Manager menu)
    {
        var canvas = CanvasRoot("Settings", SettingsOrder);
        var dialog = Dialog(canvas.Transform, "settingsDialoug", V(1060, 520), "Settings");
        var b = dialog.Body;
        // The master slider is used below without a null check, so these parts must include one;
        // otherwise building the menu throws.
        var options = OptionsParts.SoundAndLook(b, 0, 996);
        // Turning the master volume up is the player's answer to the muted menu: the sound button follows.
        options.masterSlider!.OnValueChanged.Bind(menu, "MasterVolumeChanged");
        // The controls page has a canvas of its own, above the settings. Its button just activates
        // the page, so the settings dialog stays open underneath and is there again when the page
        // goes.
        var controls = OptionsParts.ControlsPage(CanvasRoot("Controls", ControlsOrder).Transform);
        var controlsButton = Button(b, "ControlsButton", "Controls", ButtonStyle.Secondary, V(220, Theme.ButtonHeight)).At(BottomLeft, V(220, Theme.ButtonHeight));
        controlsButton.OnClick.AddListener(MenuParts.Click);
        controlsButton.OnClick.BindSetActive(controls, true);
        MenuParts.Clicking(Button(b, "PolicyButton", "Privacy Policy", ButtonStyle.Secondary, V(240, Theme.ButtonHeight), 22), menu, "OpenPrivacyLink")
            .At(BottomLeft, V(240, Theme.ButtonHeight), V(236, 0));
        var close = Button(b, "CloseButton", "Close", ButtonStyle.Primary, V(220, Theme.ButtonHeight)).At(BottomRight, V(220, Theme.ButtonHeight));
        close.OnClick.AddListener(MenuParts.Click);
        close.OnClick.Bind(menu, "settingsDialougStatus", false);
        // Close is both the default and the cancel button, so confirming and backing out do the
        // same thing.
        dialog.Dialog!.DefaultButton = close;
        dialog.Dialog.CancelButton = close;
        return dialog.Root;
    }

    /// <summary>
    /// "Quit the game?": Stay is chosen first and is what Escape (or the gamepad's back button) presses,
    /// so a stray Enter never closes the game; Quit sits beside it.
    /// </summary>
    private static SceneObject QuitDialog(MainMenu_Manager menu)
    {
        var canvas = CanvasRoot("Quit", QuitOrder);
        var dialog = Dialog(canvas.Transform, "quitDialoug", V(560, 300), "Quit the Game?", Theme.PanelHeaderBad);
        var b = dialog.Body;
        Body(b, "Body", "Your progress and coins are saved. Come back any time.").At(TopCenter, V(496, 100));
        // Stay and Quit are 210 wide with centres 230 apart, which leaves a gap of 20 between
        // them.
        var stay = Button(b, "StayButton", "Stay", ButtonStyle.Primary, V(210, Theme.ButtonHeight)).At(BottomCenter, V(210, Theme.ButtonHeight), V(-115, 0));
        stay.OnClick.AddListener(MenuParts.Click);
        stay.OnClick.Bind(menu, "quitDialougStatus", false);
        MenuParts.Clicking(Button(b, "ConfirmQuitButton", "Quit", ButtonStyle.Danger, V(210, Theme.ButtonHeight)), menu, "ConfirmQuit")
            .At(BottomCenter, V(210, Theme.ButtonHeight), V(115, 0));
        dialog.Dialog!.DefaultButton = stay;
        dialog.Dialog.CancelButton = stay;
        return dialog.Root;
    }

    /// <summary>
    /// The coin store as a panel of the menu: one hunter at a time between arrows. The menu's coin
    /// counter stays in sight beside the panel, so it is the store's balance label too.
    /// </summary>
    private static SceneObject ShopPanel(Text? coins)
    {
        var canvas = CanvasRoot("Shop", ShopOrder);
        var dialog = Dialog(canvas.Transform, "Shop", V(780, 560), "Coin Store");
        // The store's logic sits on the dialog's root, so it is active just while the panel is
        // shown. The policy gate does the opposite and sits on its canvas.
        var store = dialog.Root.AddComponent<SelectionStoreHandler>();
        store.UserCoinsText = coins;
        var b = dialog.Body;
        // Cards are stored in catalogue order, so an index into this array is also the hunter's
        // index. They are stacked in the same place, which is why just the first one starts
        // active.
        var items = new SceneObject[CharacterCatalog.Count];
        var stage = Node(b, "Items").At(TopCenter, V(320, 270), V(0, 0));
        for (var i = 0; i < items.Length; i++)
        {
            items[i] = CharacterCard.Build(stage.Transform, i);
            items[i].SetActive(i == 0);
        }
        store.objectSelected = items;

        // Both arrows call the same handler; the flag gives the direction, false for left and true
        // for right.
        var left = Button(b, "LeftArrow", "<", ButtonStyle.Secondary, V(70, 70), 44).At(TopLeft, V(70, 70), V(40, 100));
        left.OnClick.AddListener(MenuParts.Click);
        left.OnClick.Bind(store, "leftRightState", false);
        var right = Button(b, "RightArrow", ">", ButtonStyle.Secondary, V(70, 70), 44).At(TopRight, V(70, 70), V(-40, 100));
        right.OnClick.AddListener(MenuParts.Click);
        right.OnClick.Bind(store, "leftRightState", true);
        store.leftButton = left.SceneObject;
        store.rightButton = right.SceneObject;

        var price = Chip(b, "costOfPlayer", 14).At(TopCenter, V(180, 48), V(0, 280));
        Coin(price.Transform, "Coin", 32).At(new System.Numerics.Vector2(0f, 0.5f), V(32, 32), V(14, 0), new System.Numerics.Vector2(0f, 0.5f));
        // The text starts 56 from the chip's left edge to clear the coin, which ends at 14 + 32 =
        // 46. The "0" is a placeholder for the store to overwrite.
        store.costOfPlayerText = Label(price.Transform, "Price", "0", 26, Theme.Gold, TextAnchor.MiddleRight, bold: true).Fill(56, 0, 20, 0);
        store.costOfPlayer = price.SceneObject;

        // Buy and Select occupy the same spot, so they should not be visible together. Neither is
        // hidden here; the store holds both objects and has to choose between them.
        var buy = MenuParts.Clicking(Button(b, "buyPlayer", "Buy", ButtonStyle.Primary, V(200, Theme.ButtonHeight)), store, "buyProduct").At(BottomCenter, V(200, Theme.ButtonHeight), V(-110, 0));
        var select = MenuParts.Clicking(Button(b, "selectPlayer", "Select", ButtonStyle.Primary, V(200, Theme.ButtonHeight)), store, "selectedPlayer").At(BottomCenter, V(200, Theme.ButtonHeight), V(-110, 0));
        MenuParts.Clicking(Button(b, "ShowroomButton", "Showroom", ButtonStyle.Secondary, V(200, Theme.ButtonHeight)), store, "BackBtn").At(BottomCenter, V(200, Theme.ButtonHeight), V(110, 0));
        store.buyPlayer = buy.SceneObject;
        store.selectPlayer = select.SceneObject;

        // Close belongs to the window, not the body, so it can sit in the frame's corner. It hides
        // the dialog's root directly, without going through the store or the menu.
        var close = Button(dialog.Window.Transform, "CloseButton", "X", ButtonStyle.Danger, V(48, 48), 30).At(TopRight, V(48, 48), V(-14, 12));
        close.OnClick.AddListener(MenuParts.Click);
        close.OnClick.BindSetActive(dialog.Root, false);
        dialog.Dialog!.DefaultButton = buy;
        dialog.Dialog.CancelButton = close;

        // The popup has its own canvas above the store, and OK hides just the popup, leaving the
        // player at the same hunter.
        var (poor, ok) = MenuParts.Popup("NotEnoughCoins", PopupOrder, "Not Enough Coins", "Finish levels to earn more coins, then come back.", Theme.PanelHeaderBad);
        ok.OnClick.BindSetActive(poor, false);
        store.notEnoughCoins = poor;

        // The store has a loading screen apart from the menu's, because it leads to a different
        // scene and carries its own caption and tip.
        store.loadingPanel = LoadingScreen("StoreLoading", MenuParts.LoadingOrder, "Choose your level", "Tip: hold the arrows to scroll the level strip.", out var bar);
        store.loadingPanel.SetActive(false);
        store.LoadingBar = bar;
        return dialog.Root;
    }

    /// <summary>
    /// Returns nothing, unlike the other dialogs: the gate added here holds the panel itself, and
    /// the menu hears from it through OnAcceptPolicy.
    /// </summary>
    private static void Policy(MainMenu_Manager menu)
    {
        var canvas = CanvasRoot("Policy", PolicyOrder);
        var dialog = Dialog(canvas.Transform, "PolicyPanel", V(760, 420), "Privacy Policy");
        var b = dialog.Body;
        Body(b, "Text", "ShoreHunt keeps your progress on this computer and sends nothing anywhere. " +
            "Read how we treat your data, then accept to start playing.").At(TopCenter, V(680, 150));
        // On the canvas, which is active: the gate must wake up to decide whether its panel shows.
        var gate = canvas.AddComponent<PolicyManager>();
        gate.PolicyPanel = dialog.Root;
        MenuParts.Clicking(Button(b, "ReadButton", "Read the Policy", ButtonStyle.Secondary, V(280, Theme.ButtonHeight)), gate, "VisitWebsite").At(BottomCenter, V(280, Theme.ButtonHeight), V(-150, 0));
        var accept = MenuParts.Clicking(Button(b, "AcceptButton", "Accept", ButtonStyle.Primary, V(280, Theme.ButtonHeight)), gate, "AcceptOurPrivacyPolicy").At(BottomCenter, V(280, Theme.ButtonHeight), V(150, 0));
        // Accepting calls the menu's updateCoins, so the gate needs no reference to the menu of
        // its own.
        gate.OnAcceptPolicy.Bind(menu, "updateCoins");
        // No cancel button is set, so Escape has nothing to press here and the way on is to
        // accept.
        dialog.Dialog!.DefaultButton = accept;
    }
}
