using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// Putting one object where others are. UI elements go by their pivots on the canvas (their
/// layout decides where they are drawn); other objects by their world positions.
/// </summary>
internal static class Place
{
    /// <summary>Moves <paramref name="item"/> to where <paramref name="target"/> is.</summary>
    public static void At(Transform item, Transform target)
    {
        if (Rect(item) is { } rect && Rect(target) is { } to)
        {
            rect.MoveTo(to.CanvasPivot);
        }
        else
        {
            item.Position = target.Position;
        }
    }

    /// <summary>Moves <paramref name="item"/> to the fraction <paramref name="t"/> of the way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static void Between(Transform item, Transform from, Transform to, float t)
    {
        if (Rect(item) is { } rect && Rect(from) is { } a && Rect(to) is { } b)
        {
            var p = a.CanvasPivot;
            rect.MoveTo(p + (b.CanvasPivot - p) * t);
        }
        else
        {
            item.Position = from.Position + (to.Position - from.Position) * t;
        }
    }

    private static RectTransform? Rect(Transform t) => t.SceneObject.GetComponent<RectTransform>();
}
