namespace Marksman.Engine.UI;

/// <summary>
/// A value from 0 to 1 with a handle that covers <see cref="Size"/> of the track (scroll views, and the
/// zoom and volume bars). Setting <see cref="Value"/> tells the listeners when it changes.
/// </summary>
public sealed class Scrollbar : TrackControl
{
    private float _value;
    private float _size = 0.2f;
    private int _steps;

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>Handle length as a fraction of the track, 0 to 1.</summary>
    public float Size
    {
        get => _size;
        set
        {
            _size = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Snaps the value to this many evenly spaced positions; below 2 it moves freely.</summary>
    public int NumberOfSteps
    {
        get => _steps;
        set { _steps = value; Set(_value, true); }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected override (float Start, float End) HandleSpan()
    {
        float start = _value * (1f - _size);
        return (start, start + _size);
    }

    protected override float GrabWhenJumping(float handleLength) => handleLength * 0.5f;

    protected override void DragTo(float start) => Value = _size >= 1f ? 0f : start / (1f - _size);

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        float v = Math.Clamp(value, 0f, 1f);
        Store(ref _value, _steps > 1 ? MathF.Round(v * (_steps - 1)) / (_steps - 1) : v, notify);
    }

    protected override void UpdateVisuals()
    {
        var (start, end) = HandleSpan();
        PlaceAlong(HandleRect, start, end);
    }
}
