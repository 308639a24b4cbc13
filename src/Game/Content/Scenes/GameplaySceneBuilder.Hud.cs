using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Gauges;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

// The HUD canvas: what the player sees while playing, and the registry other components read it from.
public static partial class GameplaySceneBuilder
{
    /// <summary>The top row of HUD plates: objective on the left, timers, tasks and pause on the right.</summary>
    private const float RowTop = 20f;
    private const float RowHeight = 96f;
    private const float Margin = 20f;
    private const float TasksWidth = 150f;
    private const float PauseSize = 64f;

    private const string Accent = "<color=#F4C774FF>";

    /// <summary>Builds the HUD; returns the treasure hunt's countdown, which its layout refers to.</summary>
    private static TimerScript BuildHud(GameplayScript_Handler gsh, SelectedLevel level)
    {
        var root = CanvasRoot("HUD", HudOrder);
        var hud = root.AddComponent<CanvasManager>();
        var t = root.Transform;

        var playerUI = Node(t, "PlayerUI", active: false);
        gsh.playerUI = playerUI;
        var onFoot = Node(playerUI.Transform, "PlayerCanvas");
        hud.playerCanvas = onFoot.AddComponent<CanvasGroup>();
        var f = onFoot.Transform;

        // First on the on-foot HUD, so the plates stay readable over it while it flashes.
        hud.damageImage = Box(f, "DamageOverlay", new Rgba(200, 20, 20, 0));
        hud.damageImage.Vignette = 0.35f; // a red frame: the view stays readable while it flashes
        // What the mission says stays up whether the player walks or drives: the objective, the tasks
        // left, both countdowns (which keep running while their plate shows) and the minimap.
        var mission = Node(playerUI.Transform, "MissionCanvas");
        hud.missionCanvas = mission;
        var m = mission.Transform;
        var objective = TaskBar(gsh, m);
        TasksLeft(gsh, m, level);
        HudCountdown(gsh, m, level.Level?.HudCountdown ?? LevelCatalog.HudCountdownSeconds);
        var countdown = LayoutCountdown(m);
        var map = MiniMap(m);
        Crosshairs(hud, f);
        hud.hitmarker = Ring(f, "Hitmarker", 40, Rgba.White.WithAlpha(0f), 0.12f);
        HoldIndicator(gsh, f);
        hud.healthText = Health(hud, f);
        Ammo(hud, f);
        Note(hud, f);
        Scope(hud, f);
        Training(hud, f);
        TouchLayout(root, f, hud);
        (hud.scoreUI, hud.scoreText) = Counter(f, "ScoreUI", "SCORE", -(Margin + PauseSize + 16));
        (hud.levelUI, hud.levelText) = Counter(f, "LevelUI", "RANK", -(Margin + PauseSize + 16 + TasksWidth + 16));
        if (GameOptions.Current.DebugKeys)
        {
            // Bottom right, a row above the health, ammunition and rocket plates: the rocket plate of a
            // launcher reaches far enough right to sit under it otherwise. Ten keys: short names at 15.
            Label(Chip(f, "DebugHint", 10).At(BottomRight, V(980, 40), V(-Margin, -96)).Transform, "Text",
                $"{Accent}F12</color> next gun   {Accent}F3</color> shoot prey   {Accent}F4</color> blast prey   {Accent}F5</color> blast   {Accent}F6</color> next stop   {Accent}F7</color> gauges   {Accent}F8</color> hurt   {Accent}F9</color> task   {Accent}F10</color> fail   {Accent}F11</color> clock out",
                15, Theme.InkMuted).Fill(14, 0, 14, 0);
        }

        var pause = Button(playerUI.Transform, "PauseButton", "", ButtonStyle.Secondary, V(PauseSize, PauseSize))
            .At(TopRight, V(PauseSize, PauseSize), V(-Margin, RowTop + (RowHeight - PauseSize) / 2));
        // The bars are the button's icon (its first child), which grows while the button is held.
        var icon = Node(pause.Transform, "Icon").At(Center, V(40, 40));
        Box(icon.Transform, "BarLeft", Theme.Ink, 2).At(Center, V(8, 26), V(-8, 0));
        Box(icon.Transform, "BarRight", Theme.Ink, 2).At(Center, V(8, 26), V(8, 0));
        var press = pause.SceneObject.AddComponent<Gauges.PressedBtn>();
        pause.OnPressedDown.Bind(press, nameof(Gauges.PressedBtn.OnPressed));
        pause.OnClick.Bind(press, nameof(Gauges.PressedBtn.OnClick));
        pause.OnClick.Bind(gsh, "pauseGameDialoug");
        gsh.gpButtons = [pause.SceneObject];

        // The minimap and the vehicles' key lines hang under the objective plate, which grows with a long objective.
        objective.below = [map, .. Vehicles(hud, playerUI.Transform)];
        if (GameOptions.Current.DebugKeys)
        {
            FrameRateLabel(playerUI.Transform);
        }

        hud.playerDead = DeathOverlay(t);

        // Last on the HUD canvas: the fades cover the HUD, and the dialogs' canvas stays above them.
        hud.fadeImage = Box(t, "Fade", Rgba.Black.WithAlpha(0f));
        return countdown;
    }

