using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Services.Ads;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Gameplay;

namespace ShoreHunt.Game.Ads;

/// <summary>
/// Draws the visible banners as strips at their anchored positions, and passes clicks on them to
/// the banner. In a level the strips stay hidden, so a banner never covers the HUD and its controls:
/// banners belong to the menus.
/// </summary>
public sealed class BannerStripView : Component
{
    public RectTransform[] strips = [];
    public Text[] captions = [];
    public Button[] buttons = [];

    private LocalAdService? service;
    private readonly LocalBanner?[] assigned = new LocalBanner?[4];

    /// <summary>Short lines the strips show, one per creative.</summary>
    public static readonly string[] Lines =
    [
        "Storm Watch: hunt in the storm",
        "New hunters in the store",
        "Train at the Target Range",
        "Shark Bay: take the boat out",
    ];

    /// <summary>The view of the ad layer (there is one for the run).</summary>
    public static BannerStripView? Current { get; private set; }

    /// <summary>Strips on screen after the last frame.</summary>
    public int Drawn { get; private set; }

    protected override void Start()
    {
        Current = this;
        service = Runtime.GetSystem<LocalAdService>();
        for (var i = 0; i < buttons.Length; i++)
        {
            var slot = i;
            buttons[i].OnClick.AddListener(() => assigned[slot]?.Click());
        }
    }

    protected override void LateUpdate()
    {
        var playing = Live(CanvasManager.instance) is not null;
        var banners = service?.Banners;
        var slot = 0;
        if (banners is not null && !playing)
        {
            for (var i = 0; i < banners.Count && slot < strips.Length; i++)
            {
                var b = banners[i];
                if (!b.IsVisible)
                {
                    continue;
                }
                Place(slot, b);
                slot++;
            }
        }
        Drawn = slot;
        for (; slot < strips.Length; slot++)
        {
            assigned[slot] = null;
            if (strips[slot].SceneObject.ActiveSelf)
            {
                strips[slot].SceneObject.SetActive(false);
            }
        }
    }

    private void Place(int slot, LocalBanner b)
    {
        var strip = strips[slot];
        if (ReferenceEquals(assigned[slot], b) && strip.SceneObject.ActiveSelf)
        {
            return;
        }
        assigned[slot] = b;
        var (anchor, offset) = b.Position switch
        {
            AdPosition.Bottom => (new System.Numerics.Vector2(0.5f, 1f), new System.Numerics.Vector2(0, -b.Height / 2f)),
            AdPosition.TopLeft => (new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(b.Width / 2f, b.Height / 2f)),
            AdPosition.TopRight => (new System.Numerics.Vector2(1f, 0f), new System.Numerics.Vector2(-b.Width / 2f, b.Height / 2f)),
            AdPosition.BottomLeft => (new System.Numerics.Vector2(0f, 1f), new System.Numerics.Vector2(b.Width / 2f, -b.Height / 2f)),
            AdPosition.BottomRight => (new System.Numerics.Vector2(1f, 1f), new System.Numerics.Vector2(-b.Width / 2f, -b.Height / 2f)),
            AdPosition.Center => (new System.Numerics.Vector2(0.5f, 0.5f), System.Numerics.Vector2.Zero),
            _ => (new System.Numerics.Vector2(0.5f, 0f), new System.Numerics.Vector2(0, b.Height / 2f)),
        };
        strip.Place(anchor, new System.Numerics.Vector2(b.Width, b.Height), offset);
        if (slot < captions.Length)
        {
            captions[slot].Value = Lines[b.Creative % Lines.Length];
        }
        strip.SceneObject.SetActive(true);
    }

    /// <summary>A destroyed view left in the static would keep its scene reachable.</summary>
    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }
    }
}
