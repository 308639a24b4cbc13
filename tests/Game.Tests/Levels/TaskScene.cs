using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Tests.Levels;

/// <summary>
/// A level in play on the small gameplay harness, with a capsule player that the test walks about
/// and the hold indicator wired, so task objects can be placed in the active layout and reached.
/// </summary>
internal sealed class TaskScene : IDisposable
{
    /// <summary>Where the player waits, far from every task object.</summary>
    public static readonly Vector3 Away = new(0, 1, -50);

    public TaskScene(int level = 7, int[]? tasks = null)
    {
        H = new GameHarness(tasks: tasks);
        H.Play(level);
        var c = H.Controller;
        c.b = false; // as the gameplay scene starts every level
        var hud = H.Hud.SceneObject.Transform;
        c.CircularProgressbar = new SceneObject("Hold", hud);
        c.CircularProgressbar.SetActive(false);
        c.image = new SceneObject("Ring", c.CircularProgressbar.Transform).AddComponent<Image>();
        c.progress = new SceneObject("Percent", c.CircularProgressbar.Transform).AddComponent<Text>();
        Player = c.player!;
        Player.Tag = "Player";
        Controller = Player.AddComponent<CharacterController>();
        Controller.Radius = 0.4f;
        Controller.Height = 2f;
        WalkTo(Away);
        Layout = c.Levels[level].Transform;
    }

    public GameHarness H { get; }

    public GameplayScript_Handler C => H.Controller;

    public SceneObject Player { get; }

    public CharacterController Controller { get; }

    public Transform Layout { get; }

    /// <summary>Moves the player straight to <paramref name="to"/> (nothing in the way here) and lets the triggers see it.</summary>
    public void WalkTo(Vector3 to)
    {
        Controller.Move(to - Player.Transform.Position);
        H.Frames(2);
    }

    public void Dispose() => H.Dispose();
}
