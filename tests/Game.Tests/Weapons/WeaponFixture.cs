using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Weapons;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Player;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Tests.Weapons;

/// <summary>
/// The prefab player (facing +Z, pointer locked) with the HUD pieces the weapons write to, a chosen
/// loadout, and helpers to press buttons for one frame and to put targets in front of the eye.
/// Frames are 1/60 s unless a test asks otherwise. <see cref="Ready"/> waits out the draw.
/// </summary>
public sealed class WeaponFixture : IDisposable
{
    public WeaponFixture(int slot1 = WeaponPrefabs.RifleIndex, int slot2 = WeaponPrefabs.PistolIndex, Action<WeaponScriptNEW>? tune = null)
    {
        P = new PlayerFixture();
        var hudObject = new SceneObject(P.Runtime, "Hud");
        Hud = hudObject.AddComponent<CanvasManager>();
        Hud.ammoText = Text("ammo");
        Hud.magText = Text("mags");
        Hud.rocketsText = Text("rockets");
        Hud.note = Text("note");
        Hud.NoteUseButton = new SceneObject(P.Runtime, "Use", hudObject.Transform);
        Hud.NoteUseButton.SetActive(false);
        Hud.dynamicCrossUI = new SceneObject(P.Runtime, "Cross", hudObject.Transform);
        Hud.crossAlpha = Hud.dynamicCrossUI.AddComponent<CanvasGroup>();
        Hud.sniperScope = new SceneObject(P.Runtime, "Scope", hudObject.Transform).AddComponent<Image>();
        Hud.sniperScope.SceneObject.SetActive(false);
        Weapons = P.PlayerObject.GetComponentInChildren<WeaponManager>()!;
        Weapons.selectWepSlot1 = slot1;
        Weapons.selectWepSlot2 = slot2;
        if (tune is not null)
        {
            foreach (var view in Weapons.weaponsInGame)
            {
                if (view?.GetComponent<WeaponScriptNEW>() is { } gun)
                {
                    tune(gun);
                }
            }
        }
        P.Settle();
    }

    public PlayerFixture P { get; }

    public CanvasManager Hud { get; }

    public WeaponManager Weapons { get; }

    public Runtime Runtime => P.Runtime;

    /// <summary>The eye: where bullets and the pickup rays start.</summary>
    public Vector3 Eye => Weapons.Transform.Parent!.Position;

    public WeaponScriptNEW Gun(int index) => Weapons.weaponsInGame[index]!.GetComponent<WeaponScriptNEW>()!;

    /// <summary>Waits until the firearm in hand has finished drawing; fails after 3 s.</summary>
    public WeaponScriptNEW Ready()
    {
        P.Until(() => Weapons.Current is { selected: true } && Weapons.canSwitch, 180, "weapon drawn");
        return Weapons.Current!;
    }

    /// <summary>Holds a named button for one frame, then lets it go.</summary>
    public void Press(string button, int frames = 1, float? frameTime = null)
    {
        P.Input.SetButton(button, true);
        P.Frames(frames, frameTime);
        P.Input.SetButton(button, false);
    }

    public void Tap(Engine.Input.KeyCode key)
    {
        P.Input.SetKey(key, true);
        P.Frames(1);
        P.Input.SetKey(key, false);
    }

    /// <summary>A static box <paramref name="distance"/> metres straight ahead of the eye, facing it.</summary>
    public BoxCollider Wall(float distance, string tag = "Untagged", int layer = 0, Vector3? size = null)
    {
        var o = new SceneObject(P.Runtime, "Wall_" + tag) { Tag = tag, Layer = layer };
        var s = size ?? new Vector3(6f, 6f, 0.4f);
        o.Transform.Position = Eye + new Vector3(0f, 0f, distance + s.Z / 2f);
        return o.AddComponent(new BoxCollider { Size = s });
    }

    public int CountVoices(string clip) => P.Device.Of(clip).Count;

    public void Dispose() => P.Dispose();

    private Text Text(string name) => new SceneObject(P.Runtime, name, Hud.SceneObject.Transform).AddComponent<Text>();
}
