namespace ShoreHunt.Engine.Rendering;

/// <summary>One switchable full-screen effect.</summary>
public sealed class PostEffect
{
    public bool Enabled { get; set; }
}
