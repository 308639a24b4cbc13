using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Settings;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Content.Scenes;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Menus;

/// <summary>The player's settings on both options screens and the controls page, through the real scenes.</summary>
public sealed class OptionsTests
{
    /// <summary>
    /// Labels and frames lie in one flat array with KeyBindings.Slots entries per action, so this
    /// is the index of Jump's first slot. With two slots, for example, an action at index 3 would
    /// start at 6.
    /// </summary>
    private static int Jump => KeyBindings.IndexOf("Jump") * KeyBindings.Slots;

    [Fact]
    public void TheControlsPageRebindsAKeyShowsAndResolvesAClashAndRestoresTheDefaults()
    {
        using var f = new MenuFixture();
        var page = OpenControlsPage(f);
        // Get also finds inactive objects, so finding the page does not prove that it is open.
        Assert.True(page.SceneObject.ActiveInHierarchy);

        // Jump onto C, Crouch's key: Crouch takes Space, the page says so and outlines both slots.
        f.Press("JumpKey");
        Assert.True(page.capturePanel!.ActiveSelf);
        Tap(f, KeyCode.C);
        Assert.False(page.capturePanel.ActiveSelf);
        Assert.Contains("Crouch takes Space", page.notice!.Value, StringComparison.Ordinal);
        var crouch = KeyBindings.IndexOf("Crouch") * KeyBindings.Slots;
        Assert.Equal(("C", "Space"), (page.keyLabels[Jump].Value, page.keyLabels[crouch].Value));
        Assert.Equal(page.changedOutline, page.keyFrames[Jump].Outline);
        Assert.Equal(page.changedOutline, page.keyFrames[crouch].Outline);
        // The store keeps one entry per action, and both sides of the swap must be written, or the
        // next run would load a clash.
        Assert.Equal(("C", "Space"), (f.Settings.GetString("Key_Jump"), f.Settings.GetString("Key_Crouch")));
        // Labels and stored text could be right while the input still used the old keys, so the
        // live bindings are asked as well.
        Assert.True(Holds(f, KeyCode.C, "Jump"));
        Assert.True(Holds(f, KeyCode.Space, "Crouch"));

        // Escape leaves a slot as it was; a function key is refused and the slot keeps waiting.
        f.Press("RunKey");
        Tap(f, KeyCode.Escape);
        Assert.False(page.capturePanel.ActiveSelf);
        Assert.Equal("Nothing changed.", page.notice.Value);
        f.Press("RunKey");
        Tap(f, KeyCode.F5);
        Assert.True(page.capturePanel.ActiveSelf);
        // Both keys go down in the same frame, as one pad press would send them. The slot must
        // take neither and go on waiting.
        Tap(f, KeyCode.Return, KeyCode.JoystickButton0); // the gamepad's A, which also speaks for Enter
        Assert.True(page.capturePanel.ActiveSelf);
        Assert.Equal("Left Shift", page.keyLabels[KeyBindings.IndexOf("Run") * KeyBindings.Slots].Value);
        f.Frames(1);
        Tap(f, KeyCode.Mouse2);
        Assert.Equal("Middle mouse", page.keyLabels[KeyBindings.IndexOf("Run") * KeyBindings.Slots].Value);

        // A new run reads what this one stored.
        using var again = NextRun(f);
        // Reads the bindings rather than the stored text, which proves that the second run also
        // parsed and applied them. The second runtime is declared last, so it is disposed before
        // the fixture.
        Assert.Equal(KeyCode.C, again.Input.Bindings.Get(KeyBindings.IndexOf("Jump"), 0));
        Assert.Equal(KeyCode.Mouse2, again.Input.Bindings.Get(KeyBindings.IndexOf("Run"), 0));
    }

    /// <summary>
    /// The rebind changes two actions, Jump and Crouch, so restoring Jump alone would not pass. The
    /// store must name the default keys again, and the open page must redraw its label.
    /// </summary>
    [Fact]
    public void RestoreDefaultsPutsEveryKeyBackInForceAndInTheStore()
    {
        using var f = new MenuFixture();
        OpenControlsPage(f);
        f.Press("JumpKey");
        Tap(f, KeyCode.C);

        f.Press("RestoreButton");

        Assert.True(f.Runtime.Input.Bindings.AreDefaults);
        Assert.Equal(("Space", "C"), (f.Settings.GetString("Key_Jump"), f.Settings.GetString("Key_Crouch")));
        Assert.True(Holds(f, KeyCode.Space, "Jump"));
        Assert.Equal("Space", f.Get<ControlsPage>().keyLabels[Jump].Value);
    }

