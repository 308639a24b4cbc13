using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

/// <summary>
/// Builds the level selection scene (build index 4): a strip of level tiles between two held arrows
/// (the wheel, or Q and E, scroll it too), each tile with its lock overlay as first child; the coin
/// counter and the way back to the main menu. The strip shows only between the arrows, so a tile
/// passing an arrow slides out of sight instead of under it.
/// </summary>
public static class LevelSelectionSceneBuilder
{
    private const float TileWidth = 210f;
    private const float TileHeight = 250f;
    private const float TileGap = 26f;
    /// <summary>Canvas units between the first (and last) tile and the edge of the strip's view: room for a chosen tile to grow.</summary>
    private const float StripPadding = 16f;

    private const float ArrowWidth = 64f;

    /// <summary>Canvas units from the screen's edge to an arrow.</summary>
    private const float ArrowMargin = 28f;

    /// <summary>Canvas units kept clear between an arrow and the strip's view.</summary>
    private const float ArrowGap = 14f;

    /// <summary>Canvas units from each edge of the screen to the strip's view.</summary>
    private const float ViewInset = ArrowMargin + ArrowWidth + ArrowGap;
    private const float StripHeight = 300f;

    public static void Build(Runtime runtime)
    {
        PersistentObjects.Ensure();
        IslandBackdrop.Build();

        var root = CanvasRoot("LevelSelection", 0);
        var keys = root.AddComponent<DialogPanel>();
        var t = root.Transform;
        var selection = root.AddComponent<LevelSelection>();

        MenuParts.ScreenTitle(t, "Select Level", "Finish a level to open the next one.");
        selection.UserCoinsText = MenuParts.CoinChip(t);
        var back = MenuParts.Clicking(Button(t, "BackButton", "<  Back", ButtonStyle.Secondary, V(170, 58)), selection, "BackBtn").At(TopLeft, V(170, 58), V(36, 32));
        keys.CancelButton = back;

        var viewport = Node(t, "ScrollView");
        var view = viewport.Rect();
        view.AnchorMin = new Vector2(0f, 0.5f);
        view.AnchorMax = new Vector2(1f, 0.5f);
        view.SizeDelta = new Vector2(-2f * ViewInset, StripHeight);
        view.AnchoredPosition = new Vector2(0f, 50f);
        var scroll = viewport.AddComponent<ScrollRect>();
        viewport.AddComponent<RectMask>();

        // The same files the gameplay scene reads: one tile per level it has, and a level whose file
        // failed its checks shows as unavailable.
        var library = LevelLibrary.LoadContent(GameOptions.Current.ContentDirectory, LevelCatalog.Count);
        var count = library.Count;
        var width = 2 * StripPadding + count * TileWidth + (count - 1) * TileGap;
        var content = Node(viewport.Transform, "Levels").At(new Vector2(0f, 0.5f), V(width, StripHeight), pivot: new Vector2(0f, 0.5f));
        scroll.Content = content.Rect();
        selection.levelsParent = content;

        var unlocked = Math.Clamp(runtime.Settings.GetInt(LevelSelection.UnlockedKey, 0), 0, count - 1);
        var unavailable = new bool[count];
        var marks = new SceneObject?[count];
        for (var i = 0; i < count; i++)
        {
            var tile = Tile(content.Transform, library[i], selection, out marks[i]);
            unavailable[i] = !library[i].Available;
            if (i == unlocked)
            {
                keys.DefaultButton = tile;
            }
        }
        selection.unavailable = unavailable;
        selection.unavailableMarks = marks;

        var system = viewport.AddComponent<ScrollViewSystem>();
        system.LeftButton = HoldArrow(t, "LeftButton", "<", new Vector2(0f, 0.5f), V(ArrowMargin, 50));
        system.RightButton = HoldArrow(t, "RightButton", ">", new Vector2(1f, 0.5f), V(-ArrowMargin, 50));

        Label(t, "Hint", "Hold the arrows (or Q and E) to scroll  \u00b7  arrow keys choose  \u00b7  Enter plays", Theme.SmallSize, Theme.Ink, bold: true)
            .At(BottomCenter, V(1100, 32), V(0, -40));

        var refusal = Chip(t, "LockedHint", 14);
        refusal.SceneObject.At(BottomCenter, V(620, 46), V(0, -96));
        selection.lockedHint = Label(refusal.Transform, "Text", "", Theme.SmallSize, Theme.Ink, bold: true);
        selection.lockedPanel = refusal.SceneObject;
        refusal.SceneObject.SetActive(false);

        selection.loadingPanel = LoadingScreen("LoadingScreen", MenuParts.LoadingOrder, "Heading out to the island",
            "Tip: press Esc at any time to pause the game.", out var bar);
        selection.loadingPanel.SetActive(false);
        selection.LoadingBar = bar;
    }

