/*
 * Builds the dialogs canvas of a gameplay scene in code, plus a separately created skip button for
 * the opening cut scene. BuildDialogs makes one canvas root and hands its transform to a builder
 * for each dialog. Those builders lay out the controls, bind button clicks to the level controller
 * or to helper components, and store the dialog's root object in a controller field, which is how
 * the controller reaches it later. Operations are bound by string, so renaming a bound method
 * means changing the string here too; the compiler will not catch a mismatch.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

// The dialogs canvas: everything the level controller shows and hides, each bound to its operations by name.
public static partial class GameplaySceneBuilder
{
    /// <summary>
    /// An opening rich-text tag, not a whole style: text that uses it must supply the matching
    /// closing color tag, as the reward line does.
    /// </summary>
    private const string Sand = "<color=#F4C774FF>";

    /// <summary>
    /// Later siblings draw over earlier ones, so the order of calls is the stacking order. In the
    /// last statement C# evaluates the receiver first: OptionsDialog runs and returns its Controls
    /// button, and only then is the argument ControlsPage built. The controls page therefore lands
    /// on top of the options it is opened from.
    /// </summary>
    private static void BuildDialogs(Runtime runtime, GameplayScript_Handler gsh, SelectedLevel level)
    {
        var t = CanvasRoot("Dialogs", DialogOrder).Transform;
        ObjectiveDialog(gsh, t, level);
        CompleteDialog(gsh, t, level);
        FailedDialog(gsh, t);
        OfferDialog(gsh, t);
        PauseDialog(gsh, t);
        // Built after the options dialog, so it draws over it.
        OptionsDialog(runtime, gsh, t).OnClick.BindSetActive(OptionsParts.ControlsPage(t), true);
    }

    /// <summary>The skip button of the opening cut scene, bottom right while it plays.</summary>
    public static void SkipButton(GameplayScript_Handler gsh, Transform parent, LevelModel_Handler model)
    {
        // The holder stays active while the button under it starts inactive. CutSceneSkip sits on
        // the holder and is given the button, so the component that manages it is not switched off
        // along with it.
        var holder = Node(parent, "CutSceneControls");
        var skip = Button(holder.Transform, "SkipButton", "Skip  \u00bb", ButtonStyle.Secondary, V(180, Theme.ButtonHeight))
            .At(BottomRight, V(180, Theme.ButtonHeight), V(-32, -32));
        // The controller's skip only marks the cut scene skipped; the layout's handler brings the objective.
        skip.OnClick.Bind(gsh, "skipButtonPressed");
        // The second binding on the same click: the controller's and the layout's operations are
        // both needed for a skip to reach the objective.
        skip.OnClick.Bind(model, "skipCutSceneHandler");
        skip.SceneObject.SetActive(false);
        holder.AddComponent<CutSceneSkip>().button = skip.SceneObject;
    }

    /// <summary>
    /// A level without a layout still gets this dialog, but as a dead end: its one button then
    /// leads back to the menu instead of starting play.
    /// </summary>
    private static void ObjectiveDialog(GameplayScript_Handler gsh, Transform parent, SelectedLevel level)
    {
        var d = Dialog(parent, "objDialoug", V(660, 380), "Objective");
        var body = d.Body;
        // Index counts from zero, so Index 0 reads "LEVEL 1". The invariant upper-casing keeps the
        // name the same under any system language; Turkish rules, for example, would turn i into a
        // dotted capital.
        Caption(body, "Level", $"LEVEL {level.Index + 1}  \u00b7  {level.Name.ToUpperInvariant()}")
            .At(TopCenter, V(596, 22));
        gsh.objText = Body(body, "objText", "").At(TopCenter, V(596, 120), V(0, 34));
        // This one test decides the button's label, its style, what it is bound to and the size of
        // the objective text, so those four stay in step.
        var playable = level.Level is not null;
        var ok = Button(body, "OkButton", playable ? "OK" : "Back to Menu", playable ? ButtonStyle.Primary : ButtonStyle.Secondary, V(260, Theme.ButtonHeight))
            .At(BottomCenter, V(260, Theme.ButtonHeight));
        if (playable)
        {
            // Play begins at the first OK (with the level's own countdown); after a task's cut scene OK only closes.
            ok.OnClick.Bind(d.Root.AddComponent<ObjectiveButton>(), "Okay");
        }
        else
        {
            gsh.objText.FontSize = Theme.SmallSize;
            ok.OnClick.Bind(gsh, "home");
        }
        d.Dialog!.DefaultButton = ok;
        gsh.objDialoug = d.Root;
    }

    private static void CompleteDialog(GameplayScript_Handler gsh, Transform parent, SelectedLevel level)
    {
        var d = Dialog(parent, "completeScreen", V(600, 440), "Level Complete");
        var body = d.Body;
        // Coin over number, both centred: the count-up changes the number's width every few frames.
        Caption(body, "Caption", "COINS").At(TopCenter, V(536, 22));
        Coin(body, "Coin", 64).At(TopCenter, V(64, 64), V(0, 28));
        gsh.totalCoinsEarned = Label(body, "totalCoinsEarned", "0", 52, Theme.Ink, bold: true).At(TopCenter, V(536, 62), V(0, 96));
        // The reward is written into the text once, when the scene is built, while the large
        // number above starts at 0 and is changed through the controller's totalCoinsEarned field.
        Label(body, "Reward", $"Level reward  {Sand}+{level.Reward}</color>", 22, Theme.InkMuted)
            .At(TopCenter, V(536, 30), V(0, 162));

        var home = Button(body, "HomeButton", "Home", ButtonStyle.Secondary, V(150, Theme.ButtonHeight))
            .At(BottomLeft, V(150, Theme.ButtonHeight));
        // 168 is the Home button's 150 plus a gap of 18. In the 536 units the texts span, Restart
        // ends at 318 and Next, 200 wide from the right edge, starts at 336, which leaves the same
        // 18.
        var restart = Button(body, "RestartButton", "Restart", ButtonStyle.Secondary, V(150, Theme.ButtonHeight))
            .At(BottomLeft, V(150, Theme.ButtonHeight), V(168, 0));
        var next = Button(body, "NextButton", "Next  \u2192", ButtonStyle.Primary, V(200, Theme.ButtonHeight))
            .At(BottomRight, V(200, Theme.ButtonHeight));
        home.OnClick.Bind(gsh, "home");
        restart.OnClick.Bind(gsh, "restartGame");
        next.OnClick.Bind(gsh, "next");
        d.Dialog!.DefaultButton = next;
        gsh.completeScreen = d.Root;
        // The flag tells this jingle from the failed dialog's, where the same component is added
        // and the flag is left at its default.
        d.Root.AddComponent<JingleOnShow>().complete = true;
    }

    private static void FailedDialog(GameplayScript_Handler gsh, Transform parent)
    {
        var d = Dialog(parent, "failedScreen", V(580, 360), "Level Failed", Theme.PanelHeaderBad);
        var body = d.Body;
        Body(body, "Message", "That one got away. Try the level again, or head back to the menu.")
            .At(TopCenter, V(516, 110));
        var home = Button(body, "HomeButton", "Home", ButtonStyle.Secondary, V(180, Theme.ButtonHeight))
            .At(BottomLeft, V(180, Theme.ButtonHeight));
        var restart = Button(body, "RestartButton", "Restart", ButtonStyle.Primary, V(240, Theme.ButtonHeight))
            .At(BottomRight, V(240, Theme.ButtonHeight));
        home.OnClick.Bind(gsh, "home");
        restart.OnClick.Bind(gsh, "restartGame");
        d.Dialog!.DefaultButton = restart;
        gsh.failedScreen = d.Root;
        d.Root.AddComponent<JingleOnShow>();
    }

    /// <summary>The offer of more time when the treasure hunt's countdown runs out; a full ring fails the level.</summary>
    private static void OfferDialog(GameplayScript_Handler gsh, Transform parent)
    {
        var d = Dialog(parent, "rewardedAd", V(540, 470), "Out of Time!");
        var body = d.Body;
        var ring = Node(body, "Spinner").At(TopCenter, V(150, 150));
        // The ring starts empty, with a fill of 0. The controller holds the image, and the offer
        // lasts until the ring is full.
        gsh.spinnerImage = RingGauge(ring.Transform, "spinnerImage", 150, Theme.Coral, 0.2f, 0f);
        // This text and the message below format the same SecondsPerVideo, so they cannot
        // disagree. The format shows whole seconds only: a value of 22.5 would lose its fraction
        // on screen.
        Label(ring.Transform, "Bonus", $"+{SecondsPerVideo:0}s", 36, Theme.Sand, bold: true);
        Label(body, "Message", $"Watch a short video to get {SecondsPerVideo:0} more seconds.", 24, Theme.Ink)
            .At(TopCenter, V(476, 64), V(0, 164));
        var offer = d.Root.AddComponent<RewardOffer>();
        var video = d.Root.AddComponent<RewardVideoAdCaller>();
        video.RewardInteger = 1;
        video.OnWatchVideoSuccess.Bind(gsh, "VideoRewarded");
        // A watched video fails once more as it closes: that only lets the ring run on, if the offer is still up.
        video.OnWatchVideoFailed.Bind(offer, "ResumeRing");
        var watch = Button(body, "WatchButton", "Watch Video", ButtonStyle.Primary, V(280, Theme.ButtonHeight))
            .At(BottomCenter, V(280, Theme.ButtonHeight));
        // One click both halts the ring and asks for the video. Without the pause the ring could
        // fill, and so fail the level, while the player is still watching.
        watch.OnClick.Bind(offer, "PauseRing");
        watch.OnClick.Bind(video, "CallRewardedVideo");
        d.Dialog!.DefaultButton = watch;
        gsh.rewardedAd = d.Root;
    }

    private static void PauseDialog(GameplayScript_Handler gsh, Transform parent)
    {
        var d = Dialog(parent, "pauseScreen", V(860, 440), "Paused");
        var body = d.Body;
        const float width = 280f;
        const float height = 58f;
        // Button height plus a gap of 16, so 74. The four buttons start at 0, 74, 148 and 222, and
        // the last ends at 280.
        const float step = height + 16f;
        var resume = Button(body, "ResumeButton", "Resume", ButtonStyle.Primary, V(width, height)).At(TopLeft, V(width, height));
        var restart = Button(body, "RestartButton", "Restart", ButtonStyle.Secondary, V(width, height)).At(TopLeft, V(width, height), V(0, step));
        var options = Button(body, "OptionsButton", "Options", ButtonStyle.Secondary, V(width, height)).At(TopLeft, V(width, height), V(0, 2 * step));
        var home = Button(body, "HomeButton", "Home", ButtonStyle.Danger, V(width, height)).At(TopLeft, V(width, height), V(0, 3 * step));
        resume.OnClick.Bind(gsh, "CloseMenu");
        restart.OnClick.Bind(gsh, "restartGame");
        options.OnClick.Bind(gsh, "Options");
        home.OnClick.Bind(gsh, "home");

        // The divider is as tall as the button column: 4 * 74 less the gap after the last button
        // is 280. A fifth button would need the 4 raised as well.
        Box(body, "Divider", Theme.PanelEdge.WithAlpha(0.6f), 1).At(TopLeft, V(2, 4 * step - 16), V(width + 30, 0));
        var keys = Node(body, "Controls").Fill(width + 62, 0, 0, 0);
        Caption(keys.Transform, "Caption", "CONTROLS", TextAnchor.UpperLeft).At(TopLeft, V(300, 22));
        var list = keys.AddComponent<ControlsList>();
        // Entry i belongs to row i of ControlsList.Rows, so the array is sized from Rows and
        // filled in the same order. Only the action names are written here; the key texts start
        // empty and are left to the component.
        list.keys = new Text[ControlsList.Rows.Length];
        for (var i = 0; i < ControlsList.Rows.Length; i++)
        {
            // Rows are 28 tall and 29 apart, beginning at 32 to clear the 22-unit caption: row 0
            // is at 32, row 1 at 61. Adding rows lengthens the list downwards, so the panel height
            // has to allow for them.
            var y = 32 + i * 29f;
            Label(keys.Transform, "Action" + i, ControlsList.Rows[i].Action, Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft)
                .At(TopLeft, V(150, 28), V(0, y));
            list.keys[i] = Label(keys.Transform, "Keys" + i, "", Theme.SmallSize, Theme.Ink, TextAnchor.MiddleRight, bold: true)
                .At(TopRight, V(290, 28), V(0, y));
        }

        d.Dialog!.DefaultButton = resume;
        // Cancelling does the same as Resume, so it goes through the controller's CloseMenu and
        // does not merely hide the panel.
        d.Dialog.CancelButton = resume;
        gsh.pauseScreen = d.Root;
    }

    /// <summary>The in-level options; returns its Controls button, which opens the controls page.</summary>
    private static Button OptionsDialog(Runtime runtime, GameplayScript_Handler gsh, Transform parent)
    {
        var d = Dialog(parent, "optionsMenu", V(1060, 630), "Options");
        var body = d.Body;
        // The panel's 1060 less 64, the same difference between panel and full-width content as in
        // the other dialogs. Change it together with the panel size.
        const float width = 996f;
        const float stepper = 52f;

        // Display on one line: quality between its arrows, the resolution, the full-screen box.
        Caption(body, "DisplayCaption", "DISPLAY", TextAnchor.MiddleLeft).At(TopLeft, V(300, 22));
        const float y = 34f;
        Label(body, "QualityLabel", "Quality", 22, Theme.Ink, TextAnchor.MiddleLeft).At(TopLeft, V(96, 52), V(0, y));
        // The quality controls run left to right with gaps of 8: the down arrow from 96 to 148,
        // the field from 156 to 326, the up arrow from 334 to 386. The 186 in the up arrow's
        // offset is 8 + 170 + 8, so it must follow the field's width.
        var down = Button(body, "QualityDown", "<", ButtonStyle.Secondary, V(stepper, stepper), 28).At(TopLeft, V(stepper, stepper), V(96, y));
        var qualityField = Field(body, "QualityField", V(170, stepper), V(96 + stepper + 8, y));
        var up = Button(body, "QualityUp", ">", ButtonStyle.Secondary, V(stepper, stepper), 28).At(TopLeft, V(stepper, stepper), V(96 + stepper + 186, y));
        var quality = runtime.Services.Quality;
        // The level is used as an index into Names, so it must lie within that list. The text is a
        // snapshot taken at build time; the controller keeps the label to change it later.
        gsh.qualityText = Label(qualityField, "qualityText", quality.Names[quality.Level], 22, Theme.Ink, bold: true);
        down.OnClick.Bind(gsh, "QualityDecrease");
        up.OnClick.Bind(gsh, "QualityIncrease");

        var screen = runtime.Services.Screen;
        Label(body, "ResolutionLabel", "Resolution", 22, Theme.Ink, TextAnchor.MiddleLeft).At(TopLeft, V(120, 52), V(430, y));
        var resolutionField = Field(body, "ResolutionField", V(170, stepper), V(550, y));
        gsh.resolutionsText = Label(resolutionField, "resolutionsText", screen.Width + "x" + screen.Height, 22, Theme.Ink, bold: true);

        Label(body, "FullScreenLabel", "Full screen", 22, Theme.Ink, TextAnchor.MiddleLeft).At(TopLeft, V(130, 52), V(width - 130 - 52, y));
        // The box is 44 high in a row of 52, so 4 units down centres it. The label ends at 944 and
        // the box starts at 952.
        gsh.fullscreenToggle = Toggle(body, "fullscreenToggle", screen.FullScreen).At(TopRight, V(44, 44), V(0, y + 4));

        Box(body, "Divider", Theme.PanelEdge.WithAlpha(0.6f), 1).At(TopLeft, V(width, 1), V(0, 104));
        var options = OptionsParts.SoundAndLook(body, 120, width);
        // The level controller's own master slider: Options() shows the volume in force, Back applies it.
        gsh.audioSlider = options.masterSlider;

        var back = Button(body, "BackButton", "Back", ButtonStyle.Primary, V(200, Theme.ButtonHeight))
            .At(BottomLeft, V(200, Theme.ButtonHeight));
        var controls = Button(body, "ControlsButton", "Controls", ButtonStyle.Secondary, V(220, Theme.ButtonHeight))
            .At(BottomLeft, V(220, Theme.ButtonHeight), V(216, 0));
        // Only the click sound is bound here. Opening the page is bound by BuildDialogs, because
        // the page does not exist yet; that is why the button is returned.
        controls.OnClick.Bind(gsh, "playButtonSound");
        var exit = Button(body, "ExitButton", "Exit Game", ButtonStyle.Danger, V(220, Theme.ButtonHeight))
            .At(BottomRight, V(220, Theme.ButtonHeight));
        back.OnClick.Bind(gsh, "Back");
        exit.OnClick.Bind(gsh, "ExitGame");
        d.Dialog!.DefaultButton = back;
        d.Dialog.CancelButton = back;
        gsh.optionsMenu = d.Root;
        return controls;
    }

    /// <summary>A dark well a value is shown in.</summary>
    private static Transform Field(Transform body, string name, System.Numerics.Vector2 size, System.Numerics.Vector2 offset)
    {
        // Returns the well's transform so that the value's label can be made its child and move
        // with it.
        var field = Box(body, name, Theme.Track, 10).At(TopLeft, size, offset);
        field.Outline = new Rgba(255, 255, 255, 28);
        field.OutlineThickness = 1f;
        return field.Transform;
    }
}
