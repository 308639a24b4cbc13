namespace ShoreHunt.Game.Gauges;

/// <summary>A <see cref="CircleSlider"/> on its own image, at a random pace of 0.2 to 0.6 loops per second.</summary>
public sealed class CircleSliderA : CircleSlider
{
    protected override void Start()
    {
        image = GetComponent<Engine.UI.Image>();
        speed = RandomSpeed(0.2f, 0.6f);
    }
}
