namespace ShoreHunt.Engine.Physics;

/// <summary>A component told when a trigger keeps overlapping another collider (on either side of the pair, and on the body's object).</summary>
public interface ITriggerStayHandler
{
    /// <summary>In every later fixed step they still overlap. <paramref name="other"/> is the other side of the pair.</summary>
    void OnTriggerStay(Collider other);
}
