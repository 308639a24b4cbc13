using System.Collections;
using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine.Audio;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Prey;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Player;

/// <summary>
/// The player's health: the "+ " line on the HUD, the red damage flash, pain sounds, the explosion
/// shake, optional regeneration, healing from pickups, and death, which fails the level.
/// </summary>
public sealed class HealthScript : Component, IDamagable
{
    public float hitPoints;
    public int maxHitPoints;
    public bool regeneration;

    /// <summary>Health regained per second while regenerating.</summary>
    public float regenerationSpeed;

    public AudioSource? aSource;
    public AudioClip? painSound;
    public AudioClip? fallDamageSound;

    /// <summary>Spawned where the player dies: the death view, a camera that falls to the ground.</summary>
    public Template? deadReplacement;

    /// <summary>Seconds left of the damage flash.</summary>
    public float t;

    public float alpha;
    public bool isDead;
    public ScoreManager? scoreManager;

    /// <summary>View pivot shaken by explosions.</summary>
    public Transform? camShake;

    public Vector3 originalPos;
    public Image? damageImage;
    public Text? healthText;

    /// <summary>The HUD's health bar, kept at health in percent of the maximum every frame (regeneration moves it too).</summary>
    public Gauges.HillPercent? healthGauge;

    private readonly Random random = new(11);

    protected override void Start()
    {
        var hud = Live(CanvasManager.instance);
        if (hud is not null)
        {
            healthText = hud.healthText;
            damageImage = hud.damageImage;
            healthGauge = hud.healthGauge;
        }
        scoreManager = Live(ScoreManager.instance);
        if (camShake is not null)
        {
            originalPos = camShake.LocalPosition;
        }
        if (regeneration)
        {
            hitPoints = maxHitPoints;
        }
        alpha = 0;
    }

    protected override void Update()
    {
        if (t > 0)
        {
            t -= Clock.DeltaTime;
            alpha = t;
            if (hitPoints > 0 && damageImage is not null)
            {
                damageImage.Color = damageImage.Color with { A = ToByte(alpha) };
            }
        }
        if (regeneration && hitPoints < maxHitPoints)
        {
            hitPoints += Clock.DeltaTime * regenerationSpeed;
        }
        if (healthGauge is not null && maxHitPoints > 0)
        {
            healthGauge.no1 = Math.Clamp(hitPoints, 0f, maxHitPoints) * 100f / maxHitPoints;
        }
    }

    public void ApplyDamage(float damage)
    {
        if (hitPoints < 0)
        {
            return;
        }
        hitPoints -= damage;
        WriteHealth();
        if (painSound is not null)
        {
            aSource?.PlayOneShot(painSound, 1f);
        }
        t = 2f;
        if (hitPoints <= 0)
        {
            Die();
        }
    }

    public void ApplyExplosionDamage(int damage)
    {
        if (hitPoints < 0)
        {
            return;
        }
        StartRoutine(Shake());
        ApplyDamage(damage);
    }

    /// <summary>A hard landing: the amount is cut to whole health points.</summary>
    public void PlayerFallDamage(float dam)
    {
        ApplyDamage(MathF.Truncate(dam));
        if (fallDamageSound is not null)
        {
            aSource?.PlayOneShot(fallDamageSound, 1f);
        }
    }

    /// <summary>True while health is below <see cref="maxHitPoints"/>: a health kit touched now is used.</summary>
    public bool NeedsHealing => hitPoints < maxHitPoints;

    /// <summary>Heals; health above the maximum goes to the score instead.</summary>
    public void Medic(int medic)
    {
        hitPoints += medic;
        if (hitPoints > maxHitPoints)
        {
            var surplus = (int)Math.Round(hitPoints - maxHitPoints, MidpointRounding.ToEven);
            scoreManager?.AddScore(surplus);
            hitPoints = maxHitPoints;
        }
        WriteHealth();
    }

    public void Die()
    {
        if (isDead)
        {
            return;
        }
        isDead = true;
        if (damageImage is not null)
        {
            damageImage.Color = damageImage.Color with { A = 255 };
        }
        Live(CanvasManager.instance)?.HideUI();
        // The failure runs as a routine on the level controller, so it outlives this object.
        Live(GameplayScript_Handler.gsh)?.levelFail_CompleteStatusEvent(false);
        // The ears go with the body at the end of the frame; the death view brings its own.
        foreach (var ears in SceneObject.GetComponentsInChildren<AudioListener>())
        {
            ears.Enabled = false;
        }
        var body = deadReplacement?.Spawn(Transform.Position, Transform.Rotation);
        if (camShake is not null && body?.GetComponent<DeathCamera>() is { } view)
        {
            // The death view takes over from the eyes exactly where they were, looking where they looked.
            view.StartFrom(camShake.Position, camShake.Rotation);
        }
        Destroy(SceneObject);
    }

    /// <summary>Restarts the level (bound to scene controls only).</summary>
    public void IsDeathCalled() => Runtime.Scenes.LoadScene(Runtime.Scenes.ActiveScene.Name);

    private IEnumerator Shake()
    {
        var s = 1f;
        while (s > 0)
        {
            s -= Clock.DeltaTime;
            if (camShake is not null)
            {
                camShake.LocalPosition = originalPos + InsideUnitSphere() * 35f * s / 50f;
            }
            yield return null;
        }
    }

    private Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Next(), Next(), Next());
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    private float Next() => (float)(random.NextDouble() * 2 - 1);

    private void WriteHealth()
    {
        if (healthText is not null)
        {
            // General format: shortest form, up to seven significant digits (90, 72.5, -10).
            healthText.Value = "+ " + hitPoints.ToString("G7", CultureInfo.InvariantCulture);
        }
    }

    private static byte ToByte(float a) => (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f);
}
