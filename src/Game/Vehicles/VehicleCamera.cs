using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Vehicles;

/// <summary>
/// The chase camera of a vehicle: it orbits <see cref="target"/> under the look input, zooms with the
/// scroll wheel (in steps proportional to the distance) and optionally swings back behind the vehicle.
/// Switched on by <see cref="VehicleScript"/> on boarding and off on leaving; with no target it keeps
/// its last pose. Angles in degrees, distances in metres.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? target;
    private Transform? myTransform;
    public float targetHeight = 2f;
    public float targetRight;
    private float dis = 10f;
    public bool prevButtonRight;
    public float maxDis = 20f;
    public float minDis = 5f;
    public float xSpeed = 250f;
    public float ySpeed = 120f;
    public float yMinLimit = -20f;
    public float yMaxLimit = 80f;
    public float zoomRate = 1f;
    public float rotationDampening = 3f;
    private float x;
    private float y;
    private float distmod = 0f;
    public Camera? cam;

    // The body the target rides on: the camera follows its drawn (interpolated) pose, so the car does
    // not judder against the view when frames and physics steps fall out of step.
    private RigidBody? targetBody;
    private Vector3 targetOffset;

    /// <summary>Current distance behind the orbit centre.</summary>
    public float Distance => dis;

    /// <summary>Current yaw and pitch in degrees.</summary>
    public Vector2 Angles => new(x, y);

    public void InVehicle(bool inVehicle, Transform? camTarget)
    {
        if (cam is not null)
        {
            cam.Enabled = inVehicle;
        }
        target = camTarget;
        targetBody = camTarget?.SceneObject.GetComponentInParent<RigidBody>();
        targetOffset = targetBody is null || camTarget is null
            ? Vector3.Zero
            : Vector3.Transform(camTarget.Position - targetBody.Transform.Position, Quaternion.Conjugate(targetBody.Transform.Rotation));
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle < -360f)
        {
            angle += 360f;
        }
        if (angle > 360f)
        {
            angle -= 360f;
        }
        return Math.Clamp(angle, min, max);
    }

    protected override void Start()
    {
        myTransform = Transform;
        var euler = MathUtil.ToEuler(Transform.Rotation);
        x = euler.Y;
        y = euler.X > 180f ? euler.X - 360f : euler.X;
    }

    protected override void LateUpdate()
    {
        if (target is null || myTransform is null)
        {
            return;
        }
        x += Input.GetAxis("Mouse X") * xSpeed * 0.02f;
        y -= Input.GetAxis("Mouse Y") * ySpeed * 0.02f;
        if (prevButtonRight)
        {
            var current = MathUtil.ToEuler(myTransform.Rotation).Y;
            var goal = MathUtil.ToEuler(targetBody?.InterpolatedRotation ?? target.Rotation).Y;
            x = LerpAngle(current, goal, rotationDampening * Clock.DeltaTime);
        }
        dis -= Input.GetAxis("Mouse ScrollWheel") * zoomRate * MathF.Abs(dis);
        dis = Math.Clamp(dis, minDis, maxDis);
        y = ClampAngle(y, yMinLimit, yMaxLimit);
        var rotation = MathUtil.FromEuler(y, x, 0f);
        myTransform.Rotation = rotation;
        var pivot = targetBody is null
            ? target.Position
            : targetBody.InterpolatedPosition + Vector3.Transform(targetOffset, targetBody.InterpolatedRotation);
        myTransform.Position = pivot + new Vector3(0, targetHeight, 0)
            + Vector3.Transform(Vector3.UnitX, rotation) * targetRight
            - Vector3.Transform(Vector3.UnitZ, rotation) * (dis - distmod);
    }

    /// <summary>From <paramref name="a"/> towards <paramref name="b"/> degrees along the shorter arc, by <paramref name="t"/> (clamped to 0..1).</summary>
    private static float LerpAngle(float a, float b, float t)
    {
        var delta = ((b - a) % 360f + 540f) % 360f - 180f;
        return a + delta * Math.Clamp(t, 0f, 1f);
    }
}
