using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// Keyboard cheats for the target range, on F1 since the gameplay scene's other debug keys hold F3 to
/// F11: F1 stands the player at the range's console facing downrange, near enough for "Use" to start
/// a drill; Shift+F1 lands a head hit of 100 on a standing board, through its hit zone as a bullet
/// would; Ctrl+F1 runs a running drill's clock down to its last second. They work during play only,
/// as the other debug keys do, and do nothing in a level without a range.
/// </summary>
public sealed class RangeDebugKeys : Component
{
    public const float HeadHit = 100f;

    /// <summary>Seconds Ctrl+F1 leaves on a drill's clock: enough to see the timer reach 00:00.</summary>
    public const float LastSecond = 1f;

    /// <summary>Range metres from the console back to where F1 stands the player: well inside the use ray's reach.</summary>
    public const float ConsoleBack = 1.6f;

    protected override void Update()
    {
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null || gsh.playerClone is null || gsh.LevelEnded || Runtime.GetSystem<UiSystem>().DialogOpen)
        {
            return;
        }
        if (!Input.GetKeyDown(KeyCode.F1) || Runtime.FindObjectOfType<TargetManager>() is not { } range)
        {
            return;
        }
        if (Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift))
        {
            Shoot(range, "Head", HeadHit);
        }
        else if (Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl))
        {
            if (range.state == TargetManager.Running)
            {
                range.timer = MathF.Min(range.timer, LastSecond);
            }
        }
        else
        {
            StandAtConsole(gsh.playerClone, range.Transform);
        }
    }

    private static void Shoot(TargetManager range, string zone, float damage)
    {
        foreach (var t in range.allTargets)
        {
            if (t.showTarget && t.pivot?.Find(zone) is { } hit)
            {
                DamageDelivery.Direct(hit.SceneObject, damage);
                return;
            }
        }
    }

    /// <summary>Puts <paramref name="player"/> before the console of the range at <paramref name="range"/>, level and facing downrange.</summary>
    public static void StandAtConsole(SceneObject player, Transform range)
    {
        // Off whatever carrier it rides (a lift's deck), so the place below is the world's.
        player.Transform.SetParent(null);
        var facing = range.Rotation;
        // A little right of the console's middle, so the flag pole on its left stands aside of the view.
        var spot = RangeKind.ConsoleSpot + new Vector3(0.15f, 1.05f, -ConsoleBack);
        player.Transform.Position = range.Position + Vector3.Transform(spot, facing);
        // The yaw look keeps its own angle on top of the rotation it started with: face the range and start from 0.
        if (player.GetComponent<MouseLook>() is { } look)
        {
            look.originalRotation = facing;
            look.SetRotation(0f);
        }
        player.Transform.Rotation = facing;
        foreach (var pitch in player.GetComponentsInChildren<MouseLook>())
        {
            if (pitch.axes == RotationAxes.MouseY)
            {
                pitch.rotationY = 0f;
            }
        }
    }
}
