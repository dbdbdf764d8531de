/*
 * Keeps a tree of objects, each with a pose relative to its parent, and works out world poses on
 * demand. Pose setters store local values and call MarkDirty, which passes the mark down to the
 * children of a transform not yet dirty. World reads go through Clean, which brings the parent up
 * to date before rebuilding the cached matrix and rotation. World-space setters first convert
 * their value into the parent's space. SetParent changes the links and tells GameObject when an
 * object starts or stops being a root. A separate draw shift moves what is drawn without touching
 * the pose.
 */
using System.Collections;
using M = System.Numerics;

namespace Shellfall.Engine;

/// <summary>Position, rotation and scale of an object, and its place among its parent's children.</summary>
public class Transform : Component, IEnumerable<Transform>
{
    /// <summary>
    /// Null for a root. SetParent changes it together with the _children lists of the old and new
    /// parent, so both directions of the link agree.
    /// </summary>
    [NonSerialized] internal Transform? _parent;
    [NonSerialized] internal readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    /// <summary>
    /// Laid out for row vectors, so the translation sits in M41 to M43. It is current only while
    /// _dirty is false, which is why readers call Clean first.
    /// </summary>
    [NonSerialized] private M.Matrix4x4 _world = M.Matrix4x4.Identity;
    /// <summary>
    /// Kept beside the matrix because _world also holds scale and skew, so a pure rotation can't be
    /// read straight from it.
    /// </summary>
    [NonSerialized] private Quaternion _worldRotation = Quaternion.Identity;
    [NonSerialized] private bool _dirty = true;

    /// <summary>Bumped whenever the world pose may have changed; the physics layer syncs bodies on it.</summary>
    [NonSerialized] internal int Version;

