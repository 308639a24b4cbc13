using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Player;
using ShoreHunt.Game.Weapons.Effects;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Keyboard cheats for checks and demos, in the gameplay scene only when the game was started with
/// them: F9 finishes one task, F10 fails the level, F11 runs a level's own countdown out so the offer
/// of more time shows, F8 hurts the player by 15, F7 shows or hides the gauge board, F5 sets off a
/// blast on the ground 12 m ahead of the player, F6 takes the player to the next thing of the layout
/// to climb, open, ride or carry (ladders, gates, lifts, crates in the file's order), F12 puts the next gun in the slot in
/// hand, F3 shoots a
/// prey once (the one it shot last while that lives, else the nearest) and F4 sets off an explosion's damage on it, both through the
/// damage receiver a bullet or a blast would find. They work during play only: not before the
/// objective is acknowledged, not
/// while a dialog is up, not once the level has ended.
/// </summary>
public sealed class DebugKeys : Component
{
    /// <summary>What the countdown is set to by F11: just at the point where the offer appears.</summary>
    private const float RunOutTime = 0.5f;

    /// <summary>Health taken by F8: enough to flash the overlay without ending the level.</summary>
    private const float HurtAmount = 15f;

    /// <summary>Metres ahead of the player where F5's blast goes off: well outside its reach.</summary>
    private const float BlastDistance = 12f;

    /// <summary>The blast F5 sets off; none leaves F5 doing nothing.</summary>
    public Template? blast;

    private int nextStop;

    /// <summary>The board of every gauge widget, over the level.</summary>
    public SceneObject? gaugeBoard;

    /// <summary>What F7's shot carries: a rifle bullet's worth (a prey takes it as one hit whatever it is).</summary>
    private const float ShotDamage = 25f;

    /// <summary>What F6's blast carries at the prey: a grenade going off beside it.</summary>
    private const int BlastDamage = 100;

    private RivalAnimalAI? lastShot;

