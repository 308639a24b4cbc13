using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Prey;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// A small round map in a corner of the HUD: the player at the centre facing up, the level's task
/// objects (a range's drill among them) and its prey as dots around it (pinned to the rim when out of
/// range), and the "N" on the rim where north lies; a prey's dot goes when it dies, a drill's when it
/// is done. It follows whatever the
/// navigation system says is the player controller and camera.
/// </summary>
public sealed class MiniMap : Component
{
    /// <summary>Dots, one per task object at most; spare ones stay hidden.</summary>
    public Image[] dots = [];

    /// <summary>Metres from the centre to the rim.</summary>
    public float range = 120f;

    /// <summary>Canvas units from the centre to the rim (less a dot's margin).</summary>
    public float radius = 70f;

    /// <summary>The "N" on the rim: the map turns with the player, so it is moved to where north (+z) lies.</summary>
    public RectTransform? north;

    private readonly List<Component> targets = [];

    protected override void Start()
    {
        // The layout is live by the time the HUD shows: its task objects are known now, once.
        var layout = Live(GameplayScript_Handler.gsh)?.currentLevelModel?.SceneObject;
        if (layout is null)
        {
            return;
        }
        Collect<ChangedLevelTask>(layout, Theme(0));
        Collect<TaskListStep>(layout, Theme(0));
        Collect<TreasureBox>(layout, Theme(1));
        Collect<Skarn_Person>(layout, Theme(2));
        Collect<RivalAnimalAI>(layout, Theme(3));
        Collect<DrillTask>(layout, Theme(0));
    }

    protected override void Update()
    {
        var nav = Live(HudNavigationSystem.instance);
        var centre = nav?.playerController;
        var heading = nav?.playerCamera ?? centre;
        if (centre is null || heading is null)
        {
            return;
        }
        var f = heading.Forward;
        var forward = Vector2.Normalize(new Vector2(f.X, f.Z) + new Vector2(0f, 1e-6f));
        var right = new Vector2(forward.Y, -forward.X);
        var scale = radius / range;
        var p = centre.Position;
        north?.AnchoredPosition = new Vector2(right.Y, -forward.Y) * radius;
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = dots[i];
            var show = i < targets.Count && Alive(targets[i]) && targets[i].SceneObject.ActiveInHierarchy && IsOpen(targets[i]);
            if (dot.SceneObject.ActiveSelf != show)
            {
                dot.SceneObject.SetActive(show);
            }
            if (!show)
            {
                continue;
            }
            var t = targets[i].Transform.Position;
            var d = new Vector2(t.X - p.X, t.Z - p.Z);
            var local = new Vector2(Vector2.Dot(d, right), -Vector2.Dot(d, forward)) * scale;
            if (local.Length() > radius)
            {
                local = Vector2.Normalize(local) * radius;
            }
            dot.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition = local;
        }
    }

    /// <summary>A saved person stays in the water but is no longer a task; a shot animal is no longer prey.</summary>
    private static bool IsOpen(Component target) =>
        target is not (Skarn_Person { Enabled: false } or RivalAnimalAI { iAmDead: true } or DrillTask { done: true });

    /// <summary>Dots showing now (for the state report).</summary>
    public int DotsShown
    {
        get
        {
            var shown = 0;
            foreach (var dot in dots)
            {
                if (dot.SceneObject.ActiveSelf)
                {
                    shown++;
                }
            }
            return shown;
        }
    }

    private void Collect<T>(SceneObject layout, Rgba color) where T : Component
    {
        foreach (var c in layout.GetComponentsInChildren<T>(includeInactive: true))
        {
            if (c is TaskListStep { startsList: true } || targets.Count >= dots.Length)
            {
                continue;
            }
            dots[targets.Count].Color = color;
            targets.Add(c);
        }
    }

    /// <summary>Dot colours: gold for places to reach, orange for chests, green for people, red for prey.</summary>
    private static Rgba Theme(int kind) => kind switch
    {
        0 => new Rgba(255, 214, 92),
        1 => new Rgba(255, 150, 60),
        3 => new Rgba(235, 64, 52),
        _ => new Rgba(110, 230, 140),
    };
}
