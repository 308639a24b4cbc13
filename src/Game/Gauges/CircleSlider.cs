namespace ShoreHunt.Game.Gauges;

/// <summary>A ring (or bar) filling over and over, with its whole percent in a text ("37%").</summary>
public class CircleSlider : PercentFill
{
    public CircleSlider() : base(0.5f)
    {
    }

    protected override float FillAt(float time) => time;
}
