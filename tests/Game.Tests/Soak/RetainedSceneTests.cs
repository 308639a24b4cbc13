using System.Runtime.CompilerServices;
using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Content;
using ShoreHunt.Game.Gameplay;
using ShoreHunt.Game.Tests.Levels;
using ShoreHunt.Soak;

namespace ShoreHunt.Game.Tests.Soak;

/// <summary>
/// A gameplay scene the player has left is garbage: going home and back again several times, then
/// collecting, no earlier visit's island or level controller is still reachable, and no static field
/// of the game holds a destroyed object (each such field kept a whole scene of about 17 MiB alive).
/// </summary>
public sealed class RetainedSceneTests
{
    private const float Step = 0.02f;

    [Fact]
    public void GoingHomeAndBackLeavesNoDestroyedSceneReachable()
    {
        using var session = new SoakSession(0, new SoakPlan { ContentDirectory = LevelFolders.Content });
        var runtime = session.Runtime;
        var visits = new List<(WeakReference Island, WeakReference Controller)>();
        runtime.Scenes.LoadScene(GameBootstrap.GameplayScene);
        for (var round = 0; round < 3; round++)
        {
            UntilObjective(runtime);
            visits.Add(Remember(runtime));
            AskForAVideo(runtime);
            GameplayScript_Handler.gsh!.home();
            // Home, the hunters' showroom, the level strip, and the level again in the background, as the strip loads it.
            foreach (var scene in (int[])[GameBootstrap.MainMenuScene, GameBootstrap.CharacterSelectionScene, GameBootstrap.LevelSelectionScene])
            {
                if (scene != GameBootstrap.MainMenuScene)
                {
                    runtime.Scenes.LoadSceneAsync(scene);
                }
                Until(runtime, () => runtime.Scenes.ActiveScene.BuildIndex == scene, "scene " + scene);
                Frames(runtime, 30);
            }
            runtime.Scenes.LoadSceneAsync(GameBootstrap.GameplayScene);
        }
        UntilObjective(runtime);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var stale = new HashSet<string>();
        SoakSession.StaleStatics(stale);

        Assert.Empty(stale);
        for (var i = 0; i < visits.Count; i++)
        {
            Assert.False(visits[i].Island.IsAlive, $"visit {i + 1}'s island is still reachable");
            Assert.False(visits[i].Controller.IsAlive, $"visit {i + 1}'s level controller is still reachable");
        }
    }

    /// <summary>Weak references only: a strong one left in this frame would keep the visit alive itself.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Island, WeakReference Controller) Remember(Runtime runtime) =>
        (new WeakReference(runtime.FindObjectOfType<ShoreHunt.Game.World.IslandTerrain>(includeInactive: true)), new WeakReference(GameplayScript_Handler.gsh));

    /// <summary>The offer of more time up and its video asked for: the offer's object becomes the video's addressee.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void AskForAVideo(Runtime runtime)
    {
        var offer = GameplayScript_Handler.gsh!.rewardedAd!;
        offer.SetActive(true);
        Frames(runtime, 2);
        offer.GetComponent<Ads.RewardVideoAdCaller>()!.CallRewardedVideo();
        Frames(runtime, 5);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void UntilObjective(Runtime runtime) =>
        Until(runtime, () => EngineObject.Live(GameplayScript_Handler.gsh)?.objDialoug is { ActiveSelf: true }, "the level's objective");

    private static void Until(Runtime runtime, Func<bool> done, string what)
    {
        for (var frame = 0; !done(); frame++)
        {
            Assert.True(frame < 1500, $"{what} within 1500 frames");
            runtime.Frame(Step);
        }
    }

    private static void Frames(Runtime runtime, int n)
    {
        for (var i = 0; i < n; i++)
        {
            runtime.Frame(Step);
        }
    }
}
