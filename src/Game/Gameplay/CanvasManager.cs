using System.Collections;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gauges;
using ShoreHunt.Game.Weapons;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Owner of the gameplay HUD: a registry of its texts and panels for the player, weapons, vehicles
/// and the target range, plus the group switches, the spreading crosshair and the screen fades.
/// </summary>
public sealed class CanvasManager : Component
{
    public static CanvasManager? instance;

    /// <summary>On-foot HUD: health, ammo, crosshair, notes, on-screen controls.</summary>
    public CanvasGroup? playerCanvas;

    /// <summary>Car HUD.</summary>
    public CanvasGroup? vehicleCanvas;

    /// <summary>Objective, tasks left, countdowns and minimap: shown on foot and in every vehicle.</summary>
    public SceneObject? missionCanvas;

    /// <summary>Vehicle health, speed and damage overlay: shown with the car, bike or boat group.</summary>
    public SceneObject? vehicleStatus;

    /// <summary>Red damage overlay; taken by player health.</summary>
    public Image? damageImage;

    /// <summary>Health number; taken by player health.</summary>
    public Text? healthText;

    /// <summary>Health bar beside the number: <c>no1</c> is health in percent of the maximum; kept by player health.</summary>
    public HillPercent? healthGauge;

    /// <summary>Rounds in the magazine.</summary>
    public Text? ammoText;

    /// <summary>Spare rounds.</summary>
    public Text? magText;

    /// <summary>Ring of the rounds carried: <c>no1</c> in the magazine, <c>no2</c> spare; kept by the ammunition counters.</summary>
    public ThreePercent? ammoGauge;

    /// <summary>Projectile counter panel.</summary>
    public SceneObject? rocketsUI;

    /// <summary>Projectiles left.</summary>
    public Text? rocketsText;

    /// <summary>Rank panel, shown by the score keeper.</summary>
    public SceneObject? levelUI;

    /// <summary>Rank number; taken by the score keeper.</summary>
    public Text? levelText;

    /// <summary>Score panel, shown by the score keeper.</summary>
    public SceneObject? scoreUI;

    /// <summary>Score; taken by the score keeper.</summary>
    public Text? scoreText;

    /// <summary>Training timer panel of the target range.</summary>
    public SceneObject? timerUI;

    /// <summary>Training timer text; taken by the target range.</summary>
    public Text? timerText;

    /// <summary>Training result panel.</summary>
    public SceneObject? resultUI;

    public Text? targetScore;
    public Text? targetKills;
    public Text? targetHead;

    /// <summary>Fixed crosshair, while no weapon is drawn.</summary>
    public SceneObject? staticCrossUI;

    /// <summary>Vehicle damage overlay; taken by vehicle damage.</summary>
    public Image? vehicleDamageImage;

    /// <summary>Vehicle health; taken by vehicle damage.</summary>
    public Text? vehicleHealthText;

    /// <summary>Vehicle speed; taken by the car's drive model.</summary>
    public Text? vehiclSpeedText;

    /// <summary>Speed ring round the speed: the drive model sets <c>no1</c> to the speed and <c>no2</c> to what is left to the top speed.</summary>
    public ThreePercent? vehicleSpeedGauge;

    /// <summary>Level in the vehicle's health tank: vehicle damage sets <c>no1</c> to health in percent.</summary>
    public Wavecircle? vehicleHealthGauge;

    /// <summary>Spreading crosshair, while a weapon is drawn.</summary>
    public SceneObject? dynamicCrossUI;

    public RectTransform? crossUp;
    public RectTransform? crossDown;
    public RectTransform? crossLeft;
    public RectTransform? crossRight;

    /// <summary>Opacity of the spreading crosshair.</summary>
    public CanvasGroup? crossAlpha;

    /// <summary>Current arm offset from the centre, canvas units.</summary>
    public float crossSize = 50f;

    /// <summary>The arms follow the weapon's spread.</summary>
    public bool showCrosshair;

    /// <summary>On-screen fire and aim controls.</summary>
    public SceneObject? shootingControls;

    /// <summary>The inventory that supplies the spread.</summary>
    public WeaponManager? wepManager;

    /// <summary>Canvas units of arm offset per unit of weapon spread, at 600 pixels of screen height.</summary>
    public float adjustSize = 10f;

    /// <summary>Hit marker flashed by the score keeper.</summary>
    public Image? hitmarker;

    /// <summary>Sniper scope overlay; taken by sniper weapons.</summary>
    public Image? sniperScope;

    /// <summary>One-line hint ("Press Button to Use", pickup hints).</summary>
    public Text? note;

    /// <summary>Use / pick-up button shown with a hint.</summary>
    public SceneObject? NoteUseButton;

    /// <summary>The use button's group, shown only while the on-screen controls are.</summary>
    public SceneObject? NoteUseGroup;

    /// <summary>Death overlay shown when a level fails.</summary>
    public SceneObject? playerDead;

    /// <summary>Full-screen overlay whose alpha the fades animate.</summary>
    public Image? fadeImage;

    public SceneObject? bikeCOntrols;

    public SceneObject? boatControls;

    // One wait object for every routine: waits carry no state of their own.
    private static readonly WaitForSeconds ResultWait = new(10f);
    private static readonly WaitForSeconds FadeInDelay = new(2f);

    protected override void Awake() => instance = this;