    private static ObjectivePlate TaskBar(GameplayScript_Handler gsh, Transform parent)
    {
        var bar = Chip(parent, "TopObjDialoug").At(TopLeft, V(600, RowHeight), V(Margin, RowTop));
        var b = bar.Transform;
        // The controller writes the current task into the first child's text: keep it the first child.
        // It starts under the caption's row, so however many lines it takes, none runs over the caption.
        var text = Label(b, "TaskText", "", 22, Theme.Ink, TextAnchor.MiddleLeft).Fill(30, 34, 20, 8);
        var accent = Box(b, "Accent", Theme.Sand, 3).At(TopLeft, V(5, RowHeight - 28), V(14, 14));
        Caption(b, "Caption", "OBJECTIVE", TextAnchor.UpperLeft).At(TopLeft, V(300, 20), V(30, 12));
        var fit = bar.SceneObject.AddComponent<ObjectivePlate>();
        fit.text = text;
        fit.plate = bar.SceneObject.Rect();
        fit.accent = accent.SceneObject.Rect();
        bar.SceneObject.SetActive(false);
        gsh.TopObjDialoug = bar.SceneObject;
        return fit;
    }

    private static void TasksLeft(GameplayScript_Handler gsh, Transform parent, SelectedLevel level)
    {
        var chip = Chip(parent, "TasksLeft").At(TopRight, V(TasksWidth, RowHeight), V(-(Margin + PauseSize + 16), RowTop));
        Caption(chip.Transform, "Caption", "TASKS LEFT").At(TopCenter, V(TasksWidth, 20), V(0, 12));
        gsh.LifeSavedText = Label(chip.Transform, "LifeSavedText", level.Tasks.ToString(), 44, Theme.Ink, bold: true)
            .At(TopCenter, V(TasksWidth, 56), V(0, 34));
        // A task list counts up, not down: a "0 left" plate would say the opposite of the truth.
        chip.SceneObject.SetActive(level.Level is not { Tasks: 0 });
        // Over the middle of the view, under the key lines and above the crosshair: a task done says so.
        var notice = Chip(parent, "TaskDone").At(Center, V(280, 48), V(0, -110));
        Box(notice.Transform, "Accent", Theme.Sand, 3).At(new(0f, 0.5f), V(5, 28), V(14, 0), new(0f, 0.5f));
        Label(notice.Transform, "Text", "Task complete", 24, Theme.Ink, bold: true).Fill(20, 0, 0, 0);
        notice.SceneObject.SetActive(false);
        var done = chip.SceneObject.AddComponent<TaskDoneNotice>();
        done.count = gsh.LifeSavedText;
        done.notice = notice.SceneObject;
    }

    /// <summary>Right of the objective, left of the task counter: where both kinds of countdown show.</summary>
    private static float TimerRight => -(Margin + PauseSize + 16 + TasksWidth + 16);

    private static void HudCountdown(GameplayScript_Handler gsh, Transform parent, float total)
    {
        var chip = Chip(parent, "TimeBar").At(TopRight, V(200, RowHeight), V(TimerRight, RowTop));
        Caption(chip.Transform, "Caption", "TIME LEFT").At(TopCenter, V(200, 20), V(0, 12));
        var minutes = (int)(total / 60);
        var seconds = (int)(total % 60);
        gsh.timerText = Label(chip.Transform, "timerText", $"{minutes:00} : {seconds:00}", 40, Theme.Ink, bold: true)
            .At(TopCenter, V(200, 56), V(0, 34));
        chip.SceneObject.SetActive(false);
        gsh.timeBar = chip.SceneObject;
    }

