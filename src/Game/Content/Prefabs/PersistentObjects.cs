using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Ads;
using ShoreHunt.Game.Content.Levels;
using ShoreHunt.Game.Menus;

namespace ShoreHunt.Game.Content.Prefabs;

/// <summary>
/// The progress store, the sound manager and the ad facade live for the whole run. Whichever scene the game boots into
/// creates them; both keep themselves across loads, and later scenes find them already there.
/// </summary>
public static class PersistentObjects
{
    /// <summary>Creates the store, the sound manager and the ad facade unless live ones exist. Call once per scene build.</summary>
    public static void Ensure()
    {
        if (EngineObject.Live(StoreScriptHandler.storeScript) is null)
        {
            var store = new SceneObject("StoreScriptHandler").AddComponent<StoreScriptHandler>();
            store.rewardPerLevels = [.. LevelCatalog.Rewards];
            store.costOfProduct = [.. LevelCatalog.ProductCosts];
        }
        if (EngineObject.Live(SoundManager._SoundManager) is null)
        {
            SoundManagerPrefab.Create(Runtime.Current);
        }
        if (EngineObject.Live(AdsManager_Orvel.instance) is null)
        {
            // The facade takes the instance over unconditionally, so a second one must never be made.
            new SceneObject("AdsManager").AddComponent<AdsManager_Orvel>();
        }
    }
}
