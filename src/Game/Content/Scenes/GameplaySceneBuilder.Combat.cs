using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Gauges;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

// The on-foot HUD's combat and hint elements: crosshairs, ammunition, scope, notes, the range's
// panels and the minimap. Weapons, the range and vehicles take them from the HUD registry.
public static partial class GameplaySceneBuilder
{
    /// <summary>Bottom-left plates sit in one row: health, then ammunition, then projectiles.</summary>
    private const float BottomPlateHeight = 72f;

    /// <summary>Canvas units: the ammunition plate's width, counters and the ring of rounds.</summary>
    private const float AmmoWidth = 250f;

    /// <summary>Canvas units: the minimap's diameter.</summary>
    private const float MapSize = 170f;

    private static void Crosshairs(CanvasManager hud, Transform parent)
    {
        // The fixed crosshair: a small dot in a ring, for when no weapon is drawn.
        var fixedCross = Node(parent, "StaticCross").At(Center, V(28, 28));
        Ring(fixedCross.Transform, "Ring", 22, Theme.Ink.WithAlpha(0.8f), 0.14f);
        Disc(fixedCross.Transform, "Dot", 5, Theme.Ink);
        hud.staticCrossUI = fixedCross;

        // The spreading crosshair: four arms the HUD pushes out with the weapon's spread.
        var cross = Node(parent, "DynamicCross").At(Center, V(48, 48));
        var c = cross.Transform;
        hud.crossUp = Arm(c, "Up", V(3, 14));
        hud.crossDown = Arm(c, "Down", V(3, 14));
        hud.crossLeft = Arm(c, "Left", V(14, 3));
        hud.crossRight = Arm(c, "Right", V(14, 3));
        Arm(c, "Dot", V(3, 3));
        hud.crossAlpha = cross.AddComponent<CanvasGroup>();
        hud.dynamicCrossUI = cross;
        // The arms start where an unspread weapon would put them.
        hud.crossUp.AnchoredPosition = V(0, -14);
        hud.crossDown.AnchoredPosition = V(0, 14);
        hud.crossLeft.AnchoredPosition = V(-14, 0);
        hud.crossRight.AnchoredPosition = V(14, 0);
        // Until a weapon is drawn the fixed crosshair shows.
        cross.SetActive(false);
    }

    private static RectTransform Arm(Transform cross, string name, System.Numerics.Vector2 size)
    {
        var arm = Box(cross, name, Theme.Ink, 1.5f).At(Center, size);
        arm.Outline = new Rgba(0, 0, 0, 120);
        arm.OutlineThickness = 1f;
        return arm.RectTransform;
    }

    private static void Ammo(CanvasManager hud, Transform parent)
    {
        var x = Margin + 210 + 12;
        var chip = Chip(parent, "Ammo").At(BottomLeft, V(AmmoWidth, BottomPlateHeight), V(x, -Margin));
        Caption(chip.Transform, "Caption", "AMMO", TextAnchor.UpperLeft).At(TopLeft, V(160, 20), V(18, 10));
        hud.ammoText = Label(chip.Transform, "ammoText", "0", 34, Theme.Ink, TextAnchor.MiddleRight, bold: true)
            .At(TopLeft, V(70, 40), V(10, 28));
        Label(chip.Transform, "Slash", "/", 26, Theme.InkMuted).At(TopLeft, V(20, 40), V(82, 28));
        hud.magText = Label(chip.Transform, "magText", "0", 26, Theme.InkMuted, TextAnchor.MiddleLeft, bold: true)
            .At(TopLeft, V(80, 40), V(104, 28));

        hud.ammoGauge = ShareDial(chip.Transform, "AmmoRing", 46, Theme.Sand, Theme.InkMuted.WithAlpha(0.55f), 0.3f);
        hud.ammoGauge.SceneObject.Rect().Place(new(1f, 0.5f), V(46, 46), V(-14, 0), new(1f, 0.5f));

        var rockets = Chip(parent, "RocketsUI").At(BottomLeft, V(130, BottomPlateHeight), V(x + AmmoWidth + 12, -Margin));
        Caption(rockets.Transform, "Caption", "ROCKETS").At(TopCenter, V(130, 20), V(0, 10));
        hud.rocketsText = Label(rockets.Transform, "rocketsText", "0", 34, Theme.Coral, bold: true).At(TopCenter, V(130, 40), V(0, 28));
        rockets.SceneObject.SetActive(false);
        hud.rocketsUI = rockets.SceneObject;
    }

