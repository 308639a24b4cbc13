using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// The scene's score keeper: the running score and the rank shown on the HUD, the hit marker's
/// flash and the hit and rank-up sounds. Range targets, reward volumes and healing past full
/// health pay into it.
/// </summary>
public sealed class ScoreManager : Component
{
    /// <summary>Volume of the hit tick and of the rank-up sound, on <see cref="aSource"/>.</summary>
    public const float SoundVolume = 0.2f;

    /// <summary>Rank thresholds start here; each rank adds its own number times this to the next one.</summary>
    public const int RankStep = 100;

    public static ScoreManager? instance;

    /// <summary>Opacity of the hit marker, 0 to 1; fades at 1 per second.</summary>
    public float alphaHit;

    /// <summary>Played on every target hit.</summary>
    public AudioClip? hitSound;

    /// <summary>Played on a rank-up.</summary>
    public AudioClip? levelUpSound;

    /// <summary>Plays both sounds.</summary>
    public AudioSource? aSource;

    /// <summary>Score at which the next rank is reached.</summary>
    public int pointsToNextRank = 500;

    public int currentScore;

    /// <summary>The rank.</summary>
    public int lvl;

    public Image? hitmarker;
    public Text? scoreText;
    public Text? levelText;

    /// <summary>Points of a board's kill (100 and 250) are multiples of this; their score texts are made once, up front.</summary>
    private const int ScoreGrain = 50;

    /// <summary>Scores up to this many grains have their text made once per process.</summary>
    private const int KeptScores = 1000;

    // A drill scores a kill a second or two; a new string per kill would be garbage all drill long.
    private static string[]? scoreTexts;

    protected override void Awake() => instance = this;

    /// <summary>The score as text: from the kept texts for the range's multiples of 50, built otherwise.</summary>
    public static string ScoreText(int score)
    {
        scoreTexts ??= [.. Enumerable.Range(0, KeptScores + 1).Select(i => (i * ScoreGrain).ToString(System.Globalization.CultureInfo.InvariantCulture))];
        return score >= 0 && score % ScoreGrain == 0 && score / ScoreGrain <= KeptScores
            ? scoreTexts[score / ScoreGrain]
            : score.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        var hud = Live(CanvasManager.instance);
        if (hud is not null)
        {
            hitmarker = hud.hitmarker;
            scoreText = hud.scoreText;
            levelText = hud.levelText;
        }
        ScoreText(0);
    }

    protected override void Update()
    {
        if (alphaHit <= 0f)
        {
            return;
        }
        alphaHit -= Clock.DeltaTime;
        if (hitmarker is not null)
        {
            // The last step takes the alpha below 0; the marker is simply clear then.
            hitmarker.Color = Rgba.White with { A = (byte)Math.Clamp(MathF.Round(alphaHit * 255f), 0f, 255f) };
        }
    }

    /// <summary>
    /// Adds points and shows the score plate once there is something to show. At most one rank is
    /// gained per call however many points it brings: with the defaults ranks come at 500, 600, 800,
    /// 1100, 1500 points.
    /// </summary>
    public void AddScore(int val)
    {
        currentScore += val;
        if (scoreText is not null)
        {
            scoreText.Value = ScoreText(currentScore);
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
                levelText.Value = Gauges.GaugeText.Number(lvl);
            }
            if (lvl > 0)
            {
                hud?.levelUI?.SetActive(true);
            }
            aSource?.PlayOneShot(levelUpSound, SoundVolume);
            pointsToNextRank += lvl * RankStep;
        }
    }

    /// <summary>The hit-marker flash: full opacity now, fading over a second, with the hit tick.</summary>
    public void DrawCrosshair()
    {
        alphaHit = 1f;
        aSource?.PlayOneShot(hitSound, SoundVolume);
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
