using System.Numerics;
using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Services;
using Marksman.Engine.UI;
using Marksman.Game.Ballistics;
using Marksman.Game.Content.Ballistics;
using Marksman.Game.Content.Rig;
using Marksman.Game.Content.Sounds;
using Marksman.Game.Content.Textures;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Services;
using Marksman.Game.Settings;
using Marksman.Game.Targets;
using Marksman.Game.Weapon;

namespace Marksman.Game.Content.Interface;

/// <summary>What every playable scene holds: the controller, the station, the timer, the player stand and the interface they drive.</summary>
public sealed record LevelObjects(GuiScript Controller, General Station, LevelTimer? Timer, GameObject Player, Gun Rifle, LevelInterface Interface);

/// <summary>Builds the level controller, player station, mission timer, player stand and interface of a playable scene.</summary>
public static class LevelSetup
{
    /// <summary>Builds the level; <paramref name="missionTimer"/> false leaves out the mission timer (Survival pays no reward).</summary>
    public static LevelObjects Build(bool missionTimer = true)
    {
        var player = PlayerRig.Template.Instantiate(PlayerStand, Quaternion.Identity);
        var handler = player.GetComponent<GunHanddle>()!;
        var rifle = handler.Guns[RifleToArm(handler.Guns.Length)];
        // Before any Start, so the rifles and the look take the player's field of view as their rest.
        if (handler.FPScamera is { } view) view.FieldOfView = PlayerSettings.FieldOfView.Value;

        int scene = SceneManager.ActiveSceneIndex;
        var ui = LevelInterface.Build(showHealth: LevelRules.FailureOf(scene).Rule == FailureRule.HealthBar, practice: scene == SceneIndex.PracticeRange, endless: EndPanelOf(scene));
        // Only missions 8 and 14 count targets down in the box; the box of mission 3 shows no such count.
        ui.CounterCaption.SetActive(scene is 9 or 14);

        var controller = new GameObject("LevelController").AddComponent<GuiScript>();
        var pauseKey = controller.GameObject.AddComponent<PauseKey>();
        pauseKey.controller = controller;
        var station = new GameObject("General").AddComponent<General>();
        var timer = missionTimer ? new GameObject("LevelTimer").AddComponent<LevelTimer>() : null;

        controller.Pauseui = ui.PausePanel;
        controller.CompleteUI = ui.CompletePanel;
        controller.FailUI = ui.FailPanel;
        controller.QuitUI = ui.QuitPanel;
        controller.TouchSensitivityPanel = ui.SensitivityPanel;
        controller.ZoomRect = ui.ZoomArea;
        var actionCamera = ActionCameraRig.Build(scene);
        controller.ActionCameraa = actionCamera.GameObject;
        controller.GameObject.AddComponent<BulletCameraSkipKey>().actionCamera = actionCamera;
        AddAmbience();
        var settings = controller.GameObject.AddComponent<SettingsApplier>();
        settings.handler = handler;
        settings.look = player.GetComponent<FPSController>();
        controller.Gunn = rifle.GameObject;
        controller.generalScript = station.GameObject;

        station.timegiven = ui.TimeNotice;
        station.healthGiven = ui.HealthNotice;
        station.HealthBar = ui.HealthBar;
        station.Scoring = ui.Score;
        station.timerBox = ui.Clock;
        station.counterbox = ui.Counter;
        station.cashtext = ui.Cash;
        station.DistanceToTarget = ui.Distance;
        station.Ruler = ui.Ruler;
        station.Zoomer = ui.Zoomer;
        station.Zoomrect = ui.ZoomArea;
        station.TouchSensitivityPanel = ui.SensitivityPanel;
        station.GunScript = rifle.GameObject;
        station.SensButton = ui.SensitivityOpen.GameObject;

        if (EndPanelOf(scene) is not null)
        {
            // No one target to measure the range to in the endless modes.
            ui.Distance.Transform.Parent?.GameObject.SetActive(false);
            var result = ui.FailPanel.AddComponent<EndlessResult>();
            result.result = ui.FailResult;
            result.best = ui.FailBest;
            result.station = station;
        }

        controller.buttonsound = ui.ClickSound;
        if (timer is not null)
        {
            timer.countaudio = ui.CountSound;
            timer.timerbonus = ui.TimeBonus;
            timer.totalreward = ui.Reward;
        }

        var ammo = ui.Canvas.GameObject.AddComponent<AmmoCounter>();
        ammo.handler = handler;
        ammo.rounds = ui.Rounds;
        ammo.rifle = ui.RifleName;
        ammo.switchedTo = ui.SwitchedRifle;
        ammo.names = [.. RifleDesign.Shop.Select(d => d.Name)];

        WireRig(player, handler, ui, controller, station);
        WireHits(player, handler, ui);
        AddShotFeedback(handler);
        Bind(ui, controller, station);
        ServicesObject.Build();
        var settingsScreen = SettingsScreen.Build(withAdverts: true);
        var help = HelpCard.Build();
        ui.PauseSettings.OnClick.AddListener(settingsScreen.Menu.Open);
        ui.PauseControls.OnClick.AddListener(help.Open);
        pauseKey.settings = settingsScreen.Menu;
        pauseKey.help = help;
        var share = ui.Canvas.GameObject.AddComponent<ShareButtonScript>();
        ui.PauseShare.OnClick.AddListener(share.ButtonShare);
        ui.CompleteShare.OnClick.AddListener(share.ButtonShare);
        return new LevelObjects(controller, station, timer, player, rifle, ui);
    }

