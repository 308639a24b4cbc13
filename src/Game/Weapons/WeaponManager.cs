using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Weapons;

/// <summary>
/// The player's two weapon slots, on the weapon holder whose children are every view model of the
/// level. Keys 1 and 2 and the scroll wheel switch slots in three steps (put away, wait, draw); the
/// pick-up key swaps the weapon in hand for one lying in the world (the old one is thrown down) and
/// takes ammunition, projectiles and health. It writes the pickup hints into the HUD's note line and
/// carries the drawn firearm's spread to the HUD's crosshair. Reaches are metres, times seconds.
/// </summary>
public sealed class WeaponManager : Component
{
    public const string PickUpHint = "Press Button to pickup";
    public const string EquippedHint = "Weapon is already equipped";
    public const string DrawMessage = "DrawWeapon";

    /// <summary>The two carried slots, each one of the <see cref="weaponsInGame"/> view models.</summary>
    private readonly SceneObject?[] weaponsInUse = new SceneObject?[2];

    /// <summary>View models by weapon index; index 0 is the empty hands and is never dropped.</summary>
    public SceneObject?[] weaponsInGame = [];

    /// <summary>Templates of the weapons lying in the world, by weapon index.</summary>
    public Template?[] worldModels = [];

    public RaycastHit hit;

    /// <summary>Reach of both pickup rays.</summary>
    private readonly float dis = 3f;

    public LayerMask layerMaskWeapon;

    public LayerMask layerMaskAmmo;

    /// <summary>Where a dropped weapon leaves the hands.</summary>
    public Transform? dropPosition;

    /// <summary>Seconds of each half of a switch.</summary>
    private readonly float switchWeaponTime = 0.25f;

    /// <summary>Switching and weapon pickup are allowed now.</summary>
    public bool canSwitch = true;

    private bool equipped;

    public bool showWepGui;

    public bool showAmmoGui;

    /// <summary>Current slot, 0 or 1.</summary>
    public int weaponToSelect;

    /// <summary>Weapon index of the weapon being looked at.</summary>
    public int setElement;

    /// <summary>Weapon index of the weapon in hand: what a swap drops.</summary>
    public int weaponToDrop;

    /// <summary>Spread of the drawn firearm, written by it every frame, for the HUD's spreading crosshair.</summary>
    public float crosshairSize;

    public AudioClip? pickupSound;

    public AudioSource? aSource;

    public HealthScript? hs;

    private string textFromPickupScript = "";

    private string notes = "";

    private readonly string note = "Press Button to pick up Ammo";

    private readonly string wrongType = "Select appropriate weapon to pick up";

    /// <summary>Weapon index placed in slot 0 at start.</summary>
    public int selectWepSlot1;

    /// <summary>Weapon index placed in slot 1 at start.</summary>
    public int selectWepSlot2;

    private Text? noteUI;

    private FrameTimer drawAt;
    private FrameTimer switchDone;
    private readonly System.Random random = new(0xD809);

    /// <summary>The weapon hint is up for a gun already carried, which cannot be taken.</summary>
    public bool LookingAtCarriedWeapon => showWepGui && equipped;

    /// <summary>True between the player controller's <see cref="EnterWater"/> and <see cref="ExitWater"/>.</summary>
    public bool inWater;

    /// <summary>The hint line as this inventory last wrote it.</summary>
    public string NoteText { get; private set; } = "";

    /// <summary>The view model in slot <paramref name="slot"/> (0 or 1).</summary>
    public SceneObject? Slot(int slot) => weaponsInUse[slot];

    /// <summary>The firearm in the current slot, or null for the empty hands.</summary>
    public WeaponScriptNEW? Current => weaponsInUse[weaponToSelect]?.GetComponent<WeaponScriptNEW>();

    /// <summary>The player starts swimming or has got into a vehicle: switching is allowed again.</summary>
    public void EnterWater()
    {
        inWater = true;
        canSwitch = true;
    }

    /// <summary>The player has left the water; switching was never blocked for it.</summary>
    public void ExitWater() => inWater = false;

    protected override void Start()
    {
        var hud = Live(CanvasManager.instance);
        noteUI = hud?.note;
        hud?.SetWeapon(this);
        foreach (var view in weaponsInGame)
        {
            view?.SetActive(false);
        }
        if (weaponsInGame.Length == 0)
        {
            return;
        }
        weaponsInUse[0] = weaponsInGame[selectWepSlot1];
        weaponsInUse[1] = weaponsInGame[selectWepSlot2];
        weaponToSelect = 0;
        DeselectWeapon();
    }

