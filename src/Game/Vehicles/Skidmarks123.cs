using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The scene's skid-mark layer: a ring of mark sections that wheels lay while they slip. Each section
/// remembers the section it continues, so a renderer can join a wheel's sections into one strip; a
/// wheel that stops slipping starts a separate strip next time. The ring is allocated once and the
/// oldest sections are overwritten.
/// </summary>
public sealed class Skidmarks123 : Component
{
    /// <summary>Sections kept before the oldest is reused.</summary>
    public const int Capacity = 1024;

    private readonly Section[] sections = new Section[Capacity];
    private int next;

    /// <summary>Sections laid so far (not capped by the ring).</summary>
    public int Count { get; private set; }

    /// <summary>One piece of mark: where (world metres), on what ground, how dark (0..1), and the section it continues (-1 for a new strip).</summary>
    public readonly record struct Section(Vector3 Position, Vector3 Normal, float Intensity, int Previous);

    /// <summary>The section at <paramref name="index"/> of the ring.</summary>
    public Section this[int index] => sections[index];

    /// <summary>Lays a section continuing <paramref name="lastIndex"/> (-1 starts a new strip); returns its index.</summary>
    public int AddSkidMark(Vector3 pos, Vector3 normal, float intensity, int lastIndex)
    {
        var index = next;
        sections[index] = new Section(pos, normal, Math.Clamp(intensity, 0f, 1f), lastIndex);
        next = (next + 1) % Capacity;
        Count++;
        return index;
    }
}