    /// <summary>A layout's own countdown: the plate shows while the countdown object is active.</summary>
    private static TimerScript LayoutCountdown(Transform parent)
    {
        var chip = Chip(parent, "TreasureCountdown").At(TopRight, V(300, RowHeight), V(TimerRight, RowTop));
        Caption(chip.Transform, "Caption", "MISSION CLOCK").At(TopCenter, V(300, 20), V(0, 12));
        var text = Label(chip.Transform, "timerText", "", 30, Theme.Ink, bold: true).At(TopCenter, V(300, 56), V(0, 34));
        var timer = chip.SceneObject.AddComponent<TimerScript>();
        timer.timerText = text;
        timer.time = LevelCatalog.TreasureCountdownSeconds;
        chip.SceneObject.SetActive(false);
        return timer;
    }

    private static Text Health(CanvasManager hud, Transform parent)
    {
        var chip = Chip(parent, "Health").At(BottomLeft, V(210, 72), V(Margin, -Margin));
        var icon = Box(chip.Transform, "Icon", Theme.Coral, 10).At(new(0f, 0.5f), V(44, 44), V(14, 0), new(0f, 0.5f));
        Label(icon.Transform, "Cross", "+", 34, Theme.Ink, bold: true);
        Caption(chip.Transform, "Caption", "HEALTH", TextAnchor.UpperLeft).At(TopLeft, V(100, 20), V(72, 10));
        hud.healthGauge = LevelBar(chip.Transform, "HealthBar", Theme.Coral);
        return Label(chip.Transform, "healthText", "100", 34, Theme.Ink, TextAnchor.MiddleLeft, bold: true)
            .At(TopLeft, V(100, 40), V(72, 28));
    }

    /// <summary>An upright bar at the right end of a plate, standing as high as its gauge's percent.</summary>
    private static HillPercent LevelBar(Transform plate, string name, Rgba color)
    {
        var track = Box(plate, name, Theme.Track, 6).At(new(1f, 0.5f), V(16, 50), V(-16, 0), new(1f, 0.5f));
        track.Outline = new Rgba(255, 255, 255, 36);
        track.OutlineThickness = 1f;
        // Pivoted at its foot, so the gauge's upright scale lowers it from the top.
        var level = Box(track.Transform, "Level", color, 4).At(BottomCenter, V(10, 44), V(0, -3));
        var hill = track.SceneObject.AddComponent<HillPercent>();
        hill.a = level.Transform;
        hill.no1 = 100f;
        return hill;
    }

    /// <summary>A small plate of the target range (score, rank), hidden until the score keeper shows it.</summary>
    private static (SceneObject Plate, Text Value) Counter(Transform parent, string name, string caption, float right)
    {
        var chip = Chip(parent, name).At(TopRight, V(TasksWidth, 72), V(right, RowTop + RowHeight + 12));
        Caption(chip.Transform, "Caption", caption).At(TopCenter, V(TasksWidth, 20), V(0, 10));
        var value = Label(chip.Transform, "Value", "0", 30, Theme.Ink, bold: true).At(TopCenter, V(TasksWidth, 40), V(0, 28));
        chip.SceneObject.SetActive(false);
        return (chip.SceneObject, value);
    }

    /// <summary>The ring that fills while the player stands by a treasure box or a person.</summary>
    private static void HoldIndicator(GameplayScript_Handler gsh, Transform parent)
    {
        var hold = Node(parent, "CircularProgressbar").At(Center, V(132, 132), V(0, 120));
        Disc(hold.Transform, "Plate", 132, Theme.HudChip);
        gsh.image = RingGauge(hold.Transform, "Ring", 112, Theme.Sand, 0.2f, 0f);
        gsh.progress = Label(hold.Transform, "progress", "0%", 26, Theme.Ink, bold: true);
        hold.SetActive(false);
        gsh.CircularProgressbar = hold;
    }

    private static SceneObject DeathOverlay(Transform parent)
    {
        var dead = Node(parent, "PlayerDead", active: false);
        Gradient(dead.Transform, "Tint", new Rgba(120, 8, 8, 90), new Rgba(70, 0, 0, 170));
        Title(dead.Transform, "Message", "Mission failed", 64).At(Center, V(1000, 100), V(0, -40));
        return dead;
    }
}
