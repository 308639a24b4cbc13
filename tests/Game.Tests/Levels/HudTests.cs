/*
 * Checks the HUD's CanvasManager inside a running game scene: which crosshair shows, how far its
 * arms spread, fades, the result panel and the vehicle controls. The Hud helper plays scene 3
 * through a GameHarness and hangs made-up scene objects on the HUD's fields, and each test then
 * calls the HUD directly and reads those objects back. Delayed effects are reached by stepping the
 * harness with Frames or Seconds. The helper passes ownership of the harness to its caller, so
 * every test disposes it through a using variable.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Levels;

public sealed class HudTests
{
    /// <summary>The harness's HUD with the crosshairs, shooting controls, result panel and vehicle groups wired.</summary>
    private static (GameHarness H, CanvasManager Hud) Hud()
    {
        var h = new GameHarness();
        h.Play(3);
        var hud = h.Hud;
        var t = hud.SceneObject.Transform;
        hud.staticCrossUI = new SceneObject("Static", t);
        hud.dynamicCrossUI = new SceneObject("Dynamic", t);
        hud.shootingControls = new SceneObject("Shooting", t);
        // Each arm is a child of the spreading crosshair's object, so switching that object off
        // hides all four together.
        RectTransform Arm(string name) => new SceneObject(name, hud.dynamicCrossUI.Transform).AddComponent<RectTransform>();
        (hud.crossUp, hud.crossDown, hud.crossLeft, hud.crossRight) = (Arm("Up"), Arm("Down"), Arm("Left"), Arm("Right"));
        hud.crossAlpha = hud.dynamicCrossUI.AddComponent<CanvasGroup>();
        hud.resultUI = new SceneObject("Result", t);
        hud.resultUI.SetActive(false);
        hud.targetScore = new SceneObject("Score", hud.resultUI.Transform).AddComponent<Text>();
        hud.vehicleCanvas = new SceneObject("Car", t).AddComponent<CanvasGroup>();
        hud.bikeCOntrols = new SceneObject("Bike", t);
        hud.boatControls = new SceneObject("Boat", t);
        return (h, hud);
    }

    /// <summary>
    /// Type 1 is the one case that also brings up the shooting controls; 2 and -1 both leave
    /// everything off, so a value without a crosshair must hide whatever was showing.
    /// </summary>
    [Theory]
    [InlineData(0, true, false, false)]
    [InlineData(1, false, true, true)]
    [InlineData(2, false, false, false)]
    [InlineData(-1, false, false, false)]
    public void ShowCrosshairPicksTheFixedOneTheSpreadingOneOrNone(int type, bool fixedOn, bool spreadingOn, bool controlsOn)
    {
        var (h, hud) = Hud();
        using var _ = h;
        hud.ShowCrosshair(type);

        Assert.Equal(fixedOn, hud.staticCrossUI!.ActiveSelf);
        Assert.Equal(spreadingOn, hud.dynamicCrossUI!.ActiveSelf);
        Assert.Equal(controlsOn, hud.shootingControls!.ActiveSelf);
    }

    [Fact]
    public void OnA1200PixelScreenASpreadOf2PutsTheArms40UnitsOut()
    {
        var (h, hud) = Hud();
        using var _ = h;
        h.Runtime.Services.Screen.Height = 1200;
        var weapons = new SceneObject("Weapons").AddComponent<WeaponManager>();
        weapons.crosshairSize = 2f;
        // Starting from 0 means the alpha of 1 asserted below must have been set by the HUD and is
        // not left over from the setup.
        hud.crossAlpha!.Alpha = 0f;

        hud.SetWeapon(weapons);
        h.Frames(1);

        Assert.Equal(1f, hud.crossAlpha.Alpha);
        Assert.Equal(40f, hud.crossSize, 0.001f);
        Assert.Equal(new Vector2(0, -40), hud.crossUp!.AnchoredPosition); // up the screen: the canvas runs y down
        Assert.Equal(new Vector2(0, 40), hud.crossDown!.AnchoredPosition);
        Assert.Equal(new Vector2(40, 0), hud.crossRight!.AnchoredPosition);
        Assert.Equal(new Vector2(-40, 0), hud.crossLeft!.AnchoredPosition);
    }

    [Fact]
    public void Fade3DoesNothing()
    {
        var (h, hud) = Hud();
        using var _ = h;
        h.Seconds(3f); // the spawn's fade-out is over
        var before = hud.fadeImage!.Color;

        hud.Fade(3);
        h.Seconds(8f);

        Assert.Equal(before, hud.fadeImage.Color);
        Assert.False(h.Controller.LevelEnded);
    }

    [Fact]
    public void EachResultHidesThePanelTenSecondsAfterItself()
    {
        var (h, hud) = Hud();
        using var _ = h;
        hud.ShowResult("Score 120", "Kills 4", "Headshots 1");
        h.Seconds(5f);
        hud.ShowResult("Score 200", "Kills 6", "Headshots 2");
        Assert.Equal("Score 200", hud.targetScore!.Value);

        // The first result came at 0 s and this brings the time to 10.05 s, so its hide has run
        // although the second result, shown at 5 s, is only about five seconds old.
        h.Seconds(5.05f);
        Assert.False(hud.resultUI!.ActiveSelf); // the first call's ten seconds
        // The panel is switched on by hand because the second hide, due at 15 s, could not be seen
        // on a panel that is already off; the next step ends at 15.05 s.
        hud.resultUI.SetActive(true);
        h.Seconds(5f);
        Assert.False(hud.resultUI.ActiveSelf); // and the second's
    }

    [Theory]
    [InlineData("car")]
    [InlineData("bike")]
    [InlineData("boat")]
    public void EnteringAVehicleSwapsTheOnFootCanvasForItsControlsAndLeavingSwapsBack(string vehicle)
    {
        var (h, hud) = Hud();
        using var _ = h;
        Action<bool> enter = vehicle switch { "car" => hud.PlayerInVehicle, "bike" => hud.PlayerInBike, _ => hud.PlayerInBoat };
        var group = vehicle switch { "car" => hud.vehicleCanvas!.SceneObject, "bike" => hud.bikeCOntrols!, _ => hud.boatControls! };
        // Switched off first, so that finding it active after enter(true) proves the call turned
        // it on.
        group.SetActive(false);

        enter(true);
        Assert.False(hud.playerCanvas!.SceneObject.ActiveSelf);
        Assert.True(group.ActiveSelf);
        enter(false);
        Assert.True(hud.playerCanvas.SceneObject.ActiveSelf);
        Assert.False(group.ActiveSelf);
    }
}
