namespace ShoreHunt.Bench;

/// <summary>A scripted player for the headless runs: it waits for play to begin, then feeds one frame's input per call.</summary>
internal interface IFrameDriver
{
    /// <summary>True once the level is in play (the objective acknowledged).</summary>
    bool Playing { get; }

    /// <summary>Feeds this frame's input; call it just before the engine's frame.</summary>
    void BeforeFrame();
}
