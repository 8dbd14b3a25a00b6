/*
 * Lays out the settings screen in code and ties each control to the setting behind it. Build makes
 * the canvas, the SettingsMenu script, five tabs with their pages and the rebinding prompt, then
 * has one method per page fill in the rows. A row's handler writes straight to its setting, and a
 * callback added to menu.Refreshers rereads it, so the controls can catch up after a reset or a
 * change made elsewhere. The prompt must exist before the Controls page is built, since the key
 * caps there open it.
 */
using System.Globalization;
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Services;
using Marksman.Game.Settings;

namespace Marksman.Game.Content.Interface;

/// <summary>The settings screen's parts that others wire: its root (hidden until opened), its script and its way back.</summary>
public sealed record SettingsScreenObjects(GameObject Root, SettingsMenu Menu, Button Back, RebindPrompt Prompt);

/// <summary>
/// Builds the settings screen shared by the main menu and the pause panel: tabs for Audio, Aim, Display,
/// Gameplay and Controls over a page of rows (a caption on the left, a slider, switch, choice or key cap
/// on the right), a reset of the page shown, and the rebinding prompt above it all.
/// </summary>
public static class SettingsScreen
{
    /// <summary>
    /// A margin of 32 on each side leaves 1056 for tabs and pages. A page is 660 - 168 - 100 = 392
    /// high, the last 100 being kept for the bottom buttons.
    /// </summary>
    public static readonly Vector2 Size = new(1120, 660);
    /// <summary>
    /// The seven rows of the Aim page take 7 * 52 = 364 of the page's 392; an eighth would end at
    /// 416, past its lower edge.
    /// </summary>
    public const float RowHeight = 52f;
    public const float ControlRowHeight = 36f;
    public const float PageTop = 168f;

    /// <summary>
    /// The position in this array is the index of the tab, the page and the entry in menu.Pages,
    /// and Build also addresses pages[0] to pages[4] by number, so a new or moved section has to be
    /// changed in all these places together. The captions become object names too: AUDIO gives
    /// TabAudio and PageAudio.
    /// </summary>
    public static readonly string[] Sections = ["AUDIO", "AIM", "DISPLAY", "GAMEPLAY", "CONTROLS"];

    /// <summary>Window sizes offered for windowed mode.</summary>
    public static readonly (int Width, int Height)[] WindowSizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    private static readonly string[] FrameRateNames = ["GAME'S OWN", "30", "60", "120", "144", "240", "UNLIMITED"];

    /// <summary>Over the small advert banners, under full-screen adverts and the review question.</summary>
    public const int SortOrder = 200;

