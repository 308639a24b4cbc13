using System.Diagnostics.CodeAnalysis;

namespace ShoreHunt.Game.Player;

#pragma warning disable CS8981 // the scenes bind to the lower-case name

/// <summary>The axis a <see cref="MovePlatforms"/> slides along.</summary>
[SuppressMessage("Style", "IDE1006:Naming Styles", Justification = "Scenes bind to the name as it is.")]
public enum dir
{
    /// <summary>World x.</summary>
    Horizontal = 0,

    /// <summary>World y.</summary>
    Vertical = 1,
}
