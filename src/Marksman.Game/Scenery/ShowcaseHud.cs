/*
 * Builds the showcase panel once in Awake, then keeps it current from two sides. Update pulls the
 * bus's progress and smooths the frame rate, while the button and slider push changes through
 * their callbacks. OnGUI draws the crosshair and the text Update last prepared. Bus and Sweep may
 * be null: the bar then stays empty and the slider moves nothing.
 */
using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Content.Textures;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Scenery;

/// <summary>
/// The showcase's overlay: a title in several colours, the bus's progress as a bar, a button that
/// counts its clicks, a slider for the camera's sweep, and an immediate-mode crosshair and frame rate.
/// </summary>
public sealed class ShowcaseHud : Behaviour
{
    public ShowcaseTraffic? Bus;
    public ShowcaseCameraSweep? Sweep;

    private float _fps = 60f;
    /// <summary>
    /// Starting at -1 lets the first Update pass the half-second test even at time 0, so the label
    /// is not left blank.
    /// </summary>
    private float _fpsShownAt = -1f;
    private string _fpsText = "";

    /// <summary>
    /// These widgets are null until Awake has run, so CountClick and Update rely on it.
    /// </summary>
    public Text Title { get; private set; } = null!;
    public Text Counter { get; private set; } = null!;
    public Image Progress { get; private set; } = null!;
    public Button CountButton { get; private set; } = null!;
    public Slider SweepSlider { get; private set; } = null!;

    public int Clicks { get; private set; }

    protected override void Awake()
    {
        var canvas = UiBuilder.Canvas("Showcase Canvas");
        var panel = UiBuilder.Panel(canvas, "Showcase Panel", Anchor.TopLeft, new Vector2(UiStyle.Margin, UiStyle.Margin), new Vector2(430f, 300f));
        Title = UiBuilder.Text(panel, "Title", "<color=#ff9f1c>SKYLINE</color> <color=white>MARKSMAN</color>", Anchor.Top, new Vector2(0f, 16f), new Vector2(400f, 50f), 38f, bold: true);
        UiBuilder.Text(panel, "Subtitle", "renderer check: <color=red>red</color>, <color=#46c35a>green</color>, <color=#6fb7ff>blue</color>",
            Anchor.Top, new Vector2(0f, 64f), new Vector2(400f, 30f), UiStyle.SmallSize, color: UiStyle.TextDim);

        UiBuilder.Text(panel, "Progress Label", "Bus route", Anchor.TopLeft, new Vector2(16f, 104f), new Vector2(150f, 26f), UiStyle.SmallSize, TextAnchor.MiddleLeft);
        Progress = UiBuilder.Bar(panel, "Progress", Anchor.TopLeft, new Vector2(150f, 108f), new Vector2(264f, 18f), UiStyle.Success, 0f);

        CountButton = UiBuilder.Button(panel, "Count Button", "CLICK ME", Anchor.TopLeft, new Vector2(16f, 146f), new Vector2(190f, 52f), CountClick);
        Counter = UiBuilder.Text(panel, "Counter", CounterText(), Anchor.TopLeft, new Vector2(222f, 146f), new Vector2(190f, 52f), UiStyle.BodySize, TextAnchor.MiddleLeft);

        UiBuilder.Text(panel, "Sweep Label", "Camera sweep", Anchor.TopLeft, new Vector2(16f, 222f), new Vector2(150f, 30f), UiStyle.SmallSize, TextAnchor.MiddleLeft);
        // The slider takes its starting value from Sweep only here; a Sweep assigned after Awake
        // is still steered, but the handle starts at 1.5. At 0 the camera halts where it is,
        // because its phase stops growing.
        SweepSlider = UiBuilder.Slider(panel, "Sweep Slider", Anchor.TopLeft, new Vector2(160f, 224f), new Vector2(250f, 28f), 0f, 4f, Sweep?.SwingsPerMinute ?? 1.5f);
        SweepSlider.OnValueChanged.AddListener(v =>
        {
            if (Sweep is not null) Sweep.SwingsPerMinute = v;
        });
    }

    public void CountClick()
    {
        // Raised first, because CounterText reads Clicks.
        Clicks++;
        Counter.Value = CounterText();
    }

    private string CounterText() => $"Clicks: <color=#ff9f1c>{Clicks}</color>";

    protected override void Update()
    {
        if (Bus is not null) Progress.FillAmount = Bus.Progress;
        float dt = Time.UnscaledDeltaTime;
        // Moves 5% of the way to this frame's rate: from 60, a frame of 1/30 s gives 60 + (30 -
        // 60) * 0.05 = 58.5. Unscaled time keeps slow motion out of the figure, and a zero step is
        // skipped to avoid dividing by it.
        if (dt > 0f) _fps += (1f / dt - _fps) * 0.05f;
        // A new label twice a second, not every frame: the frame itself should allocate nothing.
        if (Time.RealtimeSinceStartup - _fpsShownAt >= 0.5f)
        {
            _fpsShownAt = Time.RealtimeSinceStartup;
            _fpsText = $"{_fps:0} fps";
        }
    }

    protected override void OnGUI()
    {
        var crosshair = Crosshairs.Crosshair;
        float cx = Screen.Width * 0.5f, cy = Screen.Height * 0.5f;
        // Half the texture's size is taken off so its middle, not its corner, sits at the screen's
        // centre.
        Gui.DrawTexture(new Rect(cx - crosshair.Width * 0.5f, cy - crosshair.Height * 0.5f, crosshair.Width, crosshair.Height), crosshair);
        Gui.Label(new Rect(Screen.Width - 150f, 12f, 140f, 30f), _fpsText);
    }
}
