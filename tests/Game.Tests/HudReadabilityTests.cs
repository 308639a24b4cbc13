using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests;

/// <summary>
/// The HUD's texts stay on their plates whatever they say: the objective plate grows (and its font
/// shrinks) with a long objective and the minimap keeps clear under it; the note line's plate follows
/// its hint, with the key cap for the hints that ask for a press; a task done says so.
/// </summary>
public sealed class HudReadabilityTests : IDisposable
{
    private readonly TestRuntime game = new(onDisk: true);
    private readonly GameOptions before = GameOptions.Current;

    public void Dispose()
    {
        GameOptions.Current = before;
        game.Dispose();
    }

    [Theory]
    // characters of objective, the plate's height and font it gets
    [InlineData(52, 96f, 22f)]      // level 1's: one line
    [InlineData(116, 96f, 22f)]     // the longest that two lines at the full size hold
    [InlineData(162, 124f, 20f)]    // the treasure hunt's: three lines
    [InlineData(400, 150f, 17f)]    // a long one from a hand-made level
    public void TheObjectivePlateGrowsWithItsTextAndTheMinimapStaysUnderIt(int length, float height, float font)
    {
        var gsh = Play(0);
        var bar = gsh.TopObjDialoug!;
        var text = bar.Transform.FirstChild!.SceneObject.GetComponent<Text>()!;
        text.Value = new string('w', length);
        game.Frames(2);

        var plate = bar.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(height, plate.Height);
        Assert.Equal(font, text.FontSize);
        var caption = bar.Transform.Find("Caption")!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.True(text.SceneObject.GetComponent<RectTransform>()!.CanvasRect.Y >= caption.Bottom, "the text starts under the caption");
        var map = game.Runtime.FindObjectOfType<MiniMap>()!.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(plate.Bottom + 12f, map.Y, 1);
    }

    [Fact]
    public void TheNotePlateFollowsItsHintAndNamesTheKeyWhenItAsksForAPress()
    {
        Play(0);
        var note = CanvasManager.instance!.note!;
        var fit = note.SceneObject.GetComponent<HintPlate>()!;
        var plate = fit.plate!;
        var row = UiKit.HintPlateSize("x", note.FontSize, note.Bold).Y;

        // What the inventory writes for ammunition that fits: a blank first line, then the hint.
        note.Value = "\nPress Button to pick up Ammo";
        game.Frames(1);
        Assert.True(fit.Showing && fit.KeyShown);
        Assert.Equal(row, plate.SizeDelta.Y, 1); // one row: the blank line stays above the plate
        var shown = note.SceneObject.GetComponent<RectTransform>()!.CanvasRect;
        Assert.Equal(plate.CanvasRect.Bottom, shown.Bottom, 1);
        Assert.True(shown.Height > plate.CanvasRect.Height, "the text's rectangle holds the blank line too");

        // Ammunition for another gun: two lines with words, no key asked for.
        note.Value = "Select appropriate weapon to pick up\nLauncher rounds: 4";
        game.Frames(1);
        Assert.True(fit.Showing);
        Assert.False(fit.KeyShown);
        Assert.True(plate.SizeDelta.Y > 1.5f * row, "two rows");
        Assert.True(plate.SizeDelta.X >= UiKit.EstimateText("Select appropriate weapon to pick up", note.FontSize, true).Width);

        note.Value = "";
        game.Frames(1);
        Assert.False(fit.Showing);
    }

    /// <summary>
    /// The round use button over a hint is a touch control: on the desktop (auto, keys in use) it never
    /// covers the view, however often a hint asks for it; after a touch, or with the on-screen
    /// controls on, it shows with its hint, and with them off it stays hidden.
    /// </summary>
    [Fact]
    public void TheUseButtonOverAHintShowsOnlyWithTheOnScreenControls()
    {
        Play(0);
        var hud = CanvasManager.instance!;
        var button = hud.NoteUseButton!;
        button.SetActive(true); // what the use ray does while its hint is up
        game.Frames(2);
        Assert.False(button.ActiveInHierarchy, "auto, on the desktop");
        game.Input.TouchSeen = true;
        game.Frames(2);
        Assert.True(button.ActiveInHierarchy, "auto, after a touch");
        game.Input.TouchSeen = false;
        game.Input.LastInputWasPointer = false;
        game.Frames(2);
        Assert.False(button.ActiveInHierarchy, "auto, keys used again");
        game.Input.TapKey(KeyCode.F2);
        game.Frames(2);
        Assert.True(button.ActiveInHierarchy, "on");
        game.Input.TapKey(KeyCode.F2);
        game.Input.TouchSeen = true;
        game.Frames(2);
        Assert.False(button.ActiveInHierarchy, "off, even after a touch");
    }

    [Fact]
    public void ATaskDoneSaysSoForAFewSecondsAndOnlyWhenOneIsDone()
    {
        var gsh = Play(1);
        var notice = game.Runtime.FindObjectOfType<TaskDoneNotice>()!;
        game.Frames(30);
        Assert.False(notice.Showing, "nothing done yet");

        gsh.OnCheckTaskComplete();
        game.Frames(1);
        Assert.True(notice.Showing);
        Assert.Equal(1, gsh.requiredtasks);
        game.Seconds(2f);
        Assert.True(notice.Showing);
        game.Seconds(1f);
        Assert.False(notice.Showing);
    }

    private GameplayScript_Handler Play(int level) => RealLevel.Play(game, level);
}
