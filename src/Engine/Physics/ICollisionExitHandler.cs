namespace ShoreHunt.Engine.Physics;

/// <summary>A component told when its collider stops touching another solid collider (also sent to the body's object).</summary>
public interface ICollisionExitHandler
{
    /// <summary>After the fixed step in which the pair stopped touching, or after one of them left the world.</summary>
    void OnCollisionExit(Collision collision);
}
