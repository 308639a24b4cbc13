namespace ShoreHunt.Engine.Core;

/// <summary>
/// An engine subsystem (physics, UI events, audio) that takes part in the frame at fixed points.
/// Each hook defaults to nothing.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Each fixed step, after the components' fixed ticks: physics steps and sends its callbacks here.</summary>
    void FixedStep() { }

    /// <summary>Once a frame before the per-frame ticks: input-driven events (pointer clicks on the UI).</summary>
    void BeforeUpdate() { }

    /// <summary>Once a frame after the late ticks and before destruction.</summary>
    void AfterLateUpdate() { }
}