    protected override void Update()
    {
        if (!showCrosshair || wepManager is null)
        {
            return;
        }
        crossSize = wepManager.crosshairSize * adjustSize * (Runtime.Services.Screen.Height / 600f);
        // The canvas runs y down, so the upper arm sits at minus the offset.
        Place(crossUp, new Vector2(0, -crossSize));
        Place(crossDown, new Vector2(0, crossSize));
        Place(crossRight, new Vector2(crossSize, 0));
        Place(crossLeft, new Vector2(-crossSize, 0));
    }

    public void SetWeapon(WeaponManager wep)
    {
        wepManager = wep;
        showCrosshair = true;
        if (crossAlpha is not null)
        {
            crossAlpha.Alpha = 1f;
        }
    }

    /// <summary>0: fixed crosshair; 1: spreading crosshair with the shooting controls; anything else: none of the three.</summary>
    public void ShowCrosshair(int type)
    {
        staticCrossUI?.SetActive(type == 0);
        dynamicCrossUI?.SetActive(type == 1);
        shootingControls?.SetActive(type == 1);
    }

    public void UpdateAmmoUI(int ammo, int mags, int projectiles)
    {
        UpdateBullets(ammo);
        UpdateMags(mags);
        UpdateProjectileUI(projectiles);
    }

    public void UpdateBullets(int ammo)
    {
        Write(ammoText, ammo);
        ammoGauge?.no1 = ammo;
    }

    public void UpdateMags(int mags)
    {
        Write(magText, mags);
        ammoGauge?.no2 = mags;
    }

    public void UpdateProjectileUI(int projectiles) => Write(rocketsText, projectiles);

    public void ShowProjectilesUI(bool show) => rocketsUI?.SetActive(show);

    public void PlayerInVehicle(bool inVehicle) => Swap(vehicleCanvas?.SceneObject, inVehicle);

    public void PlayerInBike(bool inVehicle) => Swap(bikeCOntrols, inVehicle);

    public void PlayerInBoat(bool inVehicle) => Swap(boatControls, inVehicle);

    /// <summary>Shows a training result for 10 seconds; each call hides the panel 10 seconds after itself.</summary>
    public void ShowResult(string score, string kills, string head)
    {
        if (targetScore is not null)
        {
            targetScore.Value = score;
        }
        if (targetKills is not null)
        {
            targetKills.Value = kills;
        }
        if (targetHead is not null)
        {
            targetHead.Value = head;
        }
        resultUI?.SetActive(true);
        StartRoutine(HideResult());
    }

    /// <summary>Hides every HUD group at the end of a level and starts the delayed fade to black.</summary>
    public void HideUI()
    {
        playerCanvas?.SceneObject.SetActive(false);
        missionCanvas?.SetActive(false);
        vehicleCanvas?.SceneObject.SetActive(false);
        vehicleStatus?.SetActive(false);
        boatControls?.SetActive(false);
        bikeCOntrols?.SetActive(false);
        resultUI?.SetActive(false);
        timerUI?.SetActive(false);
        if (playerCanvas is not null)
        {
            playerCanvas.Alpha = 0f;
        }
        if (crossAlpha is not null)
        {
            crossAlpha.Alpha = 0f;
        }
        StartRoutine(DelayedFadeIn());
    }

    /// <summary>0: fade the black overlay out; 1: fail the level and fade in; 2: delayed fade-in; anything else: nothing.</summary>
    public void Fade(int fadeOption)
    {
        switch (fadeOption)
        {
            case 0:
                StartRoutine(FadeOut());
                break;
            case 1:
                Live(GameplayScript_Handler.gsh)?.levelFail_CompleteStatusEvent(false);
                StartRoutine(DelayedFadeIn());
                break;
            case 2:
                StartRoutine(DelayedFadeIn());
                break;
        }
    }

    private IEnumerator HideResult()
    {
        yield return ResultWait;
        resultUI?.SetActive(false);
    }

    private IEnumerator FadeOut()
    {
        // Two seconds to clear; the routine ends on the first frame at or below 0 without writing it.
        var alpha = 1f;
        while (alpha > 0f)
        {
            SetFadeAlpha(alpha);
            yield return null;
            alpha -= Clock.DeltaTime * 0.5f;
        }
    }

    private IEnumerator DelayedFadeIn()
    {
        yield return FadeInDelay;
        var alpha = 0f;
        while (alpha < 1f)
        {
            SetFadeAlpha(alpha);
            yield return null;
            alpha += Clock.DeltaTime / 5f;
        }
    }

    private void SetFadeAlpha(float alpha)
    {
        if (fadeImage is not null)
        {
            fadeImage.Color = fadeImage.Color with { A = (byte)Math.Clamp(MathF.Round(alpha * 255f), 0f, 255f) };
        }
    }

    /// <summary>The player canvas off and a vehicle's group on, or the reverse.</summary>
    private void Swap(SceneObject? vehicle, bool inVehicle)
    {
        playerCanvas?.SceneObject.SetActive(!inVehicle);
        vehicle?.SetActive(inVehicle);
        vehicleStatus?.SetActive(inVehicle);
    }

    private static void Place(RectTransform? arm, Vector2 offset)
    {
        if (arm is not null)
        {
            arm.AnchoredPosition = offset;
        }
    }

    private static void Write(Text? text, int value)
    {
        if (text is not null)
        {
            // Counters change with every shot: the common values come from a table, not a new string each time.
            text.Value = (uint)value < (uint)CounterTexts.Length ? CounterTexts[value] : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private static readonly string[] CounterTexts = MakeCounterTexts(1000);

    private static string[] MakeCounterTexts(int count)
    {
        var texts = new string[count];
        for (var i = 0; i < count; i++)
        {
            texts[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return texts;
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
