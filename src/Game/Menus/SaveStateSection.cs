using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// The "save" section of the state report: whether changes wait to be written (<c>pending</c>), why
/// the last save failed (<c>problem</c>, null while saving works), and whether the save notice is up
/// (<c>notice</c>) with its text.
/// </summary>
public static class SaveStateSection
{
    public const string Name = "save";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var settings = runtime.Settings;
        w.WriteStartObject();
        w.WriteBoolean("pending", settings.IsDirty);
        if (settings.SaveProblem is { } problem)
        {
            w.WriteString("problem", problem);
        }
        else
        {
            w.WriteNull("problem");
        }
        var notice = EngineObject.Live(SaveNotice.instance);
        var shown = notice?.noticePanel is { ActiveInHierarchy: true };
        w.WriteBoolean("notice", shown);
        if (shown)
        {
            w.WriteString("noticeText", notice!.noticeText?.Value ?? "");
        }
        w.WriteEndObject();
    }
}
