using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The "hud" section of the state report, so a window check can assert what the player is told and
/// that it is readable. Null outside the gameplay scene; else:
/// <c>objective</c>: <c>shown</c>, <c>text</c>, <c>fontSize</c>, the plate's <c>height</c> and
/// <c>bottom</c> (canvas units), <c>clearOfCaption</c> (the text's rectangle starts under the
/// caption's), <c>lines</c> (a generous guess at the lines it wraps to) and <c>fits</c> (they fit its
/// rectangle);
/// <c>hint</c>: the note line's <c>text</c>, whether its <c>plate</c> shows and the <c>key</c> cap on it;
/// <c>vehicleHint</c>: null on foot, else the driven vehicle's key line, its <c>text</c>, whether it
/// sits on a <c>plate</c> and <c>belowObjective</c> (clear of the objective plate's foot);
/// <c>taskNotice</c>: the "Task complete" plate is up;
/// <c>minimap</c>: <c>dots</c> showing, <c>belowObjective</c>, and where its <c>north</c> mark stands
/// (canvas units from the centre, y down).
/// </summary>
public static class HudStateSection
{
    public const string Name = "hud";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var hud = EngineObject.Live(CanvasManager.instance);
        if (hud is null || EngineObject.Live(GameplayScript_Handler.gsh) is not { } gsh)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();

        w.WriteStartObject("objective");
        var bar = gsh.TopObjDialoug;
        var text = bar?.Transform.FirstChild?.SceneObject.GetComponent<Text>();
        w.WriteBoolean("shown", bar is { ActiveInHierarchy: true });
        w.WriteString("text", text?.Value ?? "");
        w.WriteNumber("fontSize", text?.FontSize ?? 0f);
        w.WriteNumber("height", bar?.GetComponent<ObjectivePlate>()?.Height ?? 0f);
        var caption = bar?.Transform.Find("Caption")?.SceneObject.GetComponent<RectTransform>();
        var own = text?.SceneObject.GetComponent<RectTransform>();
        w.WriteBoolean("clearOfCaption", caption is not null && own is not null && own.CanvasRect.Y >= caption.CanvasRect.Bottom);
        // The lines the text takes at its width, by the same generous guess the hint plates use.
        var lines = 0;
        if (text is not null && own is not null && text.Value.Length > 0)
        {
            var (width, _) = Content.Ui.UiKit.EstimateText(text.Value, text.FontSize, text.Bold);
            lines = (int)MathF.Ceiling(width / MathF.Max(1f, own.CanvasRect.Width));
        }
        w.WriteNumber("lines", lines);
        w.WriteBoolean("fits", own is not null && lines * text!.FontSize * 1.2f <= own.CanvasRect.Height);
        var foot = bar?.GetComponent<RectTransform>()?.CanvasRect.Bottom ?? 0f;
        w.WriteNumber("bottom", MathF.Round(foot, 1));
        w.WriteEndObject();

        w.WriteStartObject("hint");
        w.WriteString("text", hud.note?.Value ?? "");
        var notePlate = hud.note?.SceneObject.GetComponent<HintPlate>();
        w.WriteBoolean("plate", notePlate is { Showing: true });
        w.WriteBoolean("key", notePlate is { KeyShown: true });
        w.WriteEndObject();

        var group = Shown(hud.vehicleCanvas?.SceneObject) ?? Shown(hud.bikeCOntrols) ?? Shown(hud.boatControls);
        var hint = group?.Transform.Find("Hint")?.SceneObject;
        if (hint is null)
        {
            w.WriteNull("vehicleHint");
        }
        else
        {
            w.WriteStartObject("vehicleHint");
            w.WriteString("text", hint.GetComponentInChildren<Text>()?.Value ?? "");
            w.WriteBoolean("plate", hint.ActiveInHierarchy && hint.GetComponent<Image>() is { Color.A: > 120 });
            w.WriteBoolean("belowObjective", hint.GetComponent<RectTransform>() is { } r && r.CanvasRect.Y > foot);
            w.WriteEndObject();
        }

        w.WriteBoolean("taskNotice", runtime.FindObjectOfType<TaskDoneNotice>() is { Showing: true });

        w.WriteStartObject("minimap");
        var map = runtime.FindObjectOfType<MiniMap>();
        w.WriteNumber("dots", map?.DotsShown ?? 0);
        w.WriteBoolean("belowObjective", map?.SceneObject.GetComponent<RectTransform>() is { } m && m.CanvasRect.Y > foot);
        var north = map?.north?.AnchoredPosition ?? default;
        w.WriteStartArray("north");
        w.WriteNumberValue(MathF.Round(north.X, 1));
        w.WriteNumberValue(MathF.Round(north.Y, 1));
        w.WriteEndArray();
        w.WriteEndObject();

        w.WriteEndObject();
    }

    private static SceneObject? Shown(SceneObject? group) => group is { ActiveInHierarchy: true } ? group : null;
}
