/*
 * Builds the hunters' showroom in two steps that meet in one RCCCarChange object. Room makes the
 * 3D side and returns the camera, the row of hunters and the rifle; Interface then makes the
 * buttons and panels and stores in the controller those it has to show, hide or fill. Hunters are
 * identified by catalogue index throughout: it gives the position along the row, the colours and
 * the stored choice. Distances in the room are local to a root turned to match the camera, with x
 * running along the row and z pointing away from the viewer.
 */
using System.Numerics;
using ShoreHunt.Engine.Core;
using ShoreHunt.Engine.Mathematics;
using ShoreHunt.Engine.Rendering;
using ShoreHunt.Engine.UI;
using ShoreHunt.Game.Content.Prefabs;
using ShoreHunt.Game.Content.Ui;
using ShoreHunt.Game.Menus;
using static ShoreHunt.Game.Content.Ui.UiKit;

namespace ShoreHunt.Game.Content.Scenes;

/// <summary>
/// Builds the character selection scene (build index 2): a lit showroom with every hunter on a
/// pedestal in a row, the camera gliding along the row to the one on show, and the showroom's
/// buttons, price tag, lock, popups and loading screen over it.
/// </summary>
public static class ShowroomSceneBuilder
{
    /// <summary>Metres between two pedestals along the row.</summary>
    public const float Spacing = 3.2f;

    /// <summary>Metres from the rifle's butt to its origin once it stands upright: it rests on the pedestal's top.</summary>
    private const float RifleFootToOrigin = 0.56f;

    /// <summary>
    /// Popups get a canvas above the main interface, so they cover its buttons.
    /// </summary>
    private const int UiOrder = 0;
    private const int PopupOrder = 40;

    private static readonly Rgba Floor = Rgba.Hex("#C9A46E");
    private static readonly Rgba FloorEdge = Rgba.Hex("#8E6B3E");
    /// <summary>
    /// The two wall colours are written out again in Room for the sky, and the lower one for the
    /// camera's background too, so a new wall colour should be changed there as well.
    /// </summary>
    private static readonly Rgba Wall = Rgba.Hex("#2D6E7E");
    private static readonly Rgba WallLow = Rgba.Hex("#1E4E5C");
    private static readonly Rgba Pedestal = Rgba.Hex("#EFE3C8");
    private static readonly Rgba Pot = Rgba.Hex("#B5643C");

    public static void Build(Runtime runtime)
    {
        PersistentObjects.Ensure();
        // The controller is created before it is attached because the room needs its cameraOffset
        // to turn itself and place the camera. It joins its scene object once the room stands.
        var room = new RCCCarChange();
        var controller = new SceneObject("RCCCarChange");
        var camera = Room(runtime, room.cameraOffset, out var characters, out var rifle);
        controller.AddComponent(room);
        // The stand needs the controller to know which hunter is on show, and the controller was
        // not passed to Room, so the link is made here.
        rifle.GetComponent<LoadoutStand>()!.showroom = room;
        controller.AddComponent<ShowroomKeys>().room = room;
        room.vehicles = characters;
        room.mainCamera = camera;
        // Must follow the line that sets mainCamera: Interface copies that camera into the loadout
        // toggle, which would otherwise receive null.
        Interface(room, rifle);
    }

