/*
 * Checks three small menu components inside a MenuFixture, which each test creates and disposes
 * for itself. The icon row is built and inspected with no frame run, the safe area is read after
 * one frame, and the gun display is driven by button presses in the loaded character selection
 * scene.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Tests.Menus;

public sealed class SmallComponentsTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void TheIconRowMakesOneNamedImagePerIcon(int count)
    {
        using var f = new MenuFixture();
        // The icons are assigned before EndBuild and the children counted right after it, so the
        // row must have its icons by then.
        f.Runtime.BeginBuild();
        var row = new SceneObject("Row").AddComponent<IconPreview>();
        // Red rises by 40 per icon (0, 40, 80, 120, 160 for five), so icons in the wrong order
        // fail the colour check.
        row.icons = [.. Enumerable.Range(0, count).Select(i => new Rgba((byte)(i * 40), 10, 10))];
        f.Runtime.EndBuild();
        Assert.Equal(count, row.Transform.ChildCount);
        for (var i = 0; i < count; i++)
        {
            var icon = row.Transform.GetChild(i).SceneObject;
            Assert.Equal("icon" + i, icon.Name);
            Assert.Equal(row.icons[i], icon.GetComponent<Image>()!.Color);
        }
        Assert.Equal(count == 0 ? null : row.Transform.GetChild(count - 1).SceneObject, row.icon);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1200)]
    public void TheSafeAreaIsTheWholeWindowOnTheDesktop(int width, int height)
    {
        using var f = new MenuFixture();
        f.Runtime.Services.Screen.Width = width;
        f.Runtime.Services.Screen.Height = height;
        var o = new SceneObject("Safe");
        var rect = o.AddComponent<RectTransform>();
        // Anchors start away from 0 and 1, so the final values prove the component wrote them.
        rect.AnchorMin = new Vector2(0.3f, 0.3f);
        rect.AnchorMax = new Vector2(0.4f, 0.4f);
        o.AddComponent<SafeAera>();
        f.Frames(1);
        Assert.Equal(Vector2.Zero, rect.AnchorMin);
        Assert.Equal(Vector2.One, rect.AnchorMax);
    }

    [Fact]
    public void TheGunDisplayShowsWhileItsPanelIsOpen()
    {
        using var f = new MenuFixture();
        f.Load(MenuScenes.CharacterSelection);
        f.Press("LoadoutButton");
        var toggle = f.Get<GunDisplayToggle>();
        Assert.True(toggle.Guns!.ActiveSelf);
        f.Press("LoadoutButton");
        Assert.False(toggle.Guns.ActiveSelf);
    }
}
