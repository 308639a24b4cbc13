using System.Text.Json;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// The "ads" section of the state report: whether the ad network has started, the card on screen
/// (<c>card</c>: "none", "interstitial" or "rewarded", with its provider and whether it has paid),
/// how many banner strips are drawn, and the toast up now.
/// </summary>
public static class AdsStateSection
{
    public const string Name = "ads";

    public static void Install(Runtime runtime) => runtime.GetSystem<StateReport>().Section(Name, w => Write(runtime, w));

    private static void Write(Runtime runtime, Utf8JsonWriter w)
    {
        var service = runtime.GetSystem<LocalAdService>();
        w.WriteStartObject();
        w.WriteBoolean("started", EngineObject.Live(NetworkAds.instance) is { IsInitialized: true });
        var card = service.Card;
        w.WriteString("card", card is null ? "none" : card.IsRewarded ? "rewarded" : "interstitial");
        if (card is not null)
        {
            w.WriteString("source", card.Ad.Source.Name);
            w.WriteBoolean("paid", card.Rewarded);
        }
        // What the player sees: strips drawn, not banners loaded (a level keeps them off its HUD).
        w.WriteNumber("banners", EngineObject.Live(BannerStripView.Current)?.Drawn ?? 0);
        w.WriteString("toast", runtime.Services.Toasts.Current);
        w.WriteEndObject();
    }
}
