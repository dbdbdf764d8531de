namespace Shellfall.Engine;

/// <summary>
/// The root of a UI tree, drawn in hierarchy order (later siblings on top). By default a screen-space overlay above
/// the world: its rectangle is the screen divided by the scale factor, and a higher <see cref="Renderer.SortingOrder"/>
/// draws the whole canvas above lower ones. In world space it is drawn by the cameras among the sprites.
/// A canvas below another canvas is drawn as part of its root.
/// </summary>
public sealed class Canvas : Renderer
{
    private float _scaleFactor = 1;
    private RenderMode _renderMode;
    [NonSerialized] private readonly UiDrawContext _draw = new();

    internal override bool IsOverlay => _renderMode == RenderMode.ScreenSpaceOverlay;

    /// <summary>
    /// Overlay (the default) or in the world; a world-space canvas's rectangle is its own size in world units.
    /// Switching to world space puts the canvas back at its parent's origin, unturned and unscaled, as overlay
    /// mode had moved it onto the screen.
    /// </summary>
    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            if (_renderMode == value) return;
            RenderSystem? rendering = IsActiveAndEnabled ? Runtime.Current.Rendering : null;
            rendering?.Remove(this);
            _renderMode = value;
            rendering?.Add(this);
            if (value != RenderMode.WorldSpace) return;
            Transform t = Transform;
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
        }
    }

    /// <summary>A root canvas in overlay mode: its rectangle is the scaled screen.</summary>
    internal bool DrivesScreen => _renderMode == RenderMode.ScreenSpaceOverlay && IsRootCanvas;

    /// <summary>Canvas units to screen pixels; set by a <see cref="CanvasScaler"/> when there is one.</summary>
    public float ScaleFactor
    {
        get
        {
            CanvasScaler? scaler = GameObject.GetComponent<CanvasScaler>();
            return scaler is not null && scaler.IsActiveAndEnabled ? scaler.ComputeScaleFactor() : _scaleFactor;
        }
        set => _scaleFactor = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), "A canvas scale factor must be positive.");
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (Transform? t = Transform._parent; t is not null; t = t._parent)
                if (t.GameObject.GetComponent<Canvas>() is not null) return false;
            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            Canvas root = this;
            for (Transform? t = Transform._parent; t is not null; t = t._parent)
                if (t.GameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>The screen in canvas units.</summary>
    internal Vector2 ScaledScreenSize
    {
        get
        {
            float s = ScaleFactor;
            return new Vector2(Screen.Width / s, Screen.Height / s);
        }
    }

    internal override void OnAttached()
    {
        if (GameObject.Transform.GetType() != typeof(RectTransform)) GameObject.AddComponent<RectTransform>();
        RectTransform.DrivingCanvas = this;
    }

    internal override void CopyFrom(Component source)
    {
        base.CopyFrom(source);
        RectTransform.DrivingCanvas = this;
    }

    /// <summary>Keeps a root overlay canvas upright and centred on the screen at its scale factor, whatever it hangs under.</summary>
    internal void DriveRoot(RectTransform rt)
    {
        float s = ScaleFactor;
        Vector3 parentScale = rt._parent is null ? Vector3.One : rt._parent.LossyScale;
        var scale = new Vector3(s / NonZero(parentScale.X), s / NonZero(parentScale.Y), 1);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt._parent is not null && rt.Rotation != Quaternion.Identity) rt.Rotation = Quaternion.Identity;
        var centre = new Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0);
        if (rt.Position != centre) rt.Position = centre;
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    protected override void OnEnable()
    {
        base.OnEnable();
        Runtime.Current.GetModule<UISystem>().Add(this);
        RectTransform.Sync();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Runtime.CurrentOrNull?.FindModule<UISystem>()?.Remove(this);
    }

    internal override void Submit(DrawList list, Camera? camera)
    {
        if (!IsRootCanvas) return;
        if (_renderMode == RenderMode.WorldSpace)
        {
            if (camera is null) return;
            list.Layer = SortingLayer;
            list.Order = SortingOrder;
        }
        else
        {
            camera = null;
            list.Pass = (1L << 40) + SortingOrder;
            list.Layer = SortingLayer;
            list.Order = 0;
        }
        RectTransform.Sync();
        _draw.Begin(list, Screen.Height, camera, camera is null ? System.Numerics.Matrix4x4.Identity : Transform.DrawShiftMatrix());
        Draw(Transform, default);
        while (_draw.ClipDepth > 0) _draw.PopClip();
    }

    private void Draw(Transform t, Rect parentRect)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return;
        Rect own = Synced(t, parentRect);
        List<Component> components = go._components;
        RectMask2D? mask = null;
        bool posed = false;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c is Graphic g && g.IsActiveAndEnabled)
            {
                if (!posed) _draw.SetTransform(t);
                posed = true;
                g.Populate(_draw);
            }
            else if (c is RectMask2D m && m.IsActiveAndEnabled) mask = m;
        }
        if (mask is not null)
        {
            if (!posed) _draw.SetTransform(t);
            _draw.PushClip(_draw.DrawBounds(own));
        }
        List<Transform> children = t._children;
        for (int i = 0; i < children.Count; i++) Draw(children[i], own);
        if (mask is not null) _draw.PopClip();
    }

    /// <summary>Syncs a transform met on the walk down and returns its rectangle (the root canvas syncs itself).</summary>
    private Rect Synced(Transform t, Rect parentRect)
    {
        if (t is not RectTransform rt) return default;
        return ReferenceEquals(t, Transform) ? rt.Rect : rt.SyncWith(parentRect);
    }

    /// <summary>The topmost raycast target under a screen point (pixels, origin bottom-left), or null.</summary>
    internal Graphic? Raycast(Vector2 screen)
    {
        if (!IsRootCanvas) return null;
        if (_renderMode == RenderMode.WorldSpace)
        {
            // hit tests run in world space: bring the pointer there
            Camera? cam = Camera.Main;
            if (cam is null) return null;
            screen = cam.ScreenToWorldPoint(new Vector3(screen.X, screen.Y, 0));
        }
        RectTransform.Sync();
        return Raycast(Transform, default, screen);
    }

    private Graphic? Raycast(Transform t, Rect parentRect, Vector2 screen)
    {
        GameObject go = t.GameObject;
        if (!go.ActiveInHierarchy) return null;
        Rect own = Synced(t, parentRect);
        List<Component> components = go._components;
        bool clipped = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is RectMask2D m && m.IsActiveAndEnabled && !m.RectTransform.SyncedContains(screen))
                clipped = true;
        if (!clipped)
        {
            List<Transform> children = t._children;
            for (int i = children.Count - 1; i >= 0; i--)
            {
                Graphic? hit = Raycast(children[i], own, screen);
                if (hit is not null) return hit;
            }
        }
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic g && g.IsActiveAndEnabled && g.RaycastTarget && g.Raycast(screen)) return g;
        return null;
    }
}
