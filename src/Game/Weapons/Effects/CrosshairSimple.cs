using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>
/// A plain fixed crosshair, the alternative to the HUD's spreading one: the crosshair image at half
/// its size in the middle of the screen, hidden while "Fire2" (aim) is held. The image is a UI
/// graphic of the crosshair's pixel size that this component places and shows each frame.
/// </summary>
public sealed class CrosshairSimple : Component
{
    private Graphic? crosshair;
    private Vector2 textureSize;

    /// <summary>Where it is drawn this frame, in screen pixels; empty when it is not.</summary>
    public RectF DrawRect { get; private set; }

    /// <summary>Gives the crosshair its image and that image's size in whole pixels; null draws nothing.</summary>
    public void SetTexture(Graphic? image, int width, int height)
    {
        crosshair = image;
        textureSize = new Vector2(width, height);
    }

    /// <summary>The rectangle: half the image's size (whole pixels), centred on a screen of the given size.</summary>
    public static RectF Rect(int textureWidth, int textureHeight, int screenWidth, int screenHeight)
    {
        var w = textureWidth / 2;
        var h = textureHeight / 2;
        return new RectF((screenWidth - w) * 0.5f, (screenHeight - h) * 0.5f, w, h);
    }

    protected override void LateUpdate()
    {
        var show = crosshair is not null && !Input.GetButton("Fire2");
        DrawRect = show
            ? Rect((int)textureSize.X, (int)textureSize.Y, Runtime.Services.Screen.Width, Runtime.Services.Screen.Height)
            : default;
        if (crosshair is null)
        {
            return;
        }
        crosshair.Enabled = show;
        if (show && crosshair.GetComponent<RectTransform>() is { } rect)
        {
            rect.Place(new Vector2(0.5f, 0.5f), new Vector2(DrawRect.Width, DrawRect.Height));
        }
    }
}
