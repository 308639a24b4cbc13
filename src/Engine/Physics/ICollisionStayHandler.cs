namespace ShoreHunt.Engine.Physics;

/// <summary>A component told when its collider keeps touching another solid collider (also sent to the body's object).</summary>
public interface ICollisionStayHandler
{
    /// <summary>After every later fixed step in which the pair still touches.</summary>
    void OnCollisionStay(Collision collision);
}
