namespace ShoreHunt.Engine.Physics;

/// <summary>A component told when its collider starts touching another solid collider (also sent to the body's object).</summary>
public interface ICollisionEnterHandler
{
    /// <summary>After the fixed step in which the pair first touched: once per collider pair, however many triangles or contact pairs are involved.</summary>
    void OnCollisionEnter(Collision collision);
}
