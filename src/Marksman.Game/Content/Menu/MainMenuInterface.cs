/*
 * Builds the main menu in code and connects it to one MainMenuScript. Each screen's method makes
 * its objects, stores in the menu's fields those the script works on, passes the menu's methods as
 * click handlers, and returns the few buttons the keyboard needs. Build calls these methods from
 * the bottom layer up, then lists the buttons in MenuKeys with the topmost screen first. The menu
 * object must come before the screens, and its click sound before any panel that copies it.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Interface;
using Marksman.Game.Content.Sounds;
using Marksman.Game.FrontEnd;

using Marksman.Game.Settings;

namespace Marksman.Game.Content.Menu;

/// <summary>The menu's controller and shop with the canvas they drive.</summary>
public sealed record MainMenuObjects(MainMenuScript Menu, GunsUnlock Shop, MenuKeys Keys, Canvas Canvas);

/// <summary>
/// Lays out the main menu: main panel, mode carousel, mission list, gun shop, the settings, cash, reward
/// and quit panels and the splash, and wires every button to the menu's operations. Later siblings draw
/// on top, so the panels come in the order they stack.
/// </summary>
public static class MainMenuInterface
{
    /// <summary>
    /// Made once for the process and kept, so building the menu again makes no new strings. Entry 0
    /// is "1": mission k sits at k - 1.
    /// </summary>
    private static readonly string[] s_missionNumbers = [.. Enumerable.Range(1, 20).Select(k => k.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    public static MainMenuObjects Build()
    {
        var canvas = UiBuilder.Canvas("MenuCanvas");
        // A separate object and not a child of the canvas, so hiding a screen does not switch off
        // the script, the keys or the settings applier that sit on it.
        var menu = new GameObject("MainMenu").AddComponent<MainMenuScript>();
        // Set before any panel is built, because a builder such as FreeCashGifts.Build copies the
        // reference when it runs and would otherwise keep a null.
        menu.buttonSound = LevelInterface.SoundObject("buttonsound", InterfaceSounds.Click, loop: false);
        var keys = menu.GameObject.AddComponent<MenuKeys>();
        menu.GameObject.AddComponent<SettingsApplier>();

        var main = BuildMain(canvas, menu);
        var mode = BuildModes(canvas, menu);
        var levels = BuildMissions(canvas, menu);
        var shop = ShopPanel.Build(canvas, menu);
        menu.FG = BuildForeground(canvas);
        // The component sits on the outer LevelsUI object and is given the inner Content
        // separately, so Content can be switched off while the component's own object stays
        // active. The gunsui field is read here once, so it must be filled in by now.
        var cover = levels.Screen.AddComponent<ScreenCover>();
        cover.cover = menu.gunsui;
        cover.content = levels.Content;

        // The two calls after this one take the panel made here, so they have to follow it. The
        // second returns the larger settings screen, whose root, back button and prompt the key
        // list below needs.
        var settings = SettingsPanel.Build(canvas, menu);
        ServiceSettingsRows.Build(settings);
        var settingsScreen = MoreSettingsRow.Build(settings);
        var cash = BuildCashShop(canvas, menu);
        var rewards = RewardPanels.Build(canvas, menu);
        var quit = BuildQuit(canvas, menu);
        // Built last on this canvas so that it covers the rest of it. The flag that decides
        // whether it is up is static, so its value carries over when the menu is built again in
        // the same run.
        menu.SplashScreen = SplashScreen.Build(canvas);
        menu.SplashScreen.SetActive(MainMenuScript.splashcheck);

        // An entry holds the screen, its back button, its confirm button and, where there is
        // something to browse, previous and next; null means there is no such button. The order
        // runs from the topmost screen down to the main one, so an overlay comes before what it
        // covers: the prompt before the settings screen, the get-cash panel before the shop. A new
        // overlay belongs ahead of the screens it can cover.
        keys.Screens.AddRange(
        [
            new(settingsScreen.Prompt.GameObject, null, null),
            new(settingsScreen.Root, settingsScreen.Back, null),
            new(menu.SplashScreen, null, null),
            new(quit.Root, quit.No, quit.Yes),
            new(rewards.CashReward, rewards.CashRewardOk, rewards.CashRewardOk),
            new(rewards.Spin, rewards.SpinBack, null),
            new(rewards.FreeCash, rewards.FreeCashBack, null),
            new(cash.Root, cash.Close, cash.Close),
            new(settings.Root, settings.Back, settings.Back),
            new(shop.GetCash, shop.GetCashBack, shop.GetCashFree),
            new(shop.Root, shop.Back, shop.Play, shop.Previous, shop.Next),
            new(levels.Screen, levels.Back, levels.Play, levels.Previous, levels.Next),
            new(mode.Screen, mode.Back, mode.Next, mode.Previous, mode.Following),
            new(main.Screen, main.Quit, main.Play),
        ]);
        return new MainMenuObjects(menu, shop.Shop, keys, canvas);
    }

    /// <summary>
    /// Carries what Build needs for the key list; the other parts reach the script through the
    /// menu's fields. The button records further down serve the same end.
    /// </summary>
    private sealed record MainButtons(GameObject Screen, Button Play, Button Quit);

    private static MainButtons BuildMain(Canvas canvas, MainMenuScript menu)
    {
        var screen = UiBuilder.Screen(canvas, "MainUI").GameObject;
        menu.MainUI = screen;
        var shade = UiBuilder.Image(screen, "Shade", Anchor.StretchLeft, Vector2.Zero, new(560, 0), UiStyle.Backdrop.WithAlpha(0.35f), blocksPointer: false);
        shade.CornerRadius = 0f;

        // The emblem turns beside the title: a glow, and two reticle rings going opposite ways.
        var emblem = UiBuilder.Group(screen, "Emblem", Anchor.TopLeft, new(36, 36), new(120, 120));
        // All three pictures are centred in the group, so each can turn about the same point. The
        // glow is 170 wide against the group's 120 and reaches 25 beyond it on each side.
        menu.flare = UiBuilder.Image(emblem, "flare", Anchor.Center, Vector2.Zero, new(170, 170), texture: MenuArt.Glow, blocksPointer: false).GameObject;
        menu.set1 = UiBuilder.Image(emblem, "set1", Anchor.Center, Vector2.Zero, new(120, 120), texture: MenuArt.OuterRing, blocksPointer: false).GameObject;
        menu.set2 = UiBuilder.Image(emblem, "set2", Anchor.Center, Vector2.Zero, new(120, 120), texture: MenuArt.InnerRing, blocksPointer: false).GameObject;
        MenuParts.Heading(screen, "TitleTop", "<color=#ff9f1c>SKYLINE</color>", Anchor.TopLeft, new(172, 38), new(420, 62), 60f);
        MenuParts.Heading(screen, "TitleBottom", "MARKSMAN", Anchor.TopLeft, new(172, 94), new(420, 62), 60f);
        MenuParts.Label(screen, "Tagline", "ONE CITY.  ONE RIFLE.  TWENTY CONTRACTS.", Anchor.TopLeft, new(44, 170), new(520, 30));

        var play = UiBuilder.Button(screen, "PLAY", "PLAY", Anchor.Left, new(40, 10), new(360, 76), menu.Play, fontSize: 34f);
        UiBuilder.Button(screen, "SETTINGS", "SETTINGS", Anchor.Left, new(40, 100), new(360, UiStyle.ButtonHeight), menu.Settings, ButtonLook.Secondary);
        var quit = UiBuilder.Button(screen, "QUIT", "QUIT", Anchor.Left, new(40, 170), new(360, UiStyle.ButtonHeight), menu.QuitButton, ButtonLook.Secondary);

        // The wallet, with the cash shop behind its plus.
        menu.moneyy = MenuParts.CashChip(screen, "moneyy", new(-96, 24));
        // 60 wide and 24 from the edge, it ends 84 in; the cash chip, placed at 96, leaves a gap
        // of 12.
        UiBuilder.Button(screen, "CashShop", "+", Anchor.TopRight, new(-24, 24), new(60, 56), menu.shop, fontSize: UiStyle.HeadingSize);

        // Rewards: the free cash panel and the lucky wheel with its countdown.
        var rewards = UiBuilder.Panel(screen, "Rewards", Anchor.Right, new(-24, -40), new(300, 250), UiStyle.Panel.WithAlpha(0.8f));
        MenuParts.Label(rewards, "RewardsLabel", "REWARDS", Anchor.Top, new(0, 14), new(260, 28), TextAnchor.MiddleCenter);
        UiBuilder.Button(rewards, "FreeCash", "FREE CASH", Anchor.Top, new(0, 52), new(260, UiStyle.ButtonHeight), menu.freepanel);
        // Reads SPinPanel at the click and not now: this method runs before RewardPanels.Build, so
        // a reference taken here could still be null. While the field is null, a click does
        // nothing.
        menu.spin = UiBuilder.Button(rewards, "Spin", "LUCKY SPIN", Anchor.Top, new(0, 122), new(260, UiStyle.ButtonHeight), () => menu.SPinPanel?.SetActive(true), ButtonLook.Secondary);
        menu.spins = MenuParts.Label(rewards, "spins", "NEXT SPIN IN", Anchor.Top, new(-40, 194), new(160, 28));
        // The text is a placeholder until a countdown writes to it. FreeCashGifts.Build passes
        // this field on to DailyBonus as hrstime, so it has to be set before that call.
        menu.spintimer = UiBuilder.Text(rewards, "spintimer", "11 : 0 : 0", Anchor.Top, new(70, 194), new(120, 28), UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);

        // Bottom right: the three addresses.
        UiBuilder.Button(screen, "RateUs", "RATE US", Anchor.BottomRight, new(-404, -28), new(180, 48), menu.RateUS, ButtonLook.Secondary, UiStyle.SmallSize);
        UiBuilder.Button(screen, "Privacy", "PRIVACY", Anchor.BottomRight, new(-214, -28), new(180, 48), menu.PrivacyPolicy, ButtonLook.Secondary, UiStyle.SmallSize);
        UiBuilder.Button(screen, "MoreGames", "MORE GAMES", Anchor.BottomRight, new(-24, -28), new(180, 48), menu.MoreGamesButton, ButtonLook.Secondary, UiStyle.SmallSize);
        MenuParts.Label(screen, "Keys", "ENTER  select     ESC  back     ARROWS  browse", Anchor.BottomLeft, new(44, -34), new(520, 28));
        return new MainButtons(screen, play, quit);
    }

    /// <summary>
    /// Next confirms the mode chosen, while Previous and Following are the arrows that turn the
    /// carousel.
    /// </summary>
    private sealed record CarouselButtons(GameObject Screen, Button Back, Button Next, Button Previous, Button Following);

    private static CarouselButtons BuildModes(Canvas canvas, MainMenuScript menu)
    {
        var screen = MenuParts.Screen(canvas, "ModeUI", "CHOOSE YOUR MODE");
        menu.ModeUI = screen;
        menu.modecash = MenuParts.CashChip(screen, "modecash", new(-24, 24));

        menu.freebutton = ModeCard(screen, "freebutton", "FREE MODE", MenuArt.FreeMode, -310f, menu.Free);
        menu.levelsbutton = ModeCard(screen, "levelsbutton", "CONTRACTS", MenuArt.Contracts, 0f, menu.Levels);
        menu.survivalbutton = ModeCard(screen, "survivalbutton", "SURVIVAL", MenuArt.Survival, 310f, menu.Survival);
        var previous = MenuParts.Arrow(screen, "modeback", false, Anchor.Center, new(-530, -70), menu.modeback);
        var following = MenuParts.Arrow(screen, "modenext", true, Anchor.Center, new(530, -70), menu.modenext);

        var info = UiBuilder.Panel(screen, "ModeInfo", Anchor.Center, new(0, 170), new(920, 150), UiStyle.Panel.WithAlpha(0.85f));
        menu.modetitel = UiBuilder.Text(info, "modetitel", "", Anchor.TopLeft, new(24, 14), new(560, 40), UiStyle.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        menu.modedetails = UiBuilder.Text(info, "modedetails", "", Anchor.TopLeft, new(24, 58), new(580, 84), UiStyle.BodySize - 2f, TextAnchor.UpperLeft, UiStyle.TextDim);
        menu.highscoretitle = MenuParts.Label(info, "highscoretitle", "", Anchor.TopRight, new(-24, 22), new(260, 28), TextAnchor.MiddleRight);
        menu.FreeScore = UiBuilder.Text(info, "FreeScore", "0", Anchor.TopRight, new(-24, 56), new(260, 56), 44f, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        // Takes the same place and size as FreeScore, so the two must not be visible together or
        // their figures would overprint.
        menu.SurvivalTimer = UiBuilder.Text(info, "SurvivalTimer", "0  sec", Anchor.TopRight, new(-24, 56), new(260, 56), 44f, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);

        var back = MenuParts.Back(screen, "Backfrommode", menu.Backfrommode);
        var next = UiBuilder.Button(screen, "modetonext", "NEXT", Anchor.BottomRight, new(-40, -32), new(240, UiStyle.ButtonHeight), menu.ModeNext);
        menu.modetonext = next.GameObject;
        menu.modefinalbuton = next.Label;
        return new CarouselButtons(screen, back, next, previous, following);
    }

    /// <summary>A mode card: its plate carries the tint of the selection, its picture and name sit on top.</summary>
    private static GameObject ModeCard(GameObject screen, string name, string caption, Texture2D picture, float x, Action onClick)
    {
        // The button gets no caption of its own, as the name is a separate text, made after the
        // picture and so drawn over the card.
        var card = UiBuilder.Button(screen, name, "", Anchor.Center, new(x, -70), new(280, 250), onClick, ButtonLook.Secondary);
        var plate = (Image)card.TargetGraphic!;
        plate.Texture = MenuArt.MissionFace;
        // White is the neutral tint, so the plate's texture shows in its own colours until a
        // selection tints it.
        plate.Color = Color.White;
        // Lets the pointer through, so a click on the picture still reaches the card's button. At
        // 256 wide in a card of 280 it leaves 12 on each side.
        var art = UiBuilder.Image(card, "Picture", Anchor.Top, new(0, 12), new(256, 168), texture: picture, blocksPointer: false);
        art.CornerRadius = UiStyle.ButtonCorner;
        UiBuilder.Text(card, "Name", caption, Anchor.Bottom, new(0, -16), new(256, 44), UiStyle.HeadingSize - 4f, TextAnchor.MiddleCenter, Color.FromHex("#12161c"), bold: true);
        return card.GameObject;
    }

    private sealed record ListButtons(GameObject Screen, GameObject Content, Button Back, Button Play, Button Previous, Button Next);

    private static ListButtons BuildMissions(Canvas canvas, MainMenuScript menu)
    {
        var screen = UiBuilder.Screen(canvas, "LevelsUI").GameObject;
        menu.LevelsUI = screen;
        var content = UiBuilder.Screen(screen, "Content").GameObject;
        UiBuilder.Image(content, "Dim", Anchor.Stretch, Vector2.Zero, Vector2.Zero, UiStyle.Backdrop.WithAlpha(0.6f));
        MenuParts.Title(content, "CONTRACTS");
        menu.levelcash = MenuParts.CashChip(content, "levelcash", new(-180, 24));
        UiBuilder.Button(content, "BackToMain", "MENU", Anchor.TopRight, new(-24, 24), new(140, 56), menu.BackToMain, ButtonLook.Secondary);

        // The twenty fit without scrolling: the bar stays out of sight, the wheel and drag do nothing.
        menu.scroll = UiBuilder.ScrollView(content, "scroll", Anchor.TopLeft, new(32, 104), new(632, 432), spacing: 12f);
        // Four rows of 92 with three gaps of 12 make 404, and the padding of 8 above and below
        // brings that to 420, inside the view's 432. A fifth row would need the scroll bar back.
        menu.scroll.VerticalScrollbar!.GameObject.SetActive(false);
        var rows = menu.scroll.Content!;
        // The selection frames reach 5 beyond the buttons on every side; a padding of 8 keeps them
        // from being cut off at the view's edge.
        rows.GetComponent<LayoutGroup>()!.Padding = Insets.All(8f);
        // Handlers are found by position, select[k - 1] for mission k, so the order here is what
        // ties a button to its mission.
        Action[] select = [menu.one, menu.two, menu.three, menu.four, menu.five, menu.six, menu.seven, menu.eight, menu.nine, menu.ten,
            menu.eleven, menu.twelve, menu.thirteen, menu.fourteen, menu.fifteen, menu.sixteen, menu.seventeen, menu.eighten, menu.ninteen, menu.twenty];
        var markers = new GameObject[20];
        var locks = new GameObject?[20];
        // Per row the faces come first, then the numbers, the locks and the markers over them, so the
        // window draws each kind in one batch rather than switching pictures button by button.
        for (int row = 0; row < 4; row++)
        {
            var line = UiBuilder.Group(rows, $"Row{row + 1}", Anchor.Top, Vector2.Zero, new(580, 92));
            for (int col = 0; col < 5; col++)
            {
                // Missions count from 1, row by row: row 2, column 3 gives 2 * 5 + 3 + 1 = 14,
                // whose handler is select[13].
                int k = row * 5 + col + 1;
                var button = UiBuilder.Button(line, $"Mission{k}", "", Anchor.Left, new(col * 116f, 0), new(104, 92), select[k - 1], ButtonLook.Secondary);
                var face = (Image)button.TargetGraphic!;
                face.Texture = MenuArt.MissionFace;
                face.Color = Color.White;
                menu.buttons[k - 1] = button.GameObject;
            }
            for (int col = 0; col < 5; col++)
                MenuParts.Heading(line, $"Number{row * 5 + col + 1}", s_missionNumbers[row * 5 + col], Anchor.Left, new(col * 116f + 7f, 2), new(90, 56), 40f, TextAnchor.MiddleCenter);
            for (int col = 0; col < 5; col++)
            {
                int k = row * 5 + col + 1;
                // Mission 1 has no lock, so locks[0] stays null and the menu's fields start with
                // lock2, taken from locks[1]. A lock begins 70 in and is 30 wide, ending 4 short
                // of the button's right edge.
                if (k >= 2) locks[k - 1] = UiBuilder.Image(line, $"lock{k}", Anchor.Left, new(col * 116f + 70f, -27), new(30, 30), Color.FromHex("#1a1d22"), MenuArt.Lock, blocksPointer: false).GameObject;
            }
            for (int col = 0; col < 5; col++)
            {
                int k = row * 5 + col + 1;
                // At 114 x 102 around a button of 104 x 92, and moved left by 5, the frame stands
                // out by 5 on each side. The menu's level1button to level20button hold these
                // frames, while the clickable buttons are in menu.buttons.
                markers[k - 1] = MenuParts.Frame(line, $"level{k}button", Anchor.Left, new(col * 116f - 5f, 0), new(114, 102), UiStyle.Accent, 4f, UiStyle.ButtonCorner + 3f).GameObject;
            }
        }
        (menu.level1button, menu.level2button, menu.level3button, menu.level4button, menu.level5button) = (markers[0], markers[1], markers[2], markers[3], markers[4]);
        (menu.level6button, menu.level7button, menu.level8button, menu.level9button, menu.level10button) = (markers[5], markers[6], markers[7], markers[8], markers[9]);
        (menu.level11button, menu.level12button, menu.level13button, menu.level14button, menu.level15button) = (markers[10], markers[11], markers[12], markers[13], markers[14]);
        (menu.level16button, menu.level17button, menu.level18button, menu.level19button, menu.level20button) = (markers[15], markers[16], markers[17], markers[18], markers[19]);
        (menu.lock2, menu.lock3, menu.lock4, menu.lock5, menu.lock6, menu.lock7, menu.lock8) = (locks[1], locks[2], locks[3], locks[4], locks[5], locks[6], locks[7]);
        (menu.lock9, menu.lock10, menu.lock11, menu.lock12, menu.lock13, menu.lock14) = (locks[8], locks[9], locks[10], locks[11], locks[12], locks[13]);
        (menu.lock15, menu.lock16, menu.lock17, menu.lock18, menu.lock19, menu.lock20) = (locks[14], locks[15], locks[16], locks[17], locks[18], locks[19]);
        foreach (var marker in markers) marker.SetActive(false);

        var previous = MenuParts.Arrow(content, "LevelCounterPrevious", false, Anchor.TopLeft, new(40, 548), menu.LevelCounterPrevious);
        // The screen has two PLAY buttons, this one under the list and one in the briefing, and
        // both run MainPLayButton. The briefing's is the one returned for the key list.
        var load = UiBuilder.Button(content, "Loadlevelbtn", "PLAY", Anchor.TopLeft, new(124, 548), new(432, MenuParts.ArrowSize), menu.MainPLayButton);
        var next = MenuParts.Arrow(content, "LevelCounternext", true, Anchor.TopLeft, new(576, 548), menu.LevelCounternext);
        menu.Loadlevelbtn = load.GameObject;
        ComingSoonOn(load, menu);

        var brief = UiBuilder.Panel(content, "Briefing", Anchor.TopRight, new(-40, 112), new(560, 500), UiStyle.Panel.WithAlpha(0.9f));
        menu.levelname = UiBuilder.Text(brief, "levelname", "", Anchor.TopLeft, new(24, 18), new(300, 30), UiStyle.SmallSize + 1f, TextAnchor.MiddleLeft, UiStyle.Accent, bold: true);
        menu.leveltitle = UiBuilder.Text(brief, "leveltitle", "", Anchor.TopLeft, new(24, 50), new(512, 48), UiStyle.HeadingSize + 4f, TextAnchor.MiddleLeft, bold: true);
        menu.leveldetails = UiBuilder.Text(brief, "leveldetails", "", Anchor.TopLeft, new(24, 110), new(512, 200), UiStyle.BodySize - 2f, TextAnchor.UpperLeft, UiStyle.TextDim);
        TargetPortrait.Build(brief.GameObject, new(24, 316), new(92, 92), menu);
        MenuParts.Label(brief, "ObjectiveLabel", "OBJECTIVE", Anchor.TopLeft, new(132, 318), new(300, 28));
        menu.subleveltext = UiBuilder.Text(brief, "subleveltext", "", Anchor.TopLeft, new(132, 348), new(404, 56), UiStyle.BodySize, TextAnchor.UpperLeft, UiStyle.Accent, bold: true);
        var play = UiBuilder.Button(brief, "LevelPLaytButton", "PLAY", Anchor.Bottom, new(0, -20), new(512, UiStyle.ButtonHeight), menu.MainPLayButton);
        menu.LevelPLaytButton = play.GameObject;
        ComingSoonOn(play, menu);

        var back = MenuParts.Back(content, "backtomode", menu.backtomode);
        return new ListButtons(screen, content, back, play, previous, next);
    }

    /// <summary>
    /// Both PLAY buttons of the mission screen go through here, so each has its own component
    /// pointing at itself and the two are set up alike.
    /// </summary>
    private static void ComingSoonOn(Button button, MainMenuScript menu)
    {
        var soon = button.GameObject.AddComponent<ComingSoon>();
        soon.menu = menu;
        soon.button = button;
    }

    /// <summary>The frame over the mission list: accent corners around the screen.</summary>
    private static GameObject BuildForeground(Canvas canvas)
    {
        var fg = UiBuilder.Screen(canvas, "FG").GameObject;
        var strip = UiStyle.Accent;
        // The signs push each corner inward: right-hand corners take a negative x and lower ones a
        // negative y. At each point a bar of 64 x 4 and one of 4 x 64 start together and form an
        // L.
        foreach (var (anchor, x, y) in new[] { (Anchor.TopLeft, 12f, 12f), (Anchor.TopRight, -12f, 12f), (Anchor.BottomLeft, 12f, -12f), (Anchor.BottomRight, -12f, -12f) })
        {
            // The frame is built after the missions and the shop and lies over them, so its bars
            // must let the pointer through to the buttons below.
            UiBuilder.Image(fg, $"Corner{anchor}H", anchor, new(x, y), new(64, 4), strip, blocksPointer: false);
            UiBuilder.Image(fg, $"Corner{anchor}V", anchor, new(x, y), new(4, 64), strip, blocksPointer: false);
        }
        fg.SetActive(false);
        return fg;
    }

    private sealed record CashButtons(GameObject Root, Button Close);

    private static CashButtons BuildCashShop(Canvas canvas, MainMenuScript menu)
    {
        var (root, panel) = MenuParts.Modal(canvas, "cashpanel", "CASH", new(520, 400));
        MenuParts.Label(panel, "WalletLabel", "WALLET", Anchor.Top, new(-120, 104), new(180, 40));
        // The sign is a text of its own, so totalcash holds the bare number and can be set without
        // adding a prefix.
        UiBuilder.Text(panel, "Sign", "$", Anchor.Top, new(40, 100), new(30, 48), UiStyle.HeadingSize, TextAnchor.MiddleRight, UiStyle.Success, bold: true);
        menu.totalcash = UiBuilder.Text(panel, "totalcash", "0", Anchor.Top, new(130, 100), new(150, 48), UiStyle.HeadingSize, TextAnchor.MiddleLeft, bold: true);
        UiBuilder.Button(panel, "WatchAd", "WATCH AN AD  +$500", Anchor.Top, new(0, 170), new(400, UiStyle.ButtonHeight), menu.rewardPlease);
        UiBuilder.Button(panel, "FreeCash", "FREE CASH", Anchor.Top, new(0, 240), new(400, UiStyle.ButtonHeight), menu.freepanel, ButtonLook.Secondary);
        // The handler plays the click sound and hides the panel directly, with no menu method
        // involved. The sound is read from the menu at the click, not when the panel is built.
        var close = UiBuilder.Button(panel, "Close", "CLOSE", Anchor.Top, new(0, 310), new(400, UiStyle.ButtonHeight), () =>
        {
            Level.ButtonSound.Play(menu.buttonSound);
            root.SetActive(false);
        }, ButtonLook.Secondary);
        menu.cashpanel = root;
        return new CashButtons(root, close);
    }

    /// <summary>
    /// Build lists No as the back button and Yes as the confirm one; swapping them would turn the
    /// back key into the one that quits.
    /// </summary>
    private sealed record QuitButtons(GameObject Root, Button Yes, Button No);

    private static QuitButtons BuildQuit(Canvas canvas, MainMenuScript menu)
    {
        var (root, panel) = MenuParts.Modal(canvas, "QuitUI", "QUIT THE GAME?", new(460, 250));
        var yes = UiBuilder.Button(panel, "Yes", "YES", Anchor.Top, new(-85, 130), new(150, UiStyle.ButtonHeight), menu.QuitMenuYesButton, ButtonLook.Danger);
        var no = UiBuilder.Button(panel, "No", "NO", Anchor.Top, new(85, 130), new(150, UiStyle.ButtonHeight), menu.QuitMenuNoButton, ButtonLook.Secondary);
        menu.QuitUI = root;
        return new QuitButtons(root, yes, no);
    }
}
