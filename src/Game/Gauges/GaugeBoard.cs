using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// The board of every gauge widget, shown in a level on a debug key: it keeps its widgets by name
/// so the state report can say what each one shows.
/// </summary>
public sealed class GaugeBoard : Component
{
    public static GaugeBoard? instance;

    public CircleSlider? circleSlider;
    public OilGauge? oilGauge;
    public OilGauge1? oilGauge1;
    public ThreePercent? threePercent;
    public FourCirclePercent? fourCirclePercent;
    public FourPercent? fourPercent;
    public HillPercent? hillPercent;
    public Wavecircle? wavecircle;
    public RandomNumberPro? randomNumberPro;
    public RunningNumber? runningNumber;
    public GetTime? clock;
    public LineChart? lineChart;

    /// <summary>The percentage a <see cref="SliderValuePass"/> writes from the running slider.</summary>
    public Text? sliderPercent;

    protected override void Awake() => instance = this;

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }
}
