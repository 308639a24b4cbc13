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
/// chase camera, HUD group and minimap take over) and E, once <see cref="waitTime"/> seconds have
/// passed, leaves it at <see cref="GetOutPosition"/>, facing its way. It only switches the kinds'
/// controllers on and off, never drives: a car's <see cref="CarController"/>, a motorbike's
/// <see cref="MotorbikeController"/> input and <see cref="BikeCamera"/>, a boat's
/// <see cref="ShipController"/>. A car that nobody drives is frozen where it stands; a motorbike or a
/// boat left in motion rolls or drifts on. Scene conventions it relies on: a motorbike's rider is the
/// vehicle root's first child's fourth child and its controller sits two levels above this object; a
/// boat's pilot is this object's first child.
/// While driven, the chase camera's own listener hears the scene; on leaving the main camera's hears
/// it again, so the sound follows the view the player has.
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

    /// <summary>The motorbike's controller, on the parent of this object's parent.</summary>
    public MotorbikeController? Bike => Transform.Parent?.Parent?.SceneObject.GetComponent<MotorbikeController>();

    /// <summary>The bike camera, beside the chase camera.</summary>
    public BikeCamera? BikeCam => vehicleCamera?.SceneObject.GetComponent<BikeCamera>();

    /// <summary>The boat's ship controller, on the vehicle root.</summary>
    public ShipController? Ship => vehicle?.GetComponent<ShipController>();

    /// <summary>The motorbike's rider figure: the vehicle root's first child's fourth child.</summary>
    public SceneObject? Rider =>
        vehicle is { } v && v.Transform.ChildCount > 0 && v.Transform.GetChild(0) is { ChildCount: > 3 } frame
            ? frame.GetChild(3).SceneObject
            : null;

    /// <summary>The boat's pilot figure: this object's first child.</summary>
    public SceneObject? Pilot => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    protected override void Start()
    {
        vehicleCamera?.InVehicle(false, null);
        ChaseListener(false);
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
            BikeOn(false);
        }
        else if (isBoat)
        {
            BoatOn(false);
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
            BikeOn(true);
        }
        else if (isCar)
        {
            hud?.PlayerInVehicle(true);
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
            BoatOn(true);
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
        ChaseListener(true);
        // Vehicle damage, where the vehicle has it, writes its hit points into the HUD.
        if (vehicle is not null)
        {
            Messages.Send(vehicle, "UpdateHealthUI");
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
            ChaseListener(false);
            // The player's ears come back with the player's view, so the scene is heard from where it is seen.
            if (mainCamera?.GetComponent<AudioListener>() is { } listener)
            {
                listener.Enabled = true;
            }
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
            BikeOn(false);
        }
        else if (isCar)
        {
            hud?.PlayerInVehicle(false);
            VehicleEngageCar?.SetActive(true);
        }
        if (isBoat)
        {
            hud?.PlayerInBoat(false);
            BoatOn(false);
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

    /// <summary>The motorbike's switches: its bike camera, its controller's input, its rider; the engage glow the other way.</summary>
    private void BikeOn(bool on)
    {
        if (BikeCam is { } bikeCamera)
        {
            bikeCamera.Enabled = on;
        }
        if (Bike is { } bike)
        {
            bike.inputEnabled = on;
        }
        Rider?.SetActive(on);
        VehicleEngageBike?.SetActive(!on);
    }

    /// <summary>The boat's switches: its ship controller and its pilot; the engage glow the other way.</summary>
    private void BoatOn(bool on)
    {
        if (Ship is { } ship)
        {
            ship.Enabled = on;
        }
        VehicleEngageBoat?.SetActive(!on);
        Pilot?.SetActive(on);
    }

    private void ChaseListener(bool on)
    {
        if (vehicleCamera?.GetComponent<AudioListener>() is { } ears)
        {
            ears.Enabled = on;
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
