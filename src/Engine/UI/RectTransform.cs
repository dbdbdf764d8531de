namespace Shellfall.Engine;

/// <summary>
/// A transform with a rectangle placed relative to its parent's rectangle by anchors and a pivot.
/// UI world space is screen pixels with the origin bottom-left, so a canvas child's <see cref="Transform.Position"/>
/// is where it sits on screen. The local position stays the stored truth (as for any transform); the anchored
/// position is read from it against the parent's rectangle, and when the parent's rectangle changes the local
/// position moves with the anchors so that the anchored position holds.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);

    // what the local position was last measured against; a new parent is adopted as it is
    [NonSerialized] private Transform? _syncedParent;
    [NonSerialized] private Rect _syncedParentRect;
    [NonSerialized] private bool _synced;

    /// <summary>Set on a root canvas's transform: its rectangle is the scaled screen, not its own fields.</summary>
    [NonSerialized] internal Canvas? DrivingCanvas;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Vector2 anchored = AnchoredPosition;
            _anchorMin = value;
            AnchoredPosition = anchored;
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Vector2 anchored = AnchoredPosition;
            _anchorMax = value;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>The point the rectangle is placed by and turns about, in 0…1 of its size from the lower-left corner.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Vector2 anchored = AnchoredPosition;
            _pivot = value;
            AnchoredPosition = anchored;
        }
    }

    /// <summary>Size beyond what the anchors span (the plain size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>Where the pivot sits relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            Vector3 lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - AnchorReference(_syncedParentRect);
        }
        set
        {
            Sync();
            Vector2 p = AnchorReference(_syncedParentRect) + value;
            Vector3 lp = LocalPosition;
            if (lp.X != p.X || lp.Y != p.Y) LocalPosition = new Vector3(p.X, p.Y, lp.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - Vector2.Scale(_sizeDelta, _pivot);
        set
        {
            Vector2 offset = value - OffsetMin;
            Vector2 anchored = AnchoredPosition;
            _sizeDelta -= offset;
            AnchoredPosition = anchored + Vector2.Scale(offset, Vector2.One - _pivot);
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + Vector2.Scale(_sizeDelta, Vector2.One - _pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Vector2 anchored = AnchoredPosition;
            _sizeDelta += offset;
            AnchoredPosition = anchored + Vector2.Scale(offset, _pivot);
        }
    }

    /// <summary>The rectangle in local space, measured from the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Sync();
            return SyncedRect;
        }
    }

    private Vector2 Size
    {
        get
        {
            if (DrivingCanvas is not null && DrivingCanvas.DrivesScreen) return DrivingCanvas.ScaledScreenSize;
            Vector2 span = _anchorMax - _anchorMin;
            return new Vector2(_syncedParentRect.Width * span.X + _sizeDelta.X, _syncedParentRect.Height * span.Y + _sizeDelta.Y);
        }
    }

    /// <summary>Sets the size along one axis (0 = horizontal, 1 = vertical) whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Sync();
        Vector2 d = _sizeDelta;
        if (axis == 0) d.X = size - _syncedParentRect.Width * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - _syncedParentRect.Height * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>The four corners in world space (screen pixels under a canvas): bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Rect r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0));
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>The axis-aligned screen rectangle (pixels, origin bottom-left) that holds the four corners.</summary>
    public Rect ScreenRect
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float minX = c[0].X, maxX = c[0].X, minY = c[0].Y, maxY = c[0].Y;
            for (int i = 1; i < 4; i++)
            {
                minX = MathF.Min(minX, c[i].X);
                maxX = MathF.Max(maxX, c[i].X);
                minY = MathF.Min(minY, c[i].Y);
                maxY = MathF.Max(maxY, c[i].Y);
            }
            return Rect.MinMaxRect(minX, minY, maxX, maxY);
        }
    }

    /// <summary>A screen point (pixels, origin bottom-left) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocalPoint(Vector2 screen)
    {
        Sync();
        Vector3 local = InverseTransformPoint(new Vector3(screen.X, screen.Y, 0));
        return new Vector2(local.X, local.Y);
    }

    // --- layout ---

    private Vector2 AnchorReference(Rect parentRect)
    {
        if (DrivingCanvas is not null && DrivingCanvas.DrivesScreen) return Vector2.Zero;
        float ax = _anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X;
        float ay = _anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y;
        return new Vector2(parentRect.X + parentRect.Width * ax, parentRect.Y + parentRect.Height * ay);
    }

    /// <summary>Brings the local position up to date with the parent's rectangle (and the screen, for a root canvas).</summary>
    internal void Sync()
    {
        if (DrivingCanvas is not null && DrivingCanvas.DrivesScreen)
        {
            _pivot = new Vector2(0.5f, 0.5f);
            DrivingCanvas.DriveRoot(this);
            _syncedParent = _parent;
            _synced = true;
            return;
        }
        SyncWith(_parent is RectTransform p ? p.Rect : default);
    }

    /// <summary>
    /// <see cref="Sync"/> given the parent's rectangle, for walks from the canvas down that have it at hand;
    /// returns this rectangle.
    /// </summary>
    internal Rect SyncWith(Rect parentRect)
    {
        if (!_synced || !ReferenceEquals(_parent, _syncedParent))
        {
            _synced = true;
            _syncedParent = _parent;
            _syncedParentRect = parentRect;
        }
        else if (parentRect != _syncedParentRect)
        {
            Vector2 moved = AnchorReference(parentRect) - AnchorReference(_syncedParentRect);
            _syncedParentRect = parentRect;
            if (moved.X != 0 || moved.Y != 0)
            {
                Vector3 lp = LocalPosition;
                LocalPosition = new Vector3(lp.X + moved.X, lp.Y + moved.Y, lp.Z);
            }
        }
        return SyncedRect;
    }

    /// <summary>The rectangle as of the last sync; for draw and raycast walks that synced it on the way down.</summary>
    internal Rect SyncedRect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>True when a screen point falls inside the synced rectangle; UI transforms turn about z only.</summary>
    internal bool SyncedContains(Vector2 screen)
    {
        System.Numerics.Matrix4x4 m = LocalToWorld;
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        if (det == 0) return false;
        float dx = screen.X - m.M41, dy = screen.Y - m.M42;
        float x = (dx * m.M22 - dy * m.M21) / det;
        float y = (dy * m.M11 - dx * m.M12) / det;
        Rect r = SyncedRect;
        return x >= r.XMin && x <= r.XMax && y >= r.YMin && y <= r.YMax;
    }

    internal override void OnAttached()
    {
        _synced = false;
        Sync();
    }

    internal override void CopyFrom(Component source) => _synced = false;
}