    protected override void Update()
    {
        if (Input.LockState != CursorLockMode.Locked || weaponsInGame.Length == 0)
        {
            return;
        }
        if (Input.GetKeyDown(KeyCode.Alpha1) && canSwitch && weaponToSelect != 0)
        {
            DeselectWeapon();
            weaponToSelect = 0;
        }
        else if (Input.GetKeyDown(KeyCode.Alpha2) && canSwitch && weaponToSelect != 1)
        {
            DeselectWeapon();
            weaponToSelect = 1;
        }
        var scroll = Input.GetAxis("Mouse ScrollWheel");
        if (scroll > 0f && canSwitch)
        {
            weaponToSelect = (weaponToSelect + 1) % weaponsInUse.Length;
            DeselectWeapon();
        }
        if (scroll < 0f && canSwitch)
        {
            weaponToSelect = (weaponToSelect + weaponsInUse.Length - 1) % weaponsInUse.Length;
            DeselectWeapon();
        }
        var origin = Transform.Parent?.Position ?? Transform.Position;
        var forward = Transform.Forward;
        LookForWeapon(origin, forward);
        LookForAmmo(origin, forward);
    }

    /// <summary>
    /// The three-step switch: put every slot away, wait, draw <see cref="weaponToSelect"/> as it is
    /// then, wait. Timed in this component's late step (a routine per switch would be garbage per
    /// switch); a switch begun while one runs starts the three steps over.
    /// </summary>
    public void DeselectWeapon()
    {
        canSwitch = false;
        foreach (var view in weaponsInUse)
        {
            if (view is null)
            {
                continue;
            }
            view.GetComponent<WeaponScriptNEW>()?.Deselect();
            view.SetActive(false);
        }
        drawAt.Start(Clock, switchWeaponTime);
        switchDone.Stop();
    }

    protected override void LateUpdate()
    {
        if (drawAt.Due(Clock))
        {
            SelectWeapon(weaponToSelect);
            switchDone.Start(Clock, switchWeaponTime);
        }
        else if (switchDone.Due(Clock))
        {
            canSwitch = true;
        }
    }

    /// <summary>Switching the holder off stops a switch where it is, as it would stop a routine.</summary>
    protected override void OnDisable()
    {
        drawAt.Stop();
        switchDone.Stop();
    }

    /// <summary>Activates slot <paramref name="i"/>'s view model and tells it to draw.</summary>
    public void SelectWeapon(int i)
    {
        var view = weaponsInUse[i];
        if (view is null)
        {
            return;
        }
        view.SetActive(true);
        view.SendMessage(DrawMessage);
        weaponToDrop = view.GetComponent<WeaponIndex>()?.setWeapon ?? 0;
    }

    /// <summary>
    /// Puts weapon <paramref name="index"/> in the slot in hand and draws it, as taking a weapon from the
    /// world does but with nothing thrown down: the debug keys' way to try every gun. Refused while a
    /// switch or a launcher reload blocks switching; true when the switch began.
    /// </summary>
    public bool GiveWeapon(int index)
    {
        if (!canSwitch || (uint)index >= (uint)weaponsInGame.Length || weaponsInGame[index] is null)
        {
            return false;
        }
        DeselectWeapon();
        weaponsInUse[weaponToSelect] = weaponsInGame[index];
        return true;
    }

    /// <summary>Throws the world copy of weapon <paramref name="index"/> out of the hands; the empty hands (0) drop nothing.</summary>
    public void DropWeapon(int index)
    {
        if (index == 0 || index >= worldModels.Length || worldModels[index] is not { } model || dropPosition is null)
        {
            return;
        }
        var dropped = model.Spawn(dropPosition.Position, dropPosition.Rotation);
        if (dropped.GetComponent<RigidBody>() is { } body)
        {
            body.AddRelativeForce(new Vector3(0f, 250f, random.Next(100, 200)), ForceMode.Force);
            body.AddTorque(-40f * Transform.Up, ForceMode.Force);
        }
    }