    /// <summary>The end panel's title and line in the endless modes; none in the missions.</summary>
    private static (string Title, string Hint)? EndPanelOf(int scene) => scene switch
    {
        SceneIndex.Survival => ("<color=#e5484d>TAKEN</color> DOWN", "They got you in the end."),
        SceneIndex.FreeMode => ("<color=#ff9f1c>TIME'S</color> UP", "The clock has run out."),
        _ => null,
    };

    /// <summary>The city's own sound under the level, on the ambience channel the player's setting turns down.</summary>
    private static void AddAmbience()
    {
        var source = new GameObject("Ambience").AddComponent<AudioSource>();
        source.Channel = AudioChannel.Ambience;
        source.Clip = AmbienceSounds.City;
        source.Loop = true;
        source.SpatialBlend = 0f;
        source.Volume = 0.5f;
    }

    /// <summary>Where the rig stands: the capsule's centre, so its feet are on the ground at height 0.</summary>
    public static readonly Vector3 PlayerStand = new(0f, PlayerRig.Height * 0.5f, 0f);

    /// <summary>The rifle the station will arm: the one chosen in the shop, or the handler's first.</summary>
    private static int RifleToArm(int rifles)
    {
        int chosen = Preferences.GetInt(PrefKeys.SelectedGun);
        return chosen >= 1 && chosen <= rifles ? chosen - 1 : 0;
    }

    private static void WireRig(GameObject player, GunHanddle handler, LevelInterface ui, GuiScript controller, General station)
    {
        var touch = player.GetComponent<FPSInputControllerMobile>()!;
        touch.zoom = ui.ZoomSlider;
        touch.ScrollHandle = ui.ZoomSlider.HandleRect?.GameObject;
        GameObject?[] shown = [.. handler.Guns.Select(g => g.GameObject)];
        (station.Gun1, station.Gun2, station.Gun3, station.Gun4) = (shown[0], shown[1], shown[2], shown[3]);

        // Whichever rifle the handler arms (the station's choice, or the next one on Q) becomes the
        // rifle the level leaves the scope of and the station reads.
        handler.Armed += gun =>
        {
            controller.Gunn = gun.GameObject;
            station.GunScript = gun.GameObject;
            // A rifle comes up at its first zoom level; the slider must not hand it the last rifle's.
            ui.ZoomSlider.Value = 0f;
        };

        // Under the HUD, black panels beside the square scope picture on wide screens.
        var sidesCanvas = UiBuilder.Canvas("ScopeSides", sortOrder: -1);
        var sides = sidesCanvas.GameObject.AddComponent<ScopeSides>();
        sides.Handler = handler;
        sides.Canvas = sidesCanvas;
        sides.Left = UiBuilder.Image(sidesCanvas, "Left", Anchor.StretchLeft, Vector2.Zero, Vector2.Zero, Crosshairs.SurroundBlack, blocksPointer: false).RectTransform;
        sides.Right = UiBuilder.Image(sidesCanvas, "Right", Anchor.StretchRight, Vector2.Zero, Vector2.Zero, Crosshairs.SurroundBlack, blocksPointer: false).RectTransform;

        ui.Zoomer.Texture = Crosshairs.ZoomTrack;
        ui.Zoomer.Color = Color.White;
        if (ui.ZoomSlider.TargetGraphic is Image handle)
        {
            handle.Texture = Crosshairs.ZoomHandle;
            handle.Color = Color.White;
        }
    }

    /// <summary>Enemy rounds strike the player's capsule: health, a shake of the view, the red edge and the hit sound.</summary>
    private static void WireHits(GameObject player, GunHanddle handler, LevelInterface ui)
    {
        var health = player.AddComponent<PlayerHealth>();
        var shake = player.AddComponent<CameraSHake>();
        shake.camera1 = handler.FPScamera?.GameObject;
        health.shaker = player;
        health.hitFlash = ui.HitFlash;
        health.hitSound = ui.HitSound.GetComponent<AudioSource>();
    }

    /// <summary>The hit marker with its tick and kill line, and the scope's zeroing readout.</summary>
    private static void AddShotFeedback(GunHanddle handler)
    {
        var feedback = new GameObject("ShotFeedback");
        feedback.AddComponent<AudioSource>().PlayOnAwake = false;
        var marker = feedback.AddComponent<HitMarker>();
        marker.Marker = HitMarks.Marker;
        marker.Tick = HitSounds.Tick;
        feedback.AddComponent<ZeroingReadout>().Handler = handler;
    }

    private static void Bind(LevelInterface ui, GuiScript controller, General station)
    {
        ui.PauseButton.OnClick.AddListener(controller.PauseButton);
        ui.Resume.OnClick.AddListener(controller.ResumeButton);
        ui.PauseRestart.OnClick.AddListener(controller.RestartButton);
        ui.PauseMainMenu.OnClick.AddListener(controller.MainMenuButton);
        ui.PauseQuit.OnClick.AddListener(() => controller.QuitUI?.SetActive(true));
        ui.Next.OnClick.AddListener(controller.NextButton);
        ui.CompleteRestart.OnClick.AddListener(controller.RestartButton);
        ui.CompleteMainMenu.OnClick.AddListener(controller.MainMenuButton);
        ui.FailRestart.OnClick.AddListener(controller.RestartButton);
        ui.FailMainMenu.OnClick.AddListener(controller.MainMenuButton);
        ui.QuitYes.OnClick.AddListener(controller.QuitYesButton);
        ui.QuitNo.OnClick.AddListener(controller.QuitNoButton);
        ui.SensitivityOpen.OnClick.AddListener(station.OpenTouchPanel);
        ui.PauseSensitivity.OnClick.AddListener(station.OpenTouchPanel);
        ui.SensitivityBack.OnClick.AddListener(station.BackToGp);
        ui.ZoomSlider.OnValueChanged.AddListener(_ => station.ZoomPanel());
    }
}
