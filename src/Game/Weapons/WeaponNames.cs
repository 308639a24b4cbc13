namespace ShoreHunt.Game.Weapons;

/// <summary>
/// The weapons by weapon index as level files and the state report name them: 0 the empty hands,
/// then the five firearms the weapon holder carries. The holder's view models and world models are
/// built in this order, so a name and its index always agree.
/// </summary>
public static class WeaponNames
{
    public const int Hands = 0;
    public const int Rifle = 1;
    public const int Sniper = 2;
    public const int Shotgun = 3;
    public const int Launcher = 4;
    public const int Pistol = 5;

    /// <summary>Every name, by weapon index.</summary>
    public static readonly IReadOnlyList<string> All = ["hands", "rifle", "sniper", "shotgun", "launcher", "pistol"];

    /// <summary>The firearms alone (every name but the empty hands), as a weapon lying in a level may be.</summary>
    public static readonly string[] Firearms = ["rifle", "sniper", "shotgun", "launcher", "pistol"];

    /// <summary>The weapon index of <paramref name="name"/>, or -1 for a name that is none of them.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (All[i] == name)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>The name of weapon <paramref name="index"/>, or "unknown".</summary>
    public static string Of(int index) => (uint)index < (uint)All.Count ? All[index] : "unknown";
}
