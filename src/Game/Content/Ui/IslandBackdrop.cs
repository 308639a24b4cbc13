/*
 * Paints a layered picture from back to front on its own canvas, where a shape added later covers
 * those before it. Build lays down the sky, sun and clouds, then the sea and far islands, and then
 * calls Island, FrontWater, Dock and Sparkles in the order the layering needs. Sky items are
 * anchored to fractions of the screen, while land and water go through Shape, which measures
 * canvas units from the horizon point with y growing downwards. Nothing is kept between calls: the
 * colours and the horizon are fixed, and the finished tree is returned.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.UI;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Ui;

/// <summary>
/// A sunny island painted with UI shapes on the lowest canvas: sky, sun, clouds, the sea, an island
/// with a beach, trees, a hut and a dock. It sits behind the menus and the HUD until the 3D world is
/// drawn. Shapes are placed from the horizon point, so the picture keeps together on any window shape.
/// </summary>
public static class IslandBackdrop
{
    /// <summary>Fraction of the screen height where the sea meets the sky.</summary>
    private const float Horizon = 0.55f;

    /// <summary>Below the horizon point: where the island's beach meets the water.</summary>
    private const float Waterline = 82f;

    private static readonly Rgba SkyTop = Rgba.Hex("#2E8FD0");
    private static readonly Rgba SkyLow = Rgba.Hex("#BFE7F5");
    /// <summary>
    /// SeaFar and SeaNear colour the back sea and are also blended in FrontWater, so a change to
    /// either carries through to both water layers.
    /// </summary>
    private static readonly Rgba SeaFar = Rgba.Hex("#4BB5D4");
    private static readonly Rgba SeaNear = Rgba.Hex("#0B527C");
    private static readonly Rgba SandLight = Rgba.Hex("#F3D59E");
    private static readonly Rgba SandWet = Rgba.Hex("#DDB679");
    private static readonly Rgba Leaf = Rgba.Hex("#3F8F49");
    private static readonly Rgba LeafLight = Rgba.Hex("#56A85A");
    private static readonly Rgba Hill = Rgba.Hex("#4C9B52");
    private static readonly Rgba HillFar = Rgba.Hex("#5FAE62");
    private static readonly Rgba Wood = Rgba.Hex("#8A5A35");
    private static readonly Rgba WoodDark = Rgba.Hex("#5E3B22");
    private static readonly Rgba Foam = new(255, 255, 255, 215);

    /// <summary>
    /// Anchor shared by the land and water shapes: halfway across and 55% of the way down. A
    /// negative y offset from here lies in the sky, a positive one in the sea.
    /// </summary>
    private static readonly Vector2 HorizonPoint = new(0.5f, Horizon);

    /// <summary>
    /// The low default sort order puts the canvas behind those with higher orders. The returned
    /// root holds the whole picture, so hiding or removing it takes everything along.
    /// </summary>
    public static SceneObject Build(int sortOrder = -100)
    {
        var root = CanvasRoot("Backdrop", sortOrder);
        var t = root.Transform;

        // Pulling the bottom anchor up to the horizon limits the gradient to the sky; the sea
        // below does the reverse with its top anchor, so the two meet without a gap.
        Gradient(t, "Sky", SkyTop, SkyLow).SceneObject.Rect().AnchorMax = new Vector2(1f, Horizon);
        Sun(t);
        // Clouds keep to the open sky between the menus' and the HUD's corners, where no text sits.
        Cloud(t, "CloudWest", new Vector2(0.48f, 0.33f), 0.9f);
        Cloud(t, "CloudMiddle", new Vector2(0.66f, 0.22f), 0.6f);
        Cloud(t, "CloudEast", new Vector2(0.95f, 0.42f), 0.5f);

        Gradient(t, "Sea", SeaFar, SeaNear).SceneObject.Rect().AnchorMin = new Vector2(0f, Horizon);
        // Far wider than the picture's other shapes, so the line still reaches both edges of a
        // wide window.
        Box(t, "HorizonGlow", new Rgba(255, 255, 255, 90)).At(HorizonPoint, V(4000, 3), pivot: Center);
        // The far islands straddle the horizon: this one is 30 high and centred 6 above it, so it
        // runs from 21 above to 9 below. Lower alpha lets more of the sky and sea through, which
        // makes an island look more distant.
        Shape(t, "FarIslandWest", HillFar.WithAlpha(0.75f), V(-440, -6), V(280, 30));
        Shape(t, "FarIslandWestSmall", HillFar.WithAlpha(0.6f), V(-250, -3), V(130, 18));
        Shape(t, "FarIslandEast", HillFar.WithAlpha(0.55f), V(520, -3), V(150, 16));

        // Island has to come before FrontWater, which covers its lower part, and Dock after it, so
        // that the posts stand in front of the water.
        Island(t);
        FrontWater(t);
        Dock(t);
        Sparkles(t);
        return root;
    }

    private static void Sun(Transform t)
    {
        // One anchor for the four discs keeps them concentric. They go from largest to smallest,
        // because a wide disc drawn later would cover the smaller ones.
        var anchor = new Vector2(0.86f, 0.30f);
        Disc(t, "SunHaloWide", 260, new Rgba(255, 246, 210, 40)).At(anchor, V(260, 260), pivot: Center);
        Disc(t, "SunHalo", 170, new Rgba(255, 240, 190, 80)).At(anchor, V(170, 170), pivot: Center);
        Disc(t, "Sun", 112, Rgba.Hex("#FFE08A")).At(anchor, V(112, 112), pivot: Center);
        Disc(t, "SunCore", 84, Rgba.Hex("#FFEBB0")).At(anchor, V(84, 84), pivot: Center);
    }

    private static void Cloud(Transform t, string name, Vector2 anchor, float scale)
    {
        // The puffs are placed from this node's centre, and both their offsets and sizes are
        // multiplied by scale, so a cloud keeps its proportions at any size.
        var cloud = Node(t, name).At(anchor, V(240 * scale, 110 * scale), pivot: Center);
        var c = cloud.Transform;
        var white = new Rgba(255, 255, 255, 235);
        Puff(c, "Base", white, V(0, 22), V(230, 50), scale);
        Puff(c, "Left", white, V(-52, 2), V(84, 84), scale);
        Puff(c, "Top", white, V(4, -14), V(112, 112), scale);
        Puff(c, "Right", white, V(62, 8), V(72, 72), scale);
        Puff(c, "Shade", new Rgba(214, 234, 244, 200), V(0, 38), V(200, 18), scale);
    }

    private static void Puff(Transform cloud, string name, Rgba color, Vector2 offset, Vector2 size, float scale)
    {
        size *= scale;
        // Half the shorter side as radius turns a square puff into a circle and a wide one into a
        // pill: Base at scale 0.6 is 138 by 30 with radius 15.
        Box(cloud, name, color, MathF.Min(size.X, size.Y) / 2).At(Center, size, offset * scale, Center);
    }

    private static void Island(Transform t)
    {
        // The hills are whole discs, mostly below the horizon. Hill has radius 165 and its centre
        // 150 down, so its top rises 15 above the horizon, and FrontWater hides what lies below
        // the waterline.
        Shape(t, "HillBack", HillFar, V(-10, 118), V(250, 250), round: true);
        Shape(t, "Hill", Hill, V(120, 150), V(330, 330), round: true);
        Shape(t, "HillShade", new Rgba(50, 120, 60, 255), V(190, 160), V(220, 220), round: true);
        // Spans 42 to 138 below the horizon; the front water starts at 82, which leaves a strip of
        // 40 showing.
        Shape(t, "Beach", SandLight, V(60, Waterline + 8), V(800, 96));
        Shape(t, "BeachRidge", new Rgba(248, 224, 178, 255), V(-40, Waterline - 6), V(420, 28));

        Tree(t, "TreeWest", V(-250, Waterline - 10), 1f);
        Tree(t, "TreeWestSmall", V(-175, Waterline - 14), 0.7f);
        Tree(t, "TreeEast", V(330, Waterline - 12), 0.9f);
        Hut(t, V(-345, Waterline - 12));
    }

    private static void Tree(Transform t, string name, Vector2 foot, float scale)
    {
        // The foot is the bottom of the trunk: the trunk is centred half its height above it, and
        // the crown is built around its top end. At scale 0.7 the trunk is 67.2 high.
        var height = 96 * scale;
        Shape(t, name + "Trunk", Wood, foot + V(0, -height / 2), V(11 * scale, height));
        var top = foot + V(0, -height);
        Shape(t, name + "Leaves", Leaf, top + V(0, 6 * scale), V(92 * scale, 52 * scale));
        Shape(t, name + "LeavesLeft", LeafLight, top + V(-26 * scale, -4 * scale), V(52 * scale, 52 * scale), round: true);
        Shape(t, name + "LeavesRight", Leaf, top + V(26 * scale, -2 * scale), V(50 * scale, 50 * scale), round: true);
        Shape(t, name + "LeavesTop", LeafLight, top + V(2 * scale, -20 * scale), V(46 * scale, 46 * scale), round: true);
    }

    private static void Hut(Transform t, Vector2 foot)
    {
        // Walls and door are centred at half their own height above foot, so both stand on the
        // same ground line. The roof reaches 7 units down over the walls and 15 past them on
        // either side.
        Shape(t, "HutWalls", Rgba.Hex("#B07A4A"), foot + V(0, -22), V(74, 44), radius: 4);
        Shape(t, "HutDoor", WoodDark, foot + V(8, -14), V(16, 28), radius: 3);
        Shape(t, "HutWindow", Rgba.Hex("#3A2616"), foot + V(-20, -26), V(14, 12), radius: 2);
        Shape(t, "HutRoof", Rgba.Hex("#C99D5B"), foot + V(0, -50), V(104, 26), radius: 12);
        Shape(t, "HutRoofTop", Rgba.Hex("#B58744"), foot + V(0, -60), V(64, 14), radius: 7);
    }

    private static void FrontWater(Transform t)
    {
        // The water in front of the island hides the foot of the hills and the beach; its top colour is
        // the back sea's colour at the same height, so the two read as one surface.
        var seaHeight = Engine.UI.Canvas.ReferenceHeight * (1f - Horizon);
        // The blend factor is the waterline's share of the sea's height. With a reference height
        // of 1000, say, the sea would be 450 high and the factor 82 / 450, about 0.18.
        var top = Rgba.Lerp(SeaFar, SeaNear, Waterline / seaHeight);
        var front = Gradient(t, "SeaFront", top, SeaNear);
        front.SceneObject.Rect().Stretch(0, Waterline, 0, 0);
        // With the top anchor on the horizon, the inset of 82 counts from there and not from the
        // top of the canvas. Without this the water would cover the sky and the hills.
        front.SceneObject.Rect().AnchorMin = new Vector2(0f, Horizon);

        // Drawn after the front water so the wet sand and surf lie over its hard upper edge.
        Shape(t, "WetSand", SandWet, V(60, Waterline + 1), V(790, 10));
        Shape(t, "Surf", Foam, V(60, Waterline + 5), V(820, 9));
        Shape(t, "SurfOuter", new Rgba(255, 255, 255, 110), V(40, Waterline + 17), V(720, 6));
    }

    private static void Dock(Transform t)
    {
        const float deck = Waterline + 2;
        Shape(t, "DockPlanks", Wood, V(470, deck), V(250, 12), radius: 3);
        Shape(t, "DockEdge", WoodDark, V(470, deck + 7), V(250, 4), radius: 2);
        for (var i = 0; i < 5; i++)
        {
            // Five posts from x = 360 to 580, inside the planks' span of 345 to 595.
            Shape(t, "DockPost" + i, WoodDark, V(360 + i * 55, deck + 16), V(7, 26), radius: 2);
        }
        // The pole is 56 high and centred 28 above the deck, so its foot rests on it; the flag
        // overlaps the pole by one unit.
        Shape(t, "FlagPole", Rgba.Hex("#E8E2D4"), V(586, deck - 28), V(4, 56), radius: 2);
        Shape(t, "Flag", Theme.Coral, V(601, deck - 46), V(28, 18), radius: 3);
    }

    private static void Sparkles(Transform t)
    {
        Vector2[] spots = [V(-520, 40), V(-380, 70), V(-560, 150), V(-300, 210), V(-120, 140), V(250, 150), V(420, 220), V(560, 120), V(-20, 250), V(160, 300)];
        for (var i = 0; i < spots.Length; i++)
        {
            // Widths cycle through 34, 52 and 70 and alphas through 70, 85, 100 and 115, so the
            // pairs would repeat only after twelve. Sparkle 5 is 70 wide with alpha 85.
            var width = 34 + i % 3 * 18;
            Shape(t, "Sparkle" + i, new Rgba(255, 255, 255, (byte)(70 + i % 4 * 15)), spots[i], V(width, 4));
        }
    }

    /// <summary>A rounded shape centred <paramref name="offset"/> from the horizon point; pills unless a radius is given.</summary>
    private static Image Shape(Transform t, string name, Rgba color, Vector2 offset, Vector2 size, bool round = false, float radius = -1f)
    {
        // A negative radius asks for a pill; zero is a real value and gives square corners.
        var r = radius >= 0 ? radius : MathF.Min(size.X, size.Y) / 2;
        if (round)
        {
            // The disc takes its diameter from size.X and ignores radius, so round shapes need a
            // square size.
            return Disc(t, name, size.X, color).At(HorizonPoint, size, offset, Center);
        }
        return Box(t, name, color, r).At(HorizonPoint, size, offset, Center);
    }
}
