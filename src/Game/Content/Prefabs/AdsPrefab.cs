/*
 * Builds two separate root objects: one that holds the ad logic components, and a canvas that
 * survives scene loads and shows what the ads display. Create makes the first, then calls Layer,
 * which has Strips, Card and Toast each add a view component to the canvas object and fill its
 * fields with the widgets they build. Texts that change start empty, and no click handlers are
 * bound here; the views receive the buttons instead. Only the manager is returned.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Content.Ui;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The persistent ad object (the facade, both wrappers, the placement caller, the start-up, the
/// rewarded-video dispatcher and the probe) and the canvas over every scene that draws the ad
/// cards, the banner strips and the toasts.
/// </summary>
public static class AdsPrefab
{
    /// <summary>Canvas order of the ad layer: above every scene's dialogs.</summary>
    public const int SortOrder = 900;

    /// <summary>
    /// Each call makes a new manager and a new canvas without looking for existing ones, so call it
    /// once per run.
    /// </summary>
    public static AdsManager_Orvel Create()
    {
        var o = new SceneObject("AdsManager");
        var manager = o.AddComponent<AdsManager_Orvel>();
        // The facade's own caller places interstitials on request only; it is no panel.
        var caller = o.AddComponent<AdsCaller>();
        caller.isSplash = true;
        // The manager gets this caller by direct reference, so another AdsCaller elsewhere does
        // not take its place.
        manager.adCaller = caller;
        o.AddComponent<NetworkAds>();
        o.AddComponent<MediationAds>();
        o.AddComponent<WatchRewardedVideoAd>();
        o.AddComponent<RewardedInterstitial>();
        o.AddComponent<CheckInternetConnectivity>();
        o.AddComponent<AdsInitilizer>().callOnStart = true;
        Layer();
        return manager;
    }

    private static void Layer()
    {
        var canvas = CanvasRoot("AdsCanvas", SortOrder);
        canvas.DontDestroyOnLoad();
        // Added from back to front: the card's shade covers the banner strips, and a toast stays
        // readable over an open card.
        Strips(canvas.Transform);
        Card(canvas.Transform);
        Toast(canvas.Transform);
    }

    private static void Card(Transform parent)
    {
        // The view sits on the canvas object, not on the card it controls, so switching the card
        // off leaves the view's own object active.
        var view = parent.SceneObject.AddComponent<AdCardView>();
        var root = Node(parent, "AdCard");
        // Alpha 235 of 255 is about 92 percent, so the scene behind the card is almost blotted
        // out.
        Shade(root.Transform, new Rgba(2, 8, 14, 235));
        var window = Box(root.Transform, "Window", Theme.PanelBody, 22f);
        window.Shadow = true;
        window.Outline = Theme.PanelEdge;
        window.SceneObject.At(Center, V(920, 560));
        var w = window.Transform;
        var artArea = Node(w, "Art").At(TopCenter, V(880, 300), V(0, 20));
        // The slot in the array is the creative number, and all four pictures share one area, so a
        // new creative needs both a slot here and its cases in Art.
        view.art = [Art(artArea.Transform, 0), Art(artArea.Transform, 1), Art(artArea.Transform, 2), Art(artArea.Transform, 3)];
        var badgeChip = Box(w, "Badge", new Rgba(8, 30, 42, 220), 8f);
        badgeChip.SceneObject.At(TopLeft, V(250, 36), V(36, 34));
        view.badge = Label(badgeChip.Transform, "Text", "ADVERTISEMENT", 18, Theme.Sand, bold: true);
        // Rows run down the 560-high window: the art from 20 to 320, the headline from 336 to 396
        // and the tagline from 396 to 436, which leaves the rest for the countdown and the close
        // button.
        view.headline = Label(w, "Headline", "", 44, Theme.Ink, bold: true).At(TopCenter, V(860, 60), V(0, 336));
        view.tagline = Label(w, "Tagline", "", 24, new Rgba(200, 226, 232), TextAnchor.MiddleCenter).At(TopCenter, V(820, 40), V(0, 396));
        view.countdown = Label(w, "Countdown", "", 24, Theme.Sand, TextAnchor.MiddleLeft, bold: true).At(BottomLeft, V(400, 56), V(40, -36));
        var close = Button(w, "CloseButton", "Close", ButtonStyle.Primary, V(280, Theme.ButtonHeight)).At(BottomRight, V(280, Theme.ButtonHeight), V(-36, -30));
        view.closeButton = close;
        view.closeLabel = LabelOf(close);
        var dialog = root.AddComponent<DialogPanel>();
        // One button is both default and cancel, so either way out of the dialog goes through the
        // closeButton the view holds.
        dialog.DefaultButton = close;
        dialog.CancelButton = close;
        // The view gets the whole node rather than the window, so the shade and the dialog are
        // shown and hidden with it.
        view.card = root;
    }

    /// <summary>One house advert's picture: a sky and sea, the island, and a sign of what it sells.</summary>
    private static Graphic Art(Transform parent, int creative)
    {
        // The last arm serves creative 3 and any other number, as does the default case of the
        // switch below; the two must be kept in step.
        var (sky, sea) = creative switch
        {
            0 => (Rgba.Hex("#2B3440"), Rgba.Hex("#1B3A46")),
            1 => (Rgba.Hex("#F2B36B"), Rgba.Hex("#2D8FA3")),
            2 => (Rgba.Hex("#7CC3E8"), Rgba.Hex("#3FA7B5")),
            _ => (Rgba.Hex("#5DB3E0"), Rgba.Hex("#126B86")),
        };
        var frame = Gradient(parent, "Art" + creative, sky, sea);
        frame.CornerRadius = 16f;
        var t = frame.Transform;
        // As wide as the Art area, 880, so the sea reaches both edges; changing that area's size
        // means changing this too.
        Box(t, "Sea", sea, 0f).SceneObject.At(BottomCenter, V(880, 120));
        Disc(t, "Island", 420, Rgba.Hex("#E6C27A")).SceneObject.At(BottomCenter, V(420, 90), V(-120, -80));
        Disc(t, "Hill", 260, Rgba.Hex("#6FA356")).SceneObject.At(BottomCenter, V(260, 90), V(-140, -110));
        switch (creative)
        {
            case 0:
                for (var i = 0; i < 7; i++)
                {
                    // Seven streaks, 110 apart, step down through heights 40, 70 and 100 and start
                    // again: streak 4 is at x 550, y 70.
                    Box(t, "Rain" + i, new Rgba(190, 210, 230, 150), 1f).SceneObject.At(TopLeft, V(4, 70), V(110 + i * 110, 40 + (i % 3) * 30));
                }
                Disc(t, "Cloud", 300, new Rgba(70, 80, 92)).SceneObject.At(TopRight, V(300, 90), V(-160, 20));
                break;
            case 1:
                Disc(t, "Sun", 110, Rgba.Hex("#FFE7A3")).SceneObject.At(TopRight, V(110, 110), V(-140, 40));
                Coin(t, "Coin", 90).At(Center, V(90, 90), V(250, -10));
                break;
            case 2:
                Ring(t, "Target", 150, Theme.Coral, 0.22f).SceneObject.At(Center, V(150, 150), V(240, -10));
                Disc(t, "Bull", 40, Theme.Coral).SceneObject.At(Center, V(40, 40), V(240, -10));
                break;
            default:
                Box(t, "Fin", Rgba.Hex("#3C4B57"), 6f).SceneObject.At(BottomCenter, V(40, 60), V(230, -110));
                Box(t, "Boat", Rgba.White, 10f).SceneObject.At(BottomCenter, V(150, 34), V(80, -120));
                break;
        }
        return frame;
    }

    /// <summary>
    /// Makes two banner plates and hands them over as three parallel arrays, where one index means
    /// the same strip in each. No position is set on a plate here; the view gets its RectTransform.
    /// </summary>
    private static void Strips(Transform parent)
    {
        var view = parent.SceneObject.AddComponent<BannerStripView>();
        const int count = 2;
        var strips = new RectTransform[count];
        var captions = new Text[count];
        var buttons = new Button[count];
        for (var i = 0; i < count; i++)
        {
            var plate = Box(parent, "BannerStrip" + i, Rgba.Hex("#103B4C"), 8f);
            plate.Outline = Theme.Sand;
            plate.RaycastTarget = true;
            var tag = Box(plate.Transform, "AdTag", Theme.Sand, 4f);
            tag.SceneObject.At(TopLeft, V(30, 18), V(21, 13));
            Label(tag.Transform, "Text", "Ad", 12, Theme.InkDark, bold: true);
            captions[i] = Label(plate.Transform, "Caption", "", 15, Theme.Ink, bold: true).Fill(44, 2, 8, 2);
            // The button is on the plate itself and uses it as its target graphic, so the whole
            // strip takes the click, which is why the plate is made a raycast target above.
            buttons[i] = plate.SceneObject.AddComponent<Button>();
            buttons[i].TargetGraphic = plate;
            strips[i] = plate.SceneObject.Rect();
            // Strips start hidden, since their captions are still empty.
            plate.SceneObject.SetActive(false);
        }
        view.strips = strips;
        view.captions = captions;
        view.buttons = buttons;
    }

    private static void Toast(Transform parent)
    {
        var view = parent.SceneObject.AddComponent<ToastView>();
        var plate = Box(parent, "Toast", new Rgba(6, 20, 28, 230), 26f);
        plate.SceneObject.At(BottomCenter, V(620, 56), V(0, -150));
        // The group is on the plate, the message's parent, so it governs background and text
        // together.
        view.group = plate.SceneObject.AddComponent<CanvasGroup>();
        view.message = Label(plate.Transform, "Message", "", 22, Theme.Ink, bold: true).Fill(20, 0, 20, 0);
        view.plate = plate.SceneObject;
    }
}
