using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Gauges;

/// <summary>
/// Press feedback for a button: its icon (the first child) grows to 1.2 while pressed and goes back
/// to 1 on the click. The scene binds <see cref="OnPressed"/> to the button's press and
/// <see cref="OnClick"/> to its click.
/// </summary>
public sealed class PressedBtn : Component
{
    private Button? btn;

    private Transform? myIcon;

    /// <summary>The button on this object, found at start.</summary>
    public Button? Button => btn;

    protected override void Start()
    {
        btn = GetComponent<Button>();
        myIcon = Transform.FirstChild;
    }

    public void OnPressed() => myIcon?.LocalScale = new Vector3(1.2f);

    public void OnClick() => myIcon?.LocalScale = Vector3.One;
}
