using System.Numerics;
using Marksman.Engine.Core;
using Marksman.Engine.Rendering;

namespace Marksman.Engine.Animation;

/// <summary>
/// Plays clips by name on this object's bones (its children, found by path). Several states may play at once
/// with weights (cross-fades); the pose is sampled once a frame after LateUpdate, in game time, and written
/// to the bones' local positions and rotations, so colliders on bones follow it. Bones a clip does not
/// animate keep their pose; where the weights add up to less than one the rest is the bone's pose from
/// when a clip first touched it.
/// </summary>
public sealed class Animation : Behaviour
{
    /// <summary>Fade length of <see cref="CrossFade(string)"/> without one.</summary>
    public const float DefaultFadeLength = 0.3f;

    private readonly List<AnimationState> _states = new();
    private readonly Dictionary<string, AnimationState> _byName = new();
    private readonly List<AnimationState> _queue = new();
    private readonly Dictionary<string, int> _slotOfPath = new();
    private BoneSlot[] _slots = [];
    private int _slotCount;
    private AnimationClip? _clip;
    private AnimationSystem? _system;
    private bool _poseChanged;
    private bool _poseOwed;
    private float _reach = float.NaN;

    /// <summary>The default clip, played by <see cref="Play()"/> and automatically at start; setting one also adds it.</summary>
    public AnimationClip? Clip
    {
        get => _clip;
        set
        {
            _clip = value;
            if (value is not null && !_byName.ContainsKey(value.Name)) AddClip(value);
        }
    }

    /// <summary>Play the default clip when the component starts (if nothing plays by then).</summary>
    public bool PlayAutomatically { get; set; } = true;

    /// <summary>
    /// Whether the model is posed while no camera sees it. A model left unposed keeps its bones, and the colliders
    /// on them, where they were; it is posed again before it is next drawn.
    /// </summary>
    public AnimationCullingType CullingType { get; set; } = AnimationCullingType.BasedOnRenderers;

    /// <summary>The state of the clip added under <paramref name="name"/>, or null.</summary>
    public AnimationState? this[string name] => _byName.GetValueOrDefault(name);

    public int ClipCount => _states.Count;

    public IReadOnlyList<AnimationState> States => _states;

    public void AddClip(AnimationClip clip) => AddClip(clip, clip.Name);