    /// <summary>
    /// A ring over a dim track split by a <see cref="ThreePercent"/>: its first share in
    /// <paramref name="first"/>, its second in <paramref name="second"/>, its third left as track.
    /// No texts: the plate beside it has the numbers.
    /// </summary>
    private static ThreePercent ShareDial(Transform parent, string name, float diameter, Rgba first, Rgba second, float thickness)
    {
        var dial = Node(parent, name).At(Center, V(diameter, diameter));
        var t = dial.Transform;
        Ring(t, "Track", diameter, Theme.Track, thickness);
        var shares = dial.AddComponent<ThreePercent>();
        shares.a = Ring(t, "First", diameter, first, thickness, 0f);
        shares.b = Ring(t, "Second", diameter, second, thickness, 0f);
        shares.c = Ring(t, "Rest", diameter, Rgba.Clear, thickness, 0f);
        return shares;
    }

    /// <summary>The hint line over the bottom of the screen and the use button beside it; both wait for a hint.</summary>
    private static void Note(CanvasManager hud, Transform parent)
    {
        // The hint line's plate comes first, so the text draws over it; it shows while there is a hint.
        var plate = Chip(parent, "NotePlate", 10).At(BottomCenter, V(300, 40), V(0, -150));
        // The key the use and pick-up hints ask for (the look ray's use and the inventory's pick-up both take E).
        var key = Box(plate.Transform, "Key", Theme.Sand, 5).At(new(0f, 0.5f), V(26, 26), V(10, 0), new(0f, 0.5f));
        Label(key.Transform, "Label", "E", 18, Theme.InkDark, bold: true);
        key.SceneObject.SetActive(false);
        plate.SceneObject.SetActive(false);
        hud.note = Label(parent, "note", "", 24, Theme.Ink, bold: true).At(BottomCenter, V(640, 40), V(0, -150));
        var fit = hud.note.SceneObject.AddComponent<HintPlate>();
        fit.text = hud.note;
        fit.plate = plate.SceneObject.Rect();
        fit.keyCap = key.SceneObject;
        // The round use button over the hint is for fingers: it stands in a group the on-screen
        // controls setting shows and hides (on the desktop the hint's key cap names the key).
        var useGroup = Node(parent, "NoteUseGroup", active: false);
        hud.NoteUseGroup = useGroup;
        var use = Disc(useGroup.Transform, "NoteUseButton", 84, Theme.Sand.WithAlpha(0.9f)).At(BottomCenter, V(84, 84), V(0, -196));
        use.Outline = Theme.SandDark;
        use.RaycastTarget = true;
        var input = use.SceneObject.AddComponent<InputButton>();
        input.ButtonName = "Use";
        input.Key = Engine.Input.KeyCode.E;
        Label(use.Transform, "Label", "Use", 22, Theme.InkDark, bold: true);
        use.SceneObject.SetActive(false);
        hud.NoteUseButton = use.SceneObject;
    }

    /// <summary>The sniper's scope: black all round a clear circle, with fine cross lines; the weapon shows it while aiming.</summary>
    private static void Scope(CanvasManager hud, Transform parent)
    {
        var scope = Box(parent, "sniperScope", Rgba.Black.WithAlpha(0.94f));
        scope.Vignette = 0.62f;
        Box(scope.Transform, "LineH", Rgba.Black, 0).At(Center, V(560, 2));
        Box(scope.Transform, "LineV", Rgba.Black, 0).At(Center, V(2, 560));
        scope.SceneObject.SetActive(false);
        hud.sniperScope = scope;
    }

