using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Gauges;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

// The vehicle HUDs: the car canvas and the bike and boat control groups, exactly one of which, or the
// on-foot canvas, shows at a time, and the vehicle status (health, speed, damage overlay) shown with
// any of the three.
public static partial class GameplaySceneBuilder
{
    /// <summary>Builds the vehicle HUDs; returns their key lines, which hang under the objective plate.</summary>
    private static RectTransform[] Vehicles(CanvasManager hud, Transform playerUI)
    {
        var car = Node(playerUI, "VehicleCanvas", active: false);
        hud.vehicleCanvas = car.AddComponent<CanvasGroup>();
        var (carPedals, carHint) = DriveControls(car.Transform, "Car", $"{Accent}W S</color>  drive   {Accent}A D</color>  steer   {Accent}Space</color>  handbrake");
        hud.bikeCOntrols = Node(playerUI, "BikeControls", active: false);
        var (bikePedals, bikeHint) = DriveControls(hud.bikeCOntrols.Transform, "Bike", $"{Accent}W S</color>  drive   {Accent}A D</color>  steer   {Accent}Space</color>  rear brake");
        hud.boatControls = Node(playerUI, "BoatControls", active: false);
        var (boatPedals, boatHint) = DriveControls(hud.boatControls.Transform, "Boat", $"{Accent}W</color>  throttle   {Accent}S</color>  astern   {Accent}A D</color>  steer");
        // The pedals are on-screen controls like the on-foot stick and buttons: one setting shows or hides them all.
        if (hud.SceneObject.GetComponent<TouchControls>() is { } touch)
        {
            touch.vehicleControls = [carPedals, bikePedals, boatPedals];
        }

        // The vehicle's health, speed and damage, whichever kind is driven.
        var status = Node(playerUI, "VehicleStatus", active: false);
        hud.vehicleStatus = status;
        hud.vehicleDamageImage = Box(status.Transform, "VehicleDamage", new Rgba(200, 20, 20, 0));
        hud.vehicleDamageImage.Vignette = 0.35f;
        var health = Chip(status.Transform, "VehicleHealth").At(BottomLeft, V(210, BottomPlateHeight), V(Margin, -Margin));
        Caption(health.Transform, "Caption", "VEHICLE", TextAnchor.UpperLeft).At(TopLeft, V(180, 20), V(18, 10));
        hud.vehicleHealthText = Label(health.Transform, "vehicleHealthText", "100", 34, Theme.Ink, TextAnchor.MiddleLeft, bold: true)
            .At(TopLeft, V(140, 40), V(18, 28));
        hud.vehicleHealthGauge = Tank(health.Transform);
        // A round speedometer: the speed's share of the top speed fills the ring from 12 o'clock.
        var speed = Disc(status.Transform, "VehicleSpeed", SpeedDialSize, Theme.HudChip).At(BottomCenter, V(SpeedDialSize, SpeedDialSize), V(0, -Margin));
        hud.vehicleSpeedGauge = ShareDial(speed.Transform, "SpeedRing", SpeedDialSize - 14, Theme.Sand, Rgba.Clear, 0.14f);
        hud.vehicleSpeedGauge.no2 = 1f; // standing still: the ring empty, not undefined
        hud.vehiclSpeedText = Label(speed.Transform, "vehiclSpeedText", "0", 44, Theme.Ink, bold: true).At(Center, V(120, 50), V(0, -6));
        // The read-out counts twice the speed in metres per second, which is no unit a driver knows.
        Caption(speed.Transform, "Unit", "SPEED").At(Center, V(120, 20), V(0, 30));
        return [carHint, bikeHint, boatHint];
    }

    /// <summary>Canvas units: the speedometer's diameter.</summary>
    private const float SpeedDialSize = 150f;

    /// <summary>
    /// The vehicle's health as a level in a small tank at the right end of its plate: a
    /// <see cref="Wavecircle"/> raises the water from the tank's floor to its top.
    /// </summary>
    private static Wavecircle Tank(Transform plate)
    {
        var tank = Box(plate, "HealthTank", Theme.Track, 6).At(new(1f, 0.5f), V(30, 50), V(-16, 0), new(1f, 0.5f));
        tank.Outline = new Rgba(255, 255, 255, 36);
        tank.OutlineThickness = 1f;
        tank.SceneObject.AddComponent<RectMask>();
        var t = tank.Transform;
        var floor = Node(t, "Floor").At(BottomCenter, V(2, 2), default, new(0.5f, 0.5f));
        var top = Node(t, "Top").At(TopCenter, V(2, 2), V(0, 3), new(0.5f, 0.5f));
        // The water hangs down from its surface, its pivot: the tank's mask cuts it off at the floor.
        var water = Box(t, "Water", Theme.ButtonSecondary, 2).At(TopCenter, V(24, 50), default, new(0.5f, 0f));
        Box(water.Transform, "Crest", Theme.InkMuted, 1).At(TopCenter, V(24, 3));
        var wave = tank.SceneObject.AddComponent<Wavecircle>();
        wave.wave = water.Transform;
        wave.s = floor.Transform;
        wave.e = top.Transform;
        wave.no1 = 100f;
        return wave;
    }

    /// <summary>
    /// On-screen pedals, steering and a leave button, holding the same keys the keyboard drives with,
    /// in a group of their own that starts hidden (returned: the on-screen controls setting shows it);
    /// the keyboard hint beside them always shows (returned too: the objective plate places it).
    /// </summary>
    private static (SceneObject Pedals, RectTransform Hint) DriveControls(Transform parent, string vehicle, string keys)
    {
        var pedals = Node(parent, "TouchControls");
        pedals.Fill();
        var p = pedals.Transform;
        // Words, not arrows: the HUD font has no arrow glyphs. Steering sits above the health chip.
        Pedal(p, vehicle + "Left", "Left", KeyCode.A, V(60, -190), BottomLeft);
        Pedal(p, vehicle + "Right", "Right", KeyCode.D, V(180, -190), BottomLeft);
        Pedal(p, vehicle + "Throttle", "Gas", KeyCode.W, V(-60, -180), BottomRight);
        Pedal(p, vehicle + "Brake", "Brake", KeyCode.S, V(-60, -70), BottomRight);
        Pedal(p, vehicle + "Leave", "Exit", KeyCode.E, V(-180, -70), BottomRight);
        pedals.SetActive(false);
        // Top centre under the row of plates, on a plate of its own: the sky behind it is often bright.
        // The objective plate moves it down when a long objective makes the plate taller.
        var hint = HintLine(parent, "Hint", $"{vehicle}:  {keys}   {Accent}E</color>  leave", 18, TopCenter,
            V(0, RowTop + RowHeight + 12));
        return (pedals, hint.SceneObject.Transform.Parent!.SceneObject.Rect());
    }

    private static void Pedal(Transform parent, string name, string label, KeyCode key, System.Numerics.Vector2 offset, System.Numerics.Vector2 anchor)
    {
        var disc = Disc(parent, name, 96, Theme.PanelBody.WithAlpha(0.55f)).At(anchor, V(96, 96), offset);
        disc.Outline = Theme.Ink.WithAlpha(0.6f);
        disc.RaycastTarget = true;
        disc.SceneObject.AddComponent<InputButton>().Key = key;
        Label(disc.Transform, "Label", label, 22, Theme.Ink, bold: true);
    }
}
