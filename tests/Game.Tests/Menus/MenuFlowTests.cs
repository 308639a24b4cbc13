/*
 * Walks the real menu scenes from the splash to the level and back, and checks what each step
 * shows, stores or asks for. Each test owns a fresh MenuFixture, writes any settings it needs
 * before Load, and then acts by pressing named buttons, tapping keys or calling a component's
 * method. Scene changes take several frames, so a test waits with UntilScene or Until before it
 * looks at the next scene. Ads and opened addresses are read from lists, which keep their order.
 */
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class MenuFlowTests
{
    /// <summary>
    /// Nothing is written before the first Load, so all values seen here are defaults. The HasKey
    /// checks also require that showing a default does not store it.
    /// </summary>
    [Fact]
    public void AFreshDataFolderShowsNoCoinsTheFirstHunterTheFirstLevelAndTheGate()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        Assert.Equal("0", f.Get<MainMenu_Manager>().UserCoinsText!.Value);
        Assert.True(f.IsActive("PolicyPanel"));
        Assert.Equal(1f, f.Runtime.Services.MasterVolume);
        Assert.False(f.Settings.HasKey(SoundManager.VolumeKey));
        Assert.False(f.Settings.HasKey(SoundManager.SfxVolumeKey));

        f.Load(MenuScenes.CharacterSelection);
        var room = f.Get<RCCCarChange>();
        Assert.Equal(0, room.activeObjectIdx);
        Assert.True(room.Select!.ActiveSelf);
        Assert.False(room.Buy!.ActiveSelf);

        f.Load(MenuScenes.LevelSelection);
        var levels = f.Get<LevelSelection>();
        Assert.True(levels.IsOpen(0));
        // Covers index 1 up to the last level, so Level 0 is the one open strip entry.
        Assert.All(Enumerable.Range(1, levels.Levels.Length - 1), i => Assert.False(levels.IsOpen(i)));
        Assert.False(f.Settings.HasKey(LevelSelection.SelectedLevelKey));
    }

    /// <summary>
    /// The time is changed after Load has already run one frame, so the splash must read
    /// loadingTime while it runs. For 1.5 s at 0.02 s a frame, the bar needs about 75 frames, and
    /// the budget adds 20 to spare.
    /// </summary>
    [Theory]
    [InlineData(3f)]
    [InlineData(1.5f)]
    public void TheSplashOpensTheMenuWhenItsBarIsFull(float loadingTime)
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.Splash);
        f.Get<Splash>().loadingTime = loadingTime;
        var frames = f.Until(() => f.Scene == MenuScenes.MainMenu, Stepper.FramesFor(loadingTime, f.FrameTime) + 20, "main menu");
        // A tenth of a second is five frames either way, which leaves room for the frame that Load
        // ran before counting began.
        Assert.InRange(frames * Stepper.DefaultFrameTime, loadingTime - 0.1f, loadingTime + 0.1f);
        Assert.True(f.Runtime.Services.NeverSleep);
    }

    [Fact]
    public void TheNormalPathRunsSplashMenuShowroomStripLevelWithItsPlacements()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.Splash);
        // 240 frames are 4.8 s; the default budget of 30 frames would end long before the splash
        // bar is full.
        f.UntilScene(MenuScenes.MainMenu, 240);
        f.Press("AcceptButton");
        f.Press("PlayButton");
        Assert.True(f.Get<MainMenu_Manager>().loadingPanel!.ActiveSelf);
        f.UntilScene(MenuScenes.CharacterSelection);
        // UntilScene returns as soon as the scene is active. One more frame lets its components
        // start before a button is pressed, as Load does.
        f.Frames(1);
        f.Press("Select");
        f.UntilScene(MenuScenes.LevelSelection);
        f.Frames(1);
        f.Press("Level0");
        f.UntilScene(MenuScenes.Gameplay);
        Assert.Equal(1, f.GameplayLoads);
        // The whole list is compared in order, so a missing, extra or misplaced request fails.
        Assert.Equal([Adspref.Menu, Adspref.Selection, Adspref.Selection], f.Ads);
    }

    /// <summary>
    /// The fixture spreads an async load over 3 frames, which gives the bar steps to show.
    /// </summary>
    [Fact]
    public void TheLoadingBarFollowsTheLoadUntilTheSceneChanges()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.MainMenu);
        var menu = f.Get<MainMenu_Manager>();
        // The bar is fetched before the load starts, because Get searches the scene and could not
        // find it once the showroom is in.
        var bar = menu.LoadingBar!;
        menu.Play();
        var seen = new List<float>();
        // The condition doubles as a sampler: each check records the fill before it tests the
        // scene.
        f.Until(() =>
        {
            seen.Add(bar.FillAmount);
            return f.Scene == MenuScenes.CharacterSelection;
        }, 20, "showroom");
        // A bar that jumped from empty to full would give two distinct values, so three prove a
        // step between.
        Assert.True(seen.Distinct().Count() >= 3, "the bar should move over several frames: " + string.Join(", ", seen));
        // Equal to its own sorted copy means the fill may pause but may not fall.
        Assert.Equal(seen.OrderBy(x => x), seen);
    }

    [Fact]
    public void BackFromTheShowroomAndTheStripLeadsHome()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.CharacterSelection);
        f.Press("BackButton");
        f.UntilScene(MenuScenes.MainMenu);
        f.Load(MenuScenes.LevelSelection);
        f.Press("BackButton");
        f.UntilScene(MenuScenes.MainMenu);
        Assert.Equal([Adspref.Selection, Adspref.Selection], f.Ads);
    }

    /// <summary>
    /// The mark is set to 1 first, so reading 0 afterwards shows that the menu changed it. A
    /// removed key would also pass, since 0 is the fallback.
    /// </summary>
    [Fact]
    public void TheMenuClearsTheComingFromGameplayMark()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(MainMenu_Manager.ComingFromGpKey, 1);
        f.Load(MenuScenes.MainMenu);
        Assert.Equal(0, f.Settings.GetInt(MainMenu_Manager.ComingFromGpKey, 0));
    }

    /// <summary>
    /// Only the row's own key is stored, so an operation that read another key would not open this
    /// address. Operations are called by name, so the strings must match the method names exactly.
    /// </summary>
    [Theory]
    [InlineData("OpenPrivacyLink", MenuAddresses.PrivacyPolicyKey)]
    [InlineData("OpenMoreapps", MenuAddresses.MoreAppsKey)]
    [InlineData("rateUsApp", MenuAddresses.RateUsKey)]
    public void EachLinkOpensItsStoredAddress(string operation, string key)
    {
        using var f = new MenuFixture();
        f.Settings.SetString(key, "https://example.org/" + operation);
        f.Load(MenuScenes.MainMenu);
        Engine.Core.Messages.Call(f.Get<MainMenu_Manager>(), operation, null);
        Assert.Equal([new Uri("https://example.org/" + operation)], f.Opened);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/x")]
    [InlineData("example.org/privacy")]
    [InlineData("xdg-open https://example.org")]
    [InlineData("")]
    public void AnAddressThatIsNotAbsoluteHttpIsNeverOpened(string stored)
    {
        using var f = new MenuFixture();
        f.Settings.SetString(MenuAddresses.PrivacyPolicyKey, stored);
        f.Load(MenuScenes.MainMenu);
        f.Get<MainMenu_Manager>().OpenPrivacyLink();
        // The menu link and the policy panel are separate ways to the opener, so both are tried on
        // the same stored text.
        f.Get<PolicyManager>().VisitWebsite();
        Assert.Empty(f.Opened);
    }

    /// <summary>
    /// The policy is marked as accepted beforehand, so its panel does not come up. Enter is tapped
    /// with no arrow key first, so it has to act on Play in an untouched menu.
    /// </summary>
    [Fact]
    public void KeysAloneCanPlayFromTheMenu()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(PolicyManager.PolicyKey, 1);
        f.Load(MenuScenes.MainMenu);
        f.Runtime.Input.TapKey(Engine.Input.KeyCode.Return);
        f.Frames(1);
        f.UntilScene(MenuScenes.CharacterSelection);
    }

    /// <summary>How the quit confirmation is answered.</summary>
    public enum QuitAnswer { ClickStay, ClickQuit, Escape, KeysToQuit, EnterAtOnce }

    [Theory]
    [InlineData(QuitAnswer.ClickStay, false)]
    [InlineData(QuitAnswer.ClickQuit, true)]
    [InlineData(QuitAnswer.Escape, false)]
    [InlineData(QuitAnswer.KeysToQuit, true)]
    [InlineData(QuitAnswer.EnterAtOnce, false)] // Stay is chosen first: Enter pressed on and on never quits
    public void QuitAsksFirstAndTheAnswerWorksWithTheMouseOrTheKeys(QuitAnswer answer, bool quits)
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(PolicyManager.PolicyKey, 1);
        f.Load(MenuScenes.MainMenu);
        var menu = f.Get<MainMenu_Manager>();

        f.Press("QuitButton");
        f.Frames(1);

        Assert.False(f.Runtime.QuitRequested);
        Assert.True(menu.quitDialoug!.ActiveSelf);
        var input = f.Runtime.Input;
        // Two frames after each tap let one key take effect before the next is sent.
        void Tap(Engine.Input.KeyCode key)
        {
            input.TapKey(key);
            f.Frames(2);
        }
        switch (answer)
        {
            case QuitAnswer.ClickStay:
                f.Press("StayButton");
                break;
            case QuitAnswer.ClickQuit:
                f.Press("ConfirmQuitButton");
                break;
            case QuitAnswer.Escape:
                Tap(Engine.Input.KeyCode.Escape);
                break;
            case QuitAnswer.KeysToQuit:
                Tap(Engine.Input.KeyCode.RightArrow); // the first press chooses Stay
                Tap(Engine.Input.KeyCode.RightArrow);
                Tap(Engine.Input.KeyCode.Return);
                break;
            case QuitAnswer.EnterAtOnce:
                Tap(Engine.Input.KeyCode.Return);
                break;
        }
        f.Frames(2);

        Assert.Equal(quits, f.Runtime.QuitRequested);
        // Staying closes the dialog, while quitting leaves it open and only raises the request;
        // the scene stays the menu in both cases.
        Assert.Equal(quits, menu.quitDialoug.ActiveSelf);
        Assert.Equal(MenuScenes.MainMenu, f.Scene);
    }
}
