using System.Collections;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// Owner of the gameplay HUD: a registry of its texts and panels for the player, weapons and
/// vehicles, plus the group switches and the screen fades.
/// </summary>
public sealed class CanvasManager : Component
{
    public static CanvasManager? instance;

    /// <summary>On-foot HUD.</summary>
    public CanvasGroup? playerCanvas;

    /// <summary>Car HUD.</summary>
    public CanvasGroup? vehicleCanvas;

    /// <summary>Red damage overlay; taken by player health.</summary>
    public Image? damageImage;

    /// <summary>Health number; taken by player health.</summary>
    public Text? healthText;

    /// <summary>Rank panel and line, shown by the score keeper.</summary>
    public SceneObject? levelUI;

    public Text? levelText;

    /// <summary>Score panel and line, shown by the score keeper.</summary>
    public SceneObject? scoreUI;

    public Text? scoreText;

    public SceneObject? resultUI;

    public SceneObject? timerUI;

    /// <summary>Opacity of the spreading crosshair.</summary>
    public CanvasGroup? crossAlpha;

    /// <summary>Death overlay shown when a level fails.</summary>
    public SceneObject? playerDead;

    /// <summary>Full-screen overlay whose alpha the fades animate.</summary>
    public Image? fadeImage;

    /// <summary>Hit marker flashed by the score keeper.</summary>
    public Image? hitmarker;

    public SceneObject? bikeCOntrols;

    public SceneObject? boatControls;

    protected override void Awake() => instance = this;

    /// <summary>Hides every HUD group at the end of a level and starts the delayed fade to black.</summary>
    public void HideUI()
    {
        playerCanvas?.SceneObject.SetActive(false);
        vehicleCanvas?.SceneObject.SetActive(false);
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
        yield return new WaitForSeconds(2f);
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
}
