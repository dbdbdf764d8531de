/*
 * Scrolls by writing the content's anchored position, from drags, the wheel, scrollbars, the
 * normalised setters and a per-frame glide. Bounds expresses view and content in the viewport's
 * space, and the edge offsets, normalised positions and scrollbar sizes are worked out from it.
 * Drag and wheel handlers move the content at once; LateUpdate adds spring or inertia when no drag
 * runs, measures the drag speed and raises OnValueChanged. Scrollbars are bound while the
 * component is active and are written to silently, so the two do not drive each other in a loop.
 */
namespace Shellfall.Engine;

/// <summary>
/// A scroll view: a content rectangle moved behind a viewport. While dragged the content follows the pointer;
/// let go, it glides on (inertia) and springs back inside the edges (elastic). The normalised positions read
/// and set the scroll on each axis: 0 shows the left (bottom) end, 1 the right (top) end. The content is
/// expected to be a child of the viewport. Other handlers on the same object get the same drag events.
/// </summary>
public sealed class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? _viewport;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    private UIEvent<Vector2> _onValueChanged = new();
    [NonSerialized] private bool _dragging;
    /// <summary>
    /// Pointer in viewport space and content position at the start of a drag; OnDrag works from
    /// this pair instead of adding up steps.
    /// </summary>
    [NonSerialized] private Vector2 _pointerStart;
    [NonSerialized] private Vector2 _contentStart;
    [NonSerialized] private Vector2 _velocity;
    /// <summary>
    /// Content position seen by the last LateUpdate, valid while _hasPrevious is true. OnDisable
    /// clears that flag, so a move made while disabled is not taken for drag speed.
    /// </summary>
    [NonSerialized] private Vector2 _previousPosition;
    [NonSerialized] private bool _hasPrevious;
    /// <summary>
    /// The bars that carry this view's listeners, kept apart from the properties so that replacing
    /// a bar still unsubscribes the old one.
    /// </summary>
    [NonSerialized] private Scrollbar? _boundHorizontal;
    [NonSerialized] private Scrollbar? _boundVertical;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle when not set.</summary>
    public RectTransform Viewport
    {
        get => _viewport ? _viewport! : RectTransform;
        set => _viewport = value;
    }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType MovementType { get; set; } = MovementType.Elastic;
    /// <summary>Seconds-ish it takes an elastic pull to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>The share of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Canvas units moved per notch of the mouse wheel.</summary>
    public float ScrollSensitivity { get; set; } = 20;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    public Scrollbar? HorizontalScrollbar
    {
        get => _horizontalScrollbar;
        set
        {
            _horizontalScrollbar = value;
            BindScrollbars();
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => _verticalScrollbar;
        set
        {
            _verticalScrollbar = value;
            BindScrollbars();
        }
    }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UIEvent<Vector2> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? throw new ArgumentNullException(nameof(value));
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    // --- bounds, in the viewport's local space ---

    private bool Bounds(out Rect view, out Rect content)
    {
        view = Viewport.Rect;
        content = default;
        if (!Content) return false;
        RectTransform c = Content!;
        Rect r = c.Rect;
        RectTransform vp = Viewport;
        // Two opposite corners go through world space into the viewport's space, so the content's
        // scale counts. They are sorted afterwards because a negative scale swaps them.
        Vector3 a = vp.InverseTransformPoint(c.TransformPoint(new Vector3(r.XMin, r.YMin, 0)));
        Vector3 b = vp.InverseTransformPoint(c.TransformPoint(new Vector3(r.XMax, r.YMax, 0)));
        content = Rect.MinMaxRect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        // content smaller than the view counts as view-sized about its pivot, so it rests instead of drifting
        Vector2 pivot = c.Pivot;
        // With a view 100 wide and content 40 wide at x 10 with pivot 0.5, growX is 60 and the
        // content counts as -20 to 80; its pivot stays at 30.
        float growX = view.Width - content.Width, growY = view.Height - content.Height;
        if (growX > 0) content = new Rect(content.X - growX * pivot.X, content.Y, view.Width, content.Height);
        if (growY > 0) content = new Rect(content.X, content.Y - growY * pivot.Y, content.Width, view.Height);
        return true;
    }

    /// <summary>
    /// Axis 0 is X and axis 1 is Y, here and in the normalised position methods.
    /// </summary>
    private static float Min(Rect r, int axis) => axis == 0 ? r.XMin : r.YMin;
    private static float Max(Rect r, int axis) => axis == 0 ? r.XMax : r.YMax;
    private static float Length(Rect r, int axis) => axis == 0 ? r.Width : r.Height;

    /// <summary>
    /// The share of the hidden length that lies before the view's lower edge. View 0 to 100 and
    /// content -50 to 250 hide 200, so the result is 50 / 200 = 0.25. It leaves 0 to 1 while the
    /// content is pulled past an edge.
    /// </summary>
    private float GetNormalizedPosition(int axis)
    {
        if (!Bounds(out Rect view, out Rect content)) return 0;
        float hidden = Length(content, axis) - Length(view, axis);
        // Nothing is hidden, so dividing would blow up; the answer is one end or the other, by
        // which side the content has shifted to.
        if (hidden <= 0.0001f) return Min(view, axis) > Min(content, axis) ? 1 : 0;
        return (Min(view, axis) - Min(content, axis)) / hidden;
    }

    /// <summary>
    /// The inverse of GetNormalizedPosition: with view 0 to 100 and 200 hidden, 0.25 asks for a
    /// content minimum of -50, and the difference from the present minimum is added to the
    /// position. The value is not clamped, so 1.5 puts the content past its edge.
    /// </summary>
    private void SetNormalizedPosition(float value, int axis)
    {
        if (float.IsNaN(value) || !Bounds(out Rect view, out Rect content)) return;
        float hidden = Length(content, axis) - Length(view, axis);
        float wantedMin = Min(view, axis) - value * hidden;
        float move = wantedMin - Min(content, axis);
        if (MathF.Abs(move) > 0.001f)
        {
            Vector2 p = Content!.AnchoredPosition;
            if (axis == 0) p.X += move;
            else p.Y += move;
            Content.AnchoredPosition = p;
        }
        // Stops the glide on this axis, even when the move was too small to apply; otherwise
        // leftover speed would carry the content away from the position just set.
        if (axis == 0) _velocity.X = 0;
        else _velocity.Y = 0;
    }

    /// <summary>How far the content, moved by <paramref name="delta"/>, would need to go back to sit inside the view.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        // Unrestricted content has no edge to return to and missing content has no bounds, so both
        // give zero, as does an axis that is switched off.
        if (MovementType == MovementType.Unrestricted || !Bounds(out Rect view, out Rect content)) return Vector2.Zero;
        var offset = Vector2.Zero;
        if (Horizontal) offset.X = AxisOffset(view.XMin, view.XMax, content.XMin + delta.X, content.XMax + delta.X);
        if (Vertical) offset.Y = AxisOffset(view.YMin, view.YMax, content.YMin + delta.Y, content.YMax + delta.Y);
        return offset;
    }

    /// <summary>
    /// Returns the signed move that closes a gap. With view 0 to 100, content 20 to 320 gives -20
    /// and content -220 to 80 gives 20.
    /// </summary>
    private static float AxisOffset(float viewMin, float viewMax, float min, float max)
    {
        float toMin = viewMin - min, toMax = viewMax - max;
        // Bounds makes the content at least as large as the view, so a gap can open on one side at
        // a time; the small tolerance ignores rounding.
        if (toMin < -0.001f) return toMin;
        if (toMax > 0.001f) return toMax;
        return 0;
    }

    /// <summary>
    /// Turns a pull past the edge into a shorter one that keeps its sign and approaches the view
    /// size without reaching it: a pull of 100 in a view of 200 shows as about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    /// <summary>
    /// An axis that is switched off keeps its present position, whatever the caller worked out for
    /// it.
    /// </summary>
    private void SetContentPosition(Vector2 position)
    {
        if (!Content) return;
        Vector2 current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position != current) Content.AnchoredPosition = position;
    }

    // --- pointer ---

    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !Content) return;
        // Starts from the press position, so movement made before the drag was recognised is
        // included and the grabbed point stays under the pointer.
        _pointerStart = Viewport.ScreenToLocalPoint(eventData.PressPosition);
        _contentStart = Content!.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || !Content) return;
        Vector2 pointer = Viewport.ScreenToLocalPoint(eventData.Position);
        Vector2 position = _contentStart + (pointer - _pointerStart);
        // Bounds describes the content where it is now, so the offset is asked for the step from
        // there to the wanted position.
        Vector2 offset = CalculateOffset(position - Content!.AnchoredPosition);
        position += offset;
        if (MovementType == MovementType.Elastic)
        {
            // Adding the offset has put the content back at its edge; subtracting the damped pull
            // lets it out again by less. An offset of -100 in a view of 200 leaves it about 43
            // past the edge.
            Rect view = Viewport.Rect;
            if (offset.X != 0) position.X -= RubberDelta(offset.X, view.Width);
            if (offset.Y != 0) position.Y -= RubberDelta(offset.Y, view.Height);
        }
        SetContentPosition(position);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        _dragging = false;
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !Content) return;
        Vector2 delta = eventData.ScrollDelta;
        // the wheel scrolls down the page; a horizontal-only view takes it sideways
        delta.Y = -delta.Y;
        if (Horizontal && !Vertical && MathF.Abs(delta.Y) > MathF.Abs(delta.X)) delta.X = delta.Y;
        // A delta Y of -1 has become 1 here, so at sensitivity 20 the content rises by 20 and
        // shows what lies lower. Sideways, the same notch moves the content left by 20.
        Vector2 position = Content!.AnchoredPosition + new Vector2(-delta.X, delta.Y) * ScrollSensitivity;
        // Elastic content may pass its edge here, and LateUpdate springs it back.
        if (MovementType == MovementType.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    // --- per frame ---

    protected override void OnEnable() => BindScrollbars();

    protected override void OnDisable()
    {
        UnbindScrollbars();
        _dragging = false;
        _velocity = Vector2.Zero;
        _hasPrevious = false;
    }

    protected override void LateUpdate()
    {
        if (!Content) return;
        float dt = Time.UnscaledDeltaTime;
        // With no extra move, this is how far the content is past its edges right now.
        Vector2 offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero) && dt > 0)
        {
            Vector2 position = Content!.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float o = axis == 0 ? offset.X : offset.Y;
                float p = axis == 0 ? position.X : position.Y;
                float v = axis == 0 ? _velocity.X : _velocity.Y;
                // On an axis past its edge the spring replaces the glide. It takes over the
                // current speed, so content that glides over the edge slows and turns back
                // smoothly.
                if (MovementType == MovementType.Elastic && o != 0)
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                else if (Inertia)
                {
                    // The power makes the slowdown independent of frame rate: at 0.135, half a
                    // second keeps about 0.37 of the speed. Below 1 unit per second it is set to
                    // zero, as the decay alone would trail on.
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1) v = 0;
                    p += v * dt;
                }
                else v = 0;
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            if (MovementType == MovementType.Clamped)
            {
                // The position is written first because CalculateOffset measures the content where
                // it stands; the correction then brings it back to the edge.
                Content.AnchoredPosition = position;
                position += CalculateOffset(Vector2.Zero);
            }
            SetContentPosition(position);
        }
        Vector2 now = Content!.AnchoredPosition;
        if (_dragging && Inertia && dt > 0 && _hasPrevious)
        {
            // Blends towards the measured speed, by a fifth in a frame of 0.02 s, so one jerky
            // frame just before release does not decide the whole glide.
            Vector2 measured = (now - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, dt * 10);
        }
        // The first run after enabling refreshes the bars but raises no event, since there is no
        // earlier position to compare with.
        if (!_hasPrevious || now != _previousPosition)
        {
            UpdateScrollbars();
            if (_hasPrevious) _onValueChanged.Invoke(NormalizedPosition);
        }
        // Stores the position read before the event, so a move made by a listener is noticed in
        // the next frame.
        _previousPosition = now;
        _hasPrevious = true;
    }

    /// <summary>
    /// A critically damped spring step, with exp standing in for e^-x so that long frames stay
    /// stable. With smoothTime 0.1 and dt 0.02, omega is 20, x is 0.4 and exp about 0.67; from rest
    /// 10 units away, the distance shrinks to about 9.4.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        // Keeps the division below finite when Elasticity is zero or negative.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True once the result reaches or crosses the target, from either side; it then stops
        // there instead of swinging past.
        if ((target - current > 0) == (result > target))
        {
            result = target;
            velocity = 0;
        }
        return result;
    }

    // --- scrollbars ---

    private void BindScrollbars()
    {
        // Unbinding first releases a replaced bar. While inactive the view stays unbound, and
        // OnEnable binds it later.
        UnbindScrollbars();
        if (!IsActiveAndEnabled) return;
        if (_horizontalScrollbar)
        {
            _boundHorizontal = _horizontalScrollbar;
            // a copy made by Instantiate already carries the rebound listener
            _boundHorizontal!.OnValueChanged.RemoveListener(SetHorizontalFromScrollbar);
            _boundHorizontal.OnValueChanged.AddListener(SetHorizontalFromScrollbar);
        }
        if (_verticalScrollbar)
        {
            _boundVertical = _verticalScrollbar;
            _boundVertical!.OnValueChanged.RemoveListener(SetVerticalFromScrollbar);
            _boundVertical.OnValueChanged.AddListener(SetVerticalFromScrollbar);
        }
        UpdateScrollbars();
    }

    private void UnbindScrollbars()
    {
        if (_boundHorizontal) _boundHorizontal!.OnValueChanged.RemoveListener(SetHorizontalFromScrollbar);
        if (_boundVertical) _boundVertical!.OnValueChanged.RemoveListener(SetVerticalFromScrollbar);
        _boundHorizontal = null;
        _boundVertical = null;
    }

    private void SetHorizontalFromScrollbar(float value) => SetNormalizedPosition(value, 0);
    private void SetVerticalFromScrollbar(float value) => SetNormalizedPosition(value, 1);

    private void UpdateScrollbars()
    {
        if (!Bounds(out Rect view, out Rect content)) return;
        if (_boundHorizontal)
        {
            // The handle's length is the visible share: a view of 100 over content of 300 gives
            // 0.33. Bounds has enlarged smaller content, so that fills the track.
            _boundHorizontal!.Size = content.Width > 0 ? Mathf.Clamp01(view.Width / content.Width) : 1;
            // Set without notification, or the bar would call back into SetNormalizedPosition and
            // kill the glide.
            _boundHorizontal.SetValueWithoutNotify(GetNormalizedPosition(0));
        }
        if (_boundVertical)
        {
            _boundVertical!.Size = content.Height > 0 ? Mathf.Clamp01(view.Height / content.Height) : 1;
            _boundVertical.SetValueWithoutNotify(GetNormalizedPosition(1));
        }
    }
}
