using ShoreHunt.Engine.Mathematics;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>
/// The look of every menu and HUD element: deep sea panels, a sand accent, coral for danger, white
/// text. Sizes are canvas units at the 1280x720 reference.
/// </summary>
public static class Theme
{
    /// <summary>Deepest navy: loading screens, the shade under bars and sliders.</summary>
    public static readonly Rgba Navy = Rgba.Hex("#08202C");

    /// <summary>Body of panels and dialogs.</summary>
    public static readonly Rgba PanelBody = Rgba.Hex("#0D3242");

    /// <summary>Title bars: a lighter teal so the title reads as a header, not as more body.</summary>
    public static readonly Rgba PanelHeader = Rgba.Hex("#15596B");

    /// <summary>Title bar of the failed dialog: the same weight as the teal, but unmistakably bad news.</summary>
    public static readonly Rgba PanelHeaderBad = Rgba.Hex("#A23A33");

    /// <summary>The thin frame around panels and controls.</summary>
    public static readonly Rgba PanelEdge = Rgba.Hex("#2C7F93");

    /// <summary>Translucent chips of the HUD: the island stays visible through them.</summary>
    public static readonly Rgba HudChip = new(8, 30, 42, 200);

    /// <summary>Full-screen shade behind a dialog.</summary>
    public static readonly Rgba Dim = new(3, 14, 22, 165);

    /// <summary>Empty part of bars, sliders and rings.</summary>
    public static readonly Rgba Track = new(5, 22, 31, 235);

    public static readonly Rgba Sand = Rgba.Hex("#F4C774");
    public static readonly Rgba SandDark = Rgba.Hex("#C99A45");
    public static readonly Rgba Coral = Rgba.Hex("#F2785C");

    public static readonly Rgba Ink = Rgba.White;

    /// <summary>Secondary text: captions, hints, key names.</summary>
    public static readonly Rgba InkMuted = Rgba.Hex("#A8CED8");

    /// <summary>Text on sand buttons.</summary>
    public static readonly Rgba InkDark = Rgba.Hex("#0A2533");

    public static readonly Rgba ButtonPrimary = Sand;
    public static readonly Rgba ButtonSecondary = Rgba.Hex("#23798C");
    public static readonly Rgba ButtonDanger = Rgba.Hex("#D0473C");

    public static readonly Rgba Gold = Rgba.Hex("#F8C944");
    public static readonly Rgba GoldDark = Rgba.Hex("#C98A17");

    public const float DisplaySize = 72f;
    public const float TitleSize = 40f;
    public const float BodySize = 26f;
    public const float ButtonSize = 26f;
    public const float SmallSize = 20f;
    public const float CaptionSize = 16f;

    public const float PanelRadius = 18f;
    public const float ButtonRadius = 14f;
    public const float ChipRadius = 14f;
    public const float TitleBarHeight = 72f;
    public const float ButtonHeight = 60f;

    /// <summary>Space between a panel's edge and its content.</summary>
    public const float PanelPadding = 32f;
}
