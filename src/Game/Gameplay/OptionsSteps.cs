using ShoreHunt.Engine.Services;

namespace ShoreHunt.Game.Gameplay;

/// <summary>The arithmetic the two options dialogs share: stepping through a list with wrap-around, and finding the screen's size in it.</summary>
internal static class OptionsSteps
{
    /// <summary><paramref name="index"/> moved by one in <paramref name="direction"/> (-1 or 1), wrapping at both ends of <paramref name="count"/>.</summary>
    public static int Wrap(int index, int count, int direction) =>
        direction < 0 ? (index <= 0 ? count - 1 : index - 1) : (index >= count - 1 ? 0 : index + 1);

    /// <summary>The first entry of <paramref name="resolutions"/> equal to the screen's size, or -1.</summary>
    public static int FindScreenSize(Resolution[] resolutions, ScreenService screen)
    {
        for (var i = 0; i < resolutions.Length; i++)
        {
            if (resolutions[i].Width == screen.Width && resolutions[i].Height == screen.Height)
            {
                return i;
            }
        }
        return -1;
    }
}
