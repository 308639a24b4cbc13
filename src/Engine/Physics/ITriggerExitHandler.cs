namespace ShoreHunt.Engine.Physics;

/// <summary>A component told when a trigger stops overlapping another collider (on either side of the pair, and on the body's object).</summary>
public interface ITriggerExitHandler
{
    /// <summary>In the first fixed step they no longer overlap, or after one of them was disabled or destroyed. <paramref name="other"/> is the other side of the pair.</summary>
    void OnTriggerExit(Collider other);
}
