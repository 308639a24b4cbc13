namespace ShoreHunt.Game.Ads;

/// <summary>Interstitial placement: where in the game an interstitial is asked for.</summary>
public enum Adspref
{
    Menu = 0,
    Selection = 1,
    GameEnd = 2,
    GamePause = 3,
    JustStatic = 4,
}
