using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Bench;

/// <summary>
/// A range drill headless (<c>--only drill</c>): on the range level (level 10) the player takes the
/// pistol and starts a drill at the range's console (the "Action" its use ray sends), fires a round
/// every second into the dunes ahead, and the board standing is shot down twice a second through
/// its own hit path (what a hit zone passes on), so boards swing up and down, the score and the
/// clock run. A whole drill and its result are played first; the figures, prefixed "drill_", come
/// from the next drill, measured from its first board.
/// </summary>
internal static class DrillBench
{
    private const int Level = 10;
    private const int Measured = 1200;

    public static int Run(BenchOptions options) => BenchGame.Run(Level, runtime => Measure(runtime, options));

    private static int Measure(Runtime runtime, BenchOptions options)
    {
        var gsh = BenchGame.Play(runtime);
        var range = runtime.FindObjectOfType<TargetManager>();
        if (gsh is null || range is null || range.allTargets.Count == 0)
        {
            Report.Note($"drill: no range in level {Level}");
            return 1;
        }
        var input = runtime.Input;
        var frame = 0;
        var downs = 0;
        void Step()
        {
            input.LockState = CursorLockMode.Locked;
            input.SetKey(KeyCode.Alpha2, frame == 30);
            input.SetButton("Fire", frame % 60 == 0);
            if (frame % 30 == 15 && range.state == TargetManager.Running)
            {
                foreach (var board in range.allTargets)
                {
                    if (board.showTarget && board.hitPoints > 0f)
                    {
                        board.FinalDamage(board.hitPoints, head: frame % 60 == 15);
                        downs++;
                        break;
                    }
                }
            }
            runtime.Frame(WalkScene.Step);
            frame++;
            if (options.Trace && frame % 120 == 0)
            {
                Report.Note($"drill frame {frame}: state {range.state} timer {range.timer:F1} score {range.trainingScore} kills {range.kills}");
            }
        }
        if (!Drill(range, Step, toTheEnd: true))
        {
            Report.Note("drill: the first drill did not run to its result");
            return 1;
        }
        if (!Drill(range, Step, toTheEnd: false))
        {
            Report.Note("drill: the second drill did not reach its first board");
            return 1;
        }
        downs = 0;
        var (samples, bytes, _, collections) = BenchGame.Measure(Measured, Step);
        var stillRunning = range.state == TargetManager.Running;

        Report.Figure("drill_level", Level, "level", 0);
        Report.Figure("drill_boards_down", downs, "boards", 0);
        BenchGame.CostFigures("drill", samples, bytes, collections);
        if (!stillRunning)
        {
            Report.Note("drill: the drill ended inside the measured frames");
        }
        return 0;
    }

    /// <summary>Starts a drill and plays until its first board is up, or (<paramref name="toTheEnd"/>) until the range is free again.</summary>
    private static bool Drill(TargetManager range, Action step, bool toTheEnd)
    {
        range.Action();
        for (var i = 0; i < 4000; i++)
        {
            step();
            if (toTheEnd ? range.state == TargetManager.Idle : range.state == TargetManager.Running)
            {
                return true;
            }
        }
        return false;
    }
}
