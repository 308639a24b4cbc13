using System.Diagnostics.CodeAnalysis;

namespace ShoreHunt.Game.Weapons;

#pragma warning disable CS8981 // the scenes bind to the lower-case name

/// <summary>How a press or hold of "Fire" shoots. <see cref="none"/> as a second mode means the weapon has one mode only.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scenes bind to the name as it is.")]
public enum fireMode
{
    none,
    semi,
    auto,
    burst,
    shotgun,
    launcher,
}
