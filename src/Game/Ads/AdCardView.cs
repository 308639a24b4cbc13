/*
 * Polls the local ad service's current card every frame and mirrors it on the UI. When a different
 * card object appears, LateUpdate toggles the root and Describe fills the advert texts, badge and
 * art once. Tick then rewrites the countdown and the close button only when a cached value
 * differs. CloseCard works the other way: it asks the service's card to close, and a later poll
 * picks up the change.
 */
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Engine.UI;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// Draws the local ad service's card over everything: one of our house adverts, the countdown and
/// the close button once it may be used. Texts change only when the shown second changes.
/// </summary>
public sealed class AdCardView : Component
{
    public SceneObject? card;
    public Text? headline;
    public Text? tagline;
    public Text? countdown;
    public Text? badge;
    public Button? closeButton;
    public Text? closeLabel;
    public Graphic[] art = [];

    /// <summary>House adverts: (headline, tagline), one per creative.</summary>
    public static readonly (string Headline, string Tagline)[] HouseAdverts =
    [
        ("Storm Watch", "Hunt through wind and rain on the island's wildest night."),
        ("New hunter in the store", "Buy a new hunter with the coins every level pays."),
        ("Target Range", "Train your aim on pop-up targets and climb the ranks."),
        ("Shark Bay", "Take the boat out and hunt the sharks of the open sea."),
    ];

    private LocalAdService? service;
    private LocalAdCard? shown;
    private int shownSecond = -1;
    private bool shownClosable;
    private bool shownRewarded;

    protected override void Start()
    {
        service = Runtime.GetSystem<LocalAdService>();
        closeButton?.OnClick.AddListener(CloseCard);
        // Hidden here because LateUpdate toggles the root only on a change, and with no card yet
        // nothing has changed from the initial null.
        card?.SetActive(false);
    }

    /// <summary>The close button: ends the card when allowed.</summary>
    public void CloseCard() => service?.Card?.Close();

    protected override void LateUpdate()
    {
        var current = service?.Card;
        // Comparing references also catches one card directly replacing another, with no empty
        // frame between them.
        if (!ReferenceEquals(current, shown))
        {
            shown = current;
            // No remaining time of zero or more rounds up to -1, so a new card's first frame
            // reaches Tick even if its flags match the last card's.
            shownSecond = -1;
            card?.SetActive(current is not null);
            if (current is not null)
            {
                Describe(current);
            }
        }
        if (current is null)
        {
            return;
        }
        // Rounds up: 4.2 s left reads 5, and 0 appears only when no time remains.
        var second = (int)MathF.Ceiling(current.Remaining);
        // The two flags can change within the same second, so they are compared as well.
        if (second != shownSecond || current.CanClose != shownClosable || current.Rewarded != shownRewarded)
        {
            shownSecond = second;
            shownClosable = current.CanClose;
            shownRewarded = current.Rewarded;
            Tick(current, second);
        }
    }

    private void Describe(LocalAdCard c)
    {
        // Wraps the creative number: with four adverts, creative 5 shows index 1.
        var (title, line) = HouseAdverts[c.Creative % HouseAdverts.Length];
        if (c.AdvertsOff)
        {
            (title, line) = ("Adverts are off", "Your reward arrives when the countdown ends.");
        }
        if (headline is not null)
        {
            headline.Value = title;
        }
        if (tagline is not null)
        {
            tagline.Value = line;
        }
        if (badge is not null)
        {
            badge.Value = c.IsRewarded ? "REWARDED VIDEO" : "ADVERTISEMENT";
        }
        // Art wraps by its own length, so three pictures would pair creative 3's text with picture
        // 0. An empty array skips the loop and its division.
        for (var i = 0; i < art.Length; i++)
        {
            art[i].SceneObject.SetActive(!c.AdvertsOff && i == c.Creative % art.Length);
        }
    }

    private void Tick(LocalAdCard c, int second)
    {
        if (countdown is not null)
        {
            countdown.Value = c.IsRewarded
                ? c.Rewarded ? "Reward earned!" : "Reward in " + second.ToString() + " s"
                : second > 0 ? "Closes in " + second.ToString() + " s" : "";
        }
        closeButton?.SceneObject.SetActive(c.CanClose);
        if (closeLabel is not null)
        {
            // Closing a rewarded card before it has paid gives no reward, and the label says so.
            closeLabel.Value = c.IsRewarded && !c.Rewarded ? "Skip (no reward)" : "Close";
        }
    }
}
