using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Animation;

/// <summary>One animated transform of a <see cref="PoseMixer"/>: its rest pose and this frame's weighted sums.</summary>
internal sealed class PoseTarget(Transform transform, string path)
{
    public Transform Transform { get; } = transform;

    public string Path { get; } = path;

    /// <summary>Local pose when first animated: what weights below 1 blend towards and what additive clips offset.</summary>
    public Vector3 RestPosition = transform.LocalPosition;

    public Quaternion RestRotation = transform.LocalRotation;

    public Vector3 PositionSum;

    public float PositionWeight;

    public Vector4 RotationSum;

    public float RotationWeight;

    public Vector3 AddedPosition;

    public Quaternion AddedRotation = Quaternion.Identity;

    public bool PositionAdded;

    public bool RotationAdded;

    public void Clear()
    {
        PositionSum = default;
        PositionWeight = 0f;
        RotationSum = default;
        RotationWeight = 0f;
        AddedPosition = default;
        AddedRotation = Quaternion.Identity;
        PositionAdded = false;
        RotationAdded = false;
    }
}
