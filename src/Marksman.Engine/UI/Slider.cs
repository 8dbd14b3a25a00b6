namespace Marksman.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> set by dragging a handle. Setting
/// <see cref="Value"/>, from code or by the pointer, tells the listeners when it changes.
/// </summary>
public sealed class Slider : TrackControl
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private UiRect? _fill;

    /// <summary>Grows from the track's start to the value (optional).</summary>
    public UiRect? FillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _min;
        set { _min = value; Set(_value, true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Set(_value, true); }
    }

    /// <summary>Rounds the value to whole numbers (level pickers, counts).</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, true); }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0f;
        set => Value = _min + (_max - _min) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    protected override (float Start, float End) HandleSpan()
    {
        float n = NormalizedValue;
        return (n, n);
    }

    protected override float GrabWhenJumping(float handleLength) => 0f;

    protected override void DragTo(float start) => NormalizedValue = Math.Clamp(start, 0f, 1f);

    private void Set(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        float v = Math.Clamp(value, lo, hi);
        Store(ref _value, _wholeNumbers ? MathF.Round(v) : v, notify);
    }

    protected override void UpdateVisuals()
    {
        float n = NormalizedValue;
        PlaceAlong(FillRect, 0f, n);
        PlaceAlong(HandleRect, n, n);
    }
}
