using System.Numerics;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;
using Marksman.Engine.Timing;
using Marksman.Engine.UI;
using Marksman.Game.Level;
using Marksman.Game.Player;
using Marksman.Game.Progress;
using Marksman.Game.Settings;
using Marksman.Game.Weapon;

namespace Marksman.Game.Player;

/// <summary>
/// A touch zone of the touch input: a rectangle placed from one of nine screen anchors, with a
/// background and a knob image.
/// </summary>
public class TouchScreenVal
{
    public TouchPosition Position = TouchPosition.Middle;
    public Rect ButtonArea;
    public Rect AreaTouch;
    public Texture2D? ImgBG;
    public Texture2D? ImgButton;
    public bool IsPressed;

    // The knob only moves with touch tracking, which nothing drives, so it stays at the origin.
    private readonly Vector2 buttonPosition = Vector2.Zero;
    private Vector2 buttonPositionInitial;

    /// <summary>The zone's screen rectangle for a screen of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public Rect AreaFor(int width, int height)
    {
        float bx = ButtonArea.X, by = ButtonArea.Y, w = ButtonArea.Width, h = ButtonArea.Height;
        int halfWidth = width / 2, halfHeight = height / 2;
        float centreLeft = bx + halfWidth - 0.5f * w, middleTop = by + halfHeight - 0.5f * h;
        float right = bx + width - w, bottom = by + height - h;
        var (left, top) = Position switch
        {
            TouchPosition.Top => (centreLeft, by),
            TouchPosition.Middle => (centreLeft, middleTop),
            TouchPosition.Bottom => (centreLeft, bottom),
            TouchPosition.TopLeft => (bx, by),
            TouchPosition.TopRight => (right, by),
            TouchPosition.MiddleLeft => (bx, middleTop),
            TouchPosition.MiddleRight => (right, middleTop),
            TouchPosition.BottomLeft => (bx, bottom),
            TouchPosition.BottomRight => (right, bottom),
            _ => (bx, by),
        };
        return new Rect(left, top, w, h);
    }

    /// <summary>Drops the press when a finger lifted this frame and places the zone on the screen.</summary>
    public void UpdateZone()
    {
        for (int i = 0; i < Input.TouchCount; i++)
            if (Input.GetTouch(i).Phase is TouchPhase.Ended or TouchPhase.Canceled) IsPressed = false;
        AreaTouch = AreaFor(Screen.Width, Screen.Height);
        buttonPositionInitial = AreaTouch.Center;
    }

    public void Draw()
    {
        UpdateZone();
        buttonPositionInitial = Vector2.Lerp(buttonPositionInitial, AreaTouch.Center, Math.Clamp(Time.DeltaTime * 3f, 0f, 1f));
        if (ImgBG is not null) Gui.DrawTexture(AreaTouch, ImgBG);
        if (ImgButton is null) return;
        float side = 0.5f * AreaTouch.Width * (IsPressed ? 1.5f : 1f);
        Gui.DrawTexture(new Rect(buttonPosition.X - side * 0.5f, buttonPosition.Y - side * 0.5f, side, side), ImgButton);
    }
}
