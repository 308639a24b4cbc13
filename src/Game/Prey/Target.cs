using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// A pop-up board of the target range. For now it keeps only its hit points and takes hits from
/// its zones while it stands up; the swing, the score and the drill come with the range itself.
/// </summary>
public sealed class Target : Component
{
    /// <summary>Hit points left.</summary>
    public float hitPoints = 100f;

    /// <summary>Hit points restored each time the board stands up.</summary>
    public float baseHitPoints = 100f;

    /// <summary>The board is up and can be hit.</summary>
    public bool showTarget;

    /// <summary>Hits taken while up, head hits among them: what the range will score.</summary>
    public int Hits { get; private set; }

    public int HeadHits { get; private set; }

    /// <summary>A hit of <paramref name="damage"/> from one of the board's zones.</summary>
    public void FinalDamage(float damage, bool head)
    {
        if (hitPoints < 0f || !showTarget)
        {
            return;
        }
        Hits++;
        if (head)
        {
            HeadHits++;
        }
        hitPoints -= damage;
    }
}
