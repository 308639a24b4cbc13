using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Raylib;

/// <summary>
/// Draws the 3D world under the UI each frame, between Raylib's BeginDrawing and the UI pass. It
/// clears the frame itself (sky colour or gradient). The host owns it and disposes of it before the
/// window closes, so GPU resources it loaded are freed while the context still exists.
/// </summary>
public interface IWorldRenderer : IDisposable
{
    /// <summary>Draws the runtime's scene into a frame of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    void Draw(Runtime runtime, int width, int height);

    /// <summary>
    /// Between frames of a scene built over frames: makes ready, for about <paramref name="budgetMs"/>
    /// milliseconds, what the scene will draw when it wakes (a renderer that makes GPU resources on
    /// first use does it here). Nothing by default.
    /// </summary>
    void PrepareAhead(Runtime runtime, double budgetMs)
    {
    }
}
