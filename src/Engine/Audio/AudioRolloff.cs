namespace ShoreHunt.Engine.Audio;

/// <summary>How a 3D source fades with distance between its minimum and maximum distance.</summary>
public enum AudioRolloff
{
    /// <summary>Inverse distance: full volume inside the minimum distance, min/distance beyond it, held from the maximum distance on.</summary>
    Logarithmic,

    /// <summary>Straight line from full volume at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}