    /// <summary>The 3D room; returns the camera, already where it looks at the stored character.</summary>
    private static Camera Room(Runtime runtime, Vector3 cameraAngles, out SceneObject[] characters, out SceneObject rifle)
    {
        // These settings belong to the render system, not to this scene's objects, so the values
        // the room relies on are set explicitly here.
        var settings = runtime.GetSystem<RenderWorld>().Settings;
        settings.Fog = false;
        settings.AmbientColor = new Rgba(150, 150, 160);
        settings.SkyTopColor = Rgba.Hex("#1E4E5C");
        settings.SkyHorizonColor = Rgba.Hex("#2D6E7E");

        // Just the camera's yaw turns the room. The row then lies square across the view, while
        // the floor stays level however far the camera is pitched.
        var yaw = MathUtil.FromEuler(0f, cameraAngles.Y, 0f);
        var root = new SceneObject("Showroom");
        root.Transform.Rotation = yaw;

        var sun = new SceneObject("Light", root.Transform);
        // The direction is local, so the light turns with the room. It points down and towards the
        // back wall, which lights the side of the hunters that faces the camera.
        sun.Transform.LocalRotation = MathUtil.LookRotation(Vector3.Normalize(new Vector3(-0.45f, -0.75f, 0.5f)), Vector3.UnitY);
        var light = sun.AddComponent<Light>();
        light.Color = new Rgba(255, 240, 214);
        light.Intensity = 0.95f;
        settings.Sun = light;

        var count = CharacterCatalog.Count;
        // Distance between the first and last pedestal, not the room's width. With five hunters it
        // is 4 * 3.2 = 12.8; the floor and walls are centred on half of that and are 14 longer, so
        // they reach 7 metres past each end.
        var length = (count - 1) * Spacing;
        // The fixed parts of the room go into one mesh. Paint sets the colour for the shapes that
        // follow it, so it has to come before each change of colour.
        var b = new MeshBuilder();
        // The floor's centre is half its thickness below zero, which puts its top at exactly y =
        // 0, the level the other shapes are measured from.
        b.Paint(Floor).AddBox(new Vector3(length / 2, -0.1f, -1f), new Vector3(length + 14f, 0.2f, 12f));
        b.Paint(FloorEdge).AddBox(new Vector3(length / 2, 0.005f, 1.4f), new Vector3(length + 14f, 0.01f, 0.25f));
        b.Paint(Wall).AddBox(new Vector3(length / 2, 3f, 3f), new Vector3(length + 14f, 6f, 0.3f));
        b.Paint(WallLow).AddBox(new Vector3(length / 2, 0.5f, 2.8f), new Vector3(length + 14f, 1f, 0.2f));
        for (var i = 0; i < count; i++)
        {
            var x = i * Spacing;
            // The pedestal is 0.22 high and its coloured cap adds 0.04, so hunters stand at 0.26.
            // That number is repeated where they are placed and must change with these heights.
            b.Paint(Pedestal).AddCylinder(new Vector3(x, 0f, 0f), 0.8f, 0.22f, 16);
            b.Paint(CharacterCatalog.Hats[i]).AddCylinder(new Vector3(x, 0.22f, 0f), 0.82f, 0.04f, 16);
            // A lit panel on the wall behind each hunter, in the hunter's colour.
            b.Paint(CharacterCatalog.Shirts[i]).AddBox(new Vector3(x, 2.3f, 2.84f), new Vector3(1.6f, 2.2f, 0.05f));
        }
        // Runs to count inclusive, giving one more plant than hunters: one in each gap and one
        // beyond each end. With five hunters they stand from x = -1.6 to x = 14.4.
        for (var i = 0; i <= count; i++)
        {
            var x = (i - 0.5f) * Spacing;
            b.Paint(Pot).AddCylinder(new Vector3(x, 0f, 1.9f), 0.3f, 0.45f, 8);
            b.AddPalmTree(new Vector3(x, 0.45f, 1.9f), 1.7f, 20f + i * 40f, i + 3, Rgba.Hex("#7A5533"), Rgba.Hex("#3F8F49"));
        }
        var hall = new SceneObject("Hall", root.Transform);
        var hallRenderer = hall.AddComponent<MeshRenderer>();
        hallRenderer.Mesh = b.ToMesh("Showroom");
        // The hall is marked static, so it must not be moved after this; the hunters and the rifle
        // are separate objects.
        hallRenderer.IsStatic = true;

        characters = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Character" + i, root.Transform);
            // The model's origin is at aim height, not at the feet, so AimHeight is added to the
            // pedestal's 0.26 to set the feet on top.
            o.Transform.LocalPosition = new Vector3(i * Spacing, 0.26f + CharacterModel.AimHeight, 0f);
            o.AddComponent<MeshRenderer>().Mesh = CharacterModel.Build(i);
            characters[i] = o;
        }

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 80f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Rgba.Hex("#1E4E5C");
        // The rotation has to be set before the position, which is worked out from the camera's
        // Forward.
        cam.Transform.EulerAngles = cameraAngles;
        var stored = runtime.Settings.GetInt(RCCCarChange.SelectedPlayerKey, 0);
        // A stored index out of range falls back to the first hunter, so the catalogue needs at
        // least one. The camera is then moved 4 metres back along its own view, which keeps that
        // hunter's origin in the centre of the picture.
        var first = characters[stored >= 0 && stored < count ? stored : 0].Transform.Position;
        cam.Transform.Position = first - cam.Transform.Forward * 4f;

