using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Input;
using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Player;

/// <summary>Lets the weapon view trail the look input a little and settle back.</summary>
public sealed class Delayeffect : Component
{
    /// <summary>Displacement per unit of look input.</summary>
    public float amount = 0.02f;

    /// <summary>Largest displacement per axis.</summary>
    public float maxAmount = 0.03f;

    /// <summary>Settling rate per second.</summary>
    public float smooth = 3f;

    /// <summary>Local position at start: the rest point.</summary>
    public Vector3 def;

    protected override void Start() => def = Transform.LocalPosition;

    protected override void Update()
    {
        if (Input.LockState == CursorLockMode.None)
        {
            return;
        }
        var dx = Math.Clamp(-Input.GetAxis("Mouse X") * amount, -maxAmount, maxAmount);
        var dy = Math.Clamp(-Input.GetAxis("Mouse Y") * amount, -maxAmount, maxAmount);
        var goal = def + new Vector3(dx, dy, 0);
        Transform.LocalPosition = Vector3.Lerp(Transform.LocalPosition, goal, MathUtil.Clamp01(Clock.DeltaTime * smooth));
    }
}
