/*
 * Checks the GameManager's pause keys and the FrameRate label by stepping a harness with known
 * frame lengths. The pause test is one continuous story: no player, a spawned player, a first
 * press, a second press, then closing the menu. Each stage relies on the clock and pointer state
 * left by the one before, so its steps can't be reordered.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class PauseManagerTests
{
    [Fact]
    public void ThePauseKeysWaitForThePlayerAndASecondPressOnlyFreesThePointer()
    {
        using var h = new GameHarness();
        h.Runtime.Scenes.LoadScene(1);
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        manager.pauseMenu = new SceneObject("Pause");
        manager.pauseMenu.SetActive(false);
        h.Frames(1); // started with no player: nobody to pause for

        h.Runtime.Input.TapKey(KeyCode.Escape);
        h.Frames(1);
        Assert.False(manager.pauseMenu.ActiveSelf);
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);

        manager.player = new SceneObject("Player");
        manager.SpawnPlayer();
        Assert.Equal(CursorLockMode.Locked, h.Runtime.Input.LockState);
        h.Runtime.Input.TapKey(KeyCode.P);
        h.Frames(1);
        Assert.True(manager.pauseMenu.ActiveSelf);
        Assert.Equal(0.1f, h.Runtime.Clock.TimeScale);
        // The physics step shrinks with the time scale, 0.02 x 0.1 = 0.002, and CloseMenu must
        // restore both.
        Assert.Equal(0.002f, h.Runtime.Clock.FixedDeltaTime, 0.00001f);

        // Hiding the menu by hand leaves the time scale at 0.1, so the game still counts as slowed
        // when the next key comes; that press frees the pointer without reopening the menu.
        manager.pauseMenu.SetActive(false);
        h.Runtime.Input.LockState = CursorLockMode.Locked;
        h.Runtime.Input.TapKey(KeyCode.M);
        h.Frames(1);
        Assert.False(manager.pauseMenu.ActiveSelf);
        Assert.Equal(CursorLockMode.None, h.Runtime.Input.LockState);
        Assert.Equal(0.1f, h.Runtime.Clock.TimeScale);

        manager.CloseMenu();
        Assert.Equal(1f, h.Runtime.Clock.TimeScale);
        Assert.Equal(0.02f, h.Runtime.Clock.FixedDeltaTime, 0.00001f);
    }

    [Fact]
    public void TheFrameRateLabelShowsTheMeanFrameRateOfEachInterval()
    {
        // The interval is one second: 25 frames of 0.02 s make 0.5 s, 12 of 0.04 s bring it to
        // 0.98 s, and the 13th crosses it at 1.02 s.
        using var h = new GameHarness();
        var rate = new SceneObject("Fps").AddComponent<FrameRate>();
        rate.framerateText = new SceneObject("Label").AddComponent<Text>();
        h.Frames(1, 0.02f);   // the first frame closes an empty interval
        h.Frames(25, 0.02f);  // half a second at 50 per second
        h.Frames(13, 0.04f);  // the second ends in the 13th frame at 25 per second
        // A mean over frames, not over time: (25 x 50 + 13 x 25) / 38 = 41.4.
        Assert.Equal("41", rate.framerateText.Value);
    }
}
