/*
 * Builds the on-screen interface of a playable level and hands back references to the parts that
 * change during play. `Build` creates one canvas, fills it with the HUD first and the full-screen
 * panels after it, and returns a `LevelInterface` holding the widgets. No click is wired here:
 * `LevelSetup.Build` takes the result, passes its widgets to the controller, station, timer and
 * other components, and binds the buttons in `Bind`. `Modal` makes each panel's hidden layer,
 * `BuildRuler` the marks beside the zoom slider, and `SoundObject` the sound sources. Much of the
 * interface starts inactive, so whoever holds a reference has to activate the right object, which
 * is sometimes the widget's parent.
 */
using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Content.Textures;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Interface;

/// <summary>The widgets of a level's interface that the controller, station and timer drive.</summary>
public sealed class LevelInterface
{
    /// <summary>
    /// Also the host for level-wide components: `LevelSetup.Build` adds the ammo counter and the
    /// share script to this canvas's object, so deactivating it affects more than the picture.
    /// </summary>
    public required Canvas Canvas { get; init; }
    public required Text Score { get; init; }
    public required Text Cash { get; init; }
    public required Text Clock { get; init; }
    /// <summary>
    /// Sits inside the range panel with its label and unit. The endless modes hide that parent
    /// panel, not this text, so that the label and the "m" go with it.
    /// </summary>
    public required Text Distance { get; init; }
    public required Text Rounds { get; init; }
    public required Text RifleName { get; init; }
    public required Text SwitchedRifle { get; init; }
    public required Text Counter { get; init; }

    /// <summary>"TARGETS LEFT" under the counter box; it shows and hides with the box.</summary>
    public required GameObject CounterCaption { get; init; }

    /// <summary>How far the bullet has flown, for the scenes with a shot-distance counter; hidden until one shows it.</summary>
    public required Text BulletDistance { get; init; }
    /// <summary>
    /// The bar's image lies inside a backing object that also holds the "HEALTH" label. Visibility
    /// is set on that parent, so activating this image alone does not bring up a bar built with
    /// `showHealth` false.
    /// </summary>
    public required Image HealthBar { get; init; }
    /// <summary>
    /// Given out as a bare object because its wording is fixed when built; its holder only shows
    /// and hides it. The same goes for the health notice.
    /// </summary>
    public required GameObject TimeNotice { get; init; }
    public required GameObject HealthNotice { get; init; }
    public required Button PauseButton { get; init; }
    public required GameObject PausePanel { get; init; }
    public required Button Resume { get; init; }
    public required Button PauseRestart { get; init; }
    public required Button PauseMainMenu { get; init; }
    public required Button PauseQuit { get; init; }
    public required Button PauseSensitivity { get; init; }
    public required Button PauseShare { get; init; }
    public required Button PauseSettings { get; init; }
    public required Button PauseControls { get; init; }
    public required GameObject CompletePanel { get; init; }
    public required Text TimeBonus { get; init; }
    public required Text Reward { get; init; }
    public required Button Next { get; init; }
    public required Button CompleteRestart { get; init; }
    public required Button CompleteMainMenu { get; init; }
    public required Button CompleteShare { get; init; }
    /// <summary>
    /// The endless modes attach `EndlessResult` to this root, which starts inactive like the other
    /// panels and becomes active when the run's end is shown.
    /// </summary>
    public required GameObject FailPanel { get; init; }
    public required Text FailResult { get; init; }
    public required Text FailBest { get; init; }
    public required Button FailRestart { get; init; }
    public required Button FailMainMenu { get; init; }
    public required GameObject QuitPanel { get; init; }
    public required Button QuitYes { get; init; }
    public required Button QuitNo { get; init; }
    public required GameObject SensitivityPanel { get; init; }
    public required Button SensitivityBack { get; init; }
    public required Button SensitivityOpen { get; init; }
    /// <summary>
    /// Groups the slider, the ruler and the SENS button. The controller and the station both
    /// receive it, so one `SetActive` on it takes all three away.
    /// </summary>
    public required GameObject ZoomArea { get; init; }
    /// <summary>
    /// The image on the same object as `ZoomSlider`, not a separate widget. `LevelSetup` gives it
    /// the zoom track texture.
    /// </summary>
    public required Image Zoomer { get; init; }
    public required Scrollbar ZoomSlider { get; init; }
    public required GameObject Ruler { get; init; }
    public required GameObject ClickSound { get; init; }
    /// <summary>
    /// Loops, unlike the click and hit sounds, so whatever starts it must also stop it.
    /// </summary>
    public required GameObject CountSound { get; init; }
    public required HitFlash HitFlash { get; init; }
    public required GameObject HitSound { get; init; }

