using System.Collections;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Player;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The entry point of a drivable vehicle, on its "VehicleEnter" child: the message "Action" boards it
/// (the player is hidden and parked at <see cref="vehicleCameraTarget"/>, the vehicle's controller,
/// chase camera and HUD take over) and E, once <see cref="waitTime"/> seconds have passed, leaves it at
/// <see cref="GetOutPosition"/>, facing its way. A car that nobody drives is frozen where it stands.
/// Only cars are driven so far; motorbikes and boats keep their engage objects and HUD switches.
/// </summary>
public sealed class VehicleScript : Component
{
    public SceneObject? weaponCamera;
    public Transform? vehicleCameraTarget;
    public bool isBoat;
    public bool isCar;
    public bool isBike;
    public VehicleCamera? vehicleCamera;
    public SceneObject? vehicle;
    public SceneObject? player;
    public Transform? GetOutPosition;
    public float waitTime = 0.5f;
    public SceneObject? HudElementObject;
    public SceneObject? mainCamera;
    public bool inVehicle;
    public FPSController? controller;
    public SceneObject? VehicleEngageCar;
    public SceneObject? VehicleEngageBike;
    public SceneObject? VehicleEngageBoat;

    /// <summary>True from the first step of boarding until the player is out again.</summary>
    public bool Boarded { get; private set; }

    private int exitFrame = -1;

    private CarController? Car => vehicle?.GetComponent<CarController>();

    private RigidBody? Body => vehicle?.GetComponent<RigidBody>();

    protected override void Start()
    {
        vehicleCamera?.InVehicle(false, null);
        if (isCar)
        {
            Car?.Status(false);
            if (Body is { } rb)
            {
                rb.IsKinematic = true;
            }
            VehicleEngageCar?.SetActive(true);
        }
        else if (isBike)
        {
            VehicleEngageBike?.SetActive(true);
        }
        else if (isBoat)
        {
            VehicleEngageBoat?.SetActive(true);
        }
    }

    /// <summary>The use ray's message: boards the vehicle unless the player is already in it.</summary>
    public void Action()
    {
        // The exit key is also the use key: the press that put the player out must not take them back in.
        if (!inVehicle && exitFrame != Clock.FrameCount)
        {
            StartRoutine(GetIn());
        }
    }

    public IEnumerator GetIn()
    {
        var hud = CanvasManager.instance;
        if (isBike)
        {
            hud?.PlayerInBike(true);
            VehicleEngageBike?.SetActive(false);
        }
        else if (isCar)
        {
            hud?.PlayerInVehicle(true);
            vehicle?.GetComponent<VehicleDamage>()?.UpdateHealthUI();
            Car?.Status(true);
            if (Body is { } rb)
            {
                rb.IsKinematic = false;
            }
            VehicleEngageCar?.SetActive(false);
        }
        else if (isBoat)
        {
            hud?.PlayerInBoat(true);
            VehicleEngageBoat?.SetActive(false);
        }

        player ??= Runtime.FindWithTag("Player");
        mainCamera ??= Runtime.FindWithTag(Camera.MainCameraTag);
        weaponCamera ??= Runtime.FindWithTag("WeaponCamera");
        controller ??= player?.GetComponent<FPSController>();
        controller?.wm?.EnterWater();

        if (HudNavigationSystem.instance is { } nav && vehicle is not null)
        {
            nav.playerController = vehicle.Transform;
            nav.playerCamera = vehicleCamera?.Transform;
        }
        HudElementObject?.SetActive(false);
        player?.SetActive(false);
        vehicleCamera?.InVehicle(true, vehicleCameraTarget);
        if (player is not null && vehicle is not null)
        {
            player.Transform.SetParent(vehicle.Transform);
            if (vehicleCameraTarget is not null)
            {
                player.Transform.Position = vehicleCameraTarget.Position;
            }
        }
        SwitchCameras(false);
        if (mainCamera?.GetComponent<AudioListener>() is { } listener)
        {
            listener.Enabled = false;
        }
        Boarded = true;
        yield return new WaitForSeconds(waitTime);
        inVehicle = true;
    }

    protected override void Update()
    {
        if (inVehicle && Input.GetKeyDown(KeyCode.E))
        {
            GetOut();
        }
    }

    public void GetOut()
    {
        if (inVehicle)
        {
            exitFrame = Clock.FrameCount;
            if (player is not null)
            {
                player.Transform.SetParent(null);
                if (GetOutPosition is not null)
                {
                    player.Transform.Position = GetOutPosition.Position;
                }
            }
            if (HudNavigationSystem.instance is { } nav)
            {
                nav.playerController = player?.Transform;
                nav.playerCamera = mainCamera?.Transform;
            }
            player?.SetActive(true);
            HudElementObject?.SetActive(true);
            if (player?.GetComponent<MouseLook>() is { } look && GetOutPosition is not null)
            {
                look.rotationX = MathUtil.ToEuler(GetOutPosition.Rotation).Y;
            }
            SwitchCameras(true);
            vehicleCamera?.InVehicle(false, null);
            if (isCar)
            {
                Car?.Status(false);
                if (Body is { } rb)
                {
                    rb.IsKinematic = true;
                }
            }
        }
        inVehicle = false;
        Boarded = false;
        var hud = CanvasManager.instance;
        if (isBike)
        {
            hud?.PlayerInBike(false);
            VehicleEngageBike?.SetActive(true);
        }
        else if (isCar)
        {
            hud?.PlayerInVehicle(false);
            VehicleEngageCar?.SetActive(true);
        }
        if (isBoat)
        {
            hud?.PlayerInBoat(false);
            VehicleEngageBoat?.SetActive(true);
        }
    }

    /// <summary>Retires a vehicle that went into the water: it can never be boarded again and sinks slowly.</summary>
    public void UnderWater()
    {
        SceneObject.SetActive(false);
        if (Body is { } rb)
        {
            // Leaving froze the car; a frozen car would hang in the water instead of going down.
            rb.IsKinematic = false;
            rb.Drag = 10f;
        }
    }

    private void SwitchCameras(bool on)
    {
        if (weaponCamera?.GetComponent<Camera>() is { } w)
        {
            w.Enabled = on;
        }
        if (mainCamera?.GetComponent<Camera>() is { } m)
        {
            m.Enabled = on;
        }
    }
}
