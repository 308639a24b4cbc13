using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// The "range" section of the state report: null where no score keeper lives (the menus), else the
/// score and rank with whether their plates show, and, in a level with a target range, the drill:
/// <c>state</c> ("idle", "ready", "running", "results"), the seconds left and the timer line, the
/// drill's score, kills and headshots, how many boards stand, and the result panel with its lines.
/// </summary>
public static class RangeStateSection
{
    public const string Name = "range";

    private static readonly string[] States = ["idle", "ready", "running", "results"];

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        if (EngineObject.Live(ScoreManager.instance) is not { } score)
        {
            w.WriteNullValue();
            return;
        }
        var hud = EngineObject.Live(CanvasManager.instance);
        w.WriteStartObject();
        w.WriteNumber("score", score.currentScore);
        w.WriteNumber("rank", score.lvl);
        w.WriteNumber("nextRank", score.pointsToNextRank);
        w.WriteBoolean("scoreShown", hud?.scoreUI?.ActiveInHierarchy ?? false);
        w.WriteBoolean("rankShown", hud?.levelUI?.ActiveInHierarchy ?? false);
        w.WriteNumber("hitMarker", score.alphaHit);
        if (runtime.FindObjectOfType<TargetManager>() is { } range)
        {
            w.WriteString("state", range.state is >= 0 and < 4 ? States[range.state] : range.state.ToString());
            w.WriteNumber("timer", range.timer);
            w.WriteString("timerText", range.timerText?.Value);
            w.WriteBoolean("timerShown", hud?.timerUI?.ActiveInHierarchy ?? false);
            w.WriteNumber("trainingScore", range.trainingScore);
            w.WriteNumber("kills", range.kills);
            w.WriteNumber("headshots", range.headshots);
            var up = 0;
            foreach (var t in range.allTargets)
            {
                up += t.showTarget ? 1 : 0;
            }
            w.WriteNumber("targets", range.allTargets.Count);
            w.WriteNumber("targetsUp", up);
            w.WriteBoolean("resultShown", hud?.resultUI?.ActiveInHierarchy ?? false);
            w.WriteString("resultScore", hud?.targetScore?.Value);
            w.WriteString("resultKills", hud?.targetKills?.Value);
            w.WriteString("resultHeadshots", hud?.targetHead?.Value);
        }
        w.WriteEndObject();
    }
}
