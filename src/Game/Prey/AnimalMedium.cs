namespace ShoreHunt.Game.Prey;

/// <summary>Where an animal may be: in water deep enough to swim, or on dry ground it can climb.</summary>
public enum AnimalMedium
{
    Water,
    Land,
}