    /// <param name="withAdverts">Show the "Adverts between screens" switch (the menu has it on its own panel already).</param>
    public static SettingsScreenObjects Build(bool withAdverts)
    {
        var canvas = UiBuilder.Canvas("SettingsCanvas", SortOrder);
        var (root, panel) = LevelInterface.Modal(canvas, "SettingsScreen", "SETTINGS", Size);
        panel.Color = UiStyle.Panel.WithAlpha(0.97f);
        var menu = root.AddComponent<SettingsMenu>();
        // Sits on the panel, not in the prompt's layer, so the outcome of a rebinding can stay
        // readable once that layer is hidden.
        var result = UiBuilder.Text(panel, "BindingResult", "", Anchor.Bottom, new(-20, -46), new(560, 30), UiStyle.SmallSize, TextAnchor.MiddleCenter, UiStyle.TextDim);

        // Five widths and the four gaps between them add up to 1120 - 64 = 1056 whatever the
        // spacing is. The 4 is written out and has to follow the number of sections.
        float tabWidth = (Size.X - 64f - 4f * UiStyle.Spacing) / Sections.Length;
        var pages = new GameObject[Sections.Length];
        var tabs = new Button[Sections.Length];
        for (int i = 0; i < Sections.Length; i++)
        {
            // A for loop has one i for all its rounds, so handlers capturing it would each see 5
            // after the loop; the copy gives each tab its own index.
            int index = i;
            // Offsets run from the panel's middle: -560 + 32 is the left margin, and half a tab
            // more is the first tab's centre. The last tab ends at +528, again 32 short of the
            // edge.
            float x = -Size.X * 0.5f + 32f + tabWidth * 0.5f + i * (tabWidth + UiStyle.Spacing);
            tabs[i] = UiBuilder.Button(panel, "Tab" + ObjectName(Sections[i]), Sections[i], Anchor.Top, new(x, 100), new(tabWidth, 48), () => menu.Show(index), ButtonLook.Secondary, UiStyle.SmallSize);
            pages[i] = UiBuilder.Group(panel, "Page" + ObjectName(Sections[i]), Anchor.StretchTop, new(0, PageTop), new(-64, Size.Y - PageTop - 100)).GameObject;
        }

        var prompt = BuildPrompt(root, result);
        menu.prompt = prompt;

        BuildAudio(menu, pages[0]);
        BuildAim(menu, pages[1]);
        BuildDisplay(menu, pages[2]);
        BuildGameplay(menu, pages[3], withAdverts);
        BuildControls(menu, pages[4], prompt);

        // Each entry joins a tab and its page to the action that restores that page's defaults.
        // The order matches Sections, since a tab hands its index in that array to menu.Show.
        menu.Pages.AddRange([
            new(Sections[0], tabs[0], pages[0], () => PlayerSettings.Reset(PlayerSettings.Audio)),
            new(Sections[1], tabs[1], pages[1], () => PlayerSettings.Reset(PlayerSettings.Aim)),
            new(Sections[2], tabs[2], pages[2], () => PlayerSettings.Reset(PlayerSettings.DisplaySettings)),
            new(Sections[3], tabs[3], pages[3], () =>
            {
                PlayerSettings.Reset(PlayerSettings.Gameplay);
                // The adverts switch is kept in AdvertSettings, outside the group reset above, so
                // it is set back to on by itself. On a screen built without that row the flag is
                // left alone.
                if (withAdverts) AdvertSettings.BetweenScreens = true;
            }),
            new(Sections[4], tabs[4], pages[4], () =>
            {
                foreach (var section in Enum.GetValues<InputSection>()) ControlBindings.ResetSection(section);
            }),
        ]);

        UiBuilder.Button(panel, "ResetSection", "RESET TO DEFAULTS", Anchor.BottomLeft, new(32, -28), new(280, UiStyle.ButtonHeight), menu.ResetShown, ButtonLook.Secondary, UiStyle.SmallSize);
        var back = UiBuilder.Button(panel, "SettingsBack", "BACK", Anchor.BottomRight, new(-32, -28), new(220, UiStyle.ButtonHeight), menu.Close);
        return new SettingsScreenObjects(root, menu, back, prompt);
    }

    private static void BuildAudio(SettingsMenu menu, GameObject page)
    {
        Percent(menu, page, 0, "EFFECTS VOLUME", PlayerSettings.EffectsVolume);
        Percent(menu, page, 1, "INTERFACE VOLUME", PlayerSettings.InterfaceVolume);
        Percent(menu, page, 2, "AMBIENCE VOLUME", PlayerSettings.AmbienceVolume);
        Switch(menu, page, 3, "MUTE WHEN THE WINDOW IS AWAY", PlayerSettings.MuteOnFocusLoss);
        Note(page, 4, "Each is a share of the master volume on the main menu's settings.");
    }

    private static void BuildAim(SettingsMenu menu, GameObject page)
    {
        Percent(menu, page, 0, "MOUSE SENSITIVITY", PlayerSettings.MouseSensitivity);
        Percent(menu, page, 1, "SCOPED MOUSE SENSITIVITY", PlayerSettings.ScopedSensitivity);
        Switch(menu, page, 2, "INVERT VERTICAL LOOK", PlayerSettings.InvertLook);
        Number(menu, page, 3, "FIELD OF VIEW", PlayerSettings.FieldOfView, v => v.ToString(CultureInfo.InvariantCulture) + "°");
        Choice(menu, page, 4, "SCOPE RETICLE", PlayerSettings.Reticle, ["BLACK", "GREEN", "AMBER"]);
        Percent(menu, page, 5, "STICK SENSITIVITY", PlayerSettings.PadSensitivity);
        Percent(menu, page, 6, "STICK DEAD ZONE", PlayerSettings.PadDeadZone);
    }

