using ShoreHunt.Engine.Core;

namespace ShoreHunt.Game.Menus;

/// <summary>
/// Owner of the coin balance and the two price lists (reward per level, cost per store item). The
/// balance is never cached between calls: every read goes to the settings store. The first instance
/// survives scene loads; a later one removes itself.
/// </summary>
public sealed class StoreScriptHandler : Component
{
    public const string CoinsKey = "TotalCoinsEarned";
    public const string FirstTimeKey = "FirstTimeComing_1";

    /// <summary>The single instance; check it with <see cref="EngineObject.Live{T}"/>.</summary>
    public static StoreScriptHandler? storeScript;

    /// <summary>Last balance read from or written to the settings store.</summary>
    public int totalEarnedCoins;

    /// <summary>Coins paid for completing each level index.</summary>
    public int[] rewardPerLevels = [];

    /// <summary>Coin price of each store item index (characters and store items share it).</summary>
    public int[] costOfProduct = [];

    protected override void Awake()
    {
        if (Live(storeScript) is null)
        {
            storeScript = this;
        }
        else
        {
            Destroy(SceneObject);
        }
        SceneObject.DontDestroyOnLoad();
    }

    /// <summary>The stored balance; one below 0 (a hand-edited file) reads as 0.</summary>
    public int getTotalEarnedCoins()
    {
        totalEarnedCoins = Math.Max(0, Settings.GetInt(CoinsKey, 0));
        return totalEarnedCoins;
    }

    /// <summary>Stores a new balance; the caller works it out (add for rewards, subtract for purchases).</summary>
    public void setTotalEarnedCoins(int temp)
    {
        totalEarnedCoins = temp;
        Settings.SetInt(CoinsKey, temp);
    }

    /// <summary>Coins for completing level <paramref name="temp"/>; a level the table does not reach pays nothing and says so.</summary>
    public int getRewardOfLevel(int temp)
    {
        if (temp >= 0 && temp < rewardPerLevels.Length)
        {
            return rewardPerLevels[temp];
        }
        Log.Warning($"no reward is set for level {temp}; it pays nothing");
        return 0;
    }

    public int returnCostOfProduct(int temp) => costOfProduct[temp];

    /// <summary>True when the balance covers item <paramref name="temp"/>; deducts nothing.</summary>
    public bool buyCurrentProduct(int temp)
    {
        totalEarnedCoins = Math.Max(0, Settings.GetInt(CoinsKey, 0));
        return totalEarnedCoins >= costOfProduct[temp];
    }

    /// <summary>
    /// <paramref name="balance"/> plus <paramref name="change"/> (a reward, or a price taken off),
    /// held between 0 and <see cref="int.MaxValue"/> coins: a rich player's reward must not wrap the
    /// balance round to a debt.
    /// </summary>
    public static int CoinSum(int balance, int change) => (int)Math.Clamp((long)balance + change, 0L, int.MaxValue);

    /// <summary>Grants <paramref name="temp"/> coins once per install; later calls do nothing.</summary>
    public void firstTimeComing(int temp)
    {
        if (Settings.GetInt(FirstTimeKey, 0) == 0)
        {
            Settings.SetInt(FirstTimeKey, 1);
            setTotalEarnedCoins(temp);
        }
    }

    /// <summary>A destroyed instance left in the static would keep its whole scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(storeScript, this))
        {
            storeScript = null;
        }
    }
}
