using Marksman.Engine.Audio;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;

namespace Marksman.Game.Ballistics;

/// <summary>
/// Tells the player a shot landed: a marker round the crosshair (white for the body, red for the head)
/// with a short tick, and a kill line under it ("HEADSHOT" for a head kill). Both fade on real time, so
/// they read the same in bullet time.
/// </summary>
public class HitMarker : Behaviour
{
    public const string HeadshotLine = "HEADSHOT";
    public const string KillLine = "TARGET DOWN";

    public static readonly Color HeadColor = new(0.95f, 0.12f, 0.1f);

    public Texture2D? Marker;
    public AudioClip? Tick;
    public float MarkerSeconds = 0.45f;
    public float LineSeconds = 2.2f;

    private float _markerAt = float.NegativeInfinity;
    private float _lineAt = float.NegativeInfinity;
    private bool _head;
    private string _line = "";
    private AudioSource? _audio;
    private readonly GuiStyle _style = new() { FontSize = 30, Bold = true, Alignment = TextAnchor.MiddleCenter, WordWrap = false };

    /// <summary>The marker of the last hit is showing.</summary>
    public bool MarkerShowing => Time.RealtimeSinceStartup < _markerAt + MarkerSeconds;

    /// <summary>The last hit struck a head.</summary>
    public bool LastWasHead => _head;

    /// <summary>The kill line showing now, or "".</summary>
    public string Line => Time.RealtimeSinceStartup < _lineAt + LineSeconds ? _line : "";

    protected override void Start() => _audio = GetComponent<AudioSource>();

    public void Show(bool head, bool killed)
    {
        float now = Time.RealtimeSinceStartup;
        _head = head;
        _markerAt = now;
        if (killed)
        {
            _line = head ? HeadshotLine : KillLine;
            _lineAt = now;
        }
        if (_audio && Tick is not null) _audio!.PlayOneShot(Tick);
    }

    protected override void OnGUI()
    {
        float now = Time.RealtimeSinceStartup;
        float sw = Screen.Width, sh = Screen.Height;
        if (Marker is not null && now < _markerAt + MarkerSeconds)
        {
            float fade = 1f - (now - _markerAt) / MarkerSeconds;
            var tint = _head ? HeadColor : Color.White;
            Gui.Color = tint.WithAlpha(fade);
            Gui.DrawTexture(new Rect(sw * 0.5f - Marker.Width * 0.5f, sh * 0.5f - Marker.Height * 0.5f, Marker.Width, Marker.Height), Marker);
            Gui.Color = Color.White;
        }
        if (now < _lineAt + LineSeconds)
        {
            float fade = MathEx.Clamp01((_lineAt + LineSeconds - now) / 0.5f);
            _style.TextColor = (_head ? HeadColor : Color.White).WithAlpha(fade);
            Gui.Label(new Rect(0f, sh * 0.5f + 60f, sw, 40f), _line, _style);
        }
    }
}
