using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>Its own slider running from empty to full over and over (its value-changed listeners hear every step).</summary>
public class SliderRunTo1 : LoopingFill
{
    public Slider? slider;

    public SliderRunTo1() : base(0.5f)
    {
    }

    protected override void Start() => slider = GetComponent<Slider>();

    protected override void Show(float time) => slider?.Value = time;
}