    /// <summary>
    /// Lays out the HUD and the level's panels. HUD items a scene does not use start hidden; the station
    /// shows them per mode. Panels start hidden and are shown by the controller's delayed calls.
    /// </summary>
    /// <param name="endless">The title and line of an endless mode's end panel, which also shows the run's result and the record.</param>
    public static LevelInterface Build(bool showHealth, bool practice = false, (string Title, string Hint)? endless = null)
    {
        var canvas = UiBuilder.Canvas("LevelCanvas");

        // Under everything else: the red edge a hit on the player flashes.
        var hitEdge = UiBuilder.Image(canvas, "HitFlash", Anchor.Stretch, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f), HitVignette.Texture, blocksPointer: false);
        // The component shares an object with the image it drives. The image starts fully
        // transparent and lets the pointer through, so a flash cannot swallow a click meant for a
        // button.
        var hitFlash = hitEdge.GameObject.AddComponent<HitFlash>();
        hitFlash.edge = hitEdge;
        // Hidden only after `edge` is set, so the component already has its image when the object
        // is first activated for a hit.
        hitEdge.GameObject.SetActive(false);

        // Top-left: score and the level's cash.
        var stats = UiBuilder.Panel(canvas, "Stats", Anchor.TopLeft, new(UiStyle.Margin, UiStyle.Margin), new(230, 92), UiStyle.Panel.WithAlpha(0.55f));
        UiBuilder.Text(stats, "ScoreLabel", "SCORE", Anchor.TopLeft, new(16, 10), new(100, 28), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        var score = UiBuilder.HudText(stats, "Scoring", "0", Anchor.TopRight, new(-16, 10), new(120, 30), align: TextAnchor.MiddleRight);
        UiBuilder.Text(stats, "CashLabel", "CASH", Anchor.TopLeft, new(16, 50), new(100, 28), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        // The dollar sign is part of this text, so code that writes a new amount must include it.
        // The reward on the complete panel differs: its sign is a text of its own.
        var cash = UiBuilder.HudText(stats, "cashtext", "$0", Anchor.TopRight, new(-16, 50), new(140, 30), align: TextAnchor.MiddleRight, color: UiStyle.Success);

        // Top-centre: the mode clock, the health bar and the mission counter.
        var clock = UiBuilder.HudText(canvas, "timerBox", "0", Anchor.Top, new(0, UiStyle.Margin), new(200, 44), 38f, TextAnchor.MiddleCenter);
        clock.GameObject.SetActive(false);
        var timeNotice = UiBuilder.HudText(canvas, "timegiven", "+ 60 s", Anchor.Top, new(150, UiStyle.Margin + 6), new(160, 34), UiStyle.HudSize, TextAnchor.MiddleLeft, UiStyle.Accent).GameObject;
        // Only the notice is hidden here. It hangs on the canvas and not on the clock, so the two
        // are shown independently.
        timeNotice.SetActive(false);

        // The bar is 320 wide and centred, so it spans -160 to 160. The notice below is 180 wide
        // at 250 and spans 160 to 340, starting just where the bar ends.
        var healthBar = UiBuilder.Bar(canvas, "HealthBar", Anchor.Top, new(0, 78), new(320, 22), Color.FromHex("#e5484d"));
        // `Bar` returns the inner image, so its parent is the backing to hide. The `!` relies on
        // `Bar` nesting that image in a parent; a bar without one would fail on this line.
        var healthBack = healthBar.Transform.Parent!.GameObject;
        UiBuilder.HudText(healthBack, "HealthLabel", "HEALTH", Anchor.Left, new(-110, 0), new(100, 22), UiStyle.SmallSize, TextAnchor.MiddleRight, UiStyle.TextDim);
        var healthNotice = UiBuilder.HudText(canvas, "healthGiven", "+ 25 health", Anchor.Top, new(250, 72), new(180, 34), UiStyle.SmallSize + 2, TextAnchor.MiddleLeft, UiStyle.Success).GameObject;
        healthNotice.SetActive(false);
        // Hiding the backing also hides the label placed in it. The bar is built even when not
        // shown, because `HealthBar` is a required property and the station is handed it in every
        // scene.
        healthBack.SetActive(showHealth);

        var counter = UiBuilder.HudText(canvas, "counterbox", "0", Anchor.Top, new(0, 112), new(200, 40), 34f, TextAnchor.MiddleCenter, UiStyle.Accent);
        // The caption hangs under the number, so it shows and hides with it.
        var counterCaption = UiBuilder.HudText(counter, "CounterLabel", "TARGETS LEFT", Anchor.Bottom, new(0, 16), new(200, 22), UiStyle.SmallSize, TextAnchor.MiddleCenter);
        // Hides the caption too, as its child. The caption keeps its own active flag, which
        // `LevelSetup` sets per scene, so showing the counter later brings up the caption only
        // where that flag is on.
        counter.GameObject.SetActive(false);

        // Bottom-centre: range to the target.
        var rangePanel = UiBuilder.Panel(canvas, "Range", Anchor.Bottom, new(0, -UiStyle.Margin), new(220, 48), UiStyle.Panel.WithAlpha(0.55f));
        // Label, number and unit are separate texts, so whatever updates the distance writes the
        // number alone and its right edge stays put beside the "m".
        UiBuilder.Text(rangePanel, "RangeLabel", "RANGE", Anchor.Left, new(16, 0), new(80, 30), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        var distance = UiBuilder.HudText(rangePanel, "DistanceToTarget", "0", Anchor.Right, new(-44, 0), new(100, 34), align: TextAnchor.MiddleRight);
        UiBuilder.Text(rangePanel, "RangeUnit", "m", Anchor.Right, new(-16, 2), new(24, 30), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim);

        // Bottom-right: the armed rifle and its rounds; its name large above the range when switching.
        var ammo = UiBuilder.Panel(canvas, "Ammo", Anchor.BottomRight, new(-UiStyle.Margin, -UiStyle.Margin), new(220, 76), UiStyle.Panel.WithAlpha(0.55f));
        var rifleName = UiBuilder.Text(ammo, "RifleName", "", Anchor.TopLeft, new(16, 6), new(190, 26), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        var rounds = UiBuilder.HudText(ammo, "Rounds", "0 / 0", Anchor.BottomRight, new(-16, -6), new(190, 38), align: TextAnchor.MiddleRight);
        // Placed on the canvas and not in the ammo panel, because it appears in the middle of the
        // screen. `AmmoCounter` receives it as `switchedTo`, together with the small name and the
        // rounds.
        var switched = UiBuilder.HudText(canvas, "SwitchedRifle", "", Anchor.Bottom, new(0, -110), new(400, 48), 40f, TextAnchor.MiddleCenter);

        // Top-centre under the counter: the shot-distance readout, on its own panel, in the range's metres.
        var bulletPanel = UiBuilder.Panel(canvas, "BulletFlight", Anchor.Top, new(0, 172), new(220, 48), UiStyle.Panel.WithAlpha(0.55f));
        UiBuilder.Text(bulletPanel, "BulletLabel", "BULLET", Anchor.Left, new(16, 0), new(90, 30), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        var bulletDistance = UiBuilder.HudText(bulletPanel, "bulletdistance", "0.00", Anchor.Right, new(-44, 0), new(120, 34), align: TextAnchor.MiddleRight, color: UiStyle.Accent);
        UiBuilder.Text(bulletPanel, "BulletUnit", "m", Anchor.Right, new(-16, 2), new(24, 30), UiStyle.SmallSize, TextAnchor.MiddleLeft, UiStyle.TextDim);
        // The panel is hidden, not the number in it. A scene that wants the readout must activate
        // the parent of `BulletDistance`; activating the text alone shows nothing.
        bulletPanel.GameObject.SetActive(false);

        // Top-right: pause.
        var pauseButton = UiBuilder.Button(canvas, "PauseButton", "II", Anchor.TopRight, new(-UiStyle.Margin, UiStyle.Margin), new(64, 64), look: ButtonLook.Secondary, fontSize: 26f);

        // Right edge: the zoom slider with its range ruler and the sensitivity button.
        var zoomArea = UiBuilder.Group(canvas, "Zoomrect", Anchor.Right, new(-UiStyle.Margin, 20), new(120, 380)).GameObject;
        // Runs bottom to top, so value 0 is the lowest position. `LevelSetup` puts it back to 0
        // whenever a rifle is armed. Its height of 320 matches the ruler's, which keeps the marks
        // level with the track.
        var zoomSlider = UiBuilder.Scrollbar(zoomArea, "Zoomer", Anchor.Right, Vector2.Zero, new(34, 320), TrackDirection.BottomToTop, 0.14f);
        // Needs `Scrollbar` to put its track image on the same object as the scrollbar component;
        // otherwise the lookup gives null and the station loses its `Zoomer`.
        var zoomer = zoomSlider.GetComponent<Image>()!;
        var ruler = BuildRuler(zoomArea);
        // Hidden apart from the slider, so the station, which receives it as `Ruler`, can show the
        // marks separately from the rest of the zoom area.
        ruler.SetActive(false);
        var sensOpen = UiBuilder.Button(zoomArea, "SensButton", "SENS", Anchor.Bottom, new(20, 0), new(80, 36), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);

        // Esc frees the cursor at the middle of the screen: the panel sits so that RESUME is there, never
        // a button that throws the level away.
        var pause = Modal(canvas, "Pauseui", "PAUSED", new(460, 490), new(0, 245 - (110 + UiStyle.ButtonHeight * 0.5f)));
        // The panel is 490 high, so its top edge is 245 above its centre, and this button's middle
        // is 110 plus half the button height below that edge. The panel's offset cancels exactly
        // that difference, which puts the button at the screen's centre. A change to the panel
        // height or to the 110 here needs the same change in the offset.
        var resume = UiBuilder.Button(pause.Panel, "Resume", "RESUME", Anchor.Top, new(0, 110), new(300, UiStyle.ButtonHeight));
        var pauseRestart = UiBuilder.Button(pause.Panel, "Restart", "RESTART", Anchor.Top, new(0, 180), new(300, UiStyle.ButtonHeight), look: ButtonLook.Secondary);
        var pauseMenu = UiBuilder.Button(pause.Panel, "MainMenu", "MAIN MENU", Anchor.Top, new(0, 250), new(300, UiStyle.ButtonHeight), look: ButtonLook.Secondary);
        // Two buttons of 144 share the width of the 300-wide ones above: centred on -78 and 78
        // they span -150 to -6 and 6 to 150, with a gap of 12.
        var pauseSettings = UiBuilder.Button(pause.Panel, "Settings", "SETTINGS", Anchor.Top, new(-78, 320), new(144, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        var pauseControls = UiBuilder.Button(pause.Panel, "Controls", "CONTROLS", Anchor.Top, new(78, 320), new(144, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        // Three buttons of 92 at -104, 0 and 104 fill the same -150 to 150, again with gaps of 12.
        // A fourth would need new widths for the row.
        var pauseShare = UiBuilder.Button(pause.Panel, "Share", "SHARE", Anchor.Top, new(-104, 390), new(92, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        var pauseSens = UiBuilder.Button(pause.Panel, "Sensitivity", "SENS", Anchor.Top, new(0, 390), new(92, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        var pauseQuit = UiBuilder.Button(pause.Panel, "Quit", "QUIT", Anchor.Top, new(104, 390), new(92, UiStyle.ButtonHeight), look: ButtonLook.Danger, fontSize: UiStyle.SmallSize);

        // `practice` changes the title only; bonus, reward and buttons are the same for the range
        // and for a contract. The colour tags in the title tint its first word.
        var complete = Modal(canvas, "CompleteUI", practice ? "<color=#46c35a>RANGE</color> CLEARED" : "<color=#46c35a>CONTRACT</color> COMPLETE", new(560, 440));
        UiBuilder.Text(complete.Panel, "BonusLabel", "TIME BONUS", Anchor.Top, new(-90, 110), new(220, 40), UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        var timeBonus = UiBuilder.Text(complete.Panel, "timerbonus", "0", Anchor.Top, new(130, 110), new(180, 40), UiStyle.HeadingSize, TextAnchor.MiddleRight, bold: true);
        UiBuilder.Text(complete.Panel, "RewardLabel", "REWARD", Anchor.Top, new(-90, 170), new(220, 40), UiStyle.BodySize, TextAnchor.MiddleLeft, UiStyle.TextDim, bold: true);
        // The sign spans 27 to 57 and the left-aligned amount starts at 60, so a longer reward
        // grows to the right and the sign stays next to its first digit. Code writing `Reward`
        // supplies the amount without a sign.
        UiBuilder.Text(complete.Panel, "RewardSign", "$", Anchor.Top, new(42, 166), new(30, 48), 40f, TextAnchor.MiddleRight, UiStyle.Success, bold: true);
        var reward = UiBuilder.Text(complete.Panel, "totalreward", "0", Anchor.Top, new(150, 166), new(180, 48), 40f, TextAnchor.MiddleLeft, UiStyle.Success, bold: true);
        var next = UiBuilder.Button(complete.Panel, "Next", "NEXT", Anchor.Top, new(0, 250), new(320, UiStyle.ButtonHeight));
        var completeRestart = UiBuilder.Button(complete.Panel, "Restart", "RESTART", Anchor.Top, new(-165, 330), new(150, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        var completeMenu = UiBuilder.Button(complete.Panel, "MainMenu", "MENU", Anchor.Top, new(0, 330), new(150, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);
        var completeShare = UiBuilder.Button(complete.Panel, "Share", "SHARE", Anchor.Top, new(165, 330), new(150, UiStyle.ButtonHeight), look: ButtonLook.Secondary, fontSize: UiStyle.SmallSize);

        // The endless modes' end panel holds the run's result and the record under the line.
        float grow = endless is null ? 0f : 90f;
        // With `endless` null the panel is 320 high with its buttons at 160 and 230. Otherwise it
        // is 410 high with them at 250 and 320, below the record line, which ends at 226. A null
        // `endless` also falls back to the contract's title and hint.
        var fail = Modal(canvas, "FailUI", endless?.Title ?? "<color=#e5484d>CONTRACT</color> FAILED", new(520, 320 + grow));
        UiBuilder.Text(fail.Panel, "Hint", endless?.Hint ?? "The contract is lost. Try again?", Anchor.Top, new(0, 100), new(440, 40), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.TextDim);
        var failResult = UiBuilder.Text(fail.Panel, "Result", "", Anchor.Top, new(0, 150), new(440, 44), UiStyle.HeadingSize, TextAnchor.MiddleCenter, bold: true);
        var failBest = UiBuilder.Text(fail.Panel, "Best", "", Anchor.Top, new(0, 194), new(440, 32), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.Accent, bold: true);
        // Both lines are built in every scene because their properties are required, but without
        // the extra 90 of height they would lie under the RESTART button, so the missions keep
        // them hidden. `LevelSetup` attaches the component that uses them under the same
        // condition.
        failResult.GameObject.SetActive(endless is not null);
        failBest.GameObject.SetActive(endless is not null);
        var failRestart = UiBuilder.Button(fail.Panel, "Restart", "RESTART", Anchor.Top, new(0, 160 + grow), new(300, UiStyle.ButtonHeight));
        var failMenu = UiBuilder.Button(fail.Panel, "MainMenu", "MAIN MENU", Anchor.Top, new(0, 230 + grow), new(300, UiStyle.ButtonHeight), look: ButtonLook.Secondary);

        // Created after the pause panel, because QUIT there activates this one without closing the
        // other, so it has to lie on top.
        var quit = Modal(canvas, "QuitUI", "QUIT THE GAME?", new(460, 250));
        var quitYes = UiBuilder.Button(quit.Panel, "Yes", "YES", Anchor.Top, new(-85, 130), new(150, UiStyle.ButtonHeight), look: ButtonLook.Danger);
        var quitNo = UiBuilder.Button(quit.Panel, "No", "NO", Anchor.Top, new(85, 130), new(150, UiStyle.ButtonHeight), look: ButtonLook.Secondary);

        // Two buttons lead here, SENS in the zoom area and SENS on the pause panel, both through
        // the station's `OpenTouchPanel`; BACK goes through its `BackToGp`.
        var sens = Modal(canvas, "TouchSensitivityPanel", "LOOK SENSITIVITY", new(520, 300));
        UiBuilder.Text(sens.Panel, "Hint", "Aiming slows down by itself once the zoom slider is past its first mark, for steady long shots.",
            Anchor.Top, new(0, 105), new(440, 90), UiStyle.BodySize, TextAnchor.MiddleCenter, UiStyle.TextDim);
        var sensBack = UiBuilder.Button(sens.Panel, "Back", "BACK", Anchor.Top, new(0, 215), new(300, UiStyle.ButtonHeight));

        // The properties are `required`, so a new one left out of this initializer stops the build
        // instead of turning up as null in play. Panels are passed as their `Root`, since
        // activating the inner panel would leave the layer around it hidden.
        return new LevelInterface
        {
            Canvas = canvas,
            Score = score,
            Cash = cash,
            Clock = clock,
            Distance = distance,
            Rounds = rounds,
            RifleName = rifleName,
            SwitchedRifle = switched,
            Counter = counter,
            CounterCaption = counterCaption.GameObject,
            BulletDistance = bulletDistance,
            HealthBar = healthBar,
            TimeNotice = timeNotice,
            HealthNotice = healthNotice,
            PauseButton = pauseButton,
            PausePanel = pause.Root,
            Resume = resume,
            PauseRestart = pauseRestart,
            PauseMainMenu = pauseMenu,
            PauseQuit = pauseQuit,
            PauseSensitivity = pauseSens,
            PauseShare = pauseShare,
            PauseSettings = pauseSettings,
            PauseControls = pauseControls,
            CompletePanel = complete.Root,
            TimeBonus = timeBonus,
            Reward = reward,
            Next = next,
            CompleteRestart = completeRestart,
            CompleteMainMenu = completeMenu,
            CompleteShare = completeShare,
            FailPanel = fail.Root,
            FailResult = failResult,
            FailBest = failBest,
            FailRestart = failRestart,
            FailMainMenu = failMenu,
            QuitPanel = quit.Root,
            QuitYes = quitYes,
            QuitNo = quitNo,
            SensitivityPanel = sens.Root,
            SensitivityBack = sensBack,
            SensitivityOpen = sensOpen,
            ZoomArea = zoomArea,
            Zoomer = zoomer,
            ZoomSlider = zoomSlider,
            Ruler = ruler,
            ClickSound = SoundObject("buttonsound", InterfaceSounds.Click, loop: false),
            CountSound = SoundObject("countaudio", InterfaceSounds.Count, loop: true),
            HitFlash = hitFlash,
            HitSound = SoundObject("hitsound", TargetSounds.PlayerHit, loop: false, AudioChannel.Effects),
        };
    }

    /// <summary>A flat (non-positional) sound that plays when asked, not on its own.</summary>
    internal static GameObject SoundObject(string name, AudioClip clip, bool loop, AudioChannel channel = AudioChannel.Interface)
    {
        // The object is returned and not the source, so a caller that needs to play it directly
        // fetches the component, as `WireHits` does for the hit sound. It is created with no
        // parent, so hiding the canvas or a panel does not deactivate it.
        var go = new GameObject(name);
        var source = go.AddComponent<AudioSource>();
        source.Channel = channel;
        source.Clip = clip;
        source.Loop = loop;
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        return go;
    }

    /// <summary>A hidden full-screen layer dimming the view, with a titled panel in the middle.</summary>
    internal static (GameObject Root, Image Panel) Modal(UiParent canvas, string name, string title, Vector2 size, Vector2 offset = default)
    {
        // The backdrop is added before the panel so that it lies behind it. Both are children of
        // the root, and one `SetActive` on the root therefore switches the dimming and the panel
        // together.
        var root = UiBuilder.Screen(canvas, name).GameObject;
        UiBuilder.Backdrop(root);
        var panel = UiBuilder.Panel(root, "Panel", Anchor.Center, offset, size);
        // The title's box is the panel's width less 40, which leaves 20 free on each side; a long
        // title needs a wider panel.
        UiBuilder.Text(panel, "Title", title, Anchor.Top, new(0, 28), new(size.X - 40, 56), UiStyle.TitleSize, TextAnchor.MiddleCenter, bold: true);
        // Callers go on adding widgets to the returned panel while the root is inactive, so a
        // half-built panel is never on view.
        root.SetActive(false);
        return (root, panel);
    }

    /// <summary>Tick marks beside the zoom slider, one long mark per zoom level.</summary>
    private static GameObject BuildRuler(GameObject zoomArea)
    {
        // As tall as the slider and centred on the same line, moved 44 to the left so that the
        // marks stand clear of the 34-wide track.
        var ruler = UiBuilder.Group(zoomArea, "Ruler", Anchor.Right, new(-44, 0), new(40, 320)).GameObject;
        const int ticks = 21;
        for (int i = 0; i < ticks; i++)
        {
            // Among the 21 ticks, 0, 5, 10, 15 and 20 are long.
            bool major = i % 5 == 0;
            // 21 ticks enclose 20 gaps, hence the `ticks - 1`: 320 / 20 gives 16 per step.
            // Positive y points down, so tick 0 is at 160, the bottom, tick 10 at 0 and tick 20 at
            // -160, the top, in the slider's own direction.
            float y = 160f - i * (320f / (ticks - 1));
            UiBuilder.Image(ruler, $"Tick{i}", Anchor.Right, new(0, y), new(major ? 26 : 14, major ? 3 : 2),
                UiStyle.Text.WithAlpha(major ? 0.9f : 0.5f), blocksPointer: false);
        }
        // The labels divide the 320 into five bands of 64 and sit in the middle of each: "1" at
        // 128 for the band from 160 to 96, "3" at 0, "5" at -128. The count of five is fixed here
        // and not read from the rifle.
        for (int level = 0; level < 5; level++)
            UiBuilder.Text(ruler, $"Level{level}", $"{level + 1}", Anchor.Right, new(-30, 128f - level * 64f), new(40, 22), UiStyle.SmallSize - 3, TextAnchor.MiddleRight, UiStyle.TextDim);
        return ruler;
    }
}
