/*
 * Ties the post pass's loading and disposal to the renderer's own.
 */
namespace ShoreHunt.Engine.Raylib.Rendering;

public sealed partial class RaylibWorldRenderer
{
    private readonly PostPass postPass = new();

    private bool LoadPost() => postPass.Load();

    private void DisposePost() => postPass.Dispose();
}
