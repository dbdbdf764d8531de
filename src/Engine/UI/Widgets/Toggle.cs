/*
 * Holds an on/off state that a left click or a property write changes through Set, which updates
 * the graphic before raising the event, so listeners see the finished switch.
 */
namespace Shellfall.Engine;

/// <summary>An on/off switch flipped by a click; its <see cref="Graphic"/> (the check mark) shows only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn = true;
    private Graphic? _graphic;
    private UIEvent<bool> _onValueChanged = new();

    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            // The outgoing graphic may have been hidden while off, so it gets full alpha back;
            // reassigning the same one skips this.
            if (_graphic && !ReferenceEquals(_graphic, value)) _graphic!.WidgetAlpha = 1;
            _graphic = value;
            UpdateGraphic();
        }
    }

    public UIEvent<bool> OnValueChanged
    {
        get => _onValueChanged;
        set => _onValueChanged = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        // An unchanged value raises nothing, so a listener writing the same state back cannot
        // recurse.
        if (_isOn == value) return;
        _isOn = value;
        UpdateGraphic();
        if (notify) _onValueChanged.Invoke(value);
    }

    private void UpdateGraphic()
    {
        if (_graphic) _graphic!.WidgetAlpha = _isOn ? 1 : 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateGraphic();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        // Interactability gates clicks only; code can still set IsOn.
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        IsOn = !_isOn;
    }
}
