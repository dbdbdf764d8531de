namespace Shellfall.Engine;

/// <summary>
/// Reads the pointer every frame, finds the topmost UI graphic under it and sends pointer, drag and scroll events
/// to the handlers on that object or the nearest parent that has them. A drag that starts on something other
/// than the pressed object takes the press away, so a button inside a scroll view does not click after a swipe.
/// </summary>
public sealed class EventSystem : Behaviour
{
    [NonSerialized] private readonly PointerEventData _pointer = new();
    [NonSerialized] private readonly List<GameObject> _hovered = new();
    [NonSerialized] private readonly List<GameObject> _nowHovered = new();
    [NonSerialized] private bool _hasPosition;
    [NonSerialized] private GameObject? _selected;

    /// <summary>How far (screen pixels) a pressed pointer must move before a drag begins.</summary>
    public int PixelDragThreshold { get; set; } = 5;

    /// <summary>The first enabled event system, the one that handles input.</summary>
    public static EventSystem? Current
    {
        get
        {
            UISystem? ui = Runtime.CurrentOrNull?.FindModule<UISystem>();
            return ui is null ? null : ui.CurrentEventSystem;
        }
    }

    /// <summary>The object last pressed (buttons, input fields); null after a press on nothing.</summary>
    public GameObject? CurrentSelectedGameObject => _selected ? _selected : null;

    public void SetSelectedGameObject(GameObject? go) => _selected = go;

    /// <summary>True when the pointer is over a UI graphic that takes raycasts.</summary>
    public bool IsPointerOverGameObject()
    {
        Vector3 p = Input.MousePosition;
        return Runtime.Current.GetModule<UISystem>().Raycast(new Vector2(p.X, p.Y)) is not null;
    }

    protected override void OnEnable() => Runtime.Current.GetModule<UISystem>().AddEventSystem(this);

    protected override void OnDisable()
    {
        Runtime.CurrentOrNull?.FindModule<UISystem>()?.RemoveEventSystem(this);
        ReleasePointer(null);
        SetHovered(null);
    }

    protected override void Update()
    {
        if (!ReferenceEquals(Current, this)) return;
        UISystem ui = Runtime.Current.GetModule<UISystem>();
        PointerEventData d = _pointer;
        Vector3 mouse = Input.MousePosition;
        var pos = new Vector2(mouse.X, mouse.Y);
        d.Delta = _hasPosition ? pos - d.Position : Vector2.Zero;
        d.Position = pos;
        _hasPosition = true;
        d.Button = PointerButton.Left;

        Graphic? hit = ui.Raycast(pos);
        GameObject? over = hit is null ? null : hit.GameObject;
        d.PointerCurrentRaycast = hit;
        SetHovered(over);

        bool held = Input.GetMouseButton(0);
        bool released = Input.GetMouseButtonUp(0);
        if (Input.GetMouseButtonDown(0)) Press(over);
        if (held || released) ProcessDrag();
        if (released) ReleasePointer(over);

        Vector2 wheel = Input.MouseScrollDelta;
        if (wheel.X != 0 || wheel.Y != 0)
        {
            d.ScrollDelta = wheel;
            d.Reset();
            ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.Scroll);
            d.ScrollDelta = Vector2.Zero;
        }
    }

    private void Press(GameObject? over)
    {
        PointerEventData d = _pointer;
        d.Reset();
        d.EligibleForClick = true;
        d.Dragging = false;
        d.UseDragThreshold = true;
        d.PressPosition = d.Position;
        d.RawPointerPress = over;

        GameObject? press = ExecuteEvents.ExecuteHierarchy(over, d, ExecuteEvents.PointerDown);
        if (press is null) press = ExecuteEvents.FindHandler<IPointerClickHandler>(over);
        float now = Time.UnscaledTime;
        if (press is not null && ReferenceEquals(press, d.PointerPress) && now - d.ClickTime < 0.3f) d.ClickCount++;
        else d.ClickCount = 1;
        d.ClickTime = now;
        d.PointerPress = press;
        _selected = press;

        d.PointerDrag = ExecuteEvents.FindHandler<IDragHandler>(over);
        if (d.PointerDrag is not null) ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.InitializePotentialDrag);
    }

    private void ProcessDrag()
    {
        PointerEventData d = _pointer;
        if (d.PointerDrag is null) return;
        if (!d.PointerDrag)
        {
            d.PointerDrag = null;
            d.Dragging = false;
            return;
        }
        bool moving = d.Delta.X != 0 || d.Delta.Y != 0;
        if (moving && !d.Dragging && ShouldStartDrag(d))
        {
            d.Reset();
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.BeginDrag);
            d.Dragging = true;
        }
        if (!d.Dragging) return;
        if (d.PointerPress is not null && !ReferenceEquals(d.PointerPress, d.PointerDrag))
        {
            // the drag belongs to something else (a scroll view): the pressed widget lets go and will not click
            d.Reset();
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
            d.EligibleForClick = false;
            d.PointerPress = null;
            d.RawPointerPress = null;
        }
        if (moving && d.PointerDrag is not null)
        {
            d.Reset();
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.Drag);
        }
    }

    private bool ShouldStartDrag(PointerEventData d)
    {
        if (!d.UseDragThreshold) return true;
        float t = PixelDragThreshold;
        return (d.Position - d.PressPosition).SqrMagnitude >= t * t;
    }

    /// <summary>Ends a press: up to the pressed object, a click when released over it, end of drag.</summary>
    private void ReleasePointer(GameObject? over)
    {
        PointerEventData d = _pointer;
        if (d.PointerPress is not null)
        {
            d.Reset();
            ExecuteEvents.Execute(d.PointerPress, d, ExecuteEvents.PointerUp);
            GameObject? clickTarget = ExecuteEvents.FindHandler<IPointerClickHandler>(over);
            if (d.EligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, d.PointerPress))
            {
                d.Reset();
                ExecuteEvents.Execute(clickTarget, d, ExecuteEvents.PointerClick);
            }
        }
        if (d.PointerDrag is not null && d.Dragging)
        {
            d.Reset();
            ExecuteEvents.Execute(d.PointerDrag, d, ExecuteEvents.EndDrag);
        }
        d.EligibleForClick = false;
        d.PointerPress = null;
        d.RawPointerPress = null;
        d.PointerDrag = null;
        d.Dragging = false;
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it came over, parents included.</summary>
    private void SetHovered(GameObject? over)
    {
        PointerEventData d = _pointer;
        d.PointerEnter = over;
        _nowHovered.Clear();
        if (over is not null)
            for (Transform? t = over.Transform; t is not null; t = t._parent)
                _nowHovered.Add(t.GameObject);
        for (int i = 0; i < _hovered.Count; i++)
        {
            GameObject go = _hovered[i];
            if (!_nowHovered.Contains(go)) ExecuteEvents.Execute(go, d, ExecuteEvents.PointerExit);
        }
        for (int i = 0; i < _nowHovered.Count; i++)
        {
            GameObject go = _nowHovered[i];
            if (!_hovered.Contains(go)) ExecuteEvents.Execute(go, d, ExecuteEvents.PointerEnter);
        }
        _hovered.Clear();
        _hovered.AddRange(_nowHovered);
    }
}
