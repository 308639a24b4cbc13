namespace ShoreHunt.Game.Prey;

/// <summary>Which clip set a prey animal plays.</summary>
public enum AnimalType
{
    IsElephant = 0,
    isShark = 1,
}
