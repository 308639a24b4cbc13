/*
 * Steps the network probe through a fixed timeline in three menu scenes and checks, one frame
 * after each answer, that the notice panel shows exactly while the network is unreachable.
 */
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class InternetCheckerTests
{
    [Fact]
    public void TheNoticeFollowsReachabilityWithinOneFrameInEveryScene()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.Splash);
        // Fetched once and reused below, so the same panel object has to outlive the later scene
        // loads.
        var panel = InternetChecker.instance!.internetPanel!;
        Assert.False(panel.ActiveSelf);

        bool[] timeline = [false, false, true, false, true, true, false];
        foreach (var scene in new[] { MenuScenes.Splash, MenuScenes.MainMenu, MenuScenes.LevelSelection })
        {
            f.Load(scene);
            foreach (var reachable in timeline)
            {
                f.Reachable = reachable;
                f.Frames(1);
                Assert.Equal(!reachable, panel.ActiveSelf);
            }
        }
        Assert.False(panel.IsDestroyed);
    }
}
