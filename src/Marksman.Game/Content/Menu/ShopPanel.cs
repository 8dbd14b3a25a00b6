/*
 * Builds the gun shop screen and wires it to a GunsUnlock component on the screen's root. Build
 * creates that component first, then fills its fields with each control as it is made, and the
 * buttons call back into it or into the menu. BuildStage adds a small 3D scene under the same
 * root: one camera and four turntables, whose captions share the nameplate. Meshes and material
 * are made on first use and kept for later builds.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Rig;
using Marksman.Game.FrontEnd;

namespace Marksman.Game.Content.Menu;

/// <summary>The gun shop's component with the controls the keyboard reaches.</summary>
public sealed record ShopObjects(GunsUnlock Shop, GameObject Root, GameObject GetCash, Button Back, Button Play, Button Previous, Button Next, Button GetCashBack, Button GetCashFree);

/// <summary>
/// The gun shop: a display window where the rifle on show turns (drawn by its own camera), its name and
/// arrows, the stat bars, the price, the action button, play, and the get-cash panel.
/// </summary>
public static class ShopPanel
{
    /// <summary>The display stage sits far below the city, seen only by the shop's camera.</summary>
    public static readonly Vector3 StagePosition = new(0f, -200f, 0f);

    /// <summary>
    /// The order is shared with the assignment of bars to the shop's fields in Build: entry 0 feeds
    /// damage, entry 4 feeds ptani. Reordering one side alone would put a value under the wrong
    /// label.
    /// </summary>
    private static readonly string[] s_statNames = ["DAMAGE", "RANGE", "FIRE RATE", "SCOPE", "STABILITY"];
    /// <summary>
    /// Built from RifleDesign.Shop in its own order, so index i means the same rifle in both lists.
    /// </summary>
    private static readonly Lazy<RifleMeshes[]> s_meshes = new(() => [.. RifleDesign.Shop.Select(RifleModel.Build)]);
    /// <summary>
    /// One material serves every rifle part on show, so a change to it shows on all of them.
    /// </summary>
    private static readonly Lazy<Material> s_material = new(() => new Material("shop rifle") { Fogged = false });

    public static ShopObjects Build(Canvas canvas, MainMenuScript menu)
    {
        var root = UiBuilder.Screen(canvas, "gunsui").GameObject;
        menu.gunsui = root;
        // Added before any control, because the buttons below bind to its methods and the controls
        // are stored in its fields.
        var shop = root.AddComponent<GunsUnlock>();

        var header = UiBuilder.Image(root, "Header", Anchor.StretchTop, Vector2.Zero, new(0, 96), UiStyle.Panel);
        MenuParts.Title(header, "GUN SHOP");
        shop.cash = MenuParts.CashChip(header, "cash", new(-24, 20));
        var footer = UiBuilder.Image(root, "Footer", Anchor.StretchBottom, Vector2.Zero, new(0, 110), UiStyle.Panel);

        // The window the shop's camera draws the turning rifle into.
        var window = MenuParts.Frame(root, "Display", Anchor.TopLeft, new(40, 118), new(740, 420), UiStyle.PanelEdge.WithAlpha(0.4f), 2f, UiStyle.PanelCorner);
        var nameplate = UiBuilder.Text(root, "RifleName", "", Anchor.TopLeft, new(40, 546), new(740, 50), UiStyle.HeadingSize + 4f, TextAnchor.MiddleCenter, bold: true);
        var previous = MenuParts.Arrow(window, "Previous", false, Anchor.Left, new(16, 0), shop.Previous);
        var next = MenuParts.Arrow(window, "Next", true, Anchor.Right, new(-16, 0), shop.Next);
        // Needs the window and the nameplate, so it comes after both.
        BuildStage(root, window, shop, nameplate);

        var stats = UiBuilder.Panel(root, "Stats", Anchor.TopRight, new(-40, 118), new(420, 478), UiStyle.Panel.WithAlpha(0.92f));
        MenuParts.Label(stats, "StatsLabel", "RIFLE", Anchor.TopLeft, new(24, 16), new(200, 28));
        var bars = new Image[5];
        for (int i = 0; i < 5; i++)
        {
            // Rows are 48 apart, from 56 for the first to 248 for the fifth, which ends above the
            // price at 308. The bar is 16 high in a 28 high row, so adding 6 centres it on its
            // label.
            float y = 56 + i * 48;
            UiBuilder.Text(stats, s_statNames[i] + "Label", s_statNames[i], Anchor.TopLeft, new(24, y), new(150, 28), UiStyle.SmallSize, TextAnchor.MiddleLeft, bold: true);
            bars[i] = UiBuilder.Bar(stats, s_statNames[i] + "Bar", Anchor.TopLeft, new(180, y + 6), new(216, 16), UiStyle.Accent);
        }
        (shop.damage, shop.range, shop.shot, shop.scope, shop.ptani) = (bars[0], bars[1], bars[2], bars[3], bars[4]);

        MenuParts.Label(stats, "PriceLabel", "PRICE", Anchor.TopLeft, new(24, 312), new(150, 36));
        UiBuilder.Text(stats, "PriceSign", "$", Anchor.TopLeft, new(180, 308), new(24, 44), UiStyle.HeadingSize, TextAnchor.MiddleLeft, UiStyle.Success, bold: true);
        shop.price = UiBuilder.Text(stats, "price", "0", Anchor.TopLeft, new(206, 308), new(190, 44), UiStyle.HeadingSize, TextAnchor.MiddleLeft, bold: true);

        // Two buttons on one spot, both the action; the label above them says what it does.
        var select = UiBuilder.Button(stats, "selectbtn", "", Anchor.Bottom, new(0, -24), new(372, 68), shop.Buy, ButtonLook.Secondary);
        ((Image)select.TargetGraphic!).Color = Color.FromHex("#2f6b3a");
        var buy = UiBuilder.Button(stats, "buybtn", "", Anchor.Bottom, new(0, -24), new(372, 68), shop.Buy);
        shop.selectbtn = select.GameObject;
        shop.buybtn = buy.GameObject;
        // Lines up with the buttons beneath: they span 24 to 92 from the panel's bottom and the
        // label 34 to 82, so both centre on 58. The shift of 20 to the right makes the label start
        // at 80, just where the 40 wide icon ends.
        shop.Buytext = MenuParts.Heading(stats, "Buytext", "", Anchor.Bottom, new(20, -34), new(300, 48), UiStyle.HeadingSize - 2f, TextAnchor.MiddleCenter);
        shop.selected = UiBuilder.Image(stats, "selected", Anchor.BottomLeft, new(40, -38), new(40, 40), texture: MenuArt.Check, blocksPointer: false);
        shop.buy = UiBuilder.Image(stats, "buy", Anchor.BottomLeft, new(40, -38), new(40, 40), texture: MenuArt.Cart, blocksPointer: false);

        var back = MenuParts.Back(footer, "GunsBack", menu.GunsBack);
        var play = UiBuilder.Button(footer, "play", "PLAY", Anchor.BottomRight, new(-40, -24), new(300, 64), shop.FinallyPLay, fontSize: 30f);
        shop.play = play.GameObject;

        // A child of the shop's root, so it disappears with the shop. The two ways to get cash go
        // to the menu, while BACK goes to the shop.
        var (getCash, panel) = MenuParts.Modal(root, "GetcashPanel", "NOT ENOUGH CASH", new(560, 400));
        UiBuilder.Text(panel, "Hint", "Earn cash in contracts, or pick some up for free.", Anchor.Top, new(0, 98), new(480, 60), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.TextDim);
        var free = UiBuilder.Button(panel, "FreeCash", "FREE CASH", Anchor.Top, new(0, 170), new(400, UiStyle.ButtonHeight), menu.freepanel);
        UiBuilder.Button(panel, "WatchAd", "WATCH AN AD  +$500", Anchor.Top, new(0, 240), new(400, UiStyle.ButtonHeight), menu.rewardPlease, ButtonLook.Secondary);
        var close = UiBuilder.Button(panel, "back", "BACK", Anchor.Top, new(0, 310), new(400, UiStyle.ButtonHeight), shop.back, ButtonLook.Secondary);
        shop.GetcashPanel = getCash;

        // The shop starts hidden, and the stage under the root goes with it, so its camera does
        // not draw until the shop is opened.
        root.SetActive(false);
        // Six buttons in a row are matched by position alone: swapping two would still compile and
        // send the keyboard to the wrong one.
        return new ShopObjects(shop, root, getCash, back, play, previous, next, close, free);
    }

    /// <summary>The four rifles on a turntable each, and the camera that draws them into the window.</summary>
    private static void BuildStage(GameObject root, Image window, GunsUnlock shop, Text nameplate)
    {
        var stage = new GameObject("ShopStage", root.Transform);
        stage.Transform.Position = StagePosition;

        var eye = new GameObject("ShopCamera", stage.Transform);
        // The eye is 0.12 up and 1.7 back, and 1.7 × tan 4° is about 0.12, so the tilt aims the
        // view at the stage's origin, where the rifles turn. Change height, distance and tilt
        // together.
        eye.Transform.LocalPosition = new Vector3(0f, 0.12f, -1.7f);
        eye.Transform.LocalRotation = Quat.Euler(4f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 38f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 10f;
        camera.Depth = 10f;
        // Limits the view to the rifle layer, which is why each object of the display sets its
        // Layer explicitly.
        camera.CullingMask = RigLayers.RifleMask;
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.FromHex("#1b2230");
        var follow = eye.AddComponent<DisplayWindow>();
        follow.view = camera;
        follow.frame = window.RectTransform;

        // All four turntables stand on the stage's origin, so they overlap unless just one is
        // active at a time. The count is fixed by the shop's four gun fields, and RifleDesign.Shop
        // must hold at least that many.
        var displays = new GameObject[4];
        for (int i = 0; i < 4; i++)
        {
            var design = RifleDesign.Shop[i];
            var meshes = s_meshes.Value[i];
            var turntable = new GameObject($"gun{i + 1}", stage.Transform) { Layer = RigLayers.Rifle };
            turntable.Transform.LocalRotation = Quat.Euler(0f, 90f, 0f);
            turntable.AddComponent<GunsRotation>();
            // The model turns about its middle rather than the back of its receiver.
            var b = meshes.Body.Bounds;
            // Shifting the model by minus the body's centre puts that centre on the turning axis:
            // a centre at z 0.3 moves to 0. Bolt and magazine hang from the same model, so they
            // shift along and keep their place on the body.
            var model = new GameObject("Model", turntable.Transform) { Layer = RigLayers.Rifle };
            model.Transform.LocalPosition = -b.Center;
            Part(model, design.Name, meshes.Body, Vector3.Zero);
            Part(model, "Bolt", meshes.Bolt, RifleModel.BoltPivot);
            Part(model, "Magazine", meshes.Magazine, RifleModel.MagazinePivot);
            var caption = turntable.AddComponent<ShopCaption>();
            caption.label = nameplate;
            // The invariant form gives the same capitals under any system language.
            caption.caption = design.Name.ToUpperInvariant();
            displays[i] = turntable;
        }
        (shop.gun1, shop.gun2, shop.gun3, shop.gun4) = (displays[0], displays[1], displays[2], displays[3]);
    }

    private static void Part(GameObject model, string name, Mesh mesh, Vector3 at)
    {
        var part = new GameObject(name, model.Transform) { Layer = RigLayers.Rifle };
        part.Transform.LocalPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = s_material.Value;
    }
}
