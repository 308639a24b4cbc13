using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Ads;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The progress store, the sound manager, the ad facade and the save notice live for the whole run. Whichever scene the game boots into
/// creates them; both keep themselves across loads, and later scenes find them already there.
/// </summary>
public static class PersistentObjects
{
    /// <summary>
    /// Creates the store, the sound manager and the ad facade unless live ones exist. Call once per scene
    /// build. The store pays what the level files say: a new one reads them (or takes
    /// <paramref name="levels"/>, when the scene has read them already), and a live one is brought up to
    /// date with <paramref name="levels"/> when given.
    /// </summary>
    public static void Ensure(LevelLibrary? levels = null)
    {
        // Not the static instance alone: a store made earlier in this same build has not woken yet.
        var store = EngineObject.Live(StoreScriptHandler.storeScript);
        if (store is null)
        {
            store = new SceneObject("StoreScriptHandler").AddComponent<StoreScriptHandler>();
            store.rewardPerLevels = [.. LevelCatalog.Rewards];
            store.costOfProduct = [.. LevelCatalog.ProductCosts];
            levels ??= LevelLibrary.LoadContent(GameOptions.Current.ContentDirectory, LevelCatalog.Count);
        }
        if (levels is not null)
        {
            store.rewardPerLevels = Rewards(levels, store.rewardPerLevels);
        }
        if (EngineObject.Live(SoundManager._SoundManager) is null)
        {
            SoundManagerPrefab.Create(Runtime.Current);
        }
        if (EngineObject.Live(AdsManager_Orvel.instance) is null)
        {
            // The facade takes the instance over unconditionally, so a second one must never be made.
            AdsPrefab.Create();
        }
        if (EngineObject.Live(SaveNotice.instance) is null)
        {
            CreateSaveNotice();
        }
    }

    /// <summary>Above every scene's canvases, dialogs and loading screens: a failing save must be seen wherever it happens.</summary>
    public const int SaveNoticeSortOrder = 1000;

    private static void CreateSaveNotice()
    {
        var root = UiKit.CanvasRoot("SaveNotice", SaveNoticeSortOrder);
        // The notice object stays inactive until the store reports a failure, so it costs nothing in play.
        var chip = UiKit.Node(root.Transform, "Notice").At(UiKit.TopCenter, UiKit.V(900f, 48f), UiKit.V(0f, 14f), UiKit.TopCenter);
        var back = chip.AddComponent<Image>();
        back.Color = Theme.HudChip;
        back.RaycastTarget = false;
        var text = UiKit.Label(chip.Transform, "Text", "", Theme.SmallSize, Theme.Coral, bold: true);
        text.RaycastTarget = false;
        var notice = root.AddComponent<SaveNotice>();
        notice.noticeText = text;
        notice.noticePanel = chip;
        chip.SetActive(false);
    }

    /// <summary>One reward per level of <paramref name="levels"/>: its file's, or for a level without a readable file the one known before.</summary>
    private static int[] Rewards(LevelLibrary levels, int[] known)
    {
        var rewards = new int[Math.Max(levels.Count, known.Length)];
        for (var i = 0; i < rewards.Length; i++)
        {
            rewards[i] = i < levels.Count && levels[i].Level is { } l ? l.Reward
                : i < known.Length ? known[i] : 0;
        }
        return rewards;
    }
}
