using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class SteadyMenuTests
{
    [Theory]
    [InlineData(MenuScenes.MainMenu)]
    [InlineData(MenuScenes.CharacterSelection)]
    [InlineData(MenuScenes.LevelSelection)]
    public void AMenuAtRestAllocatesNothingPerFrame(int scene)
    {
        using var f = new MenuFixture();
        f.Settings.SetInt(PolicyManager.PolicyKey, 1);
        f.Load(MenuScenes.Splash);
        f.Load(scene);
        var scroll = scene == MenuScenes.LevelSelection ? f.Get<ScrollViewSystem>() : null;
        if (scroll is not null)
        {
            scroll.RightButton!.isDown = true;
        }
        // Long enough for the adverts to start and the banner to load: those happen once, not per frame.
        f.Frames(300);
        var before = GC.GetAllocatedBytesForCurrentThread();
        f.Frames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
