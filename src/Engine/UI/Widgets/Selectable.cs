namespace Shellfall.Engine;

/// <summary>
/// Base of the widgets the player works: an interactable flag and a colour tint of the target graphic while
/// hovered, pressed or disabled. The target graphic defaults to the graphic on the same object.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private Graphic? _targetGraphic;
    private ColorBlock _colors = ColorBlock.Default;
    [NonSerialized] private bool _pressed;
    [NonSerialized] private bool _hovered;
    [NonSerialized] private Graphic? _tinted;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pressed = false;
            ApplyState();
        }
    }

    public Graphic? TargetGraphic
    {
        get => _targetGraphic ? _targetGraphic : GetComponent<Graphic>();
        set
        {
            _targetGraphic = value;
            ApplyState();
        }
    }

    public ColorBlock Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyState();
        }
    }

    /// <summary>True while the widget reacts to the player: interactable and active.</summary>
    public bool IsInteractable() => _interactable && IsActiveAndEnabled;

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        _pressed = false;
        _hovered = false;
        if (_tinted) _tinted!.StateTint = Color.White;
        _tinted = null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pressed = true;
        EventSystem? es = EventSystem.Current;
        if (es is not null) es.SetSelectedGameObject(GameObject);
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pressed = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _hovered = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _hovered = false;
        ApplyState();
    }

    /// <summary>The tint the target graphic should have now.</summary>
    internal Color StateColor
    {
        get
        {
            Color c = !_interactable ? _colors.DisabledColor
                : _pressed ? _colors.PressedColor
                : _hovered ? _colors.HighlightedColor
                : _colors.NormalColor;
            return c * _colors.ColorMultiplier;
        }
    }

    private void ApplyState()
    {
        Graphic? target = TargetGraphic;
        if (_tinted && !ReferenceEquals(_tinted, target)) _tinted!.StateTint = Color.White;
        _tinted = target;
        if (target is not null && IsActiveAndEnabled) target.StateTint = StateColor;
    }
}
