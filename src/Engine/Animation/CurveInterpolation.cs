namespace ShoreHunt.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight lines (positions) and constant-speed turns (rotations) between keys.</summary>
    Linear,

    /// <summary>A smooth spline through the keys: flat at a clip's ends, continuous round a loop whose first and last keys agree.</summary>
    Smooth,
}
