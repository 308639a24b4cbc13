using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Physics;

namespace ShoreHunt.Game.Gameplay;

/// <summary>Extra gravity for a falling body, so it drops with <see cref="gravityScale"/> times the world's gravity.</summary>
public sealed class JumpInWater : Component
{
    /// <summary>The body of this object, taken when the component starts.</summary>
    public RigidBody? rb;

    /// <summary>Multiple of the world's gravity the body falls with; 1 adds nothing.</summary>
    public float gravityScale = 5f;

    /// <summary>Taken at start, since the force is worked out every fixed step.</summary>
    private PhysicsWorld? physics;

    protected override void Start()
    {
        rb = GetComponent<RigidBody>();
        physics = Runtime.GetSystem<PhysicsWorld>();
    }

    protected override void FixedUpdate()
    {
        if (rb is not null && physics is not null)
        {
            rb.AddForce(physics.Gravity * (gravityScale - 1f) * rb.Mass, ForceMode.Force);
        }
    }
}
