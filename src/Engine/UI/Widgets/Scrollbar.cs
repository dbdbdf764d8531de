/*
 * Turns pointer positions into a value and the value into handle anchors. Along maps a screen
 * point to a fraction of the track, MoveTo takes off the grab offset and assigns Value, and Set
 * clamps, redraws and raises OnValueChanged. OnPointerDown records the grab offset that later
 * OnDrag calls rely on.
 */
namespace Shellfall.Engine;

/// <summary>
/// A handle that slides along a track: <see cref="Value"/> 0…1 is its position, <see cref="Size"/> 0…1 its length.
/// Pressing the track jumps the handle there; dragging moves it.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _value;
    private float _size = 0.2f;
    private UIEvent<float> _onValueChanged = new();
    /// <summary>
    /// Distance from the handle's start to the pressed point, as a fraction of the track; it keeps
    /// the handle from jumping when grabbed off-centre.
    /// </summary>
    [NonSerialized] private float _grabOffset;

    /// <summary>The handle; its parent's rectangle is the track.</summary>
    public RectTransform? HandleRect { get; set; }

    public SliderDirection Direction { get; set; }

    public UIEvent<float> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? throw new ArgumentNullException(nameof(value));
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float Size
    {
        get => _size;
        set
        {
            float s = Mathf.Clamp01(value);
            if (_size == s) return;
            _size = s;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private void Set(float input, bool notify)
    {
        // NaN would pass the equality check below and end up in the anchors.
        if (float.IsNaN(input)) return;
        float v = Mathf.Clamp01(input);
        if (_value == v) return;
        _value = v;
        UpdateVisuals();
        if (notify) _onValueChanged.Invoke(v);
    }

    private bool Horizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    private void UpdateVisuals()
    {
        if (!HandleRect) return;
        float v = Reversed ? 1 - _value : _value;
        // The handle travels over the part of the track it does not cover: value 0.5 with size 0.2
        // spans 0.4 to 0.6. As these are anchors, it follows the track when that is resized.
        float start = v * (1 - _size), end = start + _size;
        Vector2 min = Vector2.Zero, max = Vector2.One;
        if (Horizontal)
        {
            min.X = start;
            max.X = end;
        }
        else
        {
            min.Y = start;
            max.Y = end;
        }
        HandleRect!.AnchorMin = min;
        HandleRect.AnchorMax = max;
    }

    private RectTransform Track => HandleRect && HandleRect!.Parent is RectTransform t ? t : RectTransform;

    /// <summary>Where along the track (0…1) a screen point falls.</summary>
    private float Along(Vector2 screen)
    {
        RectTransform track = Track;
        Rect r = track.Rect;
        Vector2 p = track.ScreenToLocalPoint(screen);
        float n = Horizontal ? (r.Width > 0 ? (p.X - r.XMin) / r.Width : 0) : (r.Height > 0 ? (p.Y - r.YMin) / r.Height : 0);
        // Flipped to run from the end where the value is 0, so callers can compare it with _value
        // in either direction.
        return Reversed ? 1 - n : n;
    }

    /// <summary>Moves the handle so the given track position (0…1) sits under the grabbed point.</summary>
    private void MoveTo(float along)
    {
        // With size 0.2 and grab offset 0.1, track position 0.5 gives 0.4 / 0.8 = 0.5. A handle
        // that fills the track has no room to move, so the value is 0. Positions beyond the track
        // are clamped by Set.
        float free = 1 - _size;
        Value = free <= 0 ? 0 : (along - _grabOffset) / free;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        float along = Along(eventData.Position);
        float start = _value * (1 - _size);
        if (along >= start && along <= start + _size) _grabOffset = along - start;
        else
        {
            // a press on the track centres the handle there
            _grabOffset = _size / 2;
            MoveTo(along);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        MoveTo(Along(eventData.Position));
    }

    /// <summary>
    /// Lets the handle follow the pointer from its first movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;
}
