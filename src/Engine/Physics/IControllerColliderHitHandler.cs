namespace ShoreHunt.Engine.Physics;

/// <summary>A component on a character controller's object, told about each collider a move touched.</summary>
public interface IControllerColliderHitHandler
{
    /// <summary>
    /// Right after <see cref="CharacterController.Move"/> placed the capsule, once per collider it
    /// touched. Changing the velocity of the hit body, or adding a force to it, takes effect in the
    /// next fixed step: that is how the game pushes loose crates.
    /// </summary>
    void OnControllerColliderHit(ControllerColliderHit hit);
}
