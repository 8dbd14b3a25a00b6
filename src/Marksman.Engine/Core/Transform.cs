/*
 * Keeps the local pose and the parent and child links of an object, and derives its world pose on
 * demand. Setters store local values and call MarkMoved, which stamps the move, marks the subtree
 * dirty and tells the listeners. World getters go through RefreshWorld, which recomputes a dirty
 * pose after bringing the parent up to date. World setters convert into the parent's space first,
 * so the local values remain the only source of truth.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Marksman.Engine.Core;

public enum Space
{
    World,
    Self,
}

/// <summary>
/// Position, rotation and scale of an object relative to its parent. World values are cached and
/// recomputed when the transform or one of its ancestors moved.
/// </summary>
public sealed class Transform : Component
{
    private static long s_changeStamp;

    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    /// <summary>
    /// Replaced as a whole and never edited in place, so a pass in MarkDirty keeps its own array
    /// while listeners come and go.
    /// </summary>
    private ITransformListener[] _listeners = [];
    private long _changeStamp;

    /// <summary>
    /// Starts true so that the first read computes the pose. A clean transform has clean ancestors,
    /// since recomputing refreshes the parent first.
    /// </summary>
    private bool _worldDirty = true;
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;

    /// <summary>Grows whenever any transform moves; systems compare it to skip work when nothing moved.</summary>
    public static long GlobalChangeStamp => s_changeStamp;

    /// <summary>
    /// The global stamp at the last move of this transform or one of its ancestors. Reading it brings the world
    /// pose up to date, so the next move is stamped again (a move below a transform whose pose nobody read since
    /// it last moved is not walked down again).
    /// </summary>
    public long ChangeStamp
    {
        get { RefreshWorld(); return _changeStamp; }
    }

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            var t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// A root has no sibling list and reports 0.
    /// </summary>
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkMoved(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Normalized on every write, because the direction helpers and the inverse rotations
        // expect a unit quaternion.
        set { _localRotation = Quaternion.Normalize(value); MarkMoved(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkMoved(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Quat.ToEuler(_localRotation);
        set => LocalRotation = Quat.Euler(value);
    }

    public Vector3 Position
    {
        get { RefreshWorld(); return _position; }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { RefreshWorld(); return _rotation; }
        // World rotation is parent times local, so the local part is the parent's inverse times
        // the wanted value.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Quat.ToEuler(Rotation);
        set => Rotation = Quat.Euler(value);
    }

    public Vector3 LossyScale
    {
        get
        {
            var s = _localScale;
            // Multiplies scales axis by axis up to the root, without regard to rotations between
            // the levels.
            for (var p = _parent; p is not null; p = p._parent) s *= p._localScale;
            return s;
        }
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get { RefreshWorld(); return _localToWorld; }
    }

    /// <summary>
    /// A zero scale on an axis makes the matrix singular; identity is returned then.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // A zero vector gives the identity rotation, as LookRotation defines it.
        set => Rotation = Quat.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        // Takes the shortest turn from the world X axis, so the previous rotation, including any
        // roll, is discarded.
        set => Rotation = Quat.FromToRotation(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        set => Rotation = Quat.FromToRotation(Vector3.UnitY, value);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        // Writes both fields directly and marks once at the end, so listeners hear of one move
        // instead of two.
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = Quaternion.Normalize(rotation);
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        MarkMoved();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkMoved();
    }

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // The overloaded == treats a destroyed transform as null, so a destroyed parent passed to
        // a root changes nothing.
        if (parent == _parent) return;
        // Refuses the transform itself and its descendants as parent. A cycle would make the loops
        // that climb to the root run forever.
        for (var p = parent; p is not null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");

        Vector3 position = default;
        Quaternion rotation = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            // The world pose must be read before the links change, since it is computed through
            // the old parent.
            position = Position;
            rotation = Rotation;
            scale = LossyScale;
        }

        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);

        if (worldPositionStays)
        {
            if (parent is null)
            {
                _localPosition = position;
                _localRotation = rotation;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(position);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                // Dividing by the parent's scale keeps the world size: a world scale of 2 under a
                // parent of scale 4 becomes a local 0.5.
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        // Needed even when the local values were kept, because the same local pose means another
        // world pose under a new parent.
        MarkMoved();
        // Activation depends on the parent chain too. An object still in its constructor is not
        // registered and skips this.
        if (GameObject is { Registered: true } go) World.Current.RefreshActivation(go);
    }

    /// <summary>
    /// A zero divisor returns the numerator unchanged, which keeps infinity and NaN out of
    /// positions and scales.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    /// <summary>
    /// Self turns the offset by the object's rotation but does not scale it, so a length of 1 stays
    /// 1 world unit.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? Vector3.Transform(translation, Rotation) : translation;

    public void Translate(Vector3 translation, Transform relativeTo) =>
        Position += relativeTo.TransformDirection(translation);

    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        var delta = Quat.Euler(eulerAngles);
        // Multiplying on the right turns about the object's own axes; on the left, about the world
        // axes.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Quat.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Quat.AngleAxis(degrees, axis);
        // Swings the offset from the pivot and then turns the object by the same amount. A
        // position of (1, 0, 0) turned 90 degrees about Y around the origin lands at (0, 0, -1).
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        var direction = worldPosition - Position;
        // A target at the object's own position gives no direction, so the rotation is left as it
        // was.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Quat.LookRotation(direction, worldUp);
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vector3.UnitY);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        // Undoes translation, rotation and scale in that order. With an unrotated transform at
        // (10, 0, 0) and scale 2, world (14, 0, 0) becomes local (2, 0, 0).
        var local = Vector3.Transform(worldPoint - Position, Quaternion.Inverse(Rotation));
        var s = LossyScale;
        return new Vector3(Div(local.X, s.X), Div(local.Y, s.Y), Div(local.Z, s.Z));
    }

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Applies rotation and scale but no translation, whereas TransformDirection applies rotation
    /// alone.
    /// </summary>
    public Vector3 TransformVector(Vector3 localVector) => Vector3.TransformNormal(localVector, LocalToWorldMatrix);

    /// <summary>Finds a descendant by name or by a slash-separated path of names ("Armature/Hips/Head").</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // Each path part is matched against direct children only, and the first child with the
            // name is taken without backtracking.
            foreach (var child in current._children)
                if (child.Name == part) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Finds the first descendant with this name at any depth.</summary>
    public Transform? FindDeep(string name)
    {
        // Searches a child's whole subtree before the next child, so a deep match under the first
        // child wins over a direct second child.
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var found = child.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // The walk starts here, so a transform counts as a child of itself.
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Only the parent's list changes; the _parent link stays, so world values still resolve
    /// through it.
    /// </summary>
    internal void DetachFromParentForDestroy() => _parent?._children.Remove(this);

    internal void AddListener(ITransformListener listener)
    {
        // Adding a listener twice has no effect, so it gets one call per notification.
        if (Array.IndexOf(_listeners, listener) < 0) _listeners = [.. _listeners, listener];
    }

    internal void RemoveListener(ITransformListener listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i >= 0) _listeners = [.. _listeners[..i], .. _listeners[(i + 1)..]];
    }

    private void MarkMoved()
    {
        long stamp = ++s_changeStamp;
        MarkDirty(stamp);
    }

    /// <summary>
    /// A transform is only dirty while its descendants are too, so the walk stops at children that are dirty
    /// already: a skeleton whose bones are written one by one is walked once, not once per bone.
    /// </summary>
    private void MarkDirty(long stamp)
    {
        _worldDirty = true;
        // Flag and stamp are set before the listeners run, so a listener that reads the pose gets
        // the new one.
        _changeStamp = stamp;
        var listeners = _listeners;
        for (int i = 0; i < listeners.Length; i++) listeners[i].TransformMoved();
        var children = _children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i]._worldDirty) children[i].MarkDirty(stamp);
    }

    /// <summary>Inlined, so the many reads of a pose that is up to date cost no call.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void RefreshWorld()
    {
        if (_worldDirty) RecomputeWorld();
    }

    private void RecomputeWorld()
    {
        // Vectors multiply from the left here, so the leftmost factor acts first: scale, then
        // rotation, then translation.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
        }
        else
        {
            // The property refreshes the parent, and through it the ancestors, so the parent's
            // fields read directly in the next two lines are current.
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _position = Vector3.Transform(_localPosition, _parent._localToWorld);
            // Normalizing stops rounding errors from building up along deep hierarchies.
            _rotation = Quaternion.Normalize(_parent._rotation * _localRotation);
        }
        _worldDirty = false;
    }
}
