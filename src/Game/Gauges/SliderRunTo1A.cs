namespace ShoreHunt.Game.Gauges;

/// <summary>The same loop as <see cref="SliderRunTo1"/>; scenes use the two names side by side.</summary>
public sealed class SliderRunTo1A : SliderRunTo1
{
}
