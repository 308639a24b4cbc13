namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Lets a benchmark ride the real host loop: it feeds its own input each frame, sees how long each
/// frame took, and gets the still-open window once the loop is done (for a comparison loop of its own).
/// </summary>
public interface IHostProbe
{
    /// <summary>
    /// Runs after the real input was polled and before the engine's frame, so what it sets wins.
    /// <paramref name="dt"/> is the measured frame time in seconds; a probe may replace it with a fixed step.
    /// </summary>
    void BeforeFrame(int frame, ref float dt);

    /// <summary>
    /// Runs after frame <paramref name="frame"/> was presented, outside its timed span:
    /// <paramref name="seconds"/> covers the input poll, the engine's frame and the drawing.
    /// </summary>
    void AfterFrame(int frame, double seconds);

    /// <summary>Runs once the loop has ended normally, with the window and the world renderer still alive.</summary>
    void LoopEnded();
}
