using System.Numerics;

namespace ShoreHunt.Testing;

/// <summary>
/// A 64-bit FNV-1a hash of the state a run ends in, for the determinism checks: two runs of the
/// same script must give the same hash, and the hash must match the one stored with the test.
/// </summary>
public struct StateHash
{
    private const ulong Prime = 1099511628211UL;

    public StateHash()
    {
    }

    public ulong Value { get; private set; } = 14695981039346656037UL;

    /// <summary>Adds the exact bits of each value: any change at all shows.</summary>
    public void AddExact(ReadOnlySpan<float> values)
    {
        foreach (var v in values)
        {
            Value = (Value ^ BitConverter.SingleToUInt32Bits(v)) * Prime;
        }
    }

    /// <summary>Adds each coordinate of <paramref name="v"/> rounded to a whole number of 1/<paramref name="scale"/> (1e4: a tenth of a millimetre for metres).</summary>
    public void AddRounded(Vector3 v, float scale)
    {
        foreach (var c in (ReadOnlySpan<float>)[v.X, v.Y, v.Z])
        {
            Value = (Value ^ (ulong)(long)MathF.Round(c * scale)) * Prime;
        }
    }

    /// <summary>The hash as 16 hex digits, the form the tests store and report.</summary>
    public override readonly string ToString() => Value.ToString("X16");
}