    // where a body is drawn between physics steps, relative to its pose; carried by everything below it
    [NonSerialized] private Vector2 _drawShift;
    [NonSerialized] private float _drawTurn;
    /// <summary>
    /// ClearDrawShift lowers just this flag. The old shift and turn stay behind unread, because
    /// DrawShiftOwner tests the flag before anything uses them.
    /// </summary>
    [NonSerialized] private bool _drawShifted;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t._parent is not null) t = t._parent;
            return t;
        }
    }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index)
    {
        // The unsigned cast lets one comparison catch both ends: -1 becomes 4294967295, which is
        // beyond any count.
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Transform '{Name}' has {_children.Count} children, no child {index}.");
        return _children[index];
    }

    // --- local pose ---

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    // --- world pose ---

    public Vector3 Position
    {
        get
        {
            Clean();
            return new Vector3(_world.M41, _world.M42, _world.M43);
        }
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Clean();
            return _worldRotation;
        }
        // Undoes the parent's turn, so that Clean's parent * local gives the value back. Under a
        // parent at 30° about z, asking for 90° stores 60°.
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>World scale, ignoring the skew that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Vector3 s = _localScale;
            for (Transform? p = _parent; p is not null; p = p._parent) s = Vector3.Scale(s, p._localScale);
            return s;
        }
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        // Replaces the whole rotation with the shortest turn from the world axis, so any earlier
        // roll about that axis is lost. Setting (0, 1, 0) gives 90° about z.
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    public Vector3 Forward => Rotation * Vector3.Forward;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// In Self space the offset is turned by the world rotation but not scaled, so a step of 1 is
    /// one world unit whatever the object's scale.
    /// </summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.World ? translation : Rotation * translation;

    public void Translate(float x, float y, float z = 0, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulers);
        // The right-hand factor of a product is applied first. With q on the right the turn is
        // about the object's own axes; with q on the left it is about the world's.
        if (relativeTo == Space.Self) LocalRotation = _localRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(float x, float y, float z, Space relativeTo = Space.Self) => Rotate(new Vector3(x, y, z), relativeTo);

    public Vector3 TransformPoint(Vector3 p)
    {
        Clean();
        M.Vector3 r = M.Vector3.Transform(new M.Vector3(p.X, p.Y, p.Z), _world);
        return new Vector3(r.X, r.Y, r.Z);
    }

    public Vector3 InverseTransformPoint(Vector3 p)
    {
        Clean();
        // A zero scale on any axis, here or further up, leaves the matrix without an inverse. Zero
        // is returned then, so setting Position under such a parent puts the child at the parent's
        // origin.
        if (!M.Matrix4x4.Invert(_world, out M.Matrix4x4 inv)) return Vector3.Zero;
        M.Vector3 r = M.Vector3.Transform(new M.Vector3(p.X, p.Y, p.Z), inv);
        return new Vector3(r.X, r.Y, r.Z);
    }

    internal M.Matrix4x4 LocalToWorld
    {
        get
        {
            Clean();
            return _world;
        }
    }

    // --- hierarchy ---

    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        // A destroyed parent counts as none, so the object becomes a root instead of joining a
        // dead hierarchy.
        if (parent is not null && parent.IsDestroyed) parent = null;
        if (ReferenceEquals(parent, _parent)) return;
        // The walk starts at the new parent itself, so making an object its own parent is refused
        // too. A cycle would keep loops such as Root's from ending.
        for (Transform? p = parent; p is not null; p = p._parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException($"Cannot make '{Name}' a child of its own descendant '{parent!.Name}'.");

        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        // These must be read before the links change, since they depend on the old parent. With
        // false, the local pose is kept and the object takes up the same offset from its new
        // parent.
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }

        GameObject go = GameObject;
        // a child keeps no scene of its own: when it becomes a root it joins the scene of the hierarchy it leaves
        Scene? scene = Root.GameObject.SceneOrNull;
        if (_parent is null) go.LeaveRoots();
        else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) go.JoinRoots(scene);
        else
        {
            parent._children.Add(this);
            go.SceneOrNull = null;
        }

        if (worldPositionStays)
        {
            _dirty = true;
            _localPosition = parent is null ? pos : parent.InverseTransformPoint(pos);
            _localRotation = parent is null ? rot : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
            Vector3 ps = parent is null ? Vector3.One : parent.LossyScale;
            // Divides out the parent's scale per axis: world scale 2 under a parent of scale 4
            // becomes 0.5. Skew is ignored, as in LossyScale.
            _localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
        }
        MarkDirty();
        go.OnParentChanged();
    }

    /// <summary>
    /// Under a parent scaled to zero no local scale can restore the world one, so the world value
    /// is stored as it is, which avoids infinity or NaN.
    /// </summary>
    private static float SafeDiv(float a, float b) => b == 0 ? a : a / b;

    public int GetSiblingIndex() => _parent is null ? GameObject.RootIndex() : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        List<Transform>? list = _parent?._children;
        if (list is null)
        {
            GameObject.SetRootIndex(index);
            return;
        }
        // Removing first means the index refers to the list without this item. In [A, B, C],
        // moving A to 2 leaves [B, C] and then gives [B, C, A]. Larger indexes also land at the
        // end, negative ones at the start.
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a descendant by name; "a/b" descends one level per segment.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (Range r in path.AsSpan().Split('/'))
        {
            ReadOnlySpan<char> part = path.AsSpan(r);
            // Empty segments are skipped, so "/a//b" equals "a/b", and an empty path returns this
            // transform.
            if (part.Length == 0) continue;
            Transform? next = null;
            foreach (Transform c in current._children)
            {
                // The first live match in sibling order wins and is never reconsidered. If two
                // children are named "a" and just the second has a "b", "a/b" finds nothing.
                if (!c.IsDestroyed && part.SequenceEqual(c.Name)) { next = c; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform parent)
    {
        // Starts at this transform, so an object counts as a child of itself.
        for (Transform? t = this; t is not null; t = t._parent)
            if (ReferenceEquals(t, parent)) return true;
        return false;
    }

    /// <summary>
    /// Yields direct children in sibling order, destroyed ones included. Reparenting or reordering
    /// them inside a foreach changes the list and makes the loop throw at its next step.
    /// </summary>
    public List<Transform>.Enumerator GetEnumerator() => _children.GetEnumerator();
    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => _children.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();

    // --- the drawn pose ---

    internal void SetDrawShift(Vector2 shift, float turnRadians)
    {
        // Leaves Version and _dirty alone, so a drawn offset is not taken for a change of pose.
        _drawShift = shift;
        _drawTurn = turnRadians;
        _drawShifted = true;
    }

    internal void ClearDrawShift() => _drawShifted = false;

    /// <summary>The nearest transform at or above this one that is drawn away from its pose, or null.</summary>
    private Transform? DrawShiftOwner()
    {
        // The search stops at the nearest shifted transform, so shifts further up are not added to
        // it.
        for (Transform? t = this; t is not null; t = t._parent)
            if (t._drawShifted) return t;
        return null;
    }

    /// <summary>
    /// Where renderers draw this object: its world position and z turn (degrees), carried along with the nearest
    /// body above it that is drawn between physics steps.
    /// </summary>
    internal void GetDrawPose(out Vector3 position, out float angleDegrees)
    {
        position = Position;
        angleDegrees = Rotation.EulerAngles.Z;
        Transform? owner = DrawShiftOwner();
        if (owner is null) return;
        Vector3 pivot = owner.Position;
        float c = MathF.Cos(owner._drawTurn), s = MathF.Sin(owner._drawTurn);
        float dx = position.X - pivot.X, dy = position.Y - pivot.Y;
        // Turns the offset from the pivot, then adds the shift. With the owner at (2, 0), this
        // object at (3, 0), a shift of (0.5, 0) and a quarter turn, the result is (2.5, 1). Z is
        // kept.
        position = new Vector3(pivot.X + owner._drawShift.X + c * dx - s * dy, pivot.Y + owner._drawShift.Y + s * dx + c * dy, position.Z);
        angleDegrees += owner._drawTurn * Mathf.Rad2Deg;
    }

    /// <summary>The world-to-world move that takes this object's pose to its drawn pose (identity for most objects).</summary>
    internal M.Matrix4x4 DrawShiftMatrix()
    {
        Transform? owner = DrawShiftOwner();
        if (owner is null) return M.Matrix4x4.Identity;
        Vector3 pivot = owner.Position;
        // Does the same move as GetDrawPose. With row vectors the leftmost factor acts first:
        // pivot to origin, turn, then back with the shift added.
        return M.Matrix4x4.CreateTranslation(-pivot.X, -pivot.Y, 0)
               * M.Matrix4x4.CreateRotationZ(owner._drawTurn)
               * M.Matrix4x4.CreateTranslation(pivot.X + owner._drawShift.X, pivot.Y + owner._drawShift.Y, 0);
    }

    // --- internals ---

    private void MarkDirty()
    {
        // Counted before the early return, so each further change shows here even while the pose
        // is still dirty.
        Version++;
        // Several writes between two reads walk the children just once. For the same reason
        // OnPoseChanged is not called again until Clean has run.
        if (_dirty) return;
        _dirty = true;
        OnPoseChanged();
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }

    /// <summary>Hook for subclasses that cache layout derived from the pose.</summary>
    internal virtual void OnPoseChanged() { }

    private void Clean()
    {
        if (!_dirty) return;
        // Scale, then rotation, then translation. Another order would scale or turn the offset
        // from the parent as well.
        M.Matrix4x4 local = M.Matrix4x4.CreateScale(_localScale.X, _localScale.Y, _localScale.Z)
                            * M.Matrix4x4.CreateFromQuaternion(_localRotation.ToNumerics())
                            * M.Matrix4x4.CreateTranslation(_localPosition.X, _localPosition.Y, _localPosition.Z);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // LocalToWorld cleans the parent first, so the rebuild climbs as far as it needs to.
            // With the parent at (10, 0) turned 90° about z, a child at local (1, 0) lands at (10,
            // 1).
            _world = local * _parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
        }
        _dirty = false;
    }

    /// <summary>Copies the local pose; used when the transform is replaced by a subclass or cloned.</summary>
    internal void CopyPose(Transform from)
    {
        // Links are not copied, so the world pose matches the source's only if both have
        // equivalent parents.
        _localPosition = from._localPosition;
        _localRotation = from._localRotation;
        _localScale = from._localScale;
        MarkDirty();
    }
}
