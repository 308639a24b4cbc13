/*
 * Checks the level selection screen: which levels open, what a tap on an open, locked or broken
 * level does, and how the strip of tiles scrolls. Each test stores its settings or screen size
 * first and then loads the scene, because the screen takes them up as it loads. It then presses
 * tiles or holds arrows, runs frames, and reads the outcome from the scene, the settings and the
 * fixture's records of gameplay loads and ads. Scroll positions run from 0 at the left end to 1 at
 * the right.
 */
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Sounds;
using ShoreHunt.Game.Menus;
using ShoreHunt.Game.Tests.Levels;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    /// <summary>
    /// The stored value is the highest open index, so 3 opens the four levels 0 to 3. A value of 50
    /// lies past the last level, and int.MaxValue stands for all of them.
    /// </summary>
    [Theory]
    // Below 0 (a hand-edited file) reads as 0: the first level is always there to play.
    [InlineData(int.MinValue, 1)]
    [InlineData(-1, 1)]
    [InlineData(0, 1)]
    [InlineData(3, 4)]
    [InlineData(50, int.MaxValue)]
    public void LevelsUpToTheUnlockedOneAreOpen(int unlocked, int open)
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, unlocked);
        f.Load(MenuScenes.LevelSelection);
        var levels = f.Get<LevelSelection>();
        // Caps the expected count at the number of levels there are.
        var expected = Math.Min(open, levels.Levels.Length);
        for (var i = 0; i < levels.Levels.Length; i++)
        {
            Assert.Equal(i < expected, levels.IsOpen(i));
        }
    }

    /// <summary>
    /// With 1 stored, levels 0 and 1 are open, so Level2 is the first locked tile.
    /// </summary>
    [Fact]
    public void ALockedLevelWritesNothingLoadsNothingAndAsksForNoAd()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, 1);
        f.Load(MenuScenes.LevelSelection);
        f.Press("Level2");
        // Gives a delayed load or ad request time to appear before its absence is checked.
        f.Frames(20);
        // HasKey is asked rather than GetInt, whose default could hide a value that had been
        // written.
        Assert.False(f.Settings.HasKey(LevelSelection.SelectedLevelKey));
        Assert.Equal(MenuScenes.LevelSelection, f.Scene);
        Assert.Equal(0, f.GameplayLoads);
        Assert.Empty(f.Ads);
        Assert.False(f.Get<LevelSelection>().loadingPanel!.ActiveSelf);
    }

    [Fact]
    public void ATapOnALockedLevelShakesItsPadlockSoundsARefusalAndSaysWhichLevelOpensIt()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, 1);
        f.Load(MenuScenes.LevelSelection);
        var strip = f.Get<LevelSelection>();
        // The lock overlay is the tile's first child and carries the shake.
        var overlay = strip.Levels[3].Transform.FirstChild!.SceneObject;
        var shake = overlay.GetComponent<LockShake>()!;
        var padlock = shake.padlock!;
        // The resting position is kept from before the tap, to compare with during and after the
        // shake.
        var rest = padlock.AnchoredPosition;
        Assert.False(strip.lockedPanel!.ActiveSelf);

        // Tile names count from 0 and the hint counts from 1: index 3 reads as level 4, opened by
        // finishing level 3.
        f.Press("Level3");
        f.Frames(4);

        Assert.True(shake.IsShaking);
        Assert.NotEqual(rest.X, padlock.AnchoredPosition.X);
        Assert.Equal(GameSounds.LockedTap, f.Sound.sfxSource!.Clip);
        Assert.True(f.Sound.sfxSource.IsPlaying);
        Assert.True(strip.lockedPanel.ActiveSelf);
        Assert.Equal("Level 4 is locked. Finish level 3 to open it.", strip.lockedHint!.Value);
        // An open level's tile does not shake: its overlay is off.
        Assert.False(strip.Levels[1].Transform.FirstChild!.SceneObject.ActiveSelf);

        // The shake settles where it began and the hint goes after its time.
        f.Frames((int)(LockShake.Duration * 60) + 2);
        Assert.False(shake.IsShaking);
        Assert.Equal(rest, padlock.AnchoredPosition);
        // These frames follow the ones already run since the tap, so the hint has had its full
        // time even though the cast drops a part frame.
        f.Frames((int)(strip.lockedHintSeconds * 60));
        Assert.False(strip.lockedPanel.ActiveSelf);
        Assert.False(f.Settings.HasKey(LevelSelection.SelectedLevelKey));
        Assert.Equal(0, f.GameplayLoads);
    }

    [Fact]
    public void AnOpenLevelIsStoredAndLoadedBehindTheLoadingPanel()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, 1);
        f.Load(MenuScenes.LevelSelection);
        f.Press("Level1");
        // Level 0 is open too, but this second tap comes while the first is being loaded. It must
        // change nothing: the stored level stays 1, with one load and one ad.
        f.Press("Level0");
        Assert.True(f.Get<LevelSelection>().loadingPanel!.ActiveSelf);
        f.UntilScene(MenuScenes.Gameplay);
        Assert.Equal(1, f.Settings.GetInt(LevelSelection.SelectedLevelKey, 0));
        Assert.Equal(1, f.GameplayLoads);
        Assert.Equal([Ads.Adspref.Selection], f.Ads);
    }

    [Fact]
    public void ALevelWhoseFileFailedShowsUnavailableAndStaysShut()
    {
        // Declared before the fixture and so disposed after it, which keeps the level files in
        // place for as long as the fixture lives.
        using var content = new TempDataFolder();
        var real = Path.Combine(LevelFolders.Content, "levels");
        content.Write("levels/level-00.json", File.ReadAllText(Path.Combine(real, "level-00.json")));
        // Cut off in the middle of the object, so it cannot be parsed, while its neighbours are
        // copies of real level files.
        content.Write("levels/level-01.json", "{ \"index\": 1, ");
        content.Write("levels/level-02.json", File.ReadAllText(Path.Combine(real, "level-02.json")));
        using var f = new MenuFixture(content: content.Path);
        // All three levels are unlocked, so only the failed file can keep level 1 shut.
        f.Settings.SetInt(LevelSelection.UnlockedKey, 2);
        f.Load(MenuScenes.LevelSelection);
        var strip = f.Get<LevelSelection>();
        Assert.True(strip.IsOpen(0));
        Assert.False(strip.IsOpen(1));
        Assert.True(strip.IsOpen(2));
        Assert.Equal([false, true, false], strip.unavailableMarks.Take(3).Select(m => m!.ActiveSelf));
        // Goes past the tile's button, so selectLevel itself has to refuse the level.
        strip.selectLevel(1);
        f.Frames(10);
        Assert.Equal(0, f.GameplayLoads);
    }

    /// <summary>
    /// Ten frames at 0.01 move the strip by 0.1, so 0.5 becomes 0.6 or 0.4. From 0.95 the sum would
    /// be 1.05 and stops at 1; from 0.05 it would be -0.05 and stops at 0.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f, 0.6f)]
    [InlineData(false, true, 0.5f, 0.4f)]
    [InlineData(true, true, 0.5f, 0.5f)]
    [InlineData(false, false, 0.5f, 0.5f)]
    [InlineData(true, false, 0.95f, 1f)]
    [InlineData(false, true, 0.05f, 0f)]
    public void HeldArrowsScrollBySpeedEachFrameWithinTheEnds(bool right, bool left, float from, float to)
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, 50);
        f.Load(MenuScenes.LevelSelection);
        var system = f.Get<ScrollViewSystem>();
        var scroll = system.ScrollRect!;
        scroll.HorizontalNormalizedPosition = from;
        system.RightButton!.isDown = right;
        system.LeftButton!.isDown = left;
        // Ten frames at the strip's own 0.01 a frame.
        f.Frames(10);
        // Compared to four decimals, because ten float additions need not land exactly on the
        // value.
        Assert.Equal(to, scroll.HorizontalNormalizedPosition, 4);
    }

    /// <summary>How both arrows are held: the on-screen buttons, the keys, or one of each.</summary>
    public enum BothHeld { Buttons, Keys, ButtonAndKey }

    /// <summary>
    /// The ends matter because a step clamped there does not undo itself: from 1, adding 0.01 stays
    /// at 1 and taking 0.01 away then leaves 0.99. The two directions have to cancel before the
    /// position is clamped.
    /// </summary>
    [Theory]
    [InlineData(1f, BothHeld.Buttons)]
    [InlineData(0f, BothHeld.Buttons)]
    [InlineData(0.37f, BothHeld.Buttons)]
    [InlineData(1f, BothHeld.Keys)]
    [InlineData(0f, BothHeld.Keys)]
    [InlineData(1f, BothHeld.ButtonAndKey)]
    [InlineData(0.63f, BothHeld.ButtonAndKey)]
    public void BothArrowsHeldLeaveTheStripWhereItIsAtEveryPosition(float at, BothHeld how)
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, 50);
        f.Load(MenuScenes.LevelSelection);
        var system = f.Get<ScrollViewSystem>();
        var scroll = system.ScrollRect!;
        scroll.HorizontalNormalizedPosition = at;
        // One frame lets the content take up the new position before its drawn place is recorded.
        f.Frames(1);
        var drawnAt = scroll.Content!.AnchoredPosition.X;
        // Buttons holds both on-screen arrows, Keys holds Q and E, and ButtonAndKey holds the
        // right button with Q, which cancel because Q scrolls left.
        system.RightButton!.isDown = how != BothHeld.Keys;
        system.LeftButton!.isDown = how == BothHeld.Buttons;
        f.Runtime.Input.SetKey(Engine.Input.KeyCode.Q, how != BothHeld.Buttons);
        f.Runtime.Input.SetKey(Engine.Input.KeyCode.E, how == BothHeld.Keys);

        // If one side won, 30 frames would move the strip by up to 0.3, far beyond anything
        // rounding could explain.
        f.Frames(30);

        Assert.Equal(at, scroll.HorizontalNormalizedPosition);
        Assert.Equal(drawnAt, scroll.Content.AnchoredPosition.X);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(2560, 1080)]
    public void AtEitherEndOfTheStripTheEndTileIsOnScreen(int width, int height)
    {
        using var f = new MenuFixture();
        // The size is set before the scene loads, so the strip is laid out for it.
        f.Runtime.Services.Screen.Width = width;
        f.Runtime.Services.Screen.Height = height;
        f.Load(MenuScenes.LevelSelection);
        var strip = f.Get<LevelSelection>();
        var canvas = strip.GetComponent<Canvas>()!;
        var scroll = f.Get<ScrollRect>();
        // Without any travel both ends would be the same position and the checks below would prove
        // little.
        Assert.True(scroll.Travel.X > 0f, "the strip is wider than the screen");
        var first = strip.Levels[0].GetComponent<RectTransform>()!;
        var last = strip.Levels[^1].GetComponent<RectTransform>()!;
        // No scroll position has been set yet, so this also requires the strip to open with its
        // first tile in view.
        Assert.True(ScrollRect.RectInCanvas(first).X >= 0f);
        scroll.HorizontalNormalizedPosition = 1f;
        f.Frames(1);
        // At position 1 the content is shifted left by the whole travel.
        Assert.Equal(-scroll.Travel.X, scroll.Content!.AnchoredPosition.X, 3);
        // The last tile's right edge must be on the canvas and within 200 units of its edge, so
        // the strip neither cuts the tile off nor scrolls far past it.
        Assert.InRange(ScrollRect.RectInCanvas(last).Right, canvas.CanvasRect.Width - 200f, canvas.CanvasRect.Width);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void NoCardIsEverCoveredByTheArrowsWhereverTheStripIs(int width, int height)
    {
        using var f = new MenuFixture();
        f.Runtime.Services.Screen.Width = width;
        f.Runtime.Services.Screen.Height = height;
        f.Load(MenuScenes.LevelSelection);
        var strip = f.Get<LevelSelection>();
        var system = f.Get<ScrollViewSystem>();
        var scroll = system.ScrollRect!;
        var masked = scroll.GetComponent<RectMask>() is not null;
        // Measured once, because the arrows stay put while the strip moves under them.
        var arrows = new[] { system.LeftButton!, system.RightButton! }.Select(b => ScrollRect.RectInCanvas(b.GetComponent<RectTransform>()!)).ToArray();
        // Tries 21 positions, from 0 to 1 in steps of 0.05.
        for (var step = 0; step <= 20; step++)
        {
            scroll.HorizontalNormalizedPosition = step / 20f;
            f.Frames(1);
            var view = ScrollRect.RectInCanvas(scroll.GetComponent<RectTransform>()!);
            foreach (var level in strip.Levels)
            {
                var card = ScrollRect.RectInCanvas(level.GetComponent<RectTransform>()!);
                // What of the card is drawn: the part inside the viewport, when the viewport masks it.
                var shown = masked ? card.Intersect(view) : card;
                foreach (var arrow in arrows)
                {
                    var overlap = shown.Intersect(arrow);
                    // A zero area allows a card to touch an arrow's edge, but not to lie under it.
                    Assert.True(overlap.Width * overlap.Height == 0f, $"{level.Name} under an arrow at {step / 20f:0.00}");
                }
            }
        }
    }

    [Fact]
    public void ScrollButtonsAreHeldBetweenPointerDownAndUp()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.LevelSelection);
        var button = f.Get<ScrollViewSystem>().RightButton!;
        button.OnPointerDown(new PointerEventData());
        Assert.True(button.isDown);
        button.OnPointerUp(new PointerEventData());
        Assert.False(button.isDown);
    }

    [Fact]
    public void TheStripFollowsTheTileTheKeyboardChose()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(LevelSelection.UnlockedKey, 50);
        f.Load(MenuScenes.LevelSelection);
        var count = f.Get<LevelSelection>().Levels.Length;
        var last = f.Get<LevelSelection>().Levels[^1].GetComponent<RectTransform>()!;
        // The last tile must begin beyond the right edge, or the wait below would succeed without
        // any scrolling.
        Assert.True(ScrollRect.RectInCanvas(last).Right > Canvas.ReferenceWidth);
        // The first arrow press chooses the strip's default tile: the highest open level, the last.
        f.Runtime.Input.TapKey(Engine.Input.KeyCode.RightArrow);
        f.Until(() => ScrollRect.RectInCanvas(last).Right <= Canvas.ReferenceWidth, 150, "last tile in view");
        f.Runtime.Input.TapKey(Engine.Input.KeyCode.Return);
        f.UntilScene(MenuScenes.Gameplay);
        // Return acts on the tile the arrow key chose, so the stored level is the last index.
        Assert.Equal(count - 1, f.Settings.GetInt(LevelSelection.SelectedLevelKey, 0));
    }
}
