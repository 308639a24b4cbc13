using System.Text.Json;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// The "weapons" section of the state report: null while no inventory is live (menus, before play,
/// in a vehicle), else the slot in hand, the weapon it holds (index and name), both slots' names and
/// what the firearm in hand is doing. <c>hint</c> says what the look ray has found: "weapon" (one to take),
/// "equipped" (one already carried), "pickup" (ammunition or a kit) or "none". <c>drawn</c> is true once the draw has finished and the gun
/// takes input; the counts and the spread are left out for the empty hands.
/// </summary>
public static class WeaponStateSection
{
    public const string Name = "weapons";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var manager = runtime.FindObjectOfType<WeaponManager>();
        if (manager is null)
        {
            w.WriteNullValue();
            return;
        }
        w.WriteStartObject();
        w.WriteNumber("slot", manager.weaponToSelect);
        w.WriteNumber("index", manager.weaponToDrop);
        w.WriteString("name", WeaponNames.Of(manager.weaponToDrop));
        w.WriteStartArray("slots");
        for (var i = 0; i < 2; i++)
        {
            var view = manager.Slot(i);
            w.WriteStringValue(view?.GetComponent<WeaponIndex>() is { } index ? WeaponNames.Of(index.setWeapon) : "empty");
        }
        w.WriteEndArray();
        w.WriteBoolean("canSwitch", manager.canSwitch);
        w.WriteString("note", manager.NoteText);
        w.WriteString("hint", manager.showWepGui ? manager.LookingAtCarriedWeapon ? "equipped" : "weapon" : manager.showAmmoGui ? "pickup" : "none");
        var gun = manager.Current;
        var active = gun is not null && gun.SceneObject.ActiveInHierarchy;
        w.WriteBoolean("firearm", gun is not null);
        w.WriteBoolean("drawn", active && gun!.selected && !gun.IsDrawing);
        if (gun is not null)
        {
            w.WriteBoolean("active", active);
            w.WriteString("mode", gun.currentMode.ToString());
            w.WriteBoolean("aiming", gun.IsAiming && active);
            w.WriteBoolean("inScope", gun.InScope);
            w.WriteBoolean("reloading", gun.reloading);
            w.WriteNumber("bulletsLeft", gun.BulletsLeft);
            w.WriteNumber("magazines", gun.magazines);
            w.WriteNumber("projectiles", gun.projectiles);
            w.WriteNumber("spread", gun.Spread);
            // Blood puffs struck so far (the pool's ring holds the last 24): a hit on flesh shows.
            w.WriteNumber("bloodPuffs", gun.Blood is { } blood ? ImpactPool.MadeIn(runtime, blood) : 0);
        }
        w.WriteEndObject();
    }
}