    /// <summary>Adds <paramref name="clip"/> under <paramref name="name"/>, replacing a clip of that name.</summary>
    public void AddClip(AnimationClip clip, string name)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var state = new AnimationState(this, name, clip);
        if (_byName.TryGetValue(name, out var old))
        {
            _states[_states.IndexOf(old)] = state;
            _queue.RemoveAll(q => q == old);
        }
        else
        {
            _states.Add(state);
        }
        _byName[name] = state;
    }

    public AnimationClip? GetClip(string name) => this[name]?.Clip;

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play() => _clip is not null && Play(_clip.Name);

    /// <summary>
    /// Plays the clip at full weight and stops every other. A clip already playing goes on from where it is;
    /// a stopped one starts from the beginning. False when no clip has that name.
    /// </summary>
    public bool Play(string name)
    {
        if (!_byName.TryGetValue(name, out var state)) return false;
        foreach (var other in _states)
            if (other != state && other.Enabled) other.Halt();
        state.Start(1f, 1f, 0f);
        _poseChanged = true;
        return true;
    }

    public void CrossFade(string name) => CrossFade(name, DefaultFadeLength);

    /// <summary>
    /// Fades the clip in and every other playing clip out, each at a steady 1/<paramref name="fadeLength"/> of full
    /// weight per second; faded-out clips stop. Calling it again every frame does not slow the fade.
    /// </summary>
    public void CrossFade(string name, float fadeLength)
    {
        if (!_byName.TryGetValue(name, out var state)) return;
        if (!(fadeLength > 0f))
        {
            Play(name);
            return;
        }
        float rate = 1f / fadeLength;
        foreach (var other in _states)
        {
            if (other == state || !other.Enabled) continue;
            other.TargetWeight = 0f;
            other.FadeRate = rate;
        }
        state.Start(state.Enabled ? state.Weight : 0f, 1f, rate);
        _poseChanged = true;
    }

    /// <summary>Plays the clip once everything playing now has stopped (at once when nothing plays).</summary>
    public bool PlayQueued(string name)
    {
        if (!_byName.TryGetValue(name, out var state)) return false;
        if (IsPlaying()) _queue.Add(state);
        else Play(name);
        return true;
    }

    /// <summary>Stops and rewinds every clip and forgets queued ones; the pose stays as it is.</summary>
    public void Stop()
    {
        foreach (var state in _states) state.Halt();
        _queue.Clear();
    }

    public void Stop(string name) => this[name]?.Halt();

    /// <summary>Whether any clip is playing.</summary>
    public bool IsPlaying()
    {
        foreach (var state in _states)
            if (state.Enabled) return true;
        return false;
    }

    public bool IsPlaying(string name) => this[name]?.Enabled == true;

    /// <summary>Poses the bones for the states as they are now, without advancing time, seen or not.</summary>
    public void Sample()
    {
        Apply();
        _poseOwed = false;
    }

    internal void PoseChanged() => _poseChanged = true;

    /// <summary>
    /// Radius about the object that holds every part of the model in any pose it takes, measured once from its
    /// renderers with room for limbs to swing out; infinite without renderers, which leaves nothing to cull by.
    /// </summary>
    internal float Reach
    {
        get
        {
            if (float.IsNaN(_reach)) _reach = MeasureReach();
            return _reach;
        }
    }

    private float MeasureReach()
    {
        var renderers = GetComponentsInChildren<MeshRenderer>();
        if (renderers.Length == 0) return float.PositiveInfinity;
        var root = Transform.Position;
        float reach = 0f;
        foreach (var r in renderers)
        {
            var bounds = r.Bounds;
            reach = MathF.Max(reach, Vector3.Distance(bounds.Center, root) + bounds.Extents.Length());
        }
        return reach * 1.5f + 0.5f;
    }

    protected internal override void Start()
    {
        if (PlayAutomatically && !IsPlaying()) Play();
    }

    protected internal override void OnEnable()
    {
        _reach = float.NaN;
        _system = World.Current.GetSystem<AnimationSystem>();
        _system?.Register(this);
    }

    protected internal override void OnDisable() => _system?.Unregister(this);

    /// <summary>
    /// One frame: fades and times move on by <paramref name="dt"/>, the pose is written (when <paramref name="pose"/>
    /// says so; a pose skipped is written the next time it does), finished clips stop, queued clips start.
    /// </summary>
    internal void Tick(float dt, bool pose)
    {
        bool moved = _poseChanged;
        _poseChanged = false;
        if (dt != 0f)
        {
            foreach (var state in _states)
                if (state.Enabled) moved |= state.Advance(dt);
        }
        _poseOwed |= moved;
        if (pose && _poseOwed)
        {
            Apply();
            _poseOwed = false;
        }

        bool playing = false;
        foreach (var state in _states)
        {
            if (state.Ending) state.Finish();
            playing |= state.Enabled;
        }
        if (!playing && _queue.Count > 0)
        {
            var next = _queue[0];
            _queue.RemoveAt(0);
            Play(next.Name);
        }
    }

    private void Apply()
    {
        for (int i = 0; i < _slotCount; i++) _slots[i].Clear();
        foreach (var state in _states)
        {
            if (!state.Enabled || state.Weight <= 0f) continue;
            var slots = state.Slots ??= Bind(state.Clip);
            var tracks = state.Clip.Tracks;
            float time = state.Time;
            float weight = state.Weight;
            for (int k = 0; k < slots.Length; k++)
            {
                int s = slots[k];
                if (s < 0) continue;
                var track = tracks[k];
                if (track.HasPosition) _slots[s].AddPosition(track.PositionAt(time), weight);
                if (track.HasRotation) _slots[s].AddRotation(track.RotationAt(time), weight);
            }
        }
        for (int i = 0; i < _slotCount; i++) _slots[i].Write();
    }

    /// <summary>Finds each track's bone once per clip and model; a bone seen for the first time gets a slot with its rest pose.</summary>
    private int[] Bind(AnimationClip clip)
    {
        var slots = new int[clip.Tracks.Count];
        for (int k = 0; k < slots.Length; k++)
        {
            string path = clip.Tracks[k].Path;
            if (!_slotOfPath.TryGetValue(path, out int slot))
            {
                var bone = path.Length == 0 ? Transform : Transform.Find(path);
                slot = -1;
                if (bone is not null)
                {
                    if (_slotCount == _slots.Length) Array.Resize(ref _slots, Math.Max(8, _slots.Length * 2));
                    slot = _slotCount++;
                    _slots[slot] = new BoneSlot(bone);
                }
                _slotOfPath[path] = slot;
            }
            slots[k] = slot;
        }
        return slots;
    }

    /// <summary>One animated bone: its rest pose and this frame's weighted sums.</summary>
    private struct BoneSlot(Transform bone)
    {
        private readonly Transform _bone = bone;
        private readonly Vector3 _restPosition = bone.LocalPosition;
        private readonly Quaternion _restRotation = bone.LocalRotation;
        private Vector3 _position;
        private float _positionWeight;
        private Vector4 _rotation;
        private float _rotationWeight;

        public void Clear()
        {
            _position = Vector3.Zero;
            _rotation = Vector4.Zero;
            _positionWeight = _rotationWeight = 0f;
        }

        public void AddPosition(Vector3 p, float w)
        {
            _position += p * w;
            _positionWeight += w;
        }

        public void AddRotation(Quaternion q, float w)
        {
            // Keep every sample in the rest pose's hemisphere so the weighted sum does not cancel out.
            var v = new Vector4(q.X, q.Y, q.Z, q.W);
            if (Quaternion.Dot(q, _restRotation) < 0f) v = -v;
            _rotation += v * w;
            _rotationWeight += w;
        }

        public readonly void Write()
        {
            if (_bone.IsDestroyed || _positionWeight <= 0f && _rotationWeight <= 0f) return;
            var position = _positionWeight <= 0f ? _bone.LocalPosition
                : _positionWeight >= 1f ? _position / _positionWeight
                : _position + _restPosition * (1f - _positionWeight);
            var rotation = _bone.LocalRotation;
            if (_rotationWeight > 0f)
            {
                var sum = _rotationWeight >= 1f ? _rotation
                    : _rotation + new Vector4(_restRotation.X, _restRotation.Y, _restRotation.Z, _restRotation.W) * (1f - _rotationWeight);
                rotation = Quaternion.Normalize(new Quaternion(sum.X, sum.Y, sum.Z, sum.W));
            }
            // A bone the clips hold still is not written: nothing below it is marked moved or pushed to physics.
            if (position == _bone.LocalPosition && Quaternion.Normalize(rotation) == _bone.LocalRotation) return;
            _bone.SetLocalPositionAndRotation(position, rotation);
        }
    }
}
