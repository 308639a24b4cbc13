namespace ShoreHunt.Game.Gauges;

/// <summary>A <see cref="SimpleProgress1"/> at a random pace of 0.2 to 0.5 loops per second.</summary>
public sealed class SimpleProgress : SimpleProgress1
{
    protected override void Start()
    {
        speed = RandomSpeed(0.2f, 0.5f);
        base.Start();
    }
}
