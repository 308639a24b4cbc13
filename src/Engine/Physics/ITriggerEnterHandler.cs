namespace ShoreHunt.Engine.Physics;

/// <summary>A component told when a trigger starts to overlap another collider (on either side of the pair, and on the body's object).</summary>
public interface ITriggerEnterHandler
{
    /// <summary>In the first fixed step the two overlap. <paramref name="other"/> is the other side of the pair.</summary>
    void OnTriggerEnter(Collider other);
}
