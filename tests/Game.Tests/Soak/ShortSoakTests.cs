using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Soak;

namespace ShoreHunt.Game.Tests.Soak;

/// <summary>
/// A short soak of every level: the bot plays each for half a simulated minute, pausing, restarting
/// and going home and back every few seconds, and nothing may go wrong (no log errors, exceptions,
/// bad transforms, objects fallen out of the world, or objects piling up across the reloads). The
/// long soak is the benchmark's --soak (see README).
/// </summary>
public sealed class ShortSoakTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(0, 11)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotPlaysTheLevelWithoutAFault(int level)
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
    }
}
