using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Content.Ui;

// Rings, discs, bars and the coin.
public static partial class UiKit
{
    /// <summary>
    /// A ring of <paramref name="diameter"/> units, filled clockwise from 12 o'clock by
    /// <paramref name="fill"/> (0..1); <paramref name="thickness"/> is a fraction of the radius.
    /// </summary>
    public static Image Ring(Transform parent, string name, float diameter, Rgba color, float thickness, float fill = 1f)
    {
        var image = Box(parent, name, color).At(Center, V(diameter, diameter));
        image.FillMethod = FillMethod.Radial360;
        image.RingThickness = thickness;
        image.FillAmount = fill;
        return image;
    }

    /// <summary>A full circle.</summary>
    public static Image Disc(Transform parent, string name, float diameter, Rgba color) =>
        Ring(parent, name, diameter, color, 1f);

    /// <summary>A ring over a dim full ring, so the empty part still shows where the fill will go.</summary>
    public static Image RingGauge(Transform parent, string name, float diameter, Rgba color, float thickness, float fill)
    {
        var group = Node(parent, name).At(Center, V(diameter, diameter));
        Ring(group.Transform, "Track", diameter, Theme.Track, thickness);
        return Ring(group.Transform, "Fill", diameter, color, thickness, fill);
    }

    /// <summary>
    /// A horizontal bar: a dark rounded track with a fill growing from the left. Returns the fill, whose
    /// <see cref="Image.FillAmount"/> is the value; its parent is the track.
    /// </summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Rgba color, float amount)
    {
        var track = Box(parent, name, Theme.Track, size.Y / 2).At(Center, size);
        track.Outline = new Rgba(255, 255, 255, 36);
        track.OutlineThickness = 1f;
        var inset = MathF.Max(2f, size.Y * 0.18f);
        var fill = Box(track.Transform, "Fill", color, (size.Y - 2 * inset) / 2).Fill(inset, inset, inset, inset);
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        return fill;
    }

    /// <summary>A gold coin: a disc, a darker inner ring and a star.</summary>
    public static SceneObject Coin(Transform parent, string name, float diameter)
    {
        var coin = Node(parent, name).At(Center, V(diameter, diameter));
        var t = coin.Transform;
        Disc(t, "Rim", diameter, Theme.GoldDark);
        Disc(t, "Face", diameter * 0.86f, Theme.Gold);
        Ring(t, "Inner", diameter * 0.64f, Theme.GoldDark, 0.16f);
        Label(t, "Star", "\u2605", diameter * 0.36f, Theme.GoldDark, bold: true);
        return coin;
    }
}
