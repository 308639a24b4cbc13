using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>A slider's value as a percentage on this object's text ("40%"); the scene binds <see cref="UpdateProgress"/> to the slider's value-changed event.</summary>
public sealed class SliderValuePass : Component
{
    private Text? progress;

    protected override void Start() => progress = GetComponent<Text>();

    /// <summary>Shows <paramref name="content"/> (0..1) as rounded whole percent.</summary>
    public void UpdateProgress(float content) => progress?.Value = GaugeText.Percent(GaugeText.Rounded(content * 100f));
}
