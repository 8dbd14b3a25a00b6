using System.Numerics;
using Marksman.Engine.Core;

namespace Marksman.Engine.UI;

/// <summary>
/// Short messages near the top of the screen, under a top banner's place and above every other screen
/// ("Screenshot saved …"); they take no clicks, so nothing beneath stops working. A new
/// notice replaces the one showing; each stays for a few real seconds, whatever the time scale.
/// </summary>
public sealed class NoticeBoard : EngineSystem
{
    public const int SortOrder = 950;
    public const float DefaultSeconds = 4f;

    private GameObject? _view;
    private Text? _text;
    private float _left;

    /// <summary>The notice on screen now; null when none is.</summary>
    public string? Showing => _left > 0f ? _text?.Value : null;

    /// <summary>Every notice shown in this world, oldest first.</summary>
    public List<string> History { get; } = new();

    /// <summary>Shows <paramref name="message"/> on the running world's board.</summary>
    public static void Show(string message, float seconds = DefaultSeconds) => (World.HasCurrent ? World.Current.GetSystem<NoticeBoard>() : null)?.Post(message, seconds);

    public void Post(string message, float seconds = DefaultSeconds)
    {
        if (_view is null || _view.IsDestroyed) Build();
        _text!.Value = message;
        _left = seconds;
        _view!.SetActive(true);
        History.Add(message);
    }

    protected internal override void AfterUpdate()
    {
        if (_left <= 0f) return;
        _left -= World.Clock.UnscaledDeltaTime;
        if (_left <= 0f) _view?.SetActive(false);
    }

    private void Build()
    {
        var canvas = UiBuilder.Canvas("Notices", SortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);
        var panel = UiBuilder.Panel(canvas, "Notice", Anchor.Top, new Vector2(0f, 62f), new Vector2(820f, 76f), UiStyle.PanelRaised);
        panel.RaycastTarget = false;
        _text = UiBuilder.Text(panel, "Text", "", Anchor.Stretch, Vector2.Zero, new Vector2(-32f, -12f), UiStyle.SmallSize);
        _view = canvas.GameObject;
    }
}