        // The loadout rifle stands upright on the pedestal of the hunter on show, at their side and a
        // little towards the camera, its top leaning in: well inside the pedestal, never over the next.
        rifle = new SceneObject("Guns", root.Transform);
        rifle.AddComponent<MeshRenderer>().Mesh = CharacterModel.Rifle();
        var stand = rifle.AddComponent<LoadoutStand>();
        // The offset is taken from the hunter's origin, so AimHeight cancels out: 0.26 + AimHeight
        // + 0.56 - AimHeight = 0.82, and the butt, 0.56 lower, rests at 0.26.
        stand.offset = new Vector3(0.6f, RifleFootToOrigin - CharacterModel.AimHeight, -0.35f);
        // A quarter turn would stand the rifle straight; the extra 10 degrees tip its top towards
        // negative x, back to the hunter from the side offset of 0.6.
        stand.pose = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 100f * MathF.PI / 180f);
        rifle.SetActive(false);
        return camera;
    }

    /// <summary>
    /// Fills the controller's interface fields. Parts that depend on the hunter's state, such as
    /// Buy, the price and the lock, start hidden and are left for the controller to show.
    /// </summary>
    private static void Interface(RCCCarChange room, SceneObject rifle)
    {
        var root = CanvasRoot("ShowroomUI", UiOrder);
        var keys = root.AddComponent<DialogPanel>();
        var t = root.Transform;
        MenuParts.ScreenTitle(t, "Choose Your Hunter", "Coins from every level you finish buy new hunters.");
        Label(t, "Hint", "Q / E browse  \u00b7  Enter chooses", Theme.CaptionSize, Theme.InkDark, TextAnchor.MiddleLeft, bold: true)
            .At(BottomLeft, V(400, 28), V(36, -50));
        room.CoinTxt = MenuParts.CoinChip(t);
        var back = MenuParts.Clicking(Button(t, "BackButton", "<  Back", ButtonStyle.Secondary, V(170, 58)), room, "BackMethod").At(TopLeft, V(170, 58), V(36, 32));
        keys.CancelButton = back;

        var plate = Chip(t, "Nameplate", 16).At(BottomCenter, V(460, 108), V(0, -118));
        var nameplate = plate.SceneObject.AddComponent<CharacterNameplate>();
        nameplate.nameText = Label(plate.Transform, "Name", "", 34, Theme.Ink, bold: true).At(TopCenter, V(440, 44), V(0, 6));
        nameplate.blurbText = Label(plate.Transform, "Blurb", "", Theme.SmallSize - 2, Theme.InkMuted).At(TopCenter, V(440, 30), V(0, 48));
        // The 24 per hunter is one dot of 14 plus a gap of 10, as set below, so the three numbers
        // must change together.
        var dots = Node(plate.Transform, "Dots").At(BottomCenter, V(CharacterCatalog.Count * 24f, 16), V(12, -10));
        var row = dots.AddComponent<IconPreview>();
        row.icons = [.. CharacterCatalog.Shirts];
        row.size = 14f;
        row.gap = 10f;
        nameplate.dots = dots;

        // The arrows flank the nameplate: its half width is 230 and an arrow's inner edge is at
        // 300 - 38 = 262, leaving 32. The handler's name must be spelled here as it is in the
        // controller.
        MenuParts.Clicking(Button(t, "PerviousButton", "<", ButtonStyle.Secondary, V(76, 76), 48), room, "Pervious").At(BottomCenter, V(76, 76), V(-300, -136));
        MenuParts.Clicking(Button(t, "NextButton", ">", ButtonStyle.Secondary, V(76, 76), 48), room, "Next").At(BottomCenter, V(76, 76), V(300, -136));
        var select = MenuParts.Clicking(Button(t, "Select", "Select", ButtonStyle.Primary, V(260, 64), 30), room, "SelectMethod").At(BottomCenter, V(260, 64), V(0, -40));
        // Buy lies exactly over Select and starts hidden, so one button place serves both owned
        // and unowned hunters.
        var buy = MenuParts.Clicking(Button(t, "Buy", "Buy", ButtonStyle.Primary, V(260, 64), 30), room, "BuyMethod").At(BottomCenter, V(260, 64), V(0, -40));
        buy.SceneObject.SetActive(false);
        room.Select = select.SceneObject;
        room.Buy = buy.SceneObject;
        keys.DefaultButton = select;

        // The tag is level with the Buy button beside it: 49 + 46 / 2 and 40 + 64 / 2 are both 72
        // above the bottom edge.
        var price = Chip(t, "PriceImage", 14).At(BottomCenter, V(170, 46), V(240, -49));
        // The price text must be the tag's first child: the showroom finds it there.
        Label(price.Transform, "Price", "0", 26, Theme.Gold, TextAnchor.MiddleRight, bold: true).Fill(52, 0, 18, 0);
        // The coin is drawn to the left of the text but must be added after it, to leave the text
        // as first child. It ends at 14 + 30 = 44, and the text begins at 52.
        Coin(price.Transform, "Coin", 30).At(new Vector2(0f, 0.5f), V(30, 30), V(14, 0), new Vector2(0f, 0.5f));
        price.SceneObject.SetActive(false);
        room.PriceImage = price.SceneObject;

        var lockTag = Chip(t, "Lock", 16).At(Center, V(190, 64), V(0, -150));
        Padlock.Build(lockTag.Transform, "Padlock", 40).At(new Vector2(0f, 0.5f), V(40, 40), V(16, 0), new Vector2(0f, 0.5f));
        Label(lockTag.Transform, "Text", "Locked", 26, Theme.Sand, TextAnchor.MiddleLeft, bold: true).Fill(70, 0, 10, 0);
        lockTag.SceneObject.SetActive(false);
        room.Lock = lockTag.SceneObject;

        var loadout = Button(t, "LoadoutButton", "Loadout", ButtonStyle.Secondary, V(170, 50), 22).At(BottomRight, V(170, 50), V(-36, -40));
        var loadoutPanel = Chip(t, "LoadoutPanel", 16).At(TopRight, V(300, 120), V(-36, 110));
        Caption(loadoutPanel.Transform, "Caption", "LOADOUT").At(TopCenter, V(280, 26), V(0, 12));
        Label(loadoutPanel.Transform, "Text", "Hunting rifle, scoped.\nEvery hunter carries one.", Theme.SmallSize - 2, Theme.Ink).At(TopCenter, V(280, 70), V(0, 40));
        // The toggle sits on the panel that the Loadout button shows and hides, and is given the
        // rifle, the camera and the canvas it works with.
        var gunToggle = loadoutPanel.SceneObject.AddComponent<GunDisplayToggle>();
        gunToggle.Guns = rifle;
        gunToggle.SelectionCamera = room.mainCamera;
        gunToggle.canvas = root.GetComponent<Canvas>();
        loadoutPanel.SceneObject.SetActive(false);
        loadout.OnClick.AddListener(MenuParts.Click);
        // Reads the panel's current state at each press, so the same button opens and closes it;
        // the panel starts hidden, so the first press opens it.
        loadout.OnClick.AddListener(() => loadoutPanel.SceneObject.SetActive(!loadoutPanel.SceneObject.ActiveSelf));

        var (poor, poorOk) = MenuParts.Popup("insuffcent", PopupOrder, "Not Enough Coins", "Finish levels to earn more coins, then come back.", Theme.PanelHeaderBad);
        // The popup is passed as the argument, which lets one Ok handler serve both this popup and
        // the one for a new hunter.
        poorOk.OnClick.Bind(room, "Ok", poor);
        room.insuffcent = poor;
        var (congrats, congratsOk) = MenuParts.Popup("Congrats", PopupOrder, "Unlocked!", "A new hunter joins you. Press Select to take them to the island.");
        congratsOk.OnClick.Bind(room, "Ok", congrats);
        room.Congrats = congrats;

        // Built in advance and hidden; the controller keeps the panel and the bar for the move to
        // level selection.
        room.loadingPanel = LoadingScreen("LoadingScreen", MenuParts.LoadingOrder, "Choose your level", "Tip: hold the arrows to scroll the level strip.", out var bar);
        room.loadingPanel.SetActive(false);
        room.LoadingBar = bar;
    }
}
