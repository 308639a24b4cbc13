using Raylib_cs;
using ShoreHunt.Engine.Core;
using static Raylib_cs.Raylib;

namespace ShoreHunt.Engine.Raylib;

/// <summary>The stand-in world: a clear sky. The menus draw entirely in the UI, so this is all they need.</summary>
public sealed class SkyClearRenderer : IWorldRenderer
{
    /// <summary>A bright midday sky.</summary>
    public static readonly Color Sky = new(118, 182, 230, 255);

    public void Draw(Runtime runtime, int width, int height) => ClearBackground(Sky);

    public void Dispose()
    {
    }
}
