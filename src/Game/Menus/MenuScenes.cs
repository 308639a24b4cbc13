namespace ShoreHunt.Game.Menus;

/// <summary>Build indices of the scenes, as the menus load them.</summary>
public static class MenuScenes
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const int CharacterSelection = 2;
    public const int Gameplay = 3;
    public const int LevelSelection = 4;

    /// <summary>A loading screen alone, which loads the gameplay scene behind it (a start with a level chosen).</summary>
    public const int Loading = 5;
}
