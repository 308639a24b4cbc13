using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Weapons.Effects;

/// <summary>Keeps its object turned to a camera while staying upright: a sign or a flat sprite that always faces the player.</summary>
public sealed class Billboard : Component
{
    private Camera? lookAtCamera;

    /// <summary>The camera to face; null leaves the object as it is.</summary>
    public void SetCamera(Camera? camera) => lookAtCamera = camera;

    protected override void Update()
    {
        if (EngineObject.Live(lookAtCamera) is not { } camera)
        {
            return;
        }
        var eye = camera.Transform.Position;
        Transform.LookAt(new Vector3(eye.X, Transform.Position.Y, eye.Z));
    }
}
