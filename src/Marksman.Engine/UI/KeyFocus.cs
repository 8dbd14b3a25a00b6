using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Input;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.UI;

/// <summary>
/// The keyboard and gamepad's place on a screen: one control at a time is focused and ringed; a direction
/// moves the focus to the nearest control that way on screen, a press clicks a focused button, and a step
/// moves a focused slider. Only controls that would take the pointer can be focused.
/// </summary>
public sealed class KeyFocus
{
    /// <summary>How far the ring stands out round the focused control.</summary>
    public const float RingMargin = 5f;

    /// <summary>Controls whose centres differ by less than this across a move stand in one row.</summary>
    public const float RowTolerance = 12f;

    private Image? _ring;

    public Selectable? Current { get; private set; }

    /// <summary>The arrow key or D-pad direction pressed this frame (y down), if any.</summary>
    public static Vector2? Direction()
    {
        var pad = Input.Input.Gamepad;
        if (Input.Input.GetKeyDown(Key.Up) || pad.Down(GamepadButton.DPadUp)) return -Vector2.UnitY;
        if (Input.Input.GetKeyDown(Key.Down) || pad.Down(GamepadButton.DPadDown)) return Vector2.UnitY;
        if (Input.Input.GetKeyDown(Key.Left) || pad.Down(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (Input.Input.GetKeyDown(Key.Right) || pad.Down(GamepadButton.DPadRight)) return Vector2.UnitX;
        return null;
    }

    /// <summary>Whether the focused control is still there to take a press, under <paramref name="root"/>.</summary>
    public bool IsWithin(GameObject root) =>
        Current is { AcceptsPointer: true } current && (current.GameObject == root || current.Transform.IsChildOf(root.Transform));

    /// <summary>Keeps the focus on a live control of <paramref name="root"/>: <paramref name="preferred"/> if it can take it, otherwise the first in reading order.</summary>
    public void Keep(GameObject root, Selectable? preferred = null)
    {
        if (IsWithin(root)) return;
        Set(preferred is { AcceptsPointer: true } ? preferred : Candidates(root).OrderBy(c => Bounds(c).Centre.Y).ThenBy(c => Bounds(c).Centre.X).FirstOrDefault());
    }

    /// <summary>
    /// Moves the focus towards <paramref name="direction"/> (y down) to the nearest control of
    /// <paramref name="root"/> that way: across, to the controls level with this one if there are any; then
    /// in the nearest row (or column), to the one most nearly straight ahead.
    /// </summary>
    public bool Move(GameObject root, Vector2 direction)
    {
        Keep(root);
        if (Current is null) return false;
        var from = Bounds(Current);
        var ahead = new List<(Selectable Control, float Along, float Across, bool Level)>();
        foreach (var control in Candidates(root))
        {
            if (control == Current) continue;
            var to = Bounds(control);
            var delta = to.Centre - from.Centre;
            float along = Vector2.Dot(delta, direction);
            if (along <= RowTolerance) continue;
            bool level = direction.X != 0f && Overlap(from.Y, from.Height, to.Y, to.Height);
            ahead.Add((control, along, MathF.Abs(delta.X * direction.Y - delta.Y * direction.X), level));
        }
        if (ahead.Any(c => c.Level)) ahead.RemoveAll(c => !c.Level);
        if (ahead.Count == 0) return false;
        float nearest = ahead.Min(c => c.Along);
        Set(ahead.Where(c => c.Along <= nearest + RowTolerance).MinBy(c => c.Across).Control);
        return true;
    }

    private static bool Overlap(float top, float height, float otherTop, float otherHeight) =>
        top < otherTop + otherHeight && otherTop < top + height;

    /// <summary>Clicks the focused button; false when no button is focused.</summary>
    public bool Press()
    {
        if (Current is not Button { AcceptsPointer: true } button) return false;
        button.OnClick.Invoke();
        return true;
    }

    /// <summary>Steps a focused slider by one whole number (or a twentieth of its range); false when no slider is focused.</summary>
    public bool Step(int direction)
    {
        if (Current is not Slider { AcceptsPointer: true } slider) return false;
        float step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / 20f;
        slider.Value = Math.Clamp(slider.Value + direction * step, slider.MinValue, slider.MaxValue);
        return true;
    }

    public void Set(Selectable? control)
    {
        if (Current is { } old && old != control) old.IsFocused = false;
        Current = control;
        if (control is null)
        {
            if (_ring is not null && !_ring.IsDestroyed) _ring.GameObject.SetActive(false);
            return;
        }
        control.IsFocused = true;
        if (_ring is null || _ring.IsDestroyed)
        {
            _ring = UiBuilder.Image(control.GameObject, "FocusRing", Anchor.Stretch, Vector2.Zero, new Vector2(RingMargin * 2f), Color.Clear, blocksPointer: false);
            _ring.BorderColor = UiStyle.Text;
            _ring.BorderWidth = 3f;
        }
        _ring.Transform.SetParent(control.Transform, false);
        _ring.GameObject.Layer = control.GameObject.Layer;
        _ring.CornerRadius = (control.TargetGraphic as Image)?.CornerRadius + RingMargin ?? RingMargin;
        _ring.GameObject.SetActive(true);
    }

    private static IEnumerable<Selectable> Candidates(GameObject root) =>
        root.GetComponentsInChildren<Selectable>().Where(c => c.AcceptsPointer && c.GetComponent<UiRect>() is not null);

    private static (float X, float Y, float Width, float Height, Vector2 Centre) Bounds(Selectable control)
    {
        var rect = control.GetComponent<UiRect>()!.ComputeCanvasRect();
        return (rect.X, rect.Y, rect.Width, rect.Height, new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
    }
}
