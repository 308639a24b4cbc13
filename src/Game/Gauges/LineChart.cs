using System.Globalization;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// A line chart through <see cref="allPoint"/>: every point but the last gets a line (a copy of
/// <see cref="lineTemplate"/>, its first child) reaching to the next point, kept in step every frame
/// as points move. Points are meant to share one parent, so their anchored positions compare. A line
/// is 50 units thick and points along its own x axis from its pivot; a template draws a thinner
/// stroke inside that band.
/// </summary>
public sealed class LineChart : Component
{
    /// <summary>Canvas units: the thickness each line is given.</summary>
    public const float LineThickness = 50f;

    public List<RectTransform?> allPoint = [];

    public Template? lineTemplate;

    /// <summary>Where each point was when last written to the log.</summary>
    private readonly List<Vector2> logged = [];

    protected override void Start()
    {
        if (lineTemplate is null)
        {
            return;
        }
        for (var i = 0; i < allPoint.Count - 1; i++)
        {
            if (allPoint[i] is not { } point)
            {
                continue;
            }
            var line = lineTemplate.Spawn(Vector3.Zero, Quaternion.Identity, point.Transform);
            line.Transform.LocalPosition = Vector3.Zero;
            if (line.GetComponent<RectTransform>() is { } rect)
            {
                // Local position zero: the line starts at the point's own pivot.
                rect.AnchorMin = point.Pivot;
                rect.AnchorMax = point.Pivot;
                rect.AnchoredPosition = Vector2.Zero;
            }
        }
    }

    protected override void Update()
    {
        for (var i = 0; i < allPoint.Count; i++)
        {
            if (allPoint[i] is not { } point)
            {
                continue;
            }
            LogMove(i, point.AnchoredPosition);
            if (i + 1 < allPoint.Count && allPoint[i + 1] is { } next && point.Transform.FirstChild is { } line)
            {
                var d = next.AnchoredPosition - point.AnchoredPosition;
                if (line.SceneObject.GetComponent<RectTransform>() is { } rect)
                {
                    rect.SizeDelta = new Vector2(d.Length(), LineThickness);
                }
                // The canvas runs y down: a line towards a higher point turns counter-clockwise.
                ScreenTurn.Set(line, MathF.Atan2(-d.Y, d.X) * (180f / MathF.PI));
            }
        }
    }

    /// <summary>Writes a point's anchored position to the log when it is new or has moved (every frame would flood it).</summary>
    private void LogMove(int index, Vector2 position)
    {
        while (logged.Count <= index)
        {
            logged.Add(new Vector2(float.NaN));
        }
        if (logged[index] == position)
        {
            return;
        }
        logged[index] = position;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"line chart {SceneObject.Name}: point {index} at ({position.X}, {position.Y})"));
    }
}
