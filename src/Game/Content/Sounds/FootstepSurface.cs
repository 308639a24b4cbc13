namespace ShoreHunt.Game.Content.Sounds;

/// <summary>What the player walks on; each has its own footstep sounds.</summary>
public enum FootstepSurface
{
    Concrete,
    Grass,
    Wood,
    Dirt,
    Metal,
}
