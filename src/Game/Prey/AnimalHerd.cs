using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Prey;

/// <summary>
/// A small herd: its animals are the children of this object. The first animal still alive leads
/// along the path and the others keep their places behind it; an alarm (a shot, the player running
/// up) puts the whole herd to flight at once.
/// </summary>
public sealed class AnimalHerd : Component
{
    private readonly List<AnimalLocomotion> members = [];

    /// <summary>World metres: where the herd was last alarmed from (the player).</summary>
    public Vector3 AlarmSource { get; private set; }

    public IReadOnlyList<AnimalLocomotion> Members => members;

    internal void Join(AnimalLocomotion animal)
    {
        if (!members.Contains(animal))
        {
            members.Add(animal);
        }
    }

    /// <summary>The first member still alive and in the scene, or null when none is left.</summary>
    public AnimalLocomotion? Leader
    {
        get
        {
            foreach (var m in members)
            {
                if (Alive(m) && !m.IsDead)
                {
                    return m;
                }
            }
            return null;
        }
    }

    /// <summary>The place of <paramref name="animal"/> in the herd's line (0 for the leader).</summary>
    public int SlotOf(AnimalLocomotion animal)
    {
        var slot = 0;
        foreach (var m in members)
        {
            if (m == animal)
            {
                return slot;
            }
            if (Alive(m) && !m.IsDead)
            {
                slot++;
            }
        }
        return slot;
    }

    /// <summary>Every living member flees from <paramref name="source"/> (world metres) for <paramref name="seconds"/>.</summary>
    public void Alarm(Vector3 source, float seconds)
    {
        AlarmSource = source;
        foreach (var m in members)
        {
            if (Alive(m))
            {
                m.Startle(source, seconds, spread: false);
            }
        }
    }
}
