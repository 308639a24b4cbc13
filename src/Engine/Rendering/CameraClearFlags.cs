namespace ShoreHunt.Engine.Rendering;

/// <summary>What a camera does to the frame before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Clears to the sky gradient of <see cref="RenderSettings"/>.</summary>
    Skybox,

    /// <summary>Clears to the camera's <see cref="Camera.BackgroundColor"/>.</summary>
    SolidColor,

    /// <summary>Keeps the picture and clears only depth, so this camera draws over the cameras before it (the weapon view).</summary>
    DepthOnly,
}
