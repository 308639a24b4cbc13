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
}
