using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Gameplay;

/// <summary>
/// The hold progress that treasure boxes and people share: one bar on the level controller for the
/// whole level, so N active holders advance it N times a frame.
/// </summary>
internal static class HoldProgress
{
    // "0%" to "100%" made once: the label changes up to a hundred times a hold and must not allocate.
    private static readonly string[] Percent = [.. Enumerable.Range(0, 101).Select(i => i + "%")];

    /// <summary>One holder's turn this frame; true when it sees a full bar and should complete.</summary>
    public static bool Advance(GameplayScript_Handler gsh, float deltaTime)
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
        return fill == 1f;
    }

    /// <summary>The player stays in a holder's volume: the shared bar runs.</summary>
    public static void Stay(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") && Engine.Core.EngineObject.Live(GameplayScript_Handler.gsh) is { } gsh)
        {
            gsh.b = true;
        }
    }

    /// <summary>The player leaves a holder's volume: the bar stops, empties and hides.</summary>
    public static void Exit(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") && Engine.Core.EngineObject.Live(GameplayScript_Handler.gsh) is { } gsh)
        {
            gsh.b = false;
            gsh.time = 0f;
            gsh.CircularProgressbar?.SetActive(false);
        }
    }

    /// <summary>The first part of every completion: the bar empties and hides.</summary>
    public static void Reset(GameplayScript_Handler gsh)
    {
        gsh.time = 0f;
        gsh.CircularProgressbar?.SetActive(false);
    }
}
