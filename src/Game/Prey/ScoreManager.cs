using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Prey;

/// <summary>The scene's score keeper: the running score and the rank shown on the HUD.</summary>
public sealed class ScoreManager : Component
{
    public static ScoreManager? instance;

    /// <summary>Opacity of the hit marker; fades at 1 per second.</summary>
    public float alphaHit;

    /// <summary>Score at which the next rank is reached.</summary>
    public int pointsToNextRank = 500;

    public int currentScore;

    /// <summary>The rank.</summary>
    public int lvl;

    public Image? hitmarker;
    public Text? scoreText;
    public Text? levelText;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var hud = Live(CanvasManager.instance);
        if (hud is not null)
        {
            hitmarker = hud.hitmarker;
            scoreText = hud.scoreText;
            levelText = hud.levelText;
        }
    }

    /// <summary>Adds points; at most one rank is gained per call however many points it brings.</summary>
    public void AddScore(int val)
    {
        currentScore += val;
        if (scoreText is not null)
        {
            scoreText.Value = currentScore.ToString();
        }
        var hud = Live(CanvasManager.instance);
        if (currentScore > 0)
        {
            hud?.scoreUI?.SetActive(true);
        }
        if (currentScore >= pointsToNextRank)
        {
            lvl += 1;
            if (levelText is not null)
            {
                levelText.Value = lvl.ToString();
            }
            if (lvl > 0)
            {
                hud?.levelUI?.SetActive(true);
            }
            pointsToNextRank += lvl * 100;
        }
    }
}