    protected override void Update()
    {
        var gsh = Live(GameplayScript_Handler.gsh);
        if (gsh is null || gsh.playerClone is null || gsh.LevelEnded || Runtime.GetSystem<UiSystem>().DialogOpen)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.F9))
        {
            gsh.OnCheckTaskComplete();
        }
        else if (Input.GetKeyDown(KeyCode.F10))
        {
            gsh.levelFail_CompleteStatusEvent(false);
        }
        else if (Input.GetKeyDown(KeyCode.F6) && gsh.currentLevelModel is { } model)
        {
            GoToNextStop(gsh.playerClone, model.Transform);
        }
        else if (Input.GetKeyDown(KeyCode.F7) && gaugeBoard is not null)
        {
            gaugeBoard.SetActive(!gaugeBoard.ActiveSelf);
        }
        else if (Input.GetKeyDown(KeyCode.F12) && gsh.playerClone.GetComponentInChildren<Weapons.WeaponManager>() is { } weapons)
        {
            weapons.GiveWeapon(weapons.weaponToDrop % (weapons.weaponsInGame.Length - 1) + 1);
        }
        else if (Input.GetKeyDown(KeyCode.F8))
        {
            gsh.playerClone.GetComponent<Player.HealthScript>()?.ApplyDamage(HurtAmount);
        }
        else if (Input.GetKeyDown(KeyCode.F5) && blast is not null)
        {
            var t = gsh.playerClone.Transform;
            var ahead = t.Forward with { Y = 0 };
            var at = t.Position + (ahead.LengthSquared() > 1e-6f ? Vector3.Normalize(ahead) : Vector3.UnitZ) * BlastDistance;
            // Down onto the ground there, through trigger volumes (a mine's, the sea's).
            if (Runtime.GetSystem<PhysicsWorld>().Raycast(at + new Vector3(0, 30, 0), -Vector3.UnitY, out var ground, 60f,
                    Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
            {
                at = ground.Point;
            }
            EffectPool.Spawn(blast, at, Quaternion.Identity);
        }
        else if (Input.GetKeyDown(KeyCode.F3) && Target(gsh) is { } shot)
        {
            DamageDelivery.Direct(shot.SceneObject, ShotDamage);
        }
        else if (Input.GetKeyDown(KeyCode.F4) && NearestPrey(gsh) is { } blasted)
        {
            DamageDelivery.DirectExplosion(blasted.SceneObject, BlastDamage);
        }
        else if (Input.GetKeyDown(KeyCode.F11) && gsh.currentLevelModel is { isTimeOn: true, timerScript: { } timer }
                 && timer.IsActiveAndEnabled && !timer.stopTimer)
        {
            timer.time = MathF.Min(timer.time, RunOutTime);
        }
    }

    private void GoToNextStop(SceneObject player, Transform layout)
    {
        var count = layout.ChildCount;
        for (var k = 0; k < count; k++)
        {
            var o = layout.GetChild((nextStop + k) % count);
            if (o.SceneObject.ActiveInHierarchy && Stop(o) is { } stop)
            {
                nextStop = (nextStop + k + 1) % count;
                Place(player, stop.Position, stop.Yaw, stop.Pitch);
                return;
            }
        }
    }

    /// <summary>Where to stand and which way to look for the object <paramref name="o"/>, or null for one that is none of these.</summary>
    private static (Vector3 Position, float Yaw, float Pitch)? Stop(Transform o)
    {
        var forward = o.Forward;
        var yaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        if (o.SceneObject.GetComponent<Ladder>() is not null)
        {
            return (o.Position - forward * 1.4f, yaw, 0f);
        }
        if (o.Find("Leaf")?.SceneObject.GetComponent<Gate>() is not null)
        {
            return (o.Position + forward * 1.8f, yaw + 180f, 0f);
        }
        if (o.SceneObject.GetComponent<PlatformActivate>() is not null && o.Find("Deck") is { } deck)
        {
            // On the deck, looking at its lever in the far right corner.
            return (deck.Position + new Vector3(0, 0.35f, 0), yaw + 45f, 0f);
        }
        if (o.SceneObject.GetComponent<Pickable>() is not null)
        {
            // On its far side from the landing, looking down at it, within reach of the grab.
            return (o.Position + forward * 1.3f, yaw + 180f, -55f);
        }
        return null;
    }

    private static void Place(SceneObject player, Vector3 feet, float yaw, float pitch)
    {
        if (player.Transform.Find("CameraPivot")?.SceneObject.GetComponent<MouseLook>() is { } tilt)
        {
            tilt.rotationY = pitch;
        }
        var t = player.Transform;
        t.SetParent(null);
        t.Position = feet + new Vector3(0, 1.05f, 0);
        if (player.GetComponent<MouseLook>() is { } look)
        {
            var rest = look.originalRotation;
            var restForward = Vector3.Transform(Vector3.UnitZ, rest);
            look.rotationX = yaw - MathF.Atan2(restForward.X, restForward.Z) * MathUtil.Rad2Deg;
        }
        if (player.GetComponent<FPSController>() is { } fps)
        {
            fps.highestPoint = t.Position.Y;
            fps.moveDirection = Vector3.Zero;
        }
    }

    /// <summary>The animal F3 shot last while it lives, so a run of shots brings one animal down; else the nearest.</summary>
    private RivalAnimalAI? Target(GameplayScript_Handler gsh)
    {
        if (Live(lastShot) is not { iAmDead: false })
        {
            lastShot = NearestPrey(gsh);
        }
        return lastShot;
    }

    /// <summary>The living prey of the active layout nearest the player, or null.</summary>
    private static RivalAnimalAI? NearestPrey(GameplayScript_Handler gsh)
    {
        if (gsh.currentLevelModel is not { } layout || gsh.playerClone is not { } player)
        {
            return null;
        }
        RivalAnimalAI? best = null;
        var bestDistance = float.MaxValue;
        foreach (var animal in layout.SceneObject.GetComponentsInChildren<RivalAnimalAI>())
        {
            var d = System.Numerics.Vector3.DistanceSquared(animal.Transform.Position, player.Transform.Position);
            if (!animal.iAmDead && d < bestDistance)
            {
                best = animal;
                bestDistance = d;
            }
        }
        return best;
    }
}
