using ShoreHunt.Engine.Settings;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class SaveNoticeTests
{
    [Fact]
    public void ASaveThatFailsShowsOneNoticeOverTheSceneAndTheProgressIsSavedOnceItCan()
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(PolicyManager.PolicyKey, 1);
        f.Load(MenuScenes.MainMenu);
        var notice = SaveNotice.instance!;
        Assert.False(notice.noticePanel!.ActiveSelf);

        // A folder where the temporary file goes: every write fails until it is gone.
        var blocker = f.Settings.FilePath + ".tmp";
        Directory.CreateDirectory(blocker);
        f.Store.setTotalEarnedCoins(900);
        f.Frames(1);

        Assert.True(notice.noticePanel.ActiveSelf);
        Assert.StartsWith("Progress could not be saved: ", notice.noticeText!.Value, StringComparison.Ordinal);
        // It goes after a few seconds of real time, also behind a slowed pause, and a failing retry does not bring it back.
        f.Seconds(SaveNotice.Seconds + 0.5f);
        f.Store.setTotalEarnedCoins(950);
        f.Settings.Flush();
        f.Frames(1);
        Assert.False(notice.noticePanel.ActiveSelf);
        Assert.True(f.Settings.IsDirty);

        Directory.Delete(blocker);
        f.Settings.Flush();
        Assert.Equal(950, SettingsStore.Open(f.Folder!.Path).GetInt(StoreScriptHandler.CoinsKey));
    }
}
