using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

// The on-screen controls of the on-foot HUD: a move stick, a look pad and the action buttons.
public static partial class GameplaySceneBuilder
{
    private static void TouchLayout(SceneObject hudRoot, Transform onFoot, CanvasManager hud)
    {
        var group = Node(onFoot, "TouchControls");
        group.Fill();
        var g = group.Transform;

        // The look pad first: everything else sits on top of it and is hit first.
        var pad = Box(g, "LookPad", Rgba.Clear);
        pad.At(TopRight, V(640, 560), V(0, 130));
        pad.SceneObject.AddComponent<LookPad>();

        var stick = Ring(g, "MoveStick", 220, Theme.Ink.WithAlpha(0.35f), 0.06f);
        stick.At(BottomLeft, V(220, 220), V(60, -70));
        Disc(stick.Transform, "StickBase", 200, Theme.PanelBody.WithAlpha(0.35f)).At(Center, V(200, 200));
        var knob = Disc(stick.Transform, "Knob", 90, Theme.Ink.WithAlpha(0.7f));
        knob.At(Center, V(90, 90));
        var virtualStick = stick.SceneObject.AddComponent<VirtualStick>();
        virtualStick.Knob = knob.RectTransform;

        ActionButton(g, "Jump", "Jump", V(-60, -90), 110);
        // By name only, like the others: holding Left Shift too would press whatever action the player put on it.
        ActionButton(g, "Run", "Run", V(-190, -60), 90);
        ActionButton(g, "Crouch", "Crouch", V(-60, -220), 90);
        ActionButton(g, "Prone", "Prone", V(-180, -190), 90);
        // Fire and aim show only with a weapon drawn (the HUD's shooting controls).
        var shooting = Node(g, "ShootingControls", active: false);
        ActionButton(shooting.Transform, "Fire", "Fire", V(-60, -340), 100);
        ActionButton(shooting.Transform, "Fire2", "Aim", V(-180, -310), 80);
        hud.shootingControls = shooting;
        ActionButton(g, "Use", "Use", V(-300, -90), 80);

        var touch = hudRoot.AddComponent<TouchControls>();
        touch.controls = group;
        touch.hintButtons = hud.NoteUseGroup is { } useGroup ? [useGroup] : [];
        group.SetActive(false);
    }

    private static void ActionButton(Transform parent, string button, string label, System.Numerics.Vector2 offset, float size,
        KeyCode key = KeyCode.None)
    {
        var disc = Disc(parent, button + "Button", size, Theme.PanelBody.WithAlpha(0.55f));
        disc.At(BottomRight, V(size, size), offset);
        disc.Outline = Theme.Ink.WithAlpha(0.6f);
        var input = disc.SceneObject.AddComponent<InputButton>();
        input.ButtonName = button;
        input.Key = key;
        Label(disc.Transform, "Label", label, size > 95 ? 22 : 18, Theme.Ink).Fill();
    }
}
