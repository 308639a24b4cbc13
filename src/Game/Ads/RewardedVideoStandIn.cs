using ShoreHunt.Engine.Core;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// Stands in for the rewarded-video caller on the more-time offer until the ad layer has one: the
/// "video" is watched the moment it is asked for, and the reward reaches the level controller the same
/// way the real reward event will.
/// </summary>
public sealed class RewardedVideoStandIn : Component
{
    /// <summary>The offer's button: grants the reward at once.</summary>
    public void WatchVideo() => Live(GameplayScript_Handler.gsh)?.VideoRewarded();
}
