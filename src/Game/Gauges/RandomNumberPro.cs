namespace ShoreHunt.Game.Gauges;

/// <summary>A <see cref="RandomNumber"/> over a range of its own: <see cref="min"/> up to <see cref="Max"/> − 1, never <see cref="Max"/> itself, at a pace of 0.1 to 0.5 seconds.</summary>
public sealed class RandomNumberPro : RandomNumber
{
    public int min = 1;

    /// <summary>One past the largest number shown.</summary>
    public int Max = 999;

    protected override float ShortestInterval => 0.1f;

    protected override int Lowest => min;

    protected override int HighestExclusive => Max;
}