    /// <summary>
    /// No frame runs between moving a slider and reading the gain, so the change has to apply at
    /// once. The chosen values are exact in binary, which lets the floats be compared without a
    /// tolerance.
    /// </summary>
    [Fact]
    public void TheMenuVolumesAreHeardAtOnceOnTheirOwnSourcesAndComeBackNextRun()
    {
        using var f = new MenuFixture();
        var options = OpenSettings(f);
        var music = f.Sound.musicSource!;
        var click = f.Sound.sfxSource!;
        f.Sound.playButtonClickSound();
        Assert.Equal((1f, 1f), (f.Gain(music), f.Gain(click)));

        options.musicSlider!.Value = 0.5f;
        Assert.Equal((0.5f, 1f), (f.Gain(music), f.Gain(click)));
        options.effectsSlider!.Value = 0.25f;
        Assert.Equal((0.5f, 0.25f), (f.Gain(music), f.Gain(click)));
        options.masterSlider!.Value = 0.5f;
        // The master multiplies each source's own volume: 0.5 × 0.5 = 0.25 for music and 0.25 ×
        // 0.5 = 0.125 for the click. The labels still show the slider values, not these products.
        Assert.Equal((0.25f, 0.125f), (f.Gain(music), f.Gain(click)));
        Assert.Equal(("50%", "50%", "25%"), (options.masterText!.Value, options.musicText!.Value, options.effectsText!.Value));

        using var again = NextRun(f);
        var services = again.Runtime.Services;
        Assert.Equal((0.5f, 0.5f, 0.25f), (services.MasterVolume, services.MusicVolume, services.EffectsVolume));
    }

    [Fact]
    public void TheSoundButtonGivesBackThePlayersOwnMasterVolumeAndTheSliderUnmutesIt()
    {
        using var f = new MenuFixture();
        var options = OpenSettings(f);
        // A value other than 1 tells a restored volume from a reset to full.
        options.masterSlider!.Value = 0.6f;
        var menu = f.Get<MainMenu_Manager>();

        f.Press("SoundButton");
        Assert.Equal(0f, f.Runtime.Services.MasterVolume);
        f.Press("SoundButton");
        Assert.Equal(0.6f, f.Runtime.Services.MasterVolume); // not full volume

        // Mutes again, then moves the slider in place of a second press. The button's state and
        // icon must follow, or the next press would act on an outdated state.
        f.Press("SoundButton");
        options.masterSlider.Value = 0.4f;
        Assert.True(menu.soundState);
        Assert.Equal(MainMenuSceneBuilder.SoundOnIcon.Glyph, menu.soundGlyph!.Value);
        Assert.Equal(0.4f, f.Runtime.Services.MasterVolume);
    }

    [Fact]
    public void TheMenuLookSettingsAreStoredAndThePreviewFollowsTheSensitivity()
    {
        using var f = new MenuFixture();
        var options = OpenSettings(f);
        Assert.StartsWith("300 px turns 37\u00b0", options.previewText!.Value, StringComparison.Ordinal);

        options.sensitivitySlider!.Value = 2f;
        Assert.Equal(2f, f.Settings.GetFloat(LookSensitivity.SensitivityKey));
        Assert.Equal("2.00\u00d7", options.sensitivityText!.Value);
        // 73.1 degrees is twice 36.55, which rounds to the 37 shown before, so the turn grows in
        // step with the sensitivity. The ring shows the same angle as a share of a full circle,
        // about 0.20.
        Assert.StartsWith("300 px turns 73\u00b0", options.previewText.Value, StringComparison.Ordinal);
        Assert.Equal(73.1f / 360f, options.previewRing!.FillAmount, 2);

        options.invertToggle!.IsOn = true;
        Assert.Equal(1, f.Settings.GetInt(LookSensitivity.InvertYKey));
        f.Press("TouchUp");
        Assert.Equal((1, "On"), (f.Settings.GetInt(TouchControls.SettingKey), options.touchModeText!.Value));
        // Two steps back from mode 1 end on mode 2, so the choice wraps round at the end instead
        // of stopping there.
        f.Press("TouchDown");
        f.Press("TouchDown");
        Assert.Equal((2, "Off"), (f.Settings.GetInt(TouchControls.SettingKey), options.touchModeText.Value));
    }

