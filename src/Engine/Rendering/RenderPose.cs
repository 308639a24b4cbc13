using System.Numerics;
using ShoreHunt.Engine.Core;

namespace ShoreHunt.Engine.Rendering;

/// <summary>Where a transform is drawn: its own matrix, or moved along with the interpolated pose of the body it rides on.</summary>
internal static class RenderPose
{
    /// <summary>The body that <paramref name="transform"/> rides on, if any: its own object's or a parent's.</summary>
    public static (IInterpolatedPose? Pose, Transform? BodyTransform) Find(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            // By index: a foreach over the read-only list boxes its enumerator, and a muzzle flash
            // that shows for one frame a shot runs this on every shot.
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is IInterpolatedPose pose && !c.IsDestroyed)
                {
                    return (pose, t);
                }
            }
        }
        return (null, null);
    }

    /// <summary>The drawn local-to-world matrix (row-vector layout).</summary>
    public static Matrix4x4 WorldMatrix(Transform transform, IInterpolatedPose? pose, Transform? bodyTransform)
    {
        if (pose is null || bodyTransform is null || pose is Component { IsActiveAndEnabled: false })
        {
            return transform.LocalToWorld;
        }
        var body = Matrix4x4.CreateScale(bodyTransform.LossyScale) * Matrix4x4.CreateFromQuaternion(pose.InterpolatedRotation) *
                   Matrix4x4.CreateTranslation(pose.InterpolatedPosition);
        if (ReferenceEquals(bodyTransform, transform))
        {
            return body;
        }
        // The part's offset from the body, re-applied on the interpolated body.
        var offset = Matrix4x4.Invert(bodyTransform.LocalToWorld, out var inv) ? transform.LocalToWorld * inv : Matrix4x4.Identity;
        return offset * body;
    }
}
