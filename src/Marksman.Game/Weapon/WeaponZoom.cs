using Marksman.Engine.Core;
using Marksman.Engine.Rendering;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Weapon;

/// <summary>
/// A stand-alone scope overlay: hides its model while the view camera is zoomed to the threshold or
/// closer, and draws either the crosshair or an oversized scope image.
/// </summary>
public class WeaponZoom : Behaviour
{
    public Texture2D? CrosshairImg;
    public Texture2D? CrosshairZoom;
    public Camera? FPSCamera;
    public float ThresholdFOV = 45f;
    private bool IsZoom;
    private GameObject[] objectTemp = [];
    private bool saved;

    /// <summary>The view is zoomed to the threshold or closer and the model is hidden.</summary>
    public bool Zoomed => IsZoom;

    protected override void Start()
    {
        objectTemp = RenderedObjects();
        if (FPSCamera is null && Transform.Parent is not null) FPSCamera = GameObject.Find("FPSCamera")?.GetComponent<Camera>();
    }

    protected override void Update()
    {
        if (FPSCamera is null) return;
        IsZoom = FPSCamera.FieldOfView <= ThresholdFOV && FPSCamera.Enabled;
        if (IsZoom && !saved)
        {
            objectTemp = RenderedObjects();
            saved = true;
        }
        foreach (var model in objectTemp)
            if (model) model.SetActive(!IsZoom);
    }

    private GameObject[] RenderedObjects() => GetComponentsInChildren<MeshRenderer>().Select(static r => r.GameObject).ToArray();

    protected override void OnGUI()
    {
        if (!IsZoom)
        {
            if (CrosshairImg is not null) CrosshairDrawing.DrawCentred(CrosshairImg);
            return;
        }
        if (CrosshairZoom is null) return;
        float sw = Screen.Width, sh = Screen.Height;
        Gui.DrawTexture(new Rect(sw * 0.5f - 0.9f * sh, sh * 0.5f - 0.9f * sh, 1.8f * sh, 1.8f * sh), CrosshairZoom);
    }
}