    /// <summary>
    /// The in-level options carry the same settings, live behind the paused level; the level
    /// controller's master slider is the shared one; and a key changed on the in-level controls page
    /// shows on the pause dialog's list.
    /// </summary>
    [Fact]
    public void TheInLevelOptionsAreLiveAndThePauseListShowsTheKeysInForce()
    {
        using var f = new MenuFixture(realGameplay: true);
        f.Settings.SetInt(LevelSelection.SelectedLevelKey, 0);
        f.Load(MenuScenes.Gameplay);
        var gsh = GameplayScript_Handler.gsh!;
        // The dialog does not open at once; the budget of 400 frames is 8 s of game time.
        f.Until(() => gsh.objDialoug!.ActiveSelf, 400, "objective dialog");
        f.Press("OkButton");
        f.Frames(2);
        f.Press("PauseButton");
        var list = f.Get<ControlsList>();
        // The pause list has its own row order, so the row is looked up by action and not taken
        // from the bindings' index.
        var jumpRow = Array.FindIndex(ControlsList.Rows, r => r.Action == "Jump");
        Assert.Equal("Space", list.keys[jumpRow].Value);

        f.Press("OptionsButton");
        var options = gsh.optionsMenu!.GetComponentInChildren<DesktopOptions>()!;
        // Both names must refer to one slider object; two sliders could drift apart and overwrite
        // each other's volume.
        Assert.Same(options.masterSlider, gsh.audioSlider);
        options.effectsSlider!.Value = 0.3f;
        Assert.Equal(0.3f, f.Runtime.Services.EffectsVolume);
        options.masterSlider!.Value = 0.6f;
        Assert.Equal(0.6f, f.Runtime.Services.MasterVolume);

        f.Press("ControlsButton");
        f.Press("JumpKey");
        Tap(f, KeyCode.J);
        f.Press("BackButton"); // the controls page's
        f.Press("BackButton"); // the options dialog's: the pause dialog again
        Assert.True(gsh.pauseScreen!.ActiveSelf);
        Assert.Equal(0.6f, f.Runtime.Services.MasterVolume);
        // The list was fetched before the rebind, so the same object must have updated its text
        // without a reload.
        Assert.Equal("J", list.keys[jumpRow].Value);
        Assert.Equal(0.3f, f.Settings.GetFloat(SoundSettings.EffectsKey));
    }

    /// <summary>
    /// Press calls the button directly, so the policy panel of a fresh folder does not get in the
    /// way and need not be accepted first.
    /// </summary>
    private static DesktopOptions OpenSettings(MenuFixture f)
    {
        f.Load(MenuScenes.MainMenu);
        f.Press("SettingsButton");
        return f.Get<DesktopOptions>();
    }

    private static ControlsPage OpenControlsPage(MenuFixture f)
    {
        OpenSettings(f);
        f.Press("ControlsButton");
        return f.Get<ControlsPage>();
    }

    /// <summary>The game booted again on what this run stored.</summary>
    private static TestRuntime NextRun(MenuFixture f)
    {
        // The second store reads from disk, so changes still in memory must be written out first.
        // The caller disposes the runtime returned.
        f.Settings.Flush();
        var again = new TestRuntime(settings: SettingsStore.Open(f.Folder!.Path));
        GameBootstrap.Install(again.Runtime, new GameOptions { ContentDirectory = LevelFolders.Content });
        return again;
    }

    [Fact]
    public void TheOnScreenRunButtonRunsWhateverKeyRunIsOn()
    {
        using var f = new MenuFixture(realGameplay: true);
        var input = f.Runtime.Input;
        // Giving Jump Run's key makes the two swap, so a button that simply held Left Shift would
        // now jump.
        input.Bindings.Bind(KeyBindings.IndexOf("Jump"), 0, KeyCode.LeftShift); // Run takes Space
        input.ApplyBindings();
        f.Settings.SetInt(LevelSelection.SelectedLevelKey, 0);
        f.Load(MenuScenes.Gameplay);
        var run = f.Runtime.FindObjectsOfType<InputButton>(includeInactive: true).Single(b => b.ButtonName == "Run");

        // The press is sent without a release, so the button is still held when it is read.
        run.OnPointerDown(new PointerEventData());

        Assert.True(input.GetButton("Run"));
        Assert.False(input.GetButton("Jump"));
    }

    /// <summary>Holds <paramref name="keys"/> together for a frame and lets go the next, as a quick press would.</summary>
    private static void Tap(MenuFixture f, params KeyCode[] keys)
    {
        f.Frames(1); // the page waits for a frame with nothing held before it listens
        foreach (var key in keys)
        {
            f.Runtime.Input.SetKey(key, true);
        }
        f.Frames(1);
        foreach (var key in keys)
        {
            f.Runtime.Input.SetKey(key, false);
        }
        // Lets the release be seen, so that nothing is held when the next Tap or check begins.
        f.Frames(1);
    }

    /// <summary>
    /// Runs no frame: the button is read straight from the key state. The key is let go before
    /// returning, so one check does not affect the next.
    /// </summary>
    private static bool Holds(MenuFixture f, KeyCode key, string button)
    {
        f.Runtime.Input.SetKey(key, true);
        var held = f.Runtime.Input.GetButton(button);
        f.Runtime.Input.SetKey(key, false);
        return held;
    }
}
