using System.Collections;
using ShoreHunt.Engine.Animation;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Weapons.Damage;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// A prey animal: plays its travel, attack and death clips, keeps its health in the fill of the bar
/// above it, dies at the sixth hit of a full bar, reports the kill to the level controller once and
/// is removed two seconds later. It never moves the animal itself: that is the scene's business.
/// Both damage operations do nothing here; hits come through <see cref="HunterDamage"/>.
/// </summary>
public sealed class RivalAnimalAI : Component, IDamagable
{
    /// <summary>A hit that finds the bar at or below this fill kills.</summary>
    public const float DeathFill = 0.08f;

    /// <summary>What one hit takes off the bar.</summary>
    public const float HitFill = 0.2f;

    /// <summary>Seconds from death to removal.</summary>
    public const float RemoveDelay = 2f;

    /// <summary>Seconds a clip change blends over.</summary>
    private const float Fade = 0.3f;

    public ClipPlayer? anim;

    /// <summary>The animal is in its attack pose: the attack clip, and no travel clip at start.</summary>
    public bool attackOnPlayer;

    /// <summary>Dead: hits and routines are ignored from now on.</summary>
    public bool iAmDead;

    public AnimalType animal = AnimalType.IsElephant;

    /// <summary>The health bar: its fill (0 to 1) is the animal's health. Found at the prey's first child's first child's first child.</summary>
    public Image? HealthImage;

    protected override void Start()
    {
        anim = GetComponent<ClipPlayer>();
        PlayFirstAnimation();
        HealthImage = Transform.FirstChild?.FirstChild?.FirstChild?.SceneObject.GetComponent<Image>();
    }

    /// <summary>The travel clip ("Slow Swim" or "walk"), unless the animal starts in its attack pose or dead.</summary>
    public void PlayFirstAnimation()
    {
        if (attackOnPlayer || iAmDead)
        {
            return;
        }
        anim?.CrossFade(animal == AnimalType.isShark ? "Slow Swim" : "walk", Fade);
    }

    /// <summary>One hit: a fifth off the bar, or death when the bar is all but empty.</summary>
    public void AttackDamageRivalEnemy()
    {
        if (iAmDead)
        {
            return;
        }
        if (HealthImage is { } bar && bar.FillAmount > DeathFill)
        {
            Log.Info("Health");
            bar.FillAmount -= HitFill;
            return;
        }
        iAmDead = true;
        anim?.CrossFade(animal == AnimalType.isShark ? "Quick Swim" : "death", Fade);
        Live(GameplayScript_Handler.gsh)?.OnCheckTaskComplete();
        Invoke(nameof(RemoveDeath), RemoveDelay);
    }

    /// <summary>Removes the dead animal from the scene.</summary>
    public void RemoveDeath() => Destroy(SceneObject);

    /// <summary>For the scene's own triggers: the attack clip while <see cref="attackOnPlayer"/>, else the faster travel clip.</summary>
    public IEnumerator AttackOnPlayerMethod()
    {
        if (iAmDead)
        {
            yield break;
        }
        var clip = animal == AnimalType.isShark
            ? attackOnPlayer ? "Bite" : "Medium Swim"
            : attackOnPlayer ? "TuskComboAttack" : "walk";
        anim?.CrossFade(clip, Fade);
    }

    /// <summary>Hits count through <see cref="HunterDamage"/> only.</summary>
    public void ApplyDamage(float damage)
    {
    }

    /// <summary>Explosions never hurt prey.</summary>
    public void ApplyExplosionDamage(int damage)
    {
    }
}