    private static void BuildDisplay(SettingsMenu menu, GameObject page)
    {
        Choice(menu, page, 0, "WINDOW MODE", PlayerSettings.WindowModeSetting, ["WINDOWED", "BORDERLESS", "FULLSCREEN"]);
        WindowSize(menu, page, 1);
        Switch(menu, page, 2, "VERTICAL SYNC", PlayerSettings.VSync);
        Choice(menu, page, 3, "FRAME-RATE CAP", PlayerSettings.FrameRateCap, FrameRateNames);
        Switch(menu, page, 4, "SHOW FRAMES PER SECOND", PlayerSettings.ShowFrameRate);
        Note(page, 5, "The window remembers its size and place between runs.");
    }

    private static void BuildGameplay(SettingsMenu menu, GameObject page, bool withAdverts)
    {
        Choice(menu, page, 0, "BULLET CAMERA", PlayerSettings.BulletCamera, ["ALWAYS", "FIRST KILL ONLY", "OFF"]);
        // Shows the key and pad button without offering to change them; the key is rebound on the
        // Controls page. The text starts empty and the refresher fills it, so a new binding
        // appears here at the next refresh.
        var skip = Row(page, "SkipRow", "SKIP A RUNNING BULLET CAMERA", 0, 1);
        var skipCap = UiBuilder.Text(skip, "SkipKey", "", Anchor.Right, Vector2.Zero, new(380, 40), UiStyle.BodySize, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        menu.Refreshers.Add(() => skipCap.Value = $"{InputBindings.Get(InputAction.SkipBulletCamera).Caption}  /  PAD {PadCaption(InputAction.SkipBulletCamera)}");
        Choice(menu, page, 2, "SCOPE BUTTON", PlayerSettings.Scope, ["PRESS TO TOGGLE", "HOLD TO AIM"]);
        if (!withAdverts) return;
        var ads = Row(page, "AdvertsRow", "ADVERTS BETWEEN SCREENS", 0, 3);
        var toggle = UiBuilder.Button(ads, "AdvertsBetweenScreens", "", Anchor.Right, Vector2.Zero, new(260, 44), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        void Show() => toggle.Label!.Value = AdvertSettings.BetweenScreens ? "ON" : "OFF";
        toggle.OnClick.AddListener(() =>
        {
            // The flag is flipped first, so the test after it sees the new state: going from ON to
            // OFF also hides the adverts, if there is a manager. Going back to ON changes just the
            // flag and the caption.
            AdvertSettings.BetweenScreens = !AdvertSettings.BetweenScreens;
            if (!AdvertSettings.BetweenScreens) Ads_Manager.Instance?.HideBetweenScreenAdverts();
            Show();
        });
        menu.Refreshers.Add(Show);
    }

    /// <summary>Weapon keys in the left column; movement and general ones in the right, each section with its own reset.</summary>
    private static void BuildControls(SettingsMenu menu, GameObject page, RebindPrompt prompt)
    {
        var left = UiBuilder.Group(page, "Left", Anchor.TopLeft, Vector2.Zero, new(500, 400));
        var right = UiBuilder.Group(page, "Right", Anchor.TopRight, Vector2.Zero, new(500, 400));
        // The next free line of each column, kept across sections, so that those sharing the right
        // column stack up instead of starting again at the top.
        int leftRow = 0, rightRow = 0;
        foreach (var section in Enum.GetValues<InputSection>())
        {
            var column = section == InputSection.Weapon ? left : right;
            ref int row = ref section == InputSection.Weapon ? ref leftRow : ref rightRow;
            var header = UiBuilder.Group(column, section + "Header", Anchor.StretchTop, new(0, row * ControlRowHeight), new(0, ControlRowHeight));
            UiBuilder.Text(header, "Caption", section.ToString().ToUpperInvariant(), Anchor.Left, Vector2.Zero, new(200, 32), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.Accent, bold: true);
            UiBuilder.Text(header, "PadCaption", "PAD", Anchor.Right, new(-4, 0), new(80, 32), UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.TextDim, bold: true);
            UiBuilder.Button(header, "Reset" + section, "RESET", Anchor.Right, new(-250, 0), new(100, 30), () =>
            {
                ControlBindings.ResetSection(section);
                menu.Refresh();
            }, ButtonLook.Secondary, 16f);
            row++;
            foreach (var entry in InputBindings.Table)
            {
                if (entry.Section != section) continue;
                var line = UiBuilder.Group(column, "Bind" + entry.Action, Anchor.StretchTop, new(0, row * ControlRowHeight), new(0, ControlRowHeight));
                UiBuilder.Text(line, "Caption", entry.Name, Anchor.Left, Vector2.Zero, new(250, 32), UiStyle.SmallSize, TextAnchor.MiddleLeft, bold: true);
                var cap = UiBuilder.Button(line, "Key" + entry.Action, "", Anchor.Right, new(-96, 0), new(150, 32), look: ButtonLook.Secondary, fontSize: 17f);
                var action = entry.Action;
                // Refreshes the whole menu and not this cap alone, because a key can be shown in
                // more than one place, as the skip key is on the Gameplay page.
                cap.OnClick.AddListener(() => prompt.Begin(action, _ => menu.Refresh()));
                menu.Refreshers.Add(() => cap.Label!.Value = InputBindings.Get(action).Caption);
                UiBuilder.Text(line, "Pad", PadCaption(action), Anchor.Right, new(-4, 0), new(84, 32), 17f, TextAnchor.MiddleRight, UiStyle.TextDim, bold: true);
                row++;
            }
        }
    }

    /// <summary>
    /// The script sits on the very layer that is shown and hidden, so the layer's active state is
    /// the prompt's as well. The layer is switched off last and comes up hidden.
    /// </summary>
    private static RebindPrompt BuildPrompt(GameObject root, Text result)
    {
        var layer = UiBuilder.Screen(root, "RebindPrompt").GameObject;
        UiBuilder.Backdrop(layer);
        var box = UiBuilder.Panel(layer, "Panel", Anchor.Center, Vector2.Zero, new(640, 200), UiStyle.PanelRaised);
        var message = UiBuilder.Text(box, "Message", "", Anchor.Stretch, Vector2.Zero, new(-40, -40), UiStyle.HeadingSize - 4f, TextAnchor.MiddleCenter, bold: true);
        message.WordWrap = true;
        var prompt = layer.AddComponent<RebindPrompt>();
        prompt.message = message;
        prompt.result = result;
        layer.SetActive(false);
        return prompt;
    }

    /// <summary>A gamepad button's short name as printed on most pads.</summary>
    public static string PadCaption(InputAction action) => InputBindings.EntryOf(action).Pad switch
    {
        null => "-",
        GamepadButton.LeftBumper => "LB",
        GamepadButton.RightBumper => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.LeftStick => "LS",
        GamepadButton.RightStick => "RS",
        GamepadButton.DPadUp => "D-UP",
        GamepadButton.DPadDown => "D-DOWN",
        GamepadButton.DPadLeft => "D-LEFT",
        GamepadButton.DPadRight => "D-RIGHT",
        { } button => button.ToString().ToUpperInvariant(),
    };

    private static UiRect Row(GameObject page, string name, string caption, float top, int index)
    {
        var row = UiBuilder.Group(page, name, Anchor.StretchTop, new(0, top + index * RowHeight), new(0, RowHeight));
        UiBuilder.Text(row, "Caption", caption, Anchor.Left, Vector2.Zero, new(460, 40), UiStyle.BodySize, TextAnchor.MiddleLeft, bold: true);
        return row;
    }

    private static void Note(GameObject page, int index, string text)
    {
        var row = UiBuilder.Group(page, "Note", Anchor.StretchTop, new(0, index * RowHeight), new(0, RowHeight));
        UiBuilder.Text(row, "Text", text, Anchor.Left, Vector2.Zero, new(900, 40), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim);
    }

    private static void Percent(SettingsMenu menu, GameObject page, int index, string caption, IntSetting setting) =>
        Number(menu, page, index, caption, setting, v => v.ToString(CultureInfo.InvariantCulture) + " %");

    /// <summary>A slider over the setting's whole range with the value written beside it.</summary>
    private static void Number(SettingsMenu menu, GameObject page, int index, string caption, IntSetting setting, Func<int, string> format)
    {
        var row = Row(page, ObjectName(caption) + "Row", caption, 0, index);
        var slider = UiBuilder.Slider(row, ObjectName(caption), Anchor.Right, new(-130, 0), new(380, 30), setting.Min, setting.Max, setting.Value, wholeNumbers: true);
        var value = UiBuilder.Text(row, "Value", format(setting.Value), Anchor.Right, Vector2.Zero, new(110, 40), UiStyle.BodySize, TextAnchor.MiddleRight, UiStyle.Accent, bold: true);
        slider.OnValueChanged.AddListener(v =>
        {
            // The slider reports a float, and a bare cast would cut 79.99 to 79, so it is rounded
            // first. The text is then made from the stored setting and not from v, so it shows
            // what was kept.
            setting.Value = (int)MathF.Round(v);
            value.Value = format(setting.Value);
        });
        menu.Refreshers.Add(() =>
        {
            // Without notify, or the listener above would write the value just read back into the
            // setting. As the listener stays silent, the text has to be updated here too.
            slider.SetValueWithoutNotify(setting.Value);
            value.Value = format(setting.Value);
        });
    }

    /// <summary>
    /// Relies on a setting with two values, Min for OFF and Min + 1 for ON; a third would have no
    /// name and the lookup in Choice would throw.
    /// </summary>
    private static void Switch(SettingsMenu menu, GameObject page, int index, string caption, IntSetting setting) =>
        Choice(menu, page, index, caption, setting, ["OFF", "ON"]);

    /// <summary>A button naming the choice made; each click takes the next one.</summary>
    private static void Choice(SettingsMenu menu, GameObject page, int index, string caption, IntSetting setting, string[] names)
    {
        var row = Row(page, ObjectName(caption) + "Row", caption, 0, index);
        // Subtracting Min turns the value into an array index, so names[0] belongs to Min. The
        // names must follow the order of the values and number Max - Min + 1.
        var button = UiBuilder.Button(row, ObjectName(caption), names[setting.Value - setting.Min], Anchor.Right, Vector2.Zero, new(260, 44), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        void Show() => button.Label!.Value = names[setting.Value - setting.Min];
        button.OnClick.AddListener(() =>
        {
            // Past Max the choice wraps to Min: with a range of 0 to 2, a click leads from 1 to 2,
            // and from 2, where next is 3, back to 0.
            int next = setting.Value + 1;
            setting.Value = next > setting.Max ? setting.Min : next;
            Show();
        });
        menu.Refreshers.Add(Show);
    }

    /// <summary>The windowed size: one of the usual sizes, or the player's own drag shown as it is until the next click picks a usual one.</summary>
    private static void WindowSize(SettingsMenu menu, GameObject page, int index)
    {
        var row = Row(page, "WindowSizeRow", "WINDOW SIZE", 0, index);
        var button = UiBuilder.Button(row, "WindowSize", "", Anchor.Right, Vector2.Zero, new(260, 44), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        void Show() => button.Label!.Value = $"{PlayerSettings.WindowWidth.Value} x {PlayerSettings.WindowHeight.Value}";
        button.OnClick.AddListener(() =>
        {
            // Tuples compare by value, so a listed size is found and another gives -1. 1920 x 1080
            // is index 2 and moves on to 2560 x 1440, from where (3 + 1) % 4 = 0 wraps round. A
            // dragged size gives (-1 + 1) % 4 = 0, the first entry.
            int now = Array.IndexOf(WindowSizes, (PlayerSettings.WindowWidth.Value, PlayerSettings.WindowHeight.Value));
            var (w, h) = WindowSizes[(now + 1) % WindowSizes.Length];
            PlayerSettings.WindowWidth.Value = w;
            PlayerSettings.WindowHeight.Value = h;
            Show();
        });
        menu.Refreshers.Add(Show);
    }

    /// <summary>An object name from a caption: "FIELD OF VIEW" is "FieldOfView".</summary>
    public static string ObjectName(string caption) =>
        string.Concat(caption.Split(' ', '-', '\'').Where(w => w.Length > 0).Select(w => w[0] + w[1..].ToLowerInvariant()));
}
