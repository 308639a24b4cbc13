namespace ShoreHunt.Game.Weapons.Damage;

/// <summary>Scene-object tags that damage senders and footsteps test on what they hit.</summary>
public static class DamageTags
{
    public const string Enemy = "Enemy";
    public const string Damage = "Damage";
    public const string Usable = "Usable";
    public const string Player = "Player";
    public const string Concrete = "Concrete";
    public const string Wood = "Wood";
    public const string Metal = "Metal";
    public const string Dirt = "Dirt";
    public const string Grass = "Grass";
    public const string Water = "Water";
    public const string Untagged = "Untagged";

    /// <summary>Flesh: bullets show blood on it.</summary>
    public static bool IsFlesh(string tag) => tag is Enemy or Damage;
}
