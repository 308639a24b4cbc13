using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Soak;

namespace ShoreHunt.Game.Tests.Soak;

/// <summary>
/// A short soak of every level: the bot plays each for half a simulated minute, pausing, restarting
/// and going home and back every few seconds, and nothing may go wrong (no log errors, exceptions,
/// bad transforms, objects fallen out of the world, or objects piling up across the reloads). The
/// bot goes first for what is new in the level: it rides the level's vehicle (the bike of level 4,
/// the buggy of level 5, the boat of levels 6 to 8), and where there is none it climbs a ladder (a
/// hut's, the lookout's), counted from the player's own controller. The long soak is the
/// benchmark's --soak (see README).
/// </summary>
public sealed class ShortSoakTests
{
    /// <summary>Each level and the kind of vehicle the bot must ride in it; none means a ladder to climb.</summary>
    public static TheoryData<int, string> Levels => new()
    {
        { 0, "" }, { 1, "" }, { 2, "" }, { 3, "" }, { 4, "bike" }, { 5, "car" },
        { 6, "boat" }, { 7, "boat" }, { 8, "boat" }, { 9, "" }, { 10, "" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotPlaysTheLevelWithoutAFault(int level, string ride)
    {
        using var session = new SoakSession(level, new SoakPlan
        {
            Seconds = 30f,
            MetaEvery = 3f,
            LongSwims = false,
            ContentDirectory = LevelFolders.Content,
        });
        var result = session.Run();
        var report = string.Join("\n", result.Lines());

        Assert.True(result.Clean, report);
        Assert.True(result.Bot!.Pauses >= 1 && result.Bot.Restarts >= 1, report);
        Assert.True(result.GameplayLoads >= 2, report);
        if (ride.Length > 0)
        {
            Assert.True(result.Bot.Rides.GetValueOrDefault(ride) >= 1, report);
        }
        else
        {
            Assert.True(result.Bot.LaddersClimbed >= 1, report);
        }
    }
}
