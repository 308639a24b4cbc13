using System.Collections;
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Player;

/// <summary>
/// Picks up what the player faces if it is <see cref="Pickable"/> (the right mouse button), carries
/// it in front of the view, drops it when the button is let go and throws it on the left button. A
/// release waits until the way ahead is clear for 1.5 m, so nothing is ever let go inside a wall.
/// </summary>
public sealed class GrabObjects : Component
{
    /// <summary>Speed of a gentle drop, metres per second.</summary>
    public const float DropPower = 3f;

    /// <summary>Metres ahead that must be clear before a carried object is let go.</summary>
    public const float ClearAhead = 1.5f;

    /// <summary>Per second: how fast a carried object closes on its hold point.</summary>
    public float grabPower = 10f;

    /// <summary>Metres per second given to a thrown object.</summary>
    public float throwPower = 25f;

    /// <summary>Metres: reach of the grab ray.</summary>
    public float RayDistance = 3f;

    /// <summary>Layers the grab and drop rays can hit.</summary>
    public int layerMask = Physics.DefaultRaycastLayers;

    /// <summary>An object is carried.</summary>
    public bool grab;

    /// <summary>The way ahead is clear for releasing.</summary>
    public bool drop;

    /// <summary>Hold point in front of the camera.</summary>
    public Transform? pos;

    /// <summary>Metres: how far ahead of the hold point the carried object rides.</summary>
    public float adjust;

    /// <summary>The carried object.</summary>
    public RigidBody? obj;

    private Collider? carriedCollider;
    private Transform? homeParent;
    private bool releasing;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Mouse1) && !grab)
        {
            TryGrab();
        }
        if (grab && !releasing)
        {
            if (Input.GetKeyUp(KeyCode.Mouse1))
            {
                StartRoutine(PrepareToDrop(DropPower));
            }
            else if (Input.GetKeyDown(KeyCode.Mouse0))
            {
                StartRoutine(PrepareToDrop(throwPower));
            }
        }
        if (grab && obj is not null && pos is not null)
        {
            var dt = Clock.DeltaTime;
            var target = pos.Position + pos.Forward * adjust - pos.Up * 0.4f;
            var t = obj.Transform;
            t.Position = Vector3.Lerp(t.Position, target, MathUtil.Clamp01(dt * grabPower));
            t.Rotation = Quaternion.Normalize(Quaternion.Lerp(t.Rotation, pos.Rotation, MathUtil.Clamp01(dt * 5f)));
        }
    }

    private void TryGrab()
    {
        if (!Physics.Raycast(Transform.Position, Transform.Forward, out var hit, RayDistance, layerMask, QueryTriggerInteraction.Ignore)
            || hit.SceneObject.GetComponent<Pickable>() is null || hit.RigidBody is not { } body)
        {
            return;
        }
        grab = true;
        obj = body;
        body.IsKinematic = true;
        carriedCollider = hit.Collider;
        carriedCollider.Enabled = false;
        homeParent = body.Transform.Parent;
        body.Transform.SetParent(pos);
    }

    /// <summary>Lets the carried object go at <paramref name="power"/> metres per second along the view once the way is clear; a timed routine.</summary>
    public IEnumerator PrepareToDrop(float power)
    {
        releasing = true;
        while (!drop)
        {
            drop = !Physics.Raycast(Transform.Position, Transform.Forward, ClearAhead, layerMask, QueryTriggerInteraction.Ignore);
            yield return null;
        }
        if (obj is not null)
        {
            // Back under the layout it came from, so it goes with its level.
            obj.Transform.SetParent(homeParent);
            obj.IsKinematic = false;
            if (carriedCollider is not null)
            {
                carriedCollider.Enabled = true;
            }
            obj.Velocity = Transform.Forward * power;
        }
        obj = null;
        carriedCollider = null;
        homeParent = null;
        grab = false;
        drop = false;
        releasing = false;
    }
}
