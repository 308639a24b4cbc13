/*
 * Builds the gameplay scene's dialogs on one canvas and hands their parts to the level controller.
 * BuildDialogs creates the canvas root, and each dialog method adds a panel, binds its buttons and
 * stores the panel's root in a controller field, through which it is later shown and hidden.
 * Texts, gauges and option controls that change during play are stored the same way. Clicks are
 * bound by method name as plain strings, so renaming a handler breaks its button without a compile
 * error. SkipButton stands apart: it goes under a parent its caller supplies and also drives the
 * layout's own handler.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Gameplay;
using static ShoreHunt.Game.Content.UiKit;

namespace ShoreHunt.Game.Content;

// The dialogs canvas: everything the level controller shows and hides, each bound to its operations by name.
public static partial class GameplaySceneBuilder
{
    /// <summary>
    /// Only the opening tag: text that uses it must add the closing tag itself, as the reward line
    /// does. The HUD's Accent holds the same colour, so change both to keep them alike.
    /// </summary>
    private const string Sand = "<color=#F4C774FF>";

    /// <summary>Desktop controls listed on the pause dialog: what to do, and the keys that do it.</summary>
    private static readonly (string Action, string Keys)[] Controls =
    [
        ("Move", "W A S D"),
        ("Look", "Mouse"),
        ("Run", "Left Shift"),
        ("Jump", "Space"),
        ("Crouch / Prone", "C / Left Ctrl"),
        ("Use", "E"),
        ("Fire / Aim", "Left / Right mouse"),
        ("Reload", "R"),
        ("Fire mode", "B"),
    ];

    /// <summary>
    /// The level goes only to the two dialogs that print its details. The runtime goes only to the
    /// options, which read the current settings for their starting values.
    /// </summary>
    private static void BuildDialogs(Runtime runtime, GameplayScript_Handler gsh, SelectedLevel level)
    {
        var t = CanvasRoot("Dialogs", DialogOrder).Transform;
        ObjectiveDialog(gsh, t, level);
        CompleteDialog(gsh, t, level);
        FailedDialog(gsh, t);
        OfferDialog(gsh, t);
        PauseDialog(gsh, t);
        OptionsDialog(runtime, gsh, t);
    }

    /// <summary>The skip button of the opening cut scene, bottom right while it plays.</summary>
    public static void SkipButton(GameplayScript_Handler gsh, Transform parent, LevelModel_Handler model)
    {
        var holder = Node(parent, "CutSceneControls");
        var skip = Button(holder.Transform, "SkipButton", "Skip  \u00bb", ButtonStyle.Secondary, V(180, Theme.ButtonHeight))
            .At(BottomRight, V(180, Theme.ButtonHeight), V(-32, -32));
        // The controller's skip only marks the cut scene skipped; the layout's handler brings the objective.
        skip.OnClick.Bind(gsh, "skipButtonPressed");
        skip.OnClick.Bind(model, "skipCutSceneHandler");
        skip.SceneObject.SetActive(false);
        // The component sits on the holder, not on the button, so hiding the button leaves the
        // component's own object active.
        holder.AddComponent<CutSceneSkip>().button = skip.SceneObject;
    }

    /// <summary>
    /// Serves two cases. With a layout, OK goes through ObjectiveButton. Without one, the same
    /// panel becomes a notice whose single button leads back to the menu.
    /// </summary>
    private static void ObjectiveDialog(GameplayScript_Handler gsh, Transform parent, SelectedLevel level)
    {
        // Full-width rows are 64 narrower than their dialog: 660 gives 596 here, and likewise 600
        // gives 536, 580 gives 516, 540 gives 476 and 680 gives 616. Resize a dialog and its rows
        // together.
        var d = Dialog(parent, "objDialoug", V(660, 380), "Objective");
        var body = d.Body;
        // The index counts from zero, so index 0 is shown as LEVEL 1.
        Caption(body, "Level", $"LEVEL {level.Index + 1}  \u00b7  {level.Name.ToUpperInvariant()}")
            .At(TopCenter, V(596, 22));
        // Starts empty; the controller fills it through this field.
        gsh.objText = Body(body, "objText", "").At(TopCenter, V(596, 120), V(0, 34));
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

    /// <summary>
    /// The reward line is fixed when the scene is built, while the coin total starts at 0 and is
    /// handed to the controller to update.
    /// </summary>
    private static void CompleteDialog(GameplayScript_Handler gsh, Transform parent, SelectedLevel level)
    {
        var d = Dialog(parent, "completeScreen", V(600, 440), "Level Complete");
        var body = d.Body;
        // Coin over number, both centred: the count-up changes the number's width every few frames.
        Caption(body, "Caption", "COINS").At(TopCenter, V(536, 22));
        Coin(body, "Coin", 64).At(TopCenter, V(64, 64), V(0, 28));
        gsh.totalCoinsEarned = Label(body, "totalCoinsEarned", "0", 52, Theme.Ink, bold: true).At(TopCenter, V(536, 62), V(0, 96));
        Label(body, "Reward", $"Level reward  {Sand}+{level.Reward}</color>", 22, Theme.InkMuted)
            .At(TopCenter, V(536, 30), V(0, 162));

        var home = Button(body, "HomeButton", "Home", ButtonStyle.Secondary, V(150, Theme.ButtonHeight))
            .At(BottomLeft, V(150, Theme.ButtonHeight));
        // The 168 offset is Home's 150 plus a gap of 18. Restart then ends at 318 and Next starts
        // at 536 - 200 = 336, which leaves the same gap.
        var restart = Button(body, "RestartButton", "Restart", ButtonStyle.Secondary, V(150, Theme.ButtonHeight))
            .At(BottomLeft, V(150, Theme.ButtonHeight), V(168, 0));
        var next = Button(body, "NextButton", "Next  \u2192", ButtonStyle.Primary, V(200, Theme.ButtonHeight))
            .At(BottomRight, V(200, Theme.ButtonHeight));
        home.OnClick.Bind(gsh, "home");
        restart.OnClick.Bind(gsh, "restartGame");
        next.OnClick.Bind(gsh, "next");
        d.Dialog!.DefaultButton = next;
        gsh.completeScreen = d.Root;
        // The flag tells this dialog's jingle from the failed dialog's, which uses the same
        // component and leaves the flag unset.
        d.Root.AddComponent<JingleOnShow>().complete = true;
    }

    /// <summary>
    /// The message is fixed, so the controller receives nothing but the panel itself.
    /// </summary>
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
        gsh.spinnerImage = RingGauge(ring.Transform, "spinnerImage", 150, Theme.Coral, 0.2f, 0f);
        // The format rounds to whole seconds, so 12.4 would read +12s. The message below uses the
        // same constant and format, which keeps the two in step.
        Label(ring.Transform, "Bonus", $"+{SecondsPerVideo:0}s", 36, Theme.Sand, bold: true);
        Label(body, "Message", $"Watch a short video to get {SecondsPerVideo:0} more seconds.", 24, Theme.Ink)
            .At(TopCenter, V(476, 64), V(0, 164));
        // The click goes to this component, not to the controller as in the other dialogs. Watch
        // is the only button here, so turning the offer down means letting the ring run full.
        var video = d.Root.AddComponent<RewardedVideoStandIn>();
        var watch = Button(body, "WatchButton", "Watch Video", ButtonStyle.Primary, V(280, Theme.ButtonHeight))
            .At(BottomCenter, V(280, Theme.ButtonHeight));
        watch.OnClick.Bind(video, "WatchVideo");
        d.Dialog!.DefaultButton = watch;
        gsh.rewardedAd = d.Root;
    }

    private static void PauseDialog(GameplayScript_Handler gsh, Transform parent)
    {
        var d = Dialog(parent, "pauseScreen", V(760, 440), "Paused");
        var body = d.Body;
        const float width = 280f;
        const float height = 58f;
        // One button plus its gap: 58 + 16 = 74, which puts the four buttons at 0, 74, 148 and
        // 222.
        const float step = height + 16f;
        var resume = Button(body, "ResumeButton", "Resume", ButtonStyle.Primary, V(width, height)).At(TopLeft, V(width, height));
        var restart = Button(body, "RestartButton", "Restart", ButtonStyle.Secondary, V(width, height)).At(TopLeft, V(width, height), V(0, step));
        var options = Button(body, "OptionsButton", "Options", ButtonStyle.Secondary, V(width, height)).At(TopLeft, V(width, height), V(0, 2 * step));
        var home = Button(body, "HomeButton", "Home", ButtonStyle.Danger, V(width, height)).At(TopLeft, V(width, height), V(0, 3 * step));
        resume.OnClick.Bind(gsh, "CloseMenu");
        restart.OnClick.Bind(gsh, "restartGame");
        options.OnClick.Bind(gsh, "Options");
        home.OnClick.Bind(gsh, "home");

        // Four steps less the last gap, 4 * 74 - 16 = 280, ends the line level with the bottom of
        // the Home button.
        Box(body, "Divider", Theme.PanelEdge.WithAlpha(0.6f), 1).At(TopLeft, V(2, 4 * step - 16), V(width + 30, 0));
        var keys = Node(body, "Controls").Fill(width + 62, 0, 0, 0);
        Caption(keys.Transform, "Caption", "CONTROLS", TextAnchor.UpperLeft).At(TopLeft, V(300, 22));
        for (var i = 0; i < Controls.Length; i++)
        {
            // Rows are 28 high and 29 apart, starting under the caption: the first at 32, the
            // ninth at 32 + 8 * 29 = 264. Each entry added to Controls needs 29 more units of
            // dialog height.
            var y = 32 + i * 29f;
            Label(keys.Transform, "Action" + i, Controls[i].Action, Theme.SmallSize, Theme.InkMuted, TextAnchor.MiddleLeft)
                .At(TopLeft, V(170, 28), V(0, y));
            Label(keys.Transform, "Keys" + i, Controls[i].Keys, Theme.SmallSize, Theme.Ink, TextAnchor.MiddleRight, bold: true)
                .At(TopRight, V(200, 28), V(0, y));
        }

        d.Dialog!.DefaultButton = resume;
        // Cancelling does the same as Resume, so both routes run CloseMenu.
        d.Dialog.CancelButton = resume;
        gsh.pauseScreen = d.Root;
    }

    /// <summary>
    /// Starting values are read once, while the scene is built. After that the controller has to
    /// keep the texts current through the fields set here.
    /// </summary>
    private static void OptionsDialog(Runtime runtime, GameplayScript_Handler gsh, Transform parent)
    {
        var d = Dialog(parent, "optionsMenu", V(680, 520), "Options");
        var body = d.Body;
        // Must equal the 74 written in OptionRow, which places the labels; otherwise controls
        // drift from their labels, further with each row.
        const float row = 74f;
        const float controlX = 256f;
        // The controls run from 256 to the body's right edge at 616, so they are 360 wide.
        const float controlWidth = 616f - controlX;

        OptionRow(body, 0, "Quality");
        var down = Button(body, "QualityDown", "<", ButtonStyle.Secondary, V(52, 52), 28).At(TopLeft, V(52, 52), V(controlX, 2));
        var up = Button(body, "QualityUp", ">", ButtonStyle.Secondary, V(52, 52), 28).At(TopRight, V(52, 52), V(0, 2));
        // Leaves 64 on each side for a 52-wide button and a gap of 12: 360 - 128 = 232.
        var qualityField = Field(body, "QualityField", V(controlWidth - 2 * 64, 52), V(controlX + 64, 2));
        var quality = runtime.Services.Quality;
        // Level must be a valid index into Names, or building the scene fails here.
        gsh.qualityText = Label(qualityField, "qualityText", quality.Names[quality.Level], 24, Theme.Ink, bold: true);
        down.OnClick.Bind(gsh, "QualityDecrease");
        up.OnClick.Bind(gsh, "QualityIncrease");

        OptionRow(body, 1, "Resolution");
        var screen = runtime.Services.Screen;
        var resolutionField = Field(body, "ResolutionField", V(controlWidth, 52), V(controlX, row + 2));
        gsh.resolutionsText = Label(resolutionField, "resolutionsText", screen.Width + "x" + screen.Height, 24, Theme.Ink, bold: true);

        OptionRow(body, 2, "Full screen");
        // The toggle, like the slider below, has no operation bound here; the controller is given
        // the control itself to work with.
        gsh.fullscreenToggle = Toggle(body, "fullscreenToggle", screen.FullScreen).At(TopLeft, V(44, 44), V(controlX, 2 * row + 6));

        OptionRow(body, 3, "Master volume");
        // Inset by 14 at both ends, so it spans 270 to 602 within the column.
        gsh.audioSlider = Slider(body, "audioSlider", V(controlWidth - 28, 36), runtime.Services.MasterVolume)
            .At(TopLeft, V(controlWidth - 28, 36), V(controlX + 14, 3 * row + 10));

        var back = Button(body, "BackButton", "Back", ButtonStyle.Secondary, V(200, Theme.ButtonHeight))
            .At(BottomLeft, V(200, Theme.ButtonHeight));
        var exit = Button(body, "ExitButton", "Exit Game", ButtonStyle.Danger, V(220, Theme.ButtonHeight))
            .At(BottomRight, V(220, Theme.ButtonHeight));
        back.OnClick.Bind(gsh, "Back");
        exit.OnClick.Bind(gsh, "ExitGame");
        d.Dialog!.DefaultButton = back;
        d.Dialog.CancelButton = back;
        gsh.optionsMenu = d.Root;
    }

    /// <summary>The label of one options row, and a faint line under it.</summary>
    private static void OptionRow(Transform body, int index, string label)
    {
        // The line sits 65 below the row's top, 9 above the next row: row 1 starts at 74, its line
        // is at 139 and row 2 starts at 148.
        var y = index * 74f;
        // Spaces are dropped for the object's name, so "Full screen" gives "FullscreenLabel".
        Label(body, label.Replace(" ", "", StringComparison.Ordinal) + "Label", label, 24, Theme.Ink, TextAnchor.MiddleLeft)
            .At(TopLeft, V(240, 56), V(0, y));
        Box(body, "Line" + index, new Rgba(255, 255, 255, 22)).At(TopLeft, V(616, 1), V(0, y + 65));
    }

    /// <summary>A dark well a value is shown in.</summary>
    private static Transform Field(Transform body, string name, System.Numerics.Vector2 size, System.Numerics.Vector2 offset)
    {
        var field = Box(body, name, Theme.Track, 10).At(TopLeft, size, offset);
        field.Outline = new Rgba(255, 255, 255, 28);
        field.OutlineThickness = 1f;
        // Returns the transform so that the caller can put the value's label inside the well.
        return field.Transform;
    }
}