    /// <summary>The target range's training timer (top centre) and result panel (centre), shown by the range.</summary>
    private static void Training(CanvasManager hud, Transform parent)
    {
        var timer = Chip(parent, "TimerUI").At(TopCenter, V(200, 72), V(0, RowTop + RowHeight + 12));
        Caption(timer.Transform, "Caption", "TRAINING").At(TopCenter, V(200, 20), V(0, 10));
        hud.timerText = Label(timer.Transform, "timerText", "00:00", 30, Theme.Ink, bold: true).At(TopCenter, V(200, 40), V(0, 28));
        timer.SceneObject.SetActive(false);
        hud.timerUI = timer.SceneObject;

        var result = Chip(parent, "ResultUI").At(Center, V(420, 220), V(0, -40));
        Caption(result.Transform, "Caption", "TRAINING RESULT").At(TopCenter, V(420, 24), V(0, 16));
        hud.targetScore = ResultLine(result.Transform, "targetScore", 0);
        hud.targetKills = ResultLine(result.Transform, "targetKills", 1);
        hud.targetHead = ResultLine(result.Transform, "targetHead", 2);
        result.SceneObject.SetActive(false);
        hud.resultUI = result.SceneObject;
    }

    private static Text ResultLine(Transform panel, string name, int row) =>
        Label(panel, name, "", 26, Theme.Ink, TextAnchor.MiddleLeft).At(TopLeft, V(360, 44), V(30, 54 + row * 50));

    /// <summary>The minimap: a round plate in the top-left corner under the task bar.</summary>
    private static RectTransform MiniMap(Transform parent)
    {
        var plate = Disc(parent, "MiniMap", MapSize, new Rgba(22, 92, 120, 210)).At(TopLeft, V(MapSize, MapSize), V(Margin, RowTop + RowHeight + 12));
        plate.Outline = Theme.PanelEdge;
        plate.OutlineThickness = 2f;
        var t = plate.Transform;
        Ring(t, "Range", MapSize * 0.5f, Theme.Ink.WithAlpha(0.18f), 0.03f);
        // The map turns with the player: the N rides round the rim to wherever north lies.
        var north = Label(t, "North", "N", 14, Theme.Ink, bold: true).At(Center, V(20, 18));
        var map = plate.SceneObject.AddComponent<MiniMap>();
        map.north = north.SceneObject.Rect();
        // The player: a white arrow at the centre, pointing the way the camera looks; under the dots,
        // so a target a few metres off still shows beside it.
        var arrow = Node(t, "Player").At(Center, V(16, 20));
        Box(arrow.Transform, "Body", Theme.Ink, 3).At(Center, V(8, 16), V(0, 2));
        Box(arrow.Transform, "Tip", Theme.Sand, 2).At(TopCenter, V(14, 6));
        var dots = new Image[12];
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i] = Disc(t, "Dot" + i, 12, Theme.Sand).At(Center, V(12, 12));
            dots[i].Outline = new Rgba(0, 0, 0, 140);
            dots[i].OutlineThickness = 1.5f;
            dots[i].SceneObject.SetActive(false);
        }
        map.dots = dots;
        map.radius = MapSize / 2 - 10;
        return plate.SceneObject.Rect();
    }

    private static void FrameRateLabel(Transform parent)
    {
        var chip = Chip(parent, "FrameRate", 8).At(BottomRight, V(86, 30), V(-Margin, -4));
        var text = Label(chip.Transform, "framerateText", "", 16, Theme.InkMuted).Fill(6, 0, 6, 0);
        chip.SceneObject.AddComponent<FrameRate>().framerateText = text;
    }
}