    private void LookForWeapon(Vector3 origin, Vector3 forward)
    {
        // Triggers too: a gun lying in the world carries a look volume wider than the gun itself.
        if (Physics.Raycast(origin, forward, out hit, dis, layerMaskWeapon, QueryTriggerInteraction.Collide))
        {
            var found = hit.Collider.GetComponentInParent<WeaponIndex>();
            setElement = found?.setWeapon ?? 0;
            if (!showWepGui)
            {
                var wanted = setElement < weaponsInGame.Length ? weaponsInGame[setElement] : null;
                if (weaponsInUse[0] != wanted && weaponsInUse[1] != wanted)
                {
                    equipped = false;
                    WriteNote(PickUpHint);
                    Live(CanvasManager.instance)?.NoteUseButton?.SetActive(true);
                }
                else
                {
                    equipped = true;
                    WriteNote(EquippedHint);
                }
                showWepGui = true;
            }
            if (canSwitch && !equipped && Input.GetKeyDown(KeyCode.E) && found is not null)
            {
                DropWeapon(weaponToDrop);
                DeselectWeapon();
                weaponsInUse[weaponToSelect] = weaponsInGame[setElement];
                var taken = found.SceneObject;
                Log.Info("Sniper alotted" + taken.Name);
                taken.GetComponent<ChangedLevelTask>()?.CheckTask();
                Destroy(taken);
            }
        }
        else if (showWepGui)
        {
            WriteNote("");
            Live(CanvasManager.instance)?.NoteUseButton?.SetActive(false);
            showWepGui = false;
        }
    }

    private void LookForAmmo(Vector3 origin, Vector3 forward)
    {
        // Pickups are triggers, so the player walks through them; the look ray must see triggers.
        if (!Physics.Raycast(origin, forward, out hit, dis, layerMaskAmmo, QueryTriggerInteraction.Collide))
        {
            if (showAmmoGui)
            {
                WriteNote("");
                showAmmoGui = false;
            }
            return;
        }
        var target = hit.Collider.SceneObject;
        if (target.CompareTag(Pickup.AmmoTag) && (target.GetComponent<Pickup>() ?? hit.Collider.GetComponentInParent<Pickup>()) is { } pickup)
        {
            var take = Input.GetKeyDown(KeyCode.E);
            switch (pickup.pickupType)
            {
                case PickupType.Magazines:
                    if (Current is not { } gun)
                    {
                        // Empty hands: no hint, and nothing more this frame.
                        textFromPickupScript = "";
                        return;
                    }
                    if (gun.firstMode == fireMode.launcher)
                    {
                        textFromPickupScript = pickup.AmmoInfo;
                        notes = wrongType;
                    }
                    else
                    {
                        notes = "";
                        textFromPickupScript = note;
                        if (take)
                        {
                            gun.magazines += gun.ammoMode == Ammo.Bullets ? pickup.amount * gun.bulletsPerMag : pickup.amount;
                            Live(CanvasManager.instance)?.UpdateMags(gun.magazines);
                            TakeAway(pickup);
                        }
                    }
                    break;
                case PickupType.Projectiles:
                    if (Current is not { } launcher)
                    {
                        textFromPickupScript = "";
                        return;
                    }
                    if (launcher.secondMode == fireMode.launcher || launcher.firstMode == fireMode.launcher)
                    {
                        notes = "";
                        textFromPickupScript = note;
                        if (take)
                        {
                            launcher.projectiles += pickup.amount;
                            Live(CanvasManager.instance)?.UpdateProjectileUI(launcher.projectiles);
                            TakeAway(pickup);
                        }
                    }
                    else
                    {
                        textFromPickupScript = pickup.AmmoInfo;
                        notes = wrongType;
                    }
                    break;
                case PickupType.Health:
                    textFromPickupScript = pickup.AmmoInfo;
                    notes = "";
                    if (take)
                    {
                        hs?.Medic(pickup.amount);
                        TakeAway(pickup);
                    }
                    break;
            }
        }
        if (!showAmmoGui)
        {
            WriteNote(notes + "\n" + textFromPickupScript);
            showAmmoGui = true;
        }
    }

    private void TakeAway(Pickup pickup)
    {
        aSource?.PlayOneShot(pickupSound, 0.3f);
        Destroy(pickup.SceneObject);
    }

    private void WriteNote(string text)
    {
        NoteText = text;
        if (noteUI is not null)
        {
            noteUI.Value = text;
        }
    }
}
