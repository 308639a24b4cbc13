using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The hold progress that treasure boxes and people share: one bar on the level controller for the
/// whole level, so N active holders advance it N times a frame. Only the holder whose own volume
/// holds the player completes when the bar is full; the others only push it along.
/// </summary>
internal static class HoldProgress
{
    // "0%" to "100%" made once: the label changes up to a hundred times a hold and must not allocate.
    private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(i => i + "%")];

    /// <summary>
    /// One holder's turn this frame; true when it sees a full bar with the player in its own volume
    /// (<paramref name="playerInVolume"/>) and should complete. A holder the player is not at leaves
    /// the full bar to the one the player is at, which sees it in this frame or the next.
    /// </summary>
    public static bool Advance(GameplayScript_Handler gsh, float deltaTime, bool playerInVolume)
    {
        if (!gsh.b)
        {
            return false;
        }
        gsh.time += deltaTime * gsh.speed;
        var fill = Math.Clamp(gsh.time, 0f, 1f);
        if (gsh.image is not null)
        {
            gsh.image.FillAmount = gsh.time;
            fill = gsh.image.FillAmount;
        }
        if (gsh.progress is not null)
        {
            var text = Percent[(int)(fill * 100f)];
            if (!ReferenceEquals(gsh.progress.Value, text))
            {
                gsh.progress.Value = text;
            }
        }
        return fill == 1f && playerInVolume;
    }

    /// <summary>Something stays in a holder's volume; when it is the player the shared bar runs, and the result is true.</summary>
    public static bool Stay(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return false;
        }
        if (Engine.Core.EngineObject.Live(GameplayScript_Handler.gsh) is { } gsh)
        {
            gsh.b = true;
        }
        return true;
    }

    /// <summary>Something leaves a holder's volume; when it is the player the bar stops, empties and hides, and the result is true.</summary>
    public static bool Exit(Collider other)
    {
        if (!other.SceneObject.CompareTag("Player"))
        {
            return false;
        }
        if (Engine.Core.EngineObject.Live(GameplayScript_Handler.gsh) is { } gsh)
        {
            gsh.b = false;
            gsh.time = 0f;
            gsh.CircularProgressbar?.SetActive(false);
        }
        return true;
    }

    /// <summary>The first part of every completion: the bar empties and hides.</summary>
    public static void Reset(GameplayScript_Handler gsh)
    {
        gsh.time = 0f;
        gsh.CircularProgressbar?.SetActive(false);
    }
}
