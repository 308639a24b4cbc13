namespace ShoreHunt.Engine.Core;

/// <summary>
/// An asynchronous scene load. Progress climbs from 0 over several frames; the scene is built at the
/// end of the frame in which progress reaches 0.9, after which progress is 1 and <see cref="IsDone"/>
/// is true. A routine can yield it to wait for the load.
/// </summary>
public sealed class SceneLoadOperation : IWaitCondition
{
    internal SceneLoadOperation(int buildIndex, int frames)
    {
        BuildIndex = buildIndex;
        FramesToLoad = Math.Max(1, frames);
    }

    public int BuildIndex { get; }

    /// <summary>0..1; 0.9 means read and waiting for activation, 1 means the new scene is running.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>While false the load stops at 0.9 and the old scene keeps running.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal int FramesToLoad { get; }

    internal int FramesDone { get; set; }

    bool IWaitCondition.KeepWaiting => !IsDone;
}
