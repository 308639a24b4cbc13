using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// A level's own weather, over the island's clear day. Whatever is left out keeps the clear day's
/// value.
/// </summary>
public sealed record WeatherData
{
    /// <summary>Sky colour overhead, or null for the clear day's.</summary>
    public Rgba? SkyTop { get; init; }

    /// <summary>Sky colour at the horizon (also the fog's colour), or null for the clear day's.</summary>
    public Rgba? SkyHorizon { get; init; }

    /// <summary>Fog density per metre, or null for the clear day's.</summary>
    public float? Fog { get; init; }

    /// <summary>Daylight as a share of the clear day's (sun and ambient light), 0.05 to 1.5.</summary>
    public float Light { get; init; } = 1f;

    /// <summary>Raindrops a second around the view; 0 for none.</summary>
    public float Rain { get; init; }

    /// <summary>Wind strength 0 to 1: the storm's roar under the level's sound and the slant of the rain.</summary>
    public float Wind { get; init; }
}
