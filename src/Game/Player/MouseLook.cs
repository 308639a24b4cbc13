using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;
using ShoreHunt.Engine.Rendering;

namespace ShoreHunt.Game.Player;

/// <summary>Which rotations a <see cref="MouseLook"/> drives.</summary>
public enum RotationAxes
{
    MouseXAndY = 0,
    MouseX = 1,
    MouseY = 2,
}

/// <summary>
/// Turns its object by the look input: yaw about up, pitch about left, on top of the rotation it
/// started with. The turn rate follows the main camera's field of view, so zoomed aiming is finer.
/// </summary>
public sealed class MouseLook : Component
{
    /// <summary>The turn-rate factor both axes start with.</summary>
    public const float DefaultSensitivity = 15f;

    public RotationAxes axes = RotationAxes.MouseXAndY;

    public float sensitivityX = DefaultSensitivity;
    public float sensitivityY = DefaultSensitivity;

    /// <summary>Yaw limits in degrees.</summary>
    public float minimumX = -60f;
    public float maximumX = 60f;

    /// <summary>Pitch limits in degrees.</summary>
    public float minimumY = -60f;
    public float maximumY = 60f;

    /// <summary>Extra pitch to add once; cleared after every update.</summary>
    public float offsetY;

    /// <summary>Extra yaw to add once; cleared after every update.</summary>
    public float offsetX;

    /// <summary>Accumulated yaw in degrees.</summary>
    public float rotationX;

    public SceneObject? cmra;

    /// <summary>Accumulated pitch in degrees.</summary>
    public float rotationY;

    public Quaternion originalRotation = Quaternion.Identity;

    private static readonly Vector3 Left = new(-1, 0, 0);

    protected override void Start()
    {
        cmra = Runtime.FindWithTag(Camera.MainCameraTag);
        if (GetComponent<RigidBody>() is { } body)
        {
            body.FreezeRotation = true;
        }
        originalRotation = Transform.LocalRotation;
    }

    protected override void Update()
    {
        if (Input.LockState == CursorLockMode.None)
        {
            return;
        }
        var f = cmra?.GetComponent<Camera>()?.FieldOfView ?? 60f;
        switch (axes)
        {
            case RotationAxes.MouseXAndY:
                rotationX = ClampAngle(rotationX + Input.GetAxis("Mouse X") * DegreesPerUnit(axes, sensitivityX, f) + offsetX, minimumX, maximumX);
                rotationY = ClampAngle(rotationY + Input.GetAxis("Mouse Y") * DegreesPerUnit(axes, sensitivityY, f) + offsetY, minimumY, maximumY);
                Transform.LocalRotation = originalRotation * Yaw(rotationX) * Pitch(rotationY);
                break;
            case RotationAxes.MouseX:
                rotationX = ClampAngle(rotationX + Input.GetAxis("Mouse X") * DegreesPerUnit(axes, sensitivityX, f) + offsetX, minimumX, maximumX);
                Transform.LocalRotation = originalRotation * Yaw(rotationX);
                break;
            default:
                rotationY = ClampAngle(rotationY + Input.GetAxis("Mouse Y") * DegreesPerUnit(axes, sensitivityY, f) + offsetY, minimumY, maximumY);
                Transform.LocalRotation = originalRotation * Pitch(rotationY);
                break;
        }
        offsetX = 0;
        offsetY = 0;
    }

    /// <summary>
    /// Degrees one unit of look axis turns a component in mode <paramref name="axes"/> with
    /// <paramref name="sensitivity"/> under a camera of <paramref name="fieldOfView"/> degrees. The
    /// combined mode divides by 30, the single-axis ones by 60, so it turns twice as fast.
    /// </summary>
    public static float DegreesPerUnit(RotationAxes axes, float sensitivity, float fieldOfView) =>
        sensitivity / (axes == RotationAxes.MouseXAndY ? 30f : 60f) * fieldOfView;

    /// <summary>Wraps once by a turn either way, then clamps to the limits.</summary>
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

    public void SetRotation(float r) => rotationX = r;

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathUtil.Deg2Rad);

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Left, degrees * MathUtil.Deg2Rad);
}