    private static Button Tile(Transform parent, LevelEntry entry, LevelSelection selection, out SceneObject? unavailableMark)
    {
        var i = entry.Index;
        var level = new SelectedLevel(i, entry);
        var tile = Button(parent, "Level" + i, "", ButtonStyle.Secondary, V(TileWidth, TileHeight))
            .At(new Vector2(0f, 0.5f), V(TileWidth, TileHeight), V(StripPadding + i * (TileWidth + TileGap), 0), new Vector2(0f, 0.5f));
        var tt = tile.Transform;
        // First child: the lock overlay, which the level selection switches off for open levels.
        var lockOverlay = Box(tt, "Lock", new Rgba(4, 20, 30, 170), Theme.ButtonRadius);
        var padlock = Padlock.Build(lockOverlay.Transform, "Padlock", 64).At(Center, V(64, 64), V(0, 8));
        var shake = lockOverlay.SceneObject.AddComponent<LockShake>();
        shake.padlock = padlock.Rect();
        shake.overlay = lockOverlay;

        Label(tt, "Caption", "LEVEL", Theme.CaptionSize, Theme.Sand, bold: true).At(TopCenter, V(TileWidth, 24), V(0, 14));
        Label(tt, "Number", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Theme.Ink, bold: true).At(TopCenter, V(TileWidth, 80), V(0, 34));
        Label(tt, "Name", level.Name, 22, Theme.Ink, bold: true).At(BottomCenter, V(TileWidth - 12, 30), V(0, -52));
        var reward = Node(tt, "Reward").At(BottomCenter, V(TileWidth, 28), V(0, -18));
        Coin(reward.Transform, "Coin", 22).At(Center, V(22, 22), V(-36, 0));
        Label(reward.Transform, "Amount", level.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Theme.Gold, TextAnchor.MiddleLeft, bold: true)
            .At(Center, V(80, 28), V(18, 0));

        var mark = Box(tt, "Unavailable", Theme.PanelHeaderBad, 8).At(TopCenter, V(TileWidth - 30, 30), V(0, 118));
        Label(mark.Transform, "Text", "Unavailable", 18, Theme.Ink, bold: true);
        mark.SceneObject.SetActive(false);
        unavailableMark = mark.SceneObject;

        tile.OnClick.Bind(selection, "PlayButtonClickSound");
        tile.OnClick.Bind(selection, "selectLevel", i);
        return tile;
    }

    private static ScrollViewButton HoldArrow(Transform parent, string name, string glyph, Vector2 anchor, Vector2 offset)
    {
        var image = Box(parent, name, Theme.ButtonPrimary, 16).At(anchor, V(ArrowWidth, 130), offset);
        image.RaycastTarget = true;
        image.Shadow = true;
        image.Outline = Theme.SandDark;
        Label(image.Transform, "Glyph", glyph, 56, Theme.InkDark, bold: true).Fill(0, 0, 0, 8);
        return image.SceneObject.AddComponent<ScrollViewButton>();
    }
}
