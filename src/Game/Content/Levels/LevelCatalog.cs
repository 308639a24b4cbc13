namespace ShoreHunt.Game.Content.Levels;

/// <summary>
/// The nine placeholder levels as the scenes show them: short names for the level strip, the
/// objective text, the number of tasks and the coin reward, all by level index. The gameplay scene's
/// layouts and the progress store take their values from here, so the strip and the level agree.
/// </summary>
public static class LevelCatalog
{
    public const int Count = 9;

    /// <summary>Seconds on the HUD countdown of the first three levels.</summary>
    public const float HudCountdownSeconds = 180f;

    /// <summary>Seconds on the treasure hunt's own countdown (level index 4).</summary>
    public const float TreasureCountdownSeconds = 90f;

    /// <summary>The level that runs against its own countdown with the more-time offer.</summary>
    public const int TreasureLevel = 4;

    public static readonly string[] Names =
    [
        "The Dock", "Rescue", "Lookout", "Shark Bay", "Treasure", "Grassland", "Open Sea", "Deep Water", "Shark Run",
    ];

    public static readonly string[] Objectives =
    [
        "Walk along the beach to the hunting point at the end of the dock.",
        "Two swimmers are in trouble. Reach each of them and stay until they are safe.",
        "Take the rifle from the hut, then climb up to the lookout.",
        "A shark is hunting in the bay. Shoot it down.",
        "A treasure box is hidden on the island. Find it before time runs out.",
        "Elephants roam the grassland. Shoot down two of them.",
        "Take the boat, reach the hunting point at sea, then shoot down a shark.",
        "Take the boat, reach the hunting point at sea, then shoot down two sharks.",
        "Take the boat, reach the hunting point at sea, then shoot down three sharks.",
    ];

    /// <summary>
    /// Tasks per level. The sea levels count the hunting point as one task before the sharks, which is
    /// what the task bar's "Shoot down a 2 shark" and "Shoot down a 3 shark" steps expect.
    /// </summary>
    public static readonly int[] Tasks = [1, 2, 2, 1, 1, 2, 2, 3, 4];

    /// <summary>Coins for completing each level: harder levels pay more.</summary>
    public static readonly int[] Rewards = [100, 150, 200, 250, 300, 350, 400, 450, 500];

    /// <summary>
    /// Coin price of each character in the showroom and the store; the first one is free. The first
    /// level's reward (100) buys the second character; the rewards of the eleven level files add up to
    /// 3,850, so a player who finishes them all can own every hunter (3,000) with coins to spare.
    /// </summary>
    public static readonly int[] ProductCosts = [0, 100, 400, 900, 1600];

    /// <summary>A stored level index made safe to show: one that does not exist reads as the first level, as the level controller plays it.</summary>
    public static int Clamp(int level) => level is >= 0 and < Count ? level : 0;
}
