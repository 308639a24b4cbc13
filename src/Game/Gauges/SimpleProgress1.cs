using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>Its own image filling over and over, at the speed the scene gives (none by default).</summary>
public class SimpleProgress1 : LoopingFill
{
    public Image? image;

    public SimpleProgress1() : base(0f)
    {
    }

    protected override void Start() => image = GetComponent<Image>();

    protected override void Show(float time) => image?.FillAmount = time;
}
