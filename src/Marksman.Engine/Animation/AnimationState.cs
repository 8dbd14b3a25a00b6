namespace Marksman.Engine.Animation;

/// <summary>
/// One clip on one model: where it is in the clip, how fast it runs, how much of the pose it owns.
/// <see cref="Time"/> wraps into the clip for looping clips, stays at the end for clamped ones, and stays at the
/// end of a finished once-only clip (so its normalised time reads 1 after it stopped) until it is played again.
/// </summary>
public sealed class AnimationState
{
    private float _time;
    private float _weight;
    private bool _enabled;

    internal AnimationState(Animation owner, string name, AnimationClip clip)
    {
        Owner = owner;
        Name = name;
        Clip = clip;
        WrapMode = clip.WrapMode;
    }

    internal Animation Owner { get; }

    /// <summary>Weight the state is fading towards, and how fast (weight per second).</summary>
    internal float TargetWeight;
    internal float FadeRate;

    /// <summary>Slot of the model's bone for each of the clip's tracks (-1: the model has no such bone); bound at first use.</summary>
    internal int[]? Slots;

    public string Name { get; }

    public AnimationClip Clip { get; }

    public float Length => Clip.Length;

    public WrapMode WrapMode { get; set; }

    /// <summary>Playback rate; 1 is as authored, negative runs backwards.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the clip.</summary>
    public float Time
    {
        get => _time;
        set
        {
            _time = float.IsFinite(value) ? value : 0f;
            Owner.PoseChanged();
        }
    }

    /// <summary>Position in the clip as a fraction of its length (0.35 is 35 % of the way through).</summary>
    public float NormalizedTime
    {
        get => _time / Length;
        set => Time = value * Length;
    }

    /// <summary>Share of the pose; setting it ends any fade of this state.</summary>
    public float Weight
    {
        get => _weight;
        set
        {
            _weight = TargetWeight = float.IsFinite(value) ? Math.Max(value, 0f) : 0f;
            Owner.PoseChanged();
        }
    }

    /// <summary>Whether the state is playing: its time advances and it takes part in the pose.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Owner.PoseChanged();
        }
    }

    internal void Start(float weight, float targetWeight, float fadeRate)
    {
        if (!_enabled) _time = 0f;
        _enabled = true;
        _weight = weight;
        TargetWeight = targetWeight;
        FadeRate = fadeRate;
    }

    /// <summary>Stops and rewinds (the stop that <see cref="Animation.Stop()"/> and fades do).</summary>
    internal void Halt()
    {
        Ending = false;
        _enabled = false;
        _time = 0f;
        _weight = TargetWeight = 0f;
    }

    /// <summary>A once-only clip reached its end this frame: it is posed there, then stops.</summary>
    internal bool Ending;

    /// <summary>Advances fade and time by <paramref name="dt"/>; false when a finished fade-out stopped the state.</summary>
    internal bool Advance(float dt)
    {
        if (_weight != TargetWeight)
        {
            float step = FadeRate * dt;
            _weight = _weight < TargetWeight ? MathF.Min(_weight + step, TargetWeight) : MathF.Max(_weight - step, TargetWeight);
            if (_weight <= 0f && TargetWeight <= 0f)
            {
                Halt();
                return false;
            }
        }
        _time += dt * Speed;
        float length = Length;
        switch (WrapMode)
        {
            case WrapMode.Loop:
                _time = Core.MathEx.Repeat(_time, length);
                if (_time >= length) _time = 0f;
                break;
            case WrapMode.ClampForever:
                _time = Math.Clamp(_time, 0f, length);
                break;
            default:
                if (_time >= length || _time <= 0f && Speed < 0f)
                {
                    _time = Math.Clamp(_time, 0f, length);
                    Ending = true;
                }
                break;
        }
        return true;
    }

    internal void Finish()
    {
        Ending = false;
        _enabled = false;
        _weight = TargetWeight = 0f;
    }

    public override string ToString() => $"{Name} {NormalizedTime:0.00} w{Weight:0.00}{(Enabled ? "" : " stopped")}";
}
